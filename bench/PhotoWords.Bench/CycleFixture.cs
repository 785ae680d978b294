using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.Save;

namespace PhotoWords.Bench;

/// <summary>A temporary save folder holding the game's save file and a copy of it for the bare I/O floor.</summary>
internal sealed class CycleFixture : IDisposable
{
    private readonly string _folder;
    private readonly string _floorFile;
    private readonly string _floorTemporary;
    private readonly byte[] _buffer;
    private readonly SaveValue _save = new();

    public CycleFixture(SaveState state)
    {
        _folder = Path.Combine(Path.GetTempPath(), "photowords-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        AppPaths.PersistentDataPath = _folder;
        BenchStates.Make(state).ValueSave();
        _floorFile = Path.Combine(_folder, "floor.atgame");
        _floorTemporary = _floorFile + ".tmp";
        File.Copy(SavesXMLLogic.path, _floorFile);
        _buffer = new byte[new FileInfo(_floorFile).Length];
    }

    public int Floor() => BareIo.ReadThenReplace(_floorFile, _floorTemporary, _buffer);

    /// <summary>The same floor with the folder flushed after the rename, as every durable replace of a file needs.</summary>
    public int FloorWithFolderFlush()
    {
        int read = BareIo.ReadThenReplace(_floorFile, _floorTemporary, _buffer);
        return read + FolderFlush.TryFlush(_folder);
    }

    /// <summary>The game's load, change, save: read and decode the file, add a coin, encode and replace the file.</summary>
    public int GameChange()
    {
        _save.PlusCoins(1);
        return _save.coins;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
