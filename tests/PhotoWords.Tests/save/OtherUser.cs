using System.Runtime.InteropServices;

namespace PhotoWords.Tests.Save;

/// <summary>
/// Makes the calling thread's file operations run as the user "nobody" until disposed. This machine
/// runs tests as root, who passes every permission check; with another filesystem user the thread
/// also loses the capabilities that override file modes, so a mode of 0600 on root's file bites.
/// Only this thread changes: other threads of the test run go on as before.
/// </summary>
internal sealed partial class OtherUser : IDisposable
{
    public const uint Nobody = 65534;

    private readonly uint _previous;

    private OtherUser(uint previous) => _previous = previous;

    /// <summary>Null, with the reason, where the thread cannot change its filesystem user (not Linux, not root).</summary>
    public static OtherUser? Become(out string reason)
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0)
        {
            reason = "changing the filesystem user needs Linux and root";
            return null;
        }
        uint previous = (uint)setfsuid(Nobody);
        // The call answers with the previous value whatever happens; asking again tells whether it took.
        if ((uint)setfsuid(uint.MaxValue) != Nobody)
        {
            setfsuid(previous);
            reason = "the filesystem user could not be changed";
            return null;
        }
        reason = "";
        return new OtherUser(previous);
    }

    public void Dispose() => setfsuid(_previous);

    [LibraryImport("libc")]
    private static partial int setfsuid(uint uid);

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
