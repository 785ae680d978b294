using System.Runtime.InteropServices;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Makes the C library give large freed blocks back to the system at once. glibc's malloc maps a
/// block of 128 KiB or more on its own, but once such a block is freed it raises that threshold to
/// the block's size, and from then on blocks of a photo's size come from its per-thread heaps, which
/// keep them: the photo decoder's buffers on every core and the renderer's textures of each level left
/// would stay resident long after the level. Fixing the threshold at 512 KiB keeps each block of a
/// photo's pixels, of its decoder's buffers and of a texture a mapping of its own, returned when it is
/// freed; smaller blocks stay in the heaps, where reusing them is cheap. (At glibc's own 128 KiB a
/// level entry paid some milliseconds more in fresh pages for little less memory.)
/// </summary>
internal static partial class LargeBlockReturn
{
    private const int MmapThresholdOption = -3;
    private const int Threshold = 512 * 1024;

    /// <summary>Sets the threshold, where the C library is glibc's; elsewhere it does nothing.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // musl and others take the call and ignore the option.
            _ = Mallopt(MmapThresholdOption, Threshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);
}
