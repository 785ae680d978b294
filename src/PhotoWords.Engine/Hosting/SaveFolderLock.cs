using Microsoft.Win32.SafeHandles;

namespace PhotoWords.Engine.Hosting;

public enum SaveFolderLockResult
{
    /// <summary>This run holds the lock until it is disposed or the process ends.</summary>
    Taken,

    /// <summary>Another running game holds the lock: this run must leave the folder alone.</summary>
    HeldByAnother,

    /// <summary>The lock file cannot be made or opened here (a read-only folder, no permission); the run goes on without it.</summary>
    Unavailable,
}

/// <summary>
/// One game per save folder. Two games on one folder each load, change and rewrite the whole save, so
/// one's progress overwrites the other's. The lock is an exclusive lock on a file of its own in the
/// folder, taken without waiting; the system lets go of it when the process ends in any way, a
/// kill included, so no stale lock ever keeps the player out. The file itself is left in place: removing
/// it while another start is opening it would let two runs hold locks on two different files.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "photowords.lock";

    private readonly SafeFileHandle _handle;

    private SaveFolderLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, making the folder when it is missing. Never throws;
    /// <paramref name="held"/> is the lock when the result is <see cref="SaveFolderLockResult.Taken"/>,
    /// <paramref name="reason"/> the system's message otherwise.
    /// </summary>
    public static SaveFolderLockResult TryTake(string folder, out SaveFolderLock? held, out string reason)
    {
        held = null;
        reason = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            // Only a folder that is not there yet is made: an existing one, and a lock file already there, are left as they are.
            if (!Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // FileShare.None is the runtime's exclusive lock: flock on Unix, a share mode on Windows.
            var handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new SaveFolderLock(handle);
            return SaveFolderLockResult.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            reason = e.Message;
            return SaveFolderLockResult.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = e.Message;
            return SaveFolderLockResult.Unavailable;
        }
    }

    // A lock held elsewhere: on Windows a sharing violation; on Unix the runtime passes on flock's
    // "would block" as the error number itself, which differs between Linux and the BSDs.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
            : e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock));

    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    public void Dispose() => _handle.Dispose();
}
