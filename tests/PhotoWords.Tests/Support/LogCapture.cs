/*
 * Subscribes to the static Log.LineWritten event when constructed and unsubscribes on Dispose, so
 * an undisposed capture would go on collecting lines.
 */
using PhotoWords.Engine;

namespace PhotoWords.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];

    public LogCapture()
    {
        Log.LineWritten += Add;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Add takes the same lock, and the returned copy can be enumerated while other threads
            // log.
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public int CountContaining(string part) => Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.LineWritten -= Add;

    private void Add(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
