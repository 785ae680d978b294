using PhotoWords.Engine.Assets;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;
using StbImageSharp;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Window;

/// <summary>The enlarged photo in a 1080 x 1920 window shows the detail of a photo made for that size.</summary>
public sealed class PhotoViewerDetailTests(ITestOutputHelper output)
{
    private const string Automation = "auto.json";

    private static bool BoardShown(AutomationSnapshot shot) =>
        shot.Scene == 3 && shot.Find(GameScenePaths.PleaseWaitPanel) is null
        && shot.Widgets.Any(w => w.Path.StartsWith(GameScenePaths.PhotoTiles, StringComparison.Ordinal) && w.Kind == "button");

    [SkippableFact]
    public void The_viewer_at_1080_by_1920_shows_its_photo_pixel_for_pixel_with_clearly_more_detail_than_a_320_px_photo_enlarged()
    {
        GameRun.RequireXdotool();
        // A screen tall enough for the whole window, so it is not shrunk to fit.
        using var display = XDisplay.StartPrivate("-screen", "0", "1200x2000x24");
        display.Require();
        using var run = GameRun.Start(display, "--window-size", "1080x1920", "--scene", "3", "--level", "2",
            "--frames", "150", "--screenshot", "shot.png", "--automation", Automation);
        var board = run.WaitForAutomation(run.File(Automation), BoardShown);
        run.Click(board.Widgets.First(w => w.Path.StartsWith(GameScenePaths.PhotoTiles, StringComparison.Ordinal) && w.Kind == "button"));
        float shown = PhotoViewer.PictureSize * 2;
        var open = run.WaitForAutomation(run.File(Automation), s => s.Find(GameScenePaths.BigImage) is { } big && big.Rect.Width >= shown - 1);
        var rect = open.Find(GameScenePaths.BigImage)!.Rect;
        // The pointer would darken the photo it rests on; the dimmed board around it shows no hover.
        run.Tool("xdotool", "mousemove", "--window", run.WindowId(), "20", "1900");
        Assert.Equal(0, run.WaitForExit());

        var image = ImageResult.FromMemory(File.ReadAllBytes(run.File("shot.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        // The photo's square, clear of its round corners; the board is shuffled, so the photo shown is
        // found among the level's sources as the one the screenshot matches best.
        int inset = 42, size = (int)shown - 2 * inset;
        var onScreen = Grey(image.Data, image.Width, (int)rect.X + inset, (int)rect.Y + inset, size);
        var (number, truth) = Enumerable.Range(1, 20)
            .Select(k => (k, Photo: Texture.Decode("photo", File.ReadAllBytes(Path.Combine(ShippedWords.DataFolder, "Resources", "Level_1", "image", k + ".jpg")))))
            .MinBy(p => RootMeanSquare(onScreen, Grey(p.Photo.Pixels, p.Photo.Width, inset, inset, size)));
        Assert.Equal((int)shown, truth.Width);
        var full = Grey(truth.Pixels, truth.Width, 0, 0, truth.Width);
        var small = Enlarge(AreaAverage(full, truth.Width, 320), 320, truth.Width);

        double difference = RootMeanSquare(onScreen, Crop(full, truth.Width, inset, size));
        double detail = HighFrequencyEnergy(onScreen, size), baseline = HighFrequencyEnergy(Crop(small, truth.Width, inset, size), size);
        output.WriteLine($"viewer open at frame {open.Frame}, photo {number}: RMS difference from the 840 px source {difference:F2}; high-frequency energy {detail:F2}, the same photo made at 320 px and enlarged {baseline:F2}, ratio {detail / baseline:F2}");
        Assert.True(difference < 4, $"the viewer's photo differs from its source by {difference:F2}");
        // The 320 px photos this game shipped before gave 1.6 to 1.7 times the baseline here, photos made at 840 px 3 to 4 times.
        Assert.True(detail > 2.2 * baseline, $"high-frequency energy {detail:F2}, a 320 px photo enlarged {baseline:F2}");
    }

    private static double[] Crop(double[] grey, int width, int inset, int size)
    {
        var result = new double[size * size];
        for (int y = 0; y < size; y++)
        {
            Array.Copy(grey, (inset + y) * width + inset, result, y * size, size);
        }
        return result;
    }

    private static double RootMeanSquare(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Average());

    private static double[] Grey(byte[] rgba, int width, int left, int top, int size)
    {
        var grey = new double[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = ((top + y) * width + left + x) * 4;
                grey[y * size + x] = 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
            }
        }
        return grey;
    }

    // Each pixel the mean of the pixels its square covers, as a photo made at the smaller size would hold.
    private static double[] AreaAverage(double[] source, int from, int to)
    {
        var result = new double[to * to];
        double step = (double)from / to;
        for (int y = 0; y < to; y++)
        {
            for (int x = 0; x < to; x++)
            {
                int x0 = (int)(x * step), x1 = (int)((x + 1) * step), y0 = (int)(y * step), y1 = (int)((y + 1) * step);
                double sum = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    for (int sx = x0; sx < x1; sx++)
                    {
                        sum += source[sy * from + sx];
                    }
                }
                result[y * to + x] = sum / ((x1 - x0) * (y1 - y0));
            }
        }
        return result;
    }

    // Bilinear, as the renderer enlarges a small texture.
    private static double[] Enlarge(double[] source, int from, int to)
    {
        var result = new double[to * to];
        for (int y = 0; y < to; y++)
        {
            double fy = Math.Clamp((y + 0.5) * from / to - 0.5, 0, from - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, from - 1);
            for (int x = 0; x < to; x++)
            {
                double fx = Math.Clamp((x + 0.5) * from / to - 0.5, 0, from - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, from - 1);
                double tx = fx - x0, ty = fy - y0;
                double top = source[y0 * from + x0] * (1 - tx) + source[y0 * from + x1] * tx;
                double bottom = source[y1 * from + x0] * (1 - tx) + source[y1 * from + x1] * tx;
                result[y * to + x] = top * (1 - ty) + bottom * ty;
            }
        }
        return result;
    }

    // Mean squared Laplacian: what a blur takes away.
    private static double HighFrequencyEnergy(double[] grey, int size)
    {
        double sum = 0;
        for (int y = 1; y < size - 1; y++)
        {
            for (int x = 1; x < size - 1; x++)
            {
                double l = 4 * grey[y * size + x] - grey[y * size + x - 1] - grey[y * size + x + 1] - grey[(y - 1) * size + x] - grey[(y + 1) * size + x];
                sum += l * l;
            }
        }
        return sum / ((size - 2) * (size - 2));
    }
}
