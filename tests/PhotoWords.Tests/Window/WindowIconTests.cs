namespace PhotoWords.Tests.Window;

/// <summary>The window carries the game's icon and the class the desktop entry names, so a desktop shows the menu's icon for it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests(XDisplay display)
{
    [SkippableFact]
    public void The_window_has_the_games_icon_and_the_desktop_entrys_class()
    {
        GameRun.RequireXdotool();
        Skip.If(Tools.Find("xprop") is null, "xprop is not installed");
        using var run = GameRun.Start(display, "--automation", "auto.json");
        run.WaitForAutomation(run.File("auto.json"), s => s.Widgets.Count > 0);
        string window = run.WindowId();

        // The icon's first two numbers are its width and height.
        string icon = run.Tool("xprop", "-id", window, "-f", "_NET_WM_ICON", "32c", "-len", "16", "_NET_WM_ICON");
        string windowClass = run.Tool("xprop", "-id", window, "WM_CLASS");

        Assert.Contains("_NET_WM_ICON(CARDINAL) = 256, 256", icon, StringComparison.Ordinal);
        Assert.Contains("\"io.photowords.PhotoWords\"", windowClass, StringComparison.Ordinal);
    }
}
