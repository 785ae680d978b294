using SkiaSharp;

namespace PhotoWords.Tools;

/// <summary>Turns the picture set's WebP renders into the game's JPEG photos and level covers.</summary>
public static class PictureRenderer
{
    /// <summary>
    /// The photo viewer's picture is 420 logical pixels wide, and a 1080 x 1920 window shows the
    /// 540 x 960 game at twice that: photos are made at the largest size they are shown.
    /// </summary>
    public const int PhotoSize = 420 * 2;

    /// <summary>Covers are shown at most 124 logical pixels wide (the menu), so twice that and a little room.</summary>
    public const int CoverSize = 320;

    private const float PictureShare = 0.8f;
    private const int JpegQuality = 88;

    // Catmull-Rom keeps the render's edges crisp when it is enlarged; Mitchell blurs them.
    private static readonly SKSamplingOptions Enlarging = new(SKCubicResampler.CatmullRom);

    /// <summary>A photo: the render, enlarged to 80 % of the photo, centred on a soft radial background.</summary>
    public static byte[] Photo(string webpPath, string seed)
    {
        using var render = LoadRender(webpPath);
        using var surface = SKSurface.Create(new SKImageInfo(PhotoSize, PhotoSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        FillBackground(canvas, new SKRect(0, 0, PhotoSize, PhotoSize), Hue(seed));
        float picture = PhotoSize * PictureShare;
        float offset = (PhotoSize - picture) / 2f;
        float unit = PhotoSize / 320f;
        DrawShadow(canvas, PhotoSize / 2f, offset + picture - 8 * unit, picture * 0.34f, 10 * unit);
        canvas.DrawImage(render, SKRect.Create(offset, offset, picture, picture), Enlarging);
        return Encode(surface);
    }

    /// <summary>
    /// A level's cover: its one chosen render on white, the colour of the cards it is shown on, so the
    /// card's round corners are the picture's.
    /// </summary>
    public static byte[] Cover(string webpPath)
    {
        using var render = LoadRender(webpPath);
        using var surface = SKSurface.Create(new SKImageInfo(CoverSize, CoverSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // The render's own transparent margin keeps the picture off the card's edge.
        canvas.DrawImage(render, SKRect.Create(0, 0, CoverSize, CoverSize), Enlarging);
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

    private static void DrawShadow(SKCanvas canvas, float x, float y, float radius, float blurSigma)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurSigma);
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
