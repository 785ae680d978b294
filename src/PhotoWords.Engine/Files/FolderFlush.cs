using System.Runtime.InteropServices;

namespace PhotoWords.Engine.Files;

/// <summary>
/// Pushes a folder's entries to the disk. A rename is only an entry of the folder: until the folder
/// itself is flushed, a power loss may bring back the old file, or no file at all for a new one, even
/// though the new file's bytes are on the disk. On Unix the folder is opened and flushed like a file;
/// Windows has no such call for folders, and there it is skipped.
/// </summary>
public static partial class FolderFlush
{
    private const int ReadOnly = 0;
    private const int LinuxCloseOnExec = 0x80000;
    private const int BsdCloseOnExec = 0x1000000;

    private static int _failureLogged;

    /// <summary>Flushes <paramref name="folder"/>; never throws. A folder that cannot be flushed (a file system that refuses it) is logged once a run.</summary>
    public static void Flush(string folder)
    {
        int error = TryFlush(folder);
        if (error != 0 && Interlocked.Exchange(ref _failureLogged, 1) == 0)
        {
            Log.Write($"files: the folder {folder} cannot be flushed to disk (error {error}); a power loss right after a write may undo it");
        }
    }

    /// <summary>Flushes <paramref name="folder"/>: 0, or the system's error number. 0 where folders are not flushed.</summary>
    internal static int TryFlush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return 0;
        }
        try
        {
            return FlushUnix(folder);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private static int FlushUnix(string folder)
    {
        int flags = ReadOnly | (OperatingSystem.IsLinux() ? LinuxCloseOnExec : BsdCloseOnExec);
        int descriptor = Open(folder, flags);
        if (descriptor < 0)
        {
            return Marshal.GetLastPInvokeError();
        }
        try
        {
            return FSync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
