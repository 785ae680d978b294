using SkiaSharp;

namespace PhotoWords.Tools;

/// <summary>Turns the picture set's WebP renders into the game's JPEG photos and level covers.</summary>
public static class PictureRenderer
{
    public const int PhotoSize = 320;
    private const int PictureSize = 256;
    private const int JpegQuality = 90;

    /// <summary>A photo: the render at its own size, centred on a soft radial background.</summary>
    public static byte[] Photo(string webpPath, string seed)
    {
        using var render = LoadRender(webpPath);
        using var surface = SKSurface.Create(new SKImageInfo(PhotoSize, PhotoSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        FillBackground(canvas, new SKRect(0, 0, PhotoSize, PhotoSize), Hue(seed));
        float offset = (PhotoSize - PictureSize) / 2f;
        DrawShadow(canvas, PhotoSize / 2f, offset + PictureSize - 8, PictureSize * 0.34f);
        canvas.DrawImage(render, SKRect.Create(offset, offset, PictureSize, PictureSize), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return Encode(surface);
    }

    /// <summary>A cover of the level list: four of the level's renders on white cards.</summary>
    public static byte[] Cover(IReadOnlyList<string> webpPaths, string seed)
    {
        using var surface = SKSurface.Create(new SKImageInfo(PhotoSize, PhotoSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        FillBackground(canvas, new SKRect(0, 0, PhotoSize, PhotoSize), Hue(seed));
        const float card = 140, gap = 13.333f, inset = 12;
        using var white = new SKPaint { Color = SKColors.White.WithAlpha(235), IsAntialias = true };
        for (int i = 0; i < Math.Min(4, webpPaths.Count); i++)
        {
            float x = gap + (i % 2) * (card + gap);
            float y = gap + (i / 2) * (card + gap);
            canvas.DrawRoundRect(SKRect.Create(x, y, card, card), 18, 18, white);
            using var render = LoadRender(webpPaths[i]);
            canvas.DrawImage(render, SKRect.Create(x + inset, y + inset, card - 2 * inset, card - 2 * inset), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        return Encode(surface);
    }

    private static SKImage LoadRender(string path) =>
        SKImage.FromEncodedData(path) ?? throw new InvalidDataException($"{path}: not a picture SkiaSharp can read");

    private static void FillBackground(SKCanvas canvas, SKRect area, float hue)
    {
        var centre = SKColor.FromHsl(hue, 70, 96);
        var edge = SKColor.FromHsl(hue, 55, 85);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY * 0.9f), area.Width * 0.75f, [centre, edge], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(area, paint);
    }

    private static void DrawShadow(SKCanvas canvas, float x, float y, float radius)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
        using var paint = new SKPaint { Color = new SKColor(0, 0, 0, 40), MaskFilter = blur, IsAntialias = true };
        canvas.DrawOval(new SKPoint(x, y), new SKSize(radius, radius * 0.18f), paint);
    }

    private static byte[] Encode(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return data.ToArray();
    }

    /// <summary>A hue that depends only on <paramref name="seed"/>, so rebuilds give the same pictures.</summary>
    private static float Hue(string seed)
    {
        uint hash = 2166136261;
        foreach (char c in seed)
        {
            hash = (hash ^ c) * 16777619;
        }
        return hash % 360;
    }
}
