using System.Globalization;
using System.Text.RegularExpressions;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed partial class WindowMemoryTests(XDisplay display)
{
    private static bool Fits(AutomationSnapshot s, int width, int height) =>
        s.Widgets.Count > 0 && MathF.Abs(s.Widgets[0].Rect.Width - Letterbox.Fit(SceneEngine.LogicalSize, width, height).Viewport.Width) < 0.2f;

    [SkippableFact]
    public void The_size_the_player_left_the_window_at_comes_back_on_the_next_start_under_the_games_title()
    {
        GameRun.RequireXdotool();
        using var first = GameRun.Start(display, "--automation", "auto.json");
        string auto = first.File("auto.json");
        first.WaitForAutomation(auto, s => s.Widgets.Count > 0);
        first.ResizeWindow(700, 900);
        first.WaitForAutomation(auto, s => Fits(s, 700, 900));
        first.RequestQuit();
        Assert.Equal(0, first.WaitForExit());

        var remembered = WindowStateFile.Read(first.SaveDir);
        Assert.NotNull(remembered);
        Assert.Equal((700, 900, false), (remembered.Width, remembered.Height, remembered.Fullscreen));

        // The next start, in the same folder, opens at that size without being asked.
        using var second = GameRun.Start(display, "--save-dir", first.SaveDir, "--automation", "auto.json");
        second.WaitForAutomation(second.File("auto.json"), s => Fits(s, 700, 900));
        Assert.Equal("PhotoWords", second.Tool("xdotool", "getwindowname", second.WindowId()).Trim());
        second.RequestQuit();
        Assert.Equal(0, second.WaitForExit());
    }

    // Without a window manager the window lies exactly where the game puts it, so a private Xvfb of a
    // known size shows the placement itself. (Being maximised needs a window manager to carry it out,
    // which a bare X server has not; that round trip is checked without a window.)
    [SkippableFact]
    public void A_window_left_partly_off_the_screen_with_its_title_bar_above_it_comes_back_whole_on_the_screen()
    {
        GameRun.RequireXdotool();
        using var screen = XDisplay.StartPrivate();
        screen.Require();
        var folder = Directory.CreateTempSubdirectory("photowords-test-");
        try
        {
            // Half off the right edge of the 1280 x 1024 screen, its top edge 5 pixels below the screen's.
            var left = new WindowState(600, 800, 980, 5, false);
            Assert.True(WindowStateFile.Write(folder.FullName, left));
            using var run = GameRun.Start(screen, "--save-dir", folder.FullName, "--automation", "auto.json");
            run.WaitForAutomation(run.File("auto.json"), s => Fits(s, 600, 800));

            var geometry = Geometry().Match(run.Tool("xdotool", "getwindowgeometry", run.WindowId()));
            Assert.True(geometry.Success, "xdotool gave no geometry");
            var expected = WindowPlacement.Choose(left, null, (540, 960), [new DisplayArea(new DisplayBounds(0, 0, 1280, 1024))]);
            Assert.Equal((680, WindowPlacement.TitleBarRoom), (expected.X, expected.Y));
            Assert.Equal(
                (expected.X, expected.Y, expected.Width, expected.Height),
                (Int(geometry, 1), Int(geometry, 2), Int(geometry, 3), Int(geometry, 4)));

            run.RequestQuit();
            Assert.Equal(0, run.WaitForExit());
            Assert.Equal(new WindowState(600, 800, 680, WindowPlacement.TitleBarRoom, false), WindowStateFile.Read(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int? Int(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex Geometry();
}
