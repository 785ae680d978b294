/*
 * Runs the game twice on one save folder to check that a resized window's size survives a restart.
 * The first run is resized and closed, its state file is read, and the second run must then lay
 * out its widgets for the same size.
 */
using PhotoWords.Platform;

namespace PhotoWords.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowMemoryTests(XDisplay display)
{
    /// <summary>
    /// Compares the first widget's width with the letterboxed viewport's, within 0.2 for rounding;
    /// a snapshot without widgets never fits.
    /// </summary>
    private static bool Fits(AutomationSnapshot s, int width, int height) =>
        s.Widgets.Count > 0 && MathF.Abs(s.Widgets[0].Rect.Width - Letterbox.Fit(Engine.LogicalSize, width, height).Viewport.Width) < 0.2f;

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
        // Wait for the exit before reading the file, so that the first run can no longer write to
        // it.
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
}
