namespace PhotoWords.Bench.Play;

/// <summary>A file of the save's size in its own folder, written as the game writes: temporary file, flush to disk, rename.</summary>
internal sealed class FloorWrite : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "photowords-bench-floor-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] _content;

    public FloorWrite(int size)
    {
        Directory.CreateDirectory(_folder);
        _content = new byte[size];
        new Random(5).NextBytes(_content);
        File.WriteAllBytes(Target, _content);
    }

    public int Size => _content.Length;

    private string Target => Path.Combine(_folder, "floor.atgame");

    public void Write()
    {
        string temporary = Target + ".tmp";
        using (var output = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(output, _content, 0);
            RandomAccess.FlushToDisk(output);
        }
        File.Move(temporary, Target, overwrite: true);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
