using System.Net.Sockets;
using PhotoWords.Engine;
using PhotoWords.Engine.Hosting;
using PhotoWords.Scenes.MyLevels;

namespace PhotoWords.Tests.Window;

/// <summary>Two starts of the built game on one save folder: the second must end and leave the first's folder as it was.</summary>
[Collection(WindowCollection.Name)]
public sealed class SecondStartTests(XDisplay display) : IDisposable
{
    // The status a start ends with when another game plays on its folder.
    private const int AlreadyRunningExitCode = 75;
    private const string Automation = "auto.json";

    // More frames than a test lasts: the first game runs until the test ends it.
    private const string Endless = "100000000";

    private readonly DirectoryInfo _shared = Directory.CreateTempSubdirectory("photowords-shared-");

    public void Dispose() => _shared.Delete(recursive: true);

    private string Shared => _shared.FullName;

    // Every file of the folder but the running game's own log, with its bytes and times.
    private static string[] Snapshot(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).Where(path => Path.GetFileName(path) != Log.FileName).Select(path =>
        {
            var info = new FileInfo(path);
            // The lock file cannot be opened while it is held; it stays empty.
            string bytes = info.Name == SaveFolderLock.FileName ? info.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : FileKind.Of(path, out _) != PathKind.RegularFile ? "" : Convert.ToHexString(File.ReadAllBytes(path));
            return $"{info.Name} {info.LastWriteTimeUtc:O} {bytes}";
        })];

    // The second start left the folder as it was: the first game's log may only have grown, never been replaced.
    private static void AssertUntouched(string[] before, string logBefore, string folder)
    {
        Assert.Equal(before, Snapshot(folder));
        Assert.StartsWith(logBefore, LogOf(folder), StringComparison.Ordinal);
    }

    // Polls what another process does; the pause keeps a loaded machine free for it.
    private static void Eventually(Func<bool> condition, string failure)
    {
        var deadline = DateTime.UtcNow + GameRun.DefaultTimeout;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(50);
        }
    }

    // The first game listens on its folder once it has taken it and opened its log. A connection that
    // sends nothing asks for nothing, so the game logs nothing of it.
    private static void WaitUntilListening(GameRun first, string folder) =>
        Eventually(() =>
        {
            Assert.False(first.HasExited, "the first game ended before it listened");
            using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                probe.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, RaiseListener.FileName)));
                return true;
            }
            catch (SocketException)
            {
                return false;
            }
        }, "the first game never listened on its folder");

    // The first game's save is written at its first frames; the folder must be settled before it is compared.
    private static void WaitForSave(string folder) =>
        Eventually(() => File.Exists(Path.Combine(folder, PhotoWords.Save.SavesXMLLogic.FileName)), "the first game wrote no save");

    private static string LogOf(string folder) => File.ReadAllText(Path.Combine(folder, Log.FileName));

    [Fact]
    public void A_second_game_on_a_folder_in_use_ends_with_its_own_status_and_changes_nothing_there()
    {
        using var first = GameRun.StartHeadless("--save-dir", Shared, "--frames", Endless);
        WaitUntilListening(first, Shared);
        WaitForSave(Shared);
        var before = Snapshot(Shared);
        string logBefore = LogOf(Shared);

        using var second = GameRun.StartHeadless("--save-dir", Shared, "--frames", "5");

        Assert.Equal(AlreadyRunningExitCode, second.WaitForExit());
        Assert.Contains("another game is running on the save folder", second.StandardError);
        AssertUntouched(before, logBefore, Shared);
        Assert.False(first.HasExited);
    }

    [Fact]
    public void A_game_killed_hard_leaves_its_folder_to_the_next_start()
    {
        using (var first = GameRun.StartHeadless("--save-dir", Shared, "--frames", Endless))
        {
            WaitUntilListening(first, Shared);
            using var refused = GameRun.StartHeadless("--save-dir", Shared, "--frames", "5");
            Assert.Equal(AlreadyRunningExitCode, refused.WaitForExit());
            first.KillHard();
        }
        // The killed game's socket is still there; nobody answers on it.
        Assert.True(File.Exists(Path.Combine(Shared, RaiseListener.FileName)));
        Assert.Equal(RaiseAnswer.NoAnswer, RaiseRequest.Ask(Shared));

        using var next = GameRun.StartHeadless("--save-dir", Shared, "--frames", "5");

        Assert.Equal(0, next.WaitForExit());
        Assert.DoesNotContain("cannot reach this game", LogOf(Shared));
        Assert.False(File.Exists(Path.Combine(Shared, RaiseListener.FileName)), "a game that ended left its socket");
    }

    [SkippableFact]
    public void A_second_start_raises_the_window_of_the_game_on_its_folder_over_another_window()
    {
        GameRun.RequireXdotool();
        Skip.If(Tools.Find("xwininfo") is null, "xwininfo is not installed");
        using var first = GameRun.Start(display, "--save-dir", Shared, "--automation", Automation, "--window-size", "270x480");
        first.WaitForAutomation(first.File(Automation), s => s.Scene == 0);
        // Another game on a folder of its own opens over it.
        using var other = GameRun.Start(display, "--automation", Automation, "--window-size", "270x480");
        other.WaitForAutomation(other.File(Automation), s => s.Scene == 0);
        Assert.True(IsAbove(first, other.WindowId(), first.WindowId()), "the other game's window did not open over the first");
        var before = Snapshot(Shared);
        string logBefore = LogOf(Shared);

        using var second = GameRun.Start(display, "--save-dir", Shared);

        Assert.Equal(AlreadyRunningExitCode, second.WaitForExit());
        Assert.Contains("another start asked for this game's window; raising it", LogOf(Shared));
        Eventually(() => IsAbove(first, first.WindowId(), other.WindowId()), "the first game's window was not raised over the other");
        AssertUntouched(before, logBefore, Shared);
    }

    [SkippableFact]
    public void A_second_start_that_cannot_raise_a_window_tells_the_player_in_the_language_of_the_save()
    {
        GameRun.RequireXdotool();
        Skip.If(Tools.Find("xwininfo") is null || Tools.Find("xprop") is null, "xwininfo or xprop is not installed");
        // A save in German, and a game without a window (none to raise) on the folder.
        PhotoWords.Save.SaveFile.Write(Path.Combine(Shared, PhotoWords.Save.SavesXMLLogic.FileName),
            new PhotoWords.Save.SavesValuesData(new PhotoWords.Save.SaveValue { lanindex = 5 }));
        using var first = GameRun.StartHeadless("--save-dir", Shared, "--frames", Endless);
        WaitUntilListening(first, Shared);
        var before = Snapshot(Shared);
        string logBefore = LogOf(Shared);

        using var second = GameRun.Start(display, "--save-dir", Shared);
        // The only window on the display is the message box; the first game has none.
        string? box = null;
        Eventually(() => (box = TopWindows(second).FirstOrDefault()) is not null || second.HasExited, "no message box opened");
        Assert.False(second.HasExited, "the second start ended without a message for the player");
        Assert.Contains("\"PhotoWords läuft bereits\"", second.Tool("xprop", "-id", box!, "_NET_WM_NAME"));
        second.Tool("xdotool", "key", "--window", box!, "Return");

        Assert.Equal(AlreadyRunningExitCode, second.WaitForExit());
        Assert.Contains("another start asked for this game's window; there is none", LogOf(Shared));
        AssertUntouched(before, logBefore, Shared);
    }

    [SkippableFact]
    public void A_second_start_with_a_folder_of_photos_opens_the_maker_with_them_in_the_game_on_its_folder()
    {
        GameRun.RequireXdotool();
        const int Photos = 5;
        string photos = Path.Combine(_shared.Parent!.FullName, _shared.Name + " photos");
        Directory.CreateDirectory(photos);
        try
        {
            for (int i = 1; i <= Photos; i++)
            {
                File.Copy(Path.Combine(PhotoWords.Tests.Support.ShippedWords.DataFolder, "Resources", "Level_0", "image", $"{i}.jpg"), Path.Combine(photos, $"photo {i}.jpg"));
            }
            using var first = GameRun.Start(display, "--save-dir", Shared, "--automation", Automation, "--window-size", "270x480");
            string auto = first.File(Automation);
            first.WaitForAutomation(auto, s => s.Scene == 1 || s.Scene == 0);

            using var second = GameRun.Start(display, "--save-dir", Shared, photos);

            Assert.Equal(AlreadyRunningExitCode, second.WaitForExit());
            var maker = first.WaitForAutomation(auto, s => s.Scene == 5 && s.Find(MakerScenePaths.Word(Photos - 1), "button") is not null);
            Assert.Null(maker.Find(MakerScenePaths.Word(Photos), "button"));
            string log = LogOf(Shared);
            Assert.Contains("save folder: another start handed over 1 path(s) to open", log);
            Assert.Contains($"my photos: 1 path(s) from another start: {Photos} photo(s), 0 level file(s)", log);
            Assert.Contains("another start asked for this game's window; raising it", log);
            Assert.False(first.HasExited);
        }
        finally
        {
            Directory.Delete(photos, recursive: true);
        }
    }

    private static IEnumerable<string> TopWindows(GameRun run) =>
        run.TopLevelWindows()
            .Where(line => !line.Contains("(has no name)", StringComparison.Ordinal))
            .Select(line => line.Split(' ')[0]);

    // Whether window <paramref name="upper"/> lies above <paramref name="lower"/>: xwininfo lists the screen's windows from the top down.
    private static bool IsAbove(GameRun run, string upper, string lower)
    {
        var order = run.TopLevelWindows()
            .Select(line => Convert.ToInt64(line.Split(' ')[0], 16))
            .ToList();
        int top = order.IndexOf(long.Parse(upper, System.Globalization.CultureInfo.InvariantCulture));
        int bottom = order.IndexOf(long.Parse(lower, System.Globalization.CultureInfo.InvariantCulture));
        return top >= 0 && bottom >= 0 && top < bottom;
    }
}
