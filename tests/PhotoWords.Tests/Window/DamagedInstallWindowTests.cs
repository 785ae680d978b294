using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>A copy of the built game with a damaged face, started as a player would: a message box instead of the game's window.</summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedInstallWindowTests(XDisplay display) : IDisposable
{
    private readonly string _game = Path.Combine(Path.GetTempPath(), "photowords-damaged-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_game, recursive: true);

    // The game's assemblies, its runtime files and SDL beside them, and the checked data: no packs are needed to be told.
    private string CopyOfTheGame()
    {
        string built = AppContext.BaseDirectory;
        Directory.CreateDirectory(_game);
        foreach (var file in Directory.EnumerateFiles(built, "*.dll").Concat(Directory.EnumerateFiles(built, "PhotoWords.*.json")))
        {
            File.Copy(file, Path.Combine(_game, Path.GetFileName(file)));
        }
        string native = Path.Combine("runtimes", "linux-x64", "native");
        Directory.CreateDirectory(Path.Combine(_game, native));
        File.Copy(Path.Combine(built, native, "libSDL3.so"), Path.Combine(_game, native, "libSDL3.so"));
        CheckedDataCopy.Make(Path.Combine(_game, "data"));
        return Path.Combine(_game, "PhotoWords.dll");
    }

    [SkippableFact]
    public void A_damaged_face_shows_a_box_in_the_players_language_and_no_game_window()
    {
        GameRun.RequireXdotool();
        Skip.If(Tools.Find("xwininfo") is null || Tools.Find("xprop") is null, "xwininfo and xprop are not installed");
        string game = CopyOfTheGame();
        CheckedDataCopy.DamageRegularFace(Path.Combine(_game, "data"));
        using var run = GameRun.StartAssembly(display, game,
            saves => File.WriteAllBytes(Path.Combine(saves, SavesXMLLogic.FileName), SaveRecordWriter.Encode(new SavesValuesData(new SaveValue { lanindex = 5 }))));

        var (box, title) = WaitForTheOnlyWindow(run);
        Assert.Equal("_NET_WM_NAME(UTF8_STRING) = \"PhotoWords ist beschädigt\"", title);
        run.Tool("xdotool", "key", "--window", box, "Return");

        Assert.Equal(PhotoWords.InstallCheck.ExitCode, run.WaitForExit());
        Assert.Contains("data: fonts/Nunito-Regular.ttf has other bytes than the build made", run.LogText, StringComparison.Ordinal);
    }

    // The top-level windows of the display, as xwininfo lists the root's children: the box must come, with its
    // title, and be all there is. Returns its id and its title as xprop gives it.
    private static (string Id, string Title) WaitForTheOnlyWindow(GameRun run)
    {
        var deadline = DateTime.UtcNow + GameRun.DefaultTimeout;
        while (true)
        {
            var windows = run.TopLevelWindows().Where(line => line.Contains('"', StringComparison.Ordinal)).ToList();
            if (windows.Count > 0)
            {
                Assert.True(windows.Count == 1, "more than the box is shown:\n" + string.Join('\n', windows));
                string id = windows[0].Split(' ')[0];
                // The window may be listed a moment before its UTF-8 title is set.
                string title = run.Tool("xprop", "-id", id, "_NET_WM_NAME").Trim();
                if (title.Contains('"', StringComparison.Ordinal))
                {
                    return (id, title);
                }
            }
            Assert.False(run.HasExited, "the game ended without showing its box");
            Assert.True(DateTime.UtcNow < deadline, "no box was shown");
            // An outside program's window: nothing to wait on but the display itself.
            Thread.Sleep(50);
        }
    }
}
