using System.Runtime.InteropServices;
using System.Text;

namespace PhotoWords.Engine.Folders;

/// <summary>The home folder of the user's account (its passwd entry), whatever HOME says; null on Windows or when there is none.</summary>
internal static unsafe partial class AccountHomeFolder
{
    public static string? Read()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        // struct passwd: room for the largest layout (macOS and FreeBSD add fields before pw_dir).
        byte* entry = stackalloc byte[128];
        int size = 4096;
        while (size <= 1 << 20)
        {
            byte[] buffer = new byte[size];
            fixed (byte* strings = buffer)
            {
                int error = getpwuid_r(getuid(), entry, strings, (nuint)size, out nint found);
                const int RangeError = 34; // ERANGE on Linux, macOS and the BSDs
                if (error == RangeError)
                {
                    size *= 2;
                    continue;
                }
                if (error != 0 || found == 0)
                {
                    return null;
                }
                byte* dir = *(byte**)(entry + HomeOffset);
                return dir is null ? null : Decode(dir);
            }
        }
        return null;
    }

    // Where pw_dir lies: after name, passwd, uid and gid on Linux; after pw_change and pw_class too on
    // macOS and the BSDs.
    private static int HomeOffset => OperatingSystem.IsLinux() ? 32 : 48;

    // A name that is not valid UTF-8 comes back with U+FFFD, which the folder rules then refuse.
    private static string Decode(byte* text)
    {
        int length = 0;
        while (text[length] != 0)
        {
            length++;
        }
        return Encoding.UTF8.GetString(text, length);
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial uint getuid();

    [LibraryImport("libc", SetLastError = false)]
    private static partial int getpwuid_r(uint uid, byte* entry, byte* buffer, nuint size, out nint result);
}
