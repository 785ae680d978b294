using PhotoWords.Engine.Assets;
using StbImageWriteSharp;

namespace PhotoWords.MyLevels;

/// <summary>A made level's photo as the shipped packs hold theirs: a baseline JPEG, over white where the picture is transparent.</summary>
public static class PhotoEncoding
{
    /// <summary>The quality the shipped photos were made with.</summary>
    public const int JpegQuality = 88;

    public static byte[] Jpeg(Texture picture)
    {
        if (!picture.HasPixels)
        {
            throw new ArgumentException($"{picture.Name}: its pixels are gone (uploaded and released)", nameof(picture));
        }
        byte[] rgb = OverWhite(picture.Pixels);
        using var buffer = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, picture.Width, picture.Height, ColorComponents.RedGreenBlue, buffer, JpegQuality);
        return buffer.ToArray();
    }

    // A JPEG has no transparency: what shows through a cut-out PNG is white, not whatever colour its clear pixels hold.
    private static byte[] OverWhite(byte[] rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
        {
            int alpha = rgba[i + 3];
            for (int c = 0; c < 3; c++)
            {
                rgb[o + c] = (byte)((rgba[i + c] * alpha + 255 * (255 - alpha) + 127) / 255);
            }
        }
        return rgb;
    }
}
