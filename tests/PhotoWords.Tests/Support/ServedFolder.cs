using PhotoWords.Tools;

namespace PhotoWords.Tests.Support;

/// <summary>The serve tool's server on a free local port, counting the requests it answers.</summary>
public sealed class ServedFolder : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly PackFileServer _server;

    public ServedFolder(string folder)
    {
        _server = PackFileServer.Start(folder, 0, line =>
        {
            lock (_lines)
            {
                _lines.Add(line);
            }
        });
    }

    public Uri BaseAddress => _server.BaseAddress;

    /// <summary>How many GET requests for <paramref name="path"/> were answered.</summary>
    public int CountOf(string path)
    {
        lock (_lines)
        {
            return _lines.Count(l => l.StartsWith("GET " + path + " ", StringComparison.Ordinal));
        }
    }

    public void Dispose() => _server.Dispose();
}
