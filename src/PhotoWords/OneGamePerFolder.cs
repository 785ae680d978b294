using PhotoWords.Engine;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords;

/// <summary>
/// Keeps a second game off a save folder that one is playing on: the first start takes the folder's
/// lock and listens for later starts; a later start hands the first the paths it was given to open and
/// asks it to raise its window (or, where it cannot, tells the player), and ends before it writes
/// anything there: no save, no log, no window state.
/// </summary>
internal sealed class OneGamePerFolder : IDisposable
{
    /// <summary>The exit status of a start that found another game on its save folder (EX_TEMPFAIL: try again once that one has ended).</summary>
    public const int AlreadyRunningExitCode = 75;

    private readonly string _folder;
    private readonly SaveFolderLock? _lock;
    private readonly string _unlockedReason;
    private RaiseListener? _listener;

    private OneGamePerFolder(string folder, SaveFolderLock? held, string unlockedReason)
    {
        _folder = folder;
        _lock = held;
        _unlockedReason = unlockedReason;
    }

    /// <summary>
    /// Claims <paramref name="folder"/> for this run. Null when another game runs there: that game has
    /// been handed <paramref name="openPaths"/> and asked to raise its window, or the player told, and
    /// this run must end at once.
    /// </summary>
    public static OneGamePerFolder? Claim(string folder, bool headless, IReadOnlyList<string> openPaths)
    {
        switch (SaveFolderLock.TryTake(folder, out var held, out string reason))
        {
            case SaveFolderLockResult.HeldByAnother:
                TellAlreadyRunning(folder, headless, openPaths);
                return null;
            case SaveFolderLockResult.Taken:
                return new OneGamePerFolder(folder, held, "");
            default:
                // A folder the lock cannot be made in is one the game cannot save to either: it runs unlocked, and its save notice tells the player.
                return new OneGamePerFolder(folder, null, reason);
        }
    }

    /// <summary>Starts answering later starts; called once the log is open, so what happens is logged.</summary>
    public void Listen(MyPhotos.OpenWhileRunning handedOver)
    {
        if (_lock is null)
        {
            Log.Write($"save folder: not locked ({_unlockedReason}); another game could use it at the same time");
            return;
        }
        _listener = RaiseListener.Start(_folder, WindowRaise.Ask, handedOver.Add, out string reason);
        if (_listener is null)
        {
            Log.Write($"save folder: locked; later starts cannot reach this game ({reason})");
        }
    }

    private static void TellAlreadyRunning(string folder, bool headless, IReadOnlyList<string> openPaths)
    {
        Console.Error.WriteLine($"PhotoWords: another game is running on the save folder {folder}; this start ends without changing it");
        // A run without a window is a script's or a test's: it does not pull a window in front of the player.
        if (headless)
        {
            return;
        }
        var sent = RaiseWire.Fitting(openPaths, out int left);
        if (left > 0)
        {
            Console.Error.WriteLine($"PhotoWords: {left} of the paths given cannot be handed to the running game (too many, too long, or not UTF-8)");
        }
        if (RaiseRequest.Ask(folder, sent) == RaiseAnswer.Raised)
        {
            return;
        }
        var (title, message) = NoticeFor(folder);
        SdlMessageBox.ShowWarning(title, message);
    }

    /// <summary>The notice in the language stored in the folder's save (read, never changed), English without one.</summary>
    internal static (string Title, string Message) NoticeFor(string folder) =>
        AlreadyRunningTexts.For(SaveFile.StoredLanguage(Path.Combine(folder, SavesXMLLogic.FileName)), folder);

    public void Dispose()
    {
        _listener?.Dispose();
        _lock?.Dispose();
    }
}
