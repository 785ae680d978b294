namespace PhotoWords.Engine.Files;

public enum SmallFileRefusal
{
    None,

    /// <summary>A folder, a named pipe, a device or a socket stands at the path; <see cref="SmallFileText.Reason"/> names it.</summary>
    NotRegular,

    /// <summary>No file at the path (nor, perhaps, its folder).</summary>
    Missing,

    /// <summary>Larger than the caller's limit; <see cref="SmallFileText.Length"/> says how large.</summary>
    TooLarge,

    /// <summary>Opening or reading failed; <see cref="SmallFileText.Reason"/> gives the system's message.</summary>
    Unreadable,
}

/// <summary>What <see cref="SmallFile.ReadText"/> found: the text, or why it left the file unread.</summary>
/// <param name="Text">The file's text; null exactly when <paramref name="Refusal"/> is not <see cref="SmallFileRefusal.None"/>.</param>
/// <param name="Refusal">Why the file was not read, if it was not.</param>
/// <param name="Reason">The kind of file found, or the system's message; empty when there is nothing to say.</param>
/// <param name="Length">The file's size in bytes, when it was opened.</param>
public readonly record struct SmallFileText(string? Text, SmallFileRefusal Refusal, string Reason, long Length);
