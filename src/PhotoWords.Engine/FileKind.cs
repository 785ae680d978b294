using System.Runtime.InteropServices;

namespace PhotoWords.Engine;

public enum PathKind
{
    Missing,
    RegularFile,
    Directory,

    /// <summary>A named pipe, a device or a socket: opening one may wait for ever, reading one may never end.</summary>
    Special,

    /// <summary>The kind could not be found out (no permission to look, or no way to ask on this system).</summary>
    Unknown,
}

/// <summary>
/// What stands at a path, found out without opening it. Opening a named pipe for reading waits for a
/// writer for ever and copying a device never ends, so the game's own files are opened only when they
/// are regular files.
/// </summary>
public static partial class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    private static bool _statxMissing;

    /// <summary>The kind of <paramref name="path"/>, following symbolic links; <paramref name="description"/> names it for a log line.</summary>
    public static PathKind Of(string path, out string description)
    {
        var kind = OperatingSystem.IsLinux() && !_statxMissing ? OfLinux(path, out description) : Portable(path, out description);
        return kind;
    }

    // The extended stat call has the same layout on every Linux architecture, unlike the plain one.
    private static unsafe PathKind OfLinux(string path, out string description)
    {
        byte* buffer = stackalloc byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            _statxMissing = true;
            return Portable(path, out description);
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            description = error is NoSuchFile or NotADirectory ? "no file" : $"unknown (error {error})";
            return error is NoSuchFile or NotADirectory ? PathKind.Missing : PathKind.Unknown;
        }
        int type = *(ushort*)(buffer + ModeOffset) & 0xF000;
        (var kind, description) = type switch
        {
            0x8000 => (PathKind.RegularFile, "a regular file"),
            0x4000 => (PathKind.Directory, "a folder"),
            0x1000 => (PathKind.Special, "a named pipe"),
            0x2000 => (PathKind.Special, "a character device"),
            0x6000 => (PathKind.Special, "a block device"),
            0xC000 => (PathKind.Special, "a socket"),
            _ => (PathKind.Special, $"a file of type {type >> 12}"),
        };
        return kind;
    }

    private static PathKind Portable(string path, out string description)
    {
        if (Directory.Exists(path))
        {
            description = "a folder";
            return PathKind.Directory;
        }
        description = "unknown";
        return PathKind.Unknown;
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
