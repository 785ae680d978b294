using PhotoWords.Platform;

namespace PhotoWords.Tests.Save;

/// <summary>Collects the debug log's lines while it lives.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<string> _lines = [];

    public LogLines() => Log.LineWritten += Add;

    public IReadOnlyList<string> Lines => _lines;

    public void Dispose() => Log.LineWritten -= Add;

    private void Add(string line) => _lines.Add(line);
}
