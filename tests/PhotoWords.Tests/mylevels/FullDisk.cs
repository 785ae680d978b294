using Microsoft.Win32.SafeHandles;
using PhotoWords.Engine.Files;

namespace PhotoWords.Tests.MyLevels;

/// <summary>
/// File writes that fail as a full disk makes them fail: a third of the bytes written, then the
/// system's "no space" error. <see cref="AfterWrites"/> lets that many writes through first.
/// </summary>
internal sealed class FullDisk : FileReplaceSteps
{
    private const int NoSpace = 28;

    public bool Full { get; set; }

    public int AfterWrites { get; set; }

    public int Written { get; private set; }

    public override void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content)
    {
        if (Full && Written >= AfterWrites)
        {
            base.WriteContent(temporary, content[..(content.Length / 3)]);
            throw new IOException("No space left on device", NoSpace);
        }
        Written++;
        base.WriteContent(temporary, content);
    }
}
