using PhotoWords.Scenes.Game;
using StbImageSharp;
using Xunit.Abstractions;

namespace PhotoWords.Tests.Window;

/// <summary>The enlarged photo in a 1080 x 1920 window shows the detail of a photo made for that size.</summary>
public sealed class PhotoViewerDetailTests(ITestOutputHelper output)
{
    private const string Automation = "auto.json";

    private static bool BoardShown(AutomationSnapshot shot) =>
        shot.Scene == 3 && shot.Find("Canvas/PleaseWaitPanel") is null
        && shot.Widgets.Any(w => w.Path.StartsWith("Canvas/Board/PhotoTile(", StringComparison.Ordinal) && w.Kind == "button");

    [SkippableFact]
    public void The_viewer_at_1080_by_1920_shows_clearly_more_detail_than_a_320_px_photo_enlarged()
    {
        GameRun.RequireXdotool();
        // A screen tall enough for the whole window, so it is not shrunk to fit.
        using var display = XDisplay.StartPrivate("-screen", "0", "1200x2000x24");
        display.Require();
        using var run = GameRun.Start(display, "--window-size", "1080x1920", "--scene", "3", "--level", "2",
            "--frames", "600", "--screenshot", "shot.png", "--automation", Automation);
        var board = run.WaitForAutomation(run.File(Automation), BoardShown);
        run.Click(board.Widgets.First(w => w.Path.StartsWith("Canvas/Board/PhotoTile(", StringComparison.Ordinal) && w.Kind == "button"));
        float shown = PhotoViewer.PictureSize * 2;
        var open = run.WaitForAutomation(run.File(Automation), s => s.Find("Canvas/BigImagePanel/BigImage") is { } big && big.Rect.Width >= shown - 1);
        var rect = open.Find("Canvas/BigImagePanel/BigImage")!.Rect;
        Assert.Equal(0, run.WaitForExit());

        var image = ImageResult.FromMemory(File.ReadAllBytes(run.File("shot.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        // The photo's square, clear of its round corners.
        int inset = 40, size = (int)rect.Width - 2 * inset;
        var photo = Grey(image, (int)rect.X + inset, (int)rect.Y + inset, size);
        var enlarged = Enlarge(Shrink(photo, size, size * 320 / 840), size * 320 / 840, size);

        double detail = HighFrequencyEnergy(photo, size), baseline = HighFrequencyEnergy(enlarged, size);
        output.WriteLine($"viewer photo {rect.Width}x{rect.Height} px: high-frequency energy {detail:F2}, the same at 320 px enlarged {baseline:F2}, ratio {detail / baseline:F2}");
        Assert.True(detail > 1.5 * baseline, $"high-frequency energy {detail:F2}, a 320 px photo enlarged {baseline:F2}");
    }

    private static double[] Grey(ImageResult image, int left, int top, int size)
    {
        var grey = new double[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = ((top + y) * image.Width + left + x) * 4;
                grey[y * size + x] = 0.299 * image.Data[i] + 0.587 * image.Data[i + 1] + 0.114 * image.Data[i + 2];
            }
        }
        return grey;
    }

    // Area average, as a photo made at the smaller size would hold.
    private static double[] Shrink(double[] source, int from, int to)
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
