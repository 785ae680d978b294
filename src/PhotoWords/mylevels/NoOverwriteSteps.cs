using Microsoft.Win32.SafeHandles;
using PhotoWords.Engine.Files;

namespace PhotoWords.MyLevels;

/// <summary>
/// The steps of <paramref name="inner"/>, except that the rename never replaces a file: a share file
/// is written beside the player's own files, and one that turned up under the chosen name since it was
/// found free is kept (the rename fails and the next free name is tried).
/// </summary>
internal sealed class NoOverwriteSteps(FileReplaceSteps inner) : FileReplaceSteps
{
    public override void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content) => inner.WriteContent(temporary, content);

    public override void FlushToDisk(SafeFileHandle temporary) => inner.FlushToDisk(temporary);

    public override void Rename(string temporary, string target) => File.Move(temporary, target, overwrite: false);

    public override void FlushFolder(string folder) => inner.FlushFolder(folder);
}
