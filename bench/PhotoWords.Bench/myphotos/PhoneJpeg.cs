using StbImageWriteSharp;

namespace PhotoWords.Bench.MyPhotos;

/// <summary>A JPEG the size of a phone's photo, made once into a temporary file: a smooth scene with some detail, as a photo has.</summary>
internal static class PhoneJpeg
{
    /// <summary>Width and height of a phone photo of about so many megapixels, 4:3.</summary>
    public static (int Width, int Height) Size(int megapixels) => megapixels switch
    {
        12 => (4032, 3024),
        48 => (8064, 6048),
        _ => (8160, 6120),
    };

    public static string Write(int megapixels)
    {
        var (width, height) = Size(megapixels);
        var pixels = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 3;
                pixels[o] = (byte)(x * 255 / width);
                pixels[o + 1] = (byte)(y * 255 / height);
                pixels[o + 2] = (byte)((x ^ y) & 0x3F);
            }
        }
        string path = Path.Combine(Path.GetTempPath(), $"photowords-bench-{megapixels}mp-{Guid.NewGuid():N}.jpg");
        using (var file = File.Create(path))
        {
            new ImageWriter().WriteJpg(pixels, width, height, ColorComponents.RedGreenBlue, file, 90);
        }
        return path;
    }
}
