using System.Buffers;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;

namespace PhotoWords.Save;

/// <summary>Reads and writes a save file at a given path. The game's copy lives in <see cref="SavesXMLLogic"/>; the tools use this directly.</summary>
public static class SaveFile
{
    /// <summary>Reads the save state at <paramref name="path"/>. Never throws and never changes the file.</summary>
    public static SaveReadResult Read(string path) => Read(path, static (bytes, count) => SaveRecordReader.Decode(bytes, 0, count));

    /// <summary>
    /// The language index stored in the save at <paramref name="path"/>, -1 without a readable save: what
    /// a notice shown before the game has loaded anything is written in. Reads, never changes the file.
    /// </summary>
    public static int StoredLanguage(string path) => Read(path).Record?.lanindex ?? -1;

    /// <summary>As <see cref="Read(string)"/>, with the file's bytes decoded by <paramref name="decode"/>.</summary>
    internal static SaveReadResult Read(string path, Func<byte[], int, SaveReadResult> decode)
    {
        // Only a regular file is opened: a named pipe would hold the start up for ever, a device
        // would never end. Such a path is unreadable, never ours to replace.
        switch (FileKind.Of(path, out string kind))
        {
            case PathKind.Missing:
                return MissingOrAway(path);
            case PathKind.Directory or PathKind.Special:
                return new SaveReadResult(SaveReadStatus.Unreadable, null, $"not a regular file but {kind}");
        }

        Microsoft.Win32.SafeHandles.SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return MissingOrAway(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SaveReadResult(SaveReadStatus.Unreadable, null, e.Message);
        }

        byte[]? buffer = null;
        try
        {
            using (handle)
            {
                long length = RandomAccess.GetLength(handle);
                if (length > SaveLimits.MaxFileBytes)
                {
                    return SaveReadResult.Damaged($"file of {length} bytes, larger than any save ({SaveLimits.MaxFileBytes} at most)");
                }
                buffer = ArrayPool<byte>.Shared.Rent((int)length);
                int filled = 0;
                int read;
                while (filled < length && (read = RandomAccess.Read(handle, buffer.AsSpan(filled, (int)length - filled), filled)) > 0)
                {
                    filled += read;
                }
                return decode(buffer, filled);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveReadResult(SaveReadStatus.Unreadable, null, e.Message);
        }
        finally
        {
            if (buffer is not null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    // A link into a folder that is away is no fresh start: a save that turns up there later is kept.
    private static SaveReadResult MissingOrAway(string path) =>
        LinkedFile.PointsIntoMissingFolder(path, out string away)
            ? new SaveReadResult(SaveReadStatus.Unreadable, null, away)
            : SaveReadResult.Missing;

    /// <summary>
    /// Writes <paramref name="data"/> over <paramref name="path"/> through a temporary file (over the file
    /// it links to, when it is a link). Throws on failure, and <see cref="SaveBoundsException"/> for a
    /// state whose file the reader would refuse; the previous file stays whole.
    /// </summary>
    public static void Write(string path, SavesValuesData data)
    {
        if (SaveStateBounds.Problem(data) is { } problem)
        {
            throw new SaveBoundsException(problem);
        }
        AtomicFile.Replace(LinkedFile.WriteTarget(path), SaveRecordWriter.EncodeToSharedBuffer(data), FileReplaceSteps.Default);
    }
}
