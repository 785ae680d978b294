using Microsoft.Win32.SafeHandles;
using PhotoWords.Engine.Files;
using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>
/// Makes every write of the save file fail, as a full disk does, from construction until <see
/// cref="Full"/> is cleared or the object is disposed; <see cref="FailFirst"/> fails only that many.
/// </summary>
internal sealed class DiskFull : FileReplaceSteps, IDisposable
{
    public DiskFull() => SavesXMLLogic.ReplaceSteps = this;

    public bool Full { get; set; } = true;

    /// <summary>When set, only that many writes fail; then there is space again.</summary>
    public int? FailFirst { get; init; }

    public int Failed { get; private set; }

    public override void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content)
    {
        if (Full && (FailFirst is not int first || Failed < first))
        {
            Failed++;
            base.WriteContent(temporary, content[..(content.Length / 3)]);
            throw new IOException("No space left on device");
        }
        base.WriteContent(temporary, content);
    }

    public void Dispose() => SavesXMLLogic.ReplaceSteps = Default;
}
