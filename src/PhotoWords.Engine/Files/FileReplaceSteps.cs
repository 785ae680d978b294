using Microsoft.Win32.SafeHandles;

namespace PhotoWords.Engine.Files;

/// <summary>
/// The steps of replacing a file through a temporary one beside it. Tests derive from it to make a
/// step fail half-way, the way a full disk or a killed process would.
/// </summary>
public class FileReplaceSteps
{
    public static readonly FileReplaceSteps Default = new();

    /// <summary>
    /// For a file that only matters while the game runs and is rewritten many times a second: the
    /// rename alone keeps it whole for its readers, and waiting for the disk at every write would cost
    /// frames for nothing.
    /// </summary>
    public static readonly FileReplaceSteps Unflushed = new UnflushedSteps();

    public virtual void WriteContent(SafeFileHandle temporary, ReadOnlySpan<byte> content) =>
        RandomAccess.Write(temporary, content, 0);

    public virtual void FlushToDisk(SafeFileHandle temporary) => RandomAccess.FlushToDisk(temporary);

    /// <summary>Renaming over the target is atomic: readers see the old file or the new one, never a mix.</summary>
    public virtual void Rename(string temporary, string target) => File.Move(temporary, target, overwrite: true);

    /// <summary>After the rename: the folder's entry of the new file goes to the disk too, so a power loss keeps it. Never throws.</summary>
    public virtual void FlushFolder(string folder) => FolderFlush.Flush(folder);

    private sealed class UnflushedSteps : FileReplaceSteps
    {
        public override void FlushToDisk(SafeFileHandle temporary)
        {
        }

        public override void FlushFolder(string folder)
        {
        }
    }
}
