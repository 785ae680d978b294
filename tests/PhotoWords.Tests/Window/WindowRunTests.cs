/*
 * Runs the game as a separate process in a real window and judges it by its exit code, log,
 * screenshot and automation file. Where widget positions matter, a headless run of the first scene
 * supplies the reference, and its logical rectangles are mapped through the letterbox to where the
 * window should show them. Runs given a frame count end by themselves and their files are read
 * after the exit. Runs without one are followed through the automation file while they play, and a
 * resize or quit is sent only once that file shows the scene.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;
using StbImageSharp;

namespace PhotoWords.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed partial class WindowRunTests(XDisplay display)
{
    /// <summary>
    /// Shared by the headless reference and the windowed run, so both snapshots are taken after the
    /// same number of frames.
    /// </summary>
    private const int Frames = 30;

    private static ImageResult ReadPng(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The decoder below also accepts other image formats, so the signature is checked first;
        // otherwise a file of another type under a .png name would pass.
        Assert.True(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']), "the screenshot is not a PNG");
        return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y) => RgbaPixels.At(image.Data, image.Width, x, y);

    /// <summary>
    /// The colour's channels run from 0 to 1 and are scaled to bytes here, to be comparable with
    /// screenshot pixels.
    /// </summary>
    private static readonly (byte, byte, byte) Bars = (
        (byte)MathF.Round(SdlRenderer.LetterboxColor.R * 255),
        (byte)MathF.Round(SdlRenderer.LetterboxColor.G * 255),
        (byte)MathF.Round(SdlRenderer.LetterboxColor.B * 255));

    /// <summary>
    /// Blends linearly from the top colour at fraction 0 to the bottom colour at 1. A channel going
    /// from 0.2 to 0.6 gives 0.4 at the middle, which is byte 102. Fractions outside the range are
    /// clamped, so a point above or below the game's viewport takes the nearest end colour.
    /// </summary>
    private static (byte, byte, byte) BackgroundAt(float fraction)
    {
        var (top, bottom) = (PhotoWords.Scenes.Theme.BackgroundTop, PhotoWords.Scenes.Theme.BackgroundBottom);
        float t = Math.Clamp(fraction, 0f, 1f);
        byte Mix(float a, float b) => (byte)MathF.Round((a + (b - a) * t) * 255f);
        return (Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B));
    }

    /// <summary>
    /// Allows three levels per channel for rounding and blending: 100 against 103 passes, 100
    /// against 104 fails.
    /// </summary>
    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual)
    {
        bool near = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(near, $"expected about {expected}, got {actual}");
    }

    // What the first scene shows, from the same game without a window: the reference for the window's automation file.
    private static AutomationSnapshot FirstSceneHeadless()
    {
        using var run = GameRun.StartHeadless("--frames", Frames.ToString(CultureInfo.InvariantCulture), "--automation", "auto.json");
        Assert.Equal(0, run.WaitForExit());
        return AutomationSnapshot.TryRead(run.File("auto.json")) ?? throw new InvalidOperationException("no automation file from the headless run");
    }

    private static void AssertSameWidgetsThroughTheLetterbox(AutomationSnapshot expected, AutomationSnapshot actual, Letterbox letterbox)
    {
        // The order of checks matters: Zip stops at the shorter list, so the sequence comparison
        // must first prove that both lists have the same widgets in the same order. Without it a
        // missing last widget would go unnoticed.
        Assert.Equal(expected.Scene, actual.Scene);
        Assert.Equal(
            expected.Widgets.Select(w => (w.Path, w.Kind, w.Text, w.Interactable)),
            actual.Widgets.Select(w => (w.Path, w.Kind, w.Text, w.Interactable)));
        foreach (var (logical, window) in expected.Widgets.Zip(actual.Widgets))
        {
            // The reference rectangle is in logical units and the other in window pixels, so only
            // the first is converted. The 0.2 pixel tolerance absorbs float rounding.
            var want = letterbox.ToWindow(logical.Rect);
            Assert.True(
                MathF.Abs(want.X - window.Rect.X) < 0.2f && MathF.Abs(want.Y - window.Rect.Y) < 0.2f &&
                MathF.Abs(want.Width - window.Rect.Width) < 0.2f && MathF.Abs(want.Height - window.Rect.Height) < 0.2f,
                $"{window.Path}: {window.Rect} in the window, expected {want}");
        }
    }

    /// <summary>
    /// One size is too wide for the game's proportions and the other too tall, so the bars are
    /// tested both at the sides and at the top.
    /// </summary>
    [SkippableTheory]
    [InlineData(600, 960)]
    [InlineData(540, 1100)]
    public void ScreenshotAndAutomationShowTheFirstSceneInsideTheLetterbox(int width, int height)
    {
        display.Require();
        var reference = FirstSceneHeadless();
        using var run = GameRun.Start(display,
            "--window-size", $"{width}x{height}", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", "shot.png", "--automation", "auto.json");

        Assert.Equal(0, run.WaitForExit());

        var image = ReadPng(run.File("shot.png"));
        Assert.Equal((width, height), (image.Width, image.Height));
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, width, height);
        var game = letterbox.Viewport;
        // The bars continue the scene's background wash at their height; nothing is left dark.
        var bar = width > 540 ? (X: 2, Y: height / 2) : (X: width / 2, Y: 2);
        // At 600 x 960 the sample is (2, 480), in the left bar at half height. At 540 x 1100 it is
        // (270, 2), above the viewport, so the fraction is negative and the expected colour is the
        // plain top colour.
        AssertNear(BackgroundAt((bar.Y - game.Y) / game.Height), Pixel(image, bar.X, bar.Y));
        Assert.NotEqual(Bars, Pixel(image, (int)game.Center.X, (int)game.Center.Y));
        // Samples a pixel or two inside the corners, because the viewport's edges need not fall on
        // whole pixels.
        Assert.NotEqual(Bars, Pixel(image, (int)game.X + 1, (int)game.Y + 1));
        Assert.NotEqual(Bars, Pixel(image, (int)game.Right - 2, (int)game.Bottom - 2));

        var shown = AutomationSnapshot.TryRead(run.File("auto.json"));
        Assert.NotNull(shown);
        // Shows that the file describes the last frame, the same one the headless reference
        // stopped at.
        Assert.Equal(Frames, shown.Frame);
        Assert.NotEmpty(shown.Widgets);
        AssertSameWidgetsThroughTheLetterbox(reference, shown, letterbox);
    }

    [SkippableFact]
    public void ResizingTheWindowRewritesTheAutomationFileForTheNewSize()
    {
        GameRun.RequireXdotool();
        var reference = FirstSceneHeadless();
        using var run = GameRun.Start(display, "--window-size", "540x960", "--automation", "auto.json");
        string auto = run.File("auto.json");
        // Recognises a snapshot written for the given size by the width of its first widget, the
        // canvas. At 900 x 1000 the height limits the game, so the expected width is 1000 x 540 /
        // 960 = 562.5 pixels. At 540 x 960 it is 540, so a snapshot from before the resize cannot
        // match.
        bool Fits(AutomationSnapshot s, int width, int height) =>
            s.Scene == reference.Scene && s.Widgets.Count > 0 &&
            MathF.Abs(s.Widgets[0].Rect.Width - Letterbox.Fit(SceneEngine.LogicalSize, width, height).Viewport.Width) < 0.2f;
        run.WaitForAutomation(auto, s => Fits(s, 540, 960));

        // The scene on screen stays as it is; only the window changes. (Full screen takes the same way, a
        // new pixel size, but a bare X server without a window manager does not carry it out.)
        run.ResizeWindow(900, 1000);
        AssertSameWidgetsThroughTheLetterbox(reference, run.WaitForAutomation(auto, s => Fits(s, 900, 1000)),
            Letterbox.Fit(SceneEngine.LogicalSize, 900, 1000));
    }

    [SkippableFact]
    public void DefaultWindowScreenshotHasTheWindowsPixelSize()
    {
        using var run = GameRun.Start(display, "--frames", "3", "--screenshot", "shot.png", "--automation", "auto.json");

        Assert.Equal(0, run.WaitForExit());

        // No size was asked for, so the log line is the source for the pixels the window really
        // got.
        var match = WindowLine().Match(run.LogText);
        Assert.True(match.Success, run.LogText);
        int width = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        int height = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var image = ReadPng(run.File("shot.png"));
        Assert.Equal((width, height), (image.Width, image.Height));
        // Portrait, in the game's proportions (give or take rounding to whole pixels).
        Assert.InRange(width / (float)height, 540f / 960f - 0.01f, 540f / 960f + 0.01f);
        var canvas = AutomationSnapshot.TryRead(run.File("auto.json"))!.Widgets[0];
        Assert.Equal(Letterbox.Fit(SceneEngine.LogicalSize, width, height).Viewport.Width, canvas.Rect.Width, 0.2f);
        // The exact size can be predicted only on a server whose screen size is known; on another
        // display the proportions above have to do.
        if (display.OwnServer)
        {
            // The test run's own Xvfb is 1280 x 1024 and has no panels: the window takes 90 % of its height.
            Assert.Equal(WindowPlacement.Fit(540, 960, new DisplayBounds(0, 0, 1280, 1024)), (width, height));
        }
    }

    [SkippableFact]
    public void FramesAloneRunsThatManyFramesAndLogsTheFrameTimes()
    {
        using var run = GameRun.Start(display, "--frames", "12", "--automation", "auto.json");

        Assert.Equal(0, run.WaitForExit());

        Assert.Equal(12, AutomationSnapshot.TryRead(run.File("auto.json"))!.Frame);
        Assert.Matches(@"window: 12 frames; frame time median [\d.]+ ms, 99th percentile [\d.]+ ms", run.LogText);
        // No screenshot was asked for, so none may appear in the run's folder.
        Assert.Empty(Directory.GetFiles(run.Folder, "*.png"));
    }

    [SkippableFact]
    public void QuitRequestFromTheSystemEndsTheGameCleanly()
    {
        using var run = GameRun.Start(display, "--automation", "auto.json");
        // Without a frame count the game would play on, so the exit below must come from the
        // request. Waiting for the first scene makes sure the game is up to receive it.
        run.WaitForAutomation(run.File("auto.json"), s => s.Scene == 0);

        run.RequestQuit();

        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("frames; frame time median", run.LogText, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ScreenshotThatCannotBeWrittenFailsTheRun()
    {
        display.Require();
        var elsewhere = Directory.CreateTempSubdirectory("photowords-test-");
        try
        {
            // A file where the screenshot's folder should be.
            string blocked = Path.Combine(elsewhere.FullName, "blocked");
            // A plain file cannot hold another file, so the write fails whatever rights the user
            // has.
            File.WriteAllText(blocked, "");
            // Declared inside the try, so the run is disposed before the finally block deletes the
            // folder.
            using var run = GameRun.Start(display, "--frames", "2", "--screenshot", Path.Combine(blocked, "shot.png"));

            Assert.Equal(1, run.WaitForExit());
            Assert.Contains("cannot write", run.StandardError, StringComparison.Ordinal);
        }
        finally
        {
            elsewhere.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Groups 1 and 2 are width and height in pixels. The pattern is tied to the log's wording, so
    /// the two must change together.
    /// </summary>
    [GeneratedRegex(@"window: \w+ video, \S+ renderer, (\d+)x(\d+) pixels")]
    private static partial Regex WindowLine();
}
