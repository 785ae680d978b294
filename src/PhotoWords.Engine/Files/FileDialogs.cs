using PhotoWords.Engine.Threading;

namespace PhotoWords.Engine.Files;

/// <summary>How a file window ended.</summary>
public enum FileDialogOutcome
{
    /// <summary>The player chose one or more files (or, for saving, a name).</summary>
    Chosen,

    /// <summary>The player closed it without choosing.</summary>
    Cancelled,

    /// <summary>No file window can open on this system (no portal, no dialog program); <see cref="FileDialogAnswer.Problem"/> says why.</summary>
    Unavailable,
}

/// <summary>The answer of a file window, delivered on the frame loop.</summary>
public sealed record FileDialogAnswer(FileDialogOutcome Outcome, IReadOnlyList<string> Paths, string? Problem = null)
{
    public static FileDialogAnswer Cancelled { get; } = new(FileDialogOutcome.Cancelled, []);

    public static FileDialogAnswer Unavailable(string problem) => new(FileDialogOutcome.Unavailable, [], problem);
}

/// <summary>One entry of a file window's type list: its name and its extensions without dots ("jpg;png").</summary>
public readonly record struct FileDialogFilter(string Name, string Extensions);

/// <summary>
/// The system's windows for choosing files to open and a name to save under. Each request is answered
/// once, on the frame loop, whatever happens (also when none can open).
/// </summary>
public interface IFileDialogs
{
    void OpenFiles(IReadOnlyList<FileDialogFilter> filters, bool many, Action<FileDialogAnswer> answered);

    void SaveFile(IReadOnlyList<FileDialogFilter> filters, string suggestedPath, Action<FileDialogAnswer> answered);
}

/// <summary>
/// A host without file windows (headless runs): every request is answered as unavailable on the next
/// frame of the engine whose loop is <paramref name="main"/>.
/// </summary>
public sealed class NoFileDialogs(MainThread main) : IFileDialogs
{
    public const string Reason = "this host has no file windows";

    public void OpenFiles(IReadOnlyList<FileDialogFilter> filters, bool many, Action<FileDialogAnswer> answered) =>
        main.Post(() => answered(FileDialogAnswer.Unavailable(Reason)));

    public void SaveFile(IReadOnlyList<FileDialogFilter> filters, string suggestedPath, Action<FileDialogAnswer> answered) =>
        main.Post(() => answered(FileDialogAnswer.Unavailable(Reason)));
}
