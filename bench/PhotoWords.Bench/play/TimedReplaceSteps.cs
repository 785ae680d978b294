using System.Diagnostics;
using Microsoft.Win32.SafeHandles;
using PhotoWords.Engine.Files;

namespace PhotoWords.Bench.Play;

/// <summary>The game's own write steps, timed from the first byte written to the rename done.</summary>
internal sealed class TimedReplaceSteps : FileReplaceSteps
{
    private long _start;

    public TimeSpan Elapsed { get; set; }

    public int Writes { get; set; }

    /// <summary>The timestamp at which the last rename was done.</summary>
    public long LastEnd { get; private set; }

    public override void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content)
    {
        _start = Stopwatch.GetTimestamp();
        base.WriteContent(temporary, content);
    }

    public override void Rename(string temporary, string target)
    {
        base.Rename(temporary, target);
        LastEnd = Stopwatch.GetTimestamp();
        Elapsed += Stopwatch.GetElapsedTime(_start, LastEnd);
        Writes++;
    }
}
