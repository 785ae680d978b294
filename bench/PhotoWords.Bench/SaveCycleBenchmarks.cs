using BenchmarkDotNet.Attributes;
using Microsoft.Win32.SafeHandles;
using PhotoWords.Platform;
using PhotoWords.Save;

namespace PhotoWords.Bench;

/// <summary>
/// The cycle that every change of progress makes (load the file, decode, change, encode, write a
/// temporary file, flush it to disk, rename it over the old one) next to the bare floor of that I/O:
/// reading the same bytes and writing them back the same way, with no format code at all.
/// </summary>
[MemoryDiagnoser]
public class SaveCycleBenchmarks
{
    private string _folder = "";
    private string _floorFile = "";
    private string _floorTemporary = "";
    private byte[] _buffer = [];
    private readonly SaveValue _save = new();

    [Params(SaveState.New, SaveState.Busy)]
    public SaveState State { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "photowords-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        AppPaths.PersistentDataPath = _folder;
        BenchStates.Make(State).ValueSave();

        _floorFile = Path.Combine(_folder, "floor.atgame");
        _floorTemporary = _floorFile + ".tmp";
        File.Copy(SavesXMLLogic.path, _floorFile);
        _buffer = new byte[new FileInfo(_floorFile).Length];
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public int BareIoFloor()
    {
        int read;
        using (var input = File.OpenHandle(_floorFile, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            read = RandomAccess.Read(input, _buffer, 0);
        }
        using (SafeFileHandle output = File.OpenHandle(_floorTemporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(output, _buffer.AsSpan(0, read), 0);
            RandomAccess.FlushToDisk(output);
        }
        File.Move(_floorTemporary, _floorFile, overwrite: true);
        return read;
    }

    [Benchmark]
    public int GameChangeCycle()
    {
        // PlusCoins is the game's load, change, save: read and decode the file, add, encode and replace it.
        _save.PlusCoins(1);
        return _save.coins;
    }
}
