using System.Globalization;
using System.Text.RegularExpressions;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;
using StbImageSharp;

namespace PhotoWords.Tests.Window;

/// <summary>
/// Every renderer SDL may pick on this kind of machine, in a real window: it starts, draws the first
/// scene as SDL's own software renderer draws it, and the game exits cleanly. A renderer SDL cannot
/// start for want of a driver is skipped with SDL's reason; one that crashes or draws wrong fails.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RendererWindowTests(XDisplay display)
{
    private const string Frames = "30";

    private static readonly Lock ReferenceLock = new();
    private static readonly Dictionary<(int, int), ImageResult> References = [];

    private static ImageResult ReadPng(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    private static GameRun Start(XDisplay display, IReadOnlyDictionary<string, string?> environment, int width, int height) =>
        GameRun.Start(display, environment, "--window-size", $"{width}x{height}", "--frames", Frames, "--screenshot", "shot.png");

    /// <summary>The renderer the game's window line names.</summary>
    private static string? RendererOf(string log) => RendererLine().Match(log) is { Success: true } m ? m.Groups[1].Value : null;

    // The language list as SDL's software renderer draws it: the picture every other renderer must give.
    private ImageResult Reference(int width, int height)
    {
        lock (ReferenceLock)
        {
            if (!References.TryGetValue((width, height), out var reference))
            {
                using var run = Start(display, new Dictionary<string, string?> { [SdlWindow.RenderDriverVariable] = "software" }, width, height);
                Assert.Equal(0, run.WaitForExit());
                Assert.Equal("software", RendererOf(run.LogText));
                reference = ReadPng(run.File("shot.png"));
                AssertLooksLikeTheLanguageList(reference);
                References[(width, height)] = reference;
            }
            return reference;
        }
    }

    // Not a blank or dark frame: the background's wash at the top, the title's dark letters, a language button's colour.
    private static void AssertLooksLikeTheLanguageList(ImageResult image)
    {
        var top = RgbaPixels.Of(PhotoWords.Scenes.Theme.BackgroundTop);
        var corner = RgbaPixels.At(image.Data, image.Width, 3, 3);
        Assert.True(Near(top, corner, 4), $"the background's top is {corner}, expected about {top}");
        int dark = 0, colourful = 0;
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
            if (r < 90 && g < 90 && b < 90)
            {
                dark++;
            }
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 80)
            {
                colourful++;
            }
        }
        int pixels = image.Width * image.Height;
        Assert.True(dark > pixels / 500, $"only {dark} dark pixels: the title's letters are missing");
        Assert.True(colourful > pixels / 10, $"only {colourful} coloured pixels: the language buttons are missing");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int by) =>
        Math.Abs(a.R - b.R) <= by && Math.Abs(a.G - b.G) <= by && Math.Abs(a.B - b.B) <= by;

    // How far two pictures of the same size differ: the mean difference per channel, and the share of pixels that differ plainly.
    private static (double Mean, double Plain) Difference(ImageResult a, ImageResult b)
    {
        long sum = 0;
        int plain = 0;
        for (int i = 0; i < a.Data.Length; i += 4)
        {
            int most = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(a.Data[i + c] - b.Data[i + c]);
                sum += d;
                most = Math.Max(most, d);
            }
            if (most > 48)
            {
                plain++;
            }
        }
        int pixels = a.Data.Length / 4;
        return (sum / (pixels * 3.0), plain / (double)pixels);
    }

    // At the game's own size the background is drawn as plain rows; wider, the bars beside the game are plain gradients.
    [SkippableTheory]
    [InlineData("opengl", 540, 960)]
    [InlineData("opengl", 720, 960)]
    [InlineData("opengles2", 540, 960)]
    [InlineData("vulkan", 540, 960)]
    [InlineData("vulkan", 720, 960)]
    [InlineData("gpu", 540, 960)]
    [InlineData("gpu", 720, 960)]
    [InlineData("software", 540, 960)]
    public void A_renderer_SDL_may_choose_crashes_or_draws_the_scene_wrong(string driver, int width, int height)
    {
        display.Require();
        var reference = Reference(width, height);
        using var run = Start(display, new Dictionary<string, string?> { [SdlWindow.RenderDriverVariable] = driver }, width, height);
        int exit = run.WaitForExit();

        // Where SDL cannot start the renderer at all, the game says so and goes on with the next one.
        var notStarted = Regex.Match(run.LogText, $@"window: renderer {Regex.Escape(driver)} \({SdlWindow.RenderDriverVariable}\): (.*)");
        Skip.If(exit == 0 && notStarted.Success, $"SDL cannot start the {driver} renderer here: {notStarted.Groups[1].Value.Trim()}");
        Assert.True(exit == 0, $"the game with the {driver} renderer ended with status {exit}\n{run.StandardError}\n{run.LogText}");
        Assert.Equal(driver, RendererOf(run.LogText));

        var shot = ReadPng(run.File("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertLooksLikeTheLanguageList(shot);
        var (mean, plain) = Difference(reference, shot);
        Assert.True(mean < 3 && plain < 0.03,
            string.Create(CultureInfo.InvariantCulture, $"the {driver} renderer's picture differs from the software renderer's: {mean:0.00} per channel on average, {plain:P2} of the pixels plainly"));
    }

    public static TheoryData<string, Dictionary<string, string?>> VulkanDrivers => new()
    {
        // The Vulkan driver this machine has, if any.
        { "as this machine has it", new Dictionary<string, string?> { [SdlWindow.RenderDriverVariable] = null } },
        // The Vulkan loader finds no driver: SDL's Vulkan and GPU renderers cannot start.
        { "without a Vulkan driver", new Dictionary<string, string?> { [SdlWindow.RenderDriverVariable] = null, ["VK_DRIVER_FILES"] = "/nonexistent/none.json", ["VK_ICD_FILENAMES"] = "/nonexistent/none.json" } },
    };

    [SkippableTheory]
    [MemberData(nameof(VulkanDrivers))]
    public void A_display_without_OpenGL_falls_back_to_the_next_renderer_that_works_and_logs_those_that_did_not(string because, Dictionary<string, string?> environment)
    {
        using var plain = XDisplay.StartPrivate("-extension", "GLX");
        plain.Require();
        // At the game's own size, where the background goes to the renderer as plain rows.
        using var run = GameRun.Start(plain, environment, "--window-size", "540x960", "--frames", "5", "--screenshot", "shot.png");

        int exit = run.WaitForExit();
        Assert.True(exit == 0, $"{because}: the game ended with status {exit}\n{run.StandardError}\n{run.LogText}");

        string log = run.LogText;
        string? used = RendererOf(log);
        Assert.NotNull(used);
        Assert.NotEqual("opengl", used);
        Assert.Contains("window: renderer opengl: ", log, StringComparison.Ordinal);
        // Every renderer tried before the one in use has its failure logged, in the order they were tried.
        var failed = FailureLine().Matches(log).Select(m => m.Groups[1].Value).ToList();
        Assert.DoesNotContain(used, failed);
        if (environment.ContainsKey("VK_DRIVER_FILES"))
        {
            Assert.Contains("vulkan", failed);
            Assert.Equal("software", used);
        }
        var image = ReadPng(run.File("shot.png"));
        AssertLooksLikeTheLanguageList(image);
    }

    [GeneratedRegex(@"window: \w+ video, (\S+) renderer, \d+x\d+ pixels")]
    private static partial Regex RendererLine();

    [GeneratedRegex(@"window: renderer (\S+): ")]
    private static partial Regex FailureLine();
}
