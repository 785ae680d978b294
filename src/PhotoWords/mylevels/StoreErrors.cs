

namespace PhotoWords.MyLevels;

/// <summary>Turns the file system's exceptions into the store's failures.</summary>
internal static class StoreErrors
{
    // errno values (Linux, macOS) and Windows error codes that mean the disk or the quota is full.
    private const int LinuxNoSpace = 28;
    private const int LinuxQuota = 122;
    private const int MacQuota = 69;
    private const int WindowsDiskFull = 112;
    private const int WindowsHandleDiskFull = 39;

    public static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    public static MadeLevelStoreException Wrap(string what, Exception e)
    {
        var failure = e switch
        {
            UnauthorizedAccessException => StoreFailure.NotWritable,
            IOException io when IsDiskFull(io) => StoreFailure.DiskFull,
            _ => StoreFailure.WriteFailed,
        };
        return new MadeLevelStoreException(failure, $"{what}: {e.Message}", e);
    }

    internal static bool IsDiskFull(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
        {
            return code is WindowsDiskFull or WindowsHandleDiskFull;
        }
        return code == LinuxNoSpace || code == (OperatingSystem.IsMacOS() ? MacQuota : LinuxQuota)
            || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);
    }
}
