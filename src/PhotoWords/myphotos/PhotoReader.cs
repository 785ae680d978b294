using PhotoWords.Engine.Assets;
using StbImageSharp;

namespace PhotoWords.MyPhotos;

/// <summary>
/// Reads one of the player's photo files, whatever is in it: the kind is told from the bytes, not
/// the name; the size is checked from the header before any pixel is decoded; the picture comes
/// back upright and scaled down. The file is only ever opened for reading.
/// </summary>
public static class PhotoReader
{
    /// <summary>
    /// Pixels a photo may have at most. Phones' largest photos are 48 and 50 MP (8064 x 6048,
    /// 8160 x 6120); decoded they take 200 MB, which a read holds for a moment. Larger ones (the
    /// 108 and 200 MP modes, scans) are refused from the header: their decoding alone would take
    /// close to a gigabyte, and a small file claiming such a size is how a decompression bomb works.
    /// </summary>
    public const long MaxPixels = 50_000_000;

    /// <summary>
    /// The longest side a photo may have: a 50 MP photo of 2:1 (a phone's wide format) is 10000
    /// pixels long. A longer side is a panorama or a crafted strip, neither of which makes a square.
    /// </summary>
    public const int MaxSide = 12000;

    /// <summary>
    /// The largest file read: a 50 MP phone JPEG is some 25 MB and a PNG of that size under
    /// 100 MB; the file is held whole while it is decoded.
    /// </summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    // Enough of the start for every signature and header size check, when the file is not read whole.
    private const int SniffBytes = 64;

    /// <summary>Never throws for a bad file: every failure is a <see cref="PhotoRefusal"/>.</summary>
    public static PhotoRead Read(string path)
    {
        byte[] file;
        try
        {
            if (Directory.Exists(path))
            {
                return Refused(path, PhotoRefusal.Unreadable);
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1, FileOptions.SequentialScan);
            long length = stream.Length;
            if (length == 0)
            {
                return Refused(path, PhotoRefusal.NotAPicture);
            }
            if (length > MaxFileBytes)
            {
                return RefusedLargeFile(path, stream);
            }
            file = new byte[length];
            stream.ReadExactly(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return Refused(path, PhotoRefusal.Unreadable);
        }
        return Decode(path, file);
    }

    /// <summary>The photo in <paramref name="file"/>, read as <see cref="Read"/> reads a file's bytes; <paramref name="path"/> names it.</summary>
    public static PhotoRead Decode(string path, byte[] file)
    {
        if (UnsupportedFormats.NameOf(file) is { } unsupported)
        {
            return Refused(path, PhotoRefusal.UnsupportedFormat, unsupported);
        }
        if (PictureHeader.FormatOf(file) is not { } format)
        {
            return Refused(path, PhotoRefusal.NotAPicture);
        }
        string formatName = NameOf(format);
        if (PictureHeader.ReadAny(file) is not { } header)
        {
            return Refused(path, PhotoRefusal.Damaged, formatName);
        }
        if (header.Width > MaxSide || header.Height > MaxSide || (long)header.Width * header.Height > MaxPixels)
        {
            return Refused(path, PhotoRefusal.TooLarge, formatName);
        }
        if (Math.Min(header.Width, header.Height) < PhotoSizes.SmallestSide)
        {
            return Refused(path, PhotoRefusal.TooSmall, formatName);
        }
        if (!PictureCompleteness.IsWhole(format, file))
        {
            return Refused(path, PhotoRefusal.Damaged, formatName);
        }
        int orientation = format == PictureFormat.Jpeg ? ExifOrientation.Read(file) : ExifOrientation.Upright;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (OutOfMemoryException)
        {
            return Refused(path, PhotoRefusal.TooLarge, formatName);
        }
        catch (Exception)
        {
            // The decoder's own checks (a broken Huffman table, bad zlib data) throw plain exceptions.
            return Refused(path, PhotoRefusal.Damaged, formatName);
        }
        file = [];
        if (image is null || image.Width != header.Width || image.Height != header.Height || image.Data.Length != (long)image.Width * image.Height * 4)
        {
            return Refused(path, PhotoRefusal.Damaged, formatName);
        }
        // Shrunk first, then turned: turning copies the pixels, cheaper at the working size.
        var (pixels, width, height) = WorkingPicture.Shrink(image.Data, image.Width, image.Height, PhotoSizes.WorkingSide);
        image = null!;
        pixels = ExifOrientation.Apply(pixels, width, height, orientation);
        if (ExifOrientation.SwapsSides(orientation))
        {
            (width, height) = (height, width);
        }
        return new PhotoRead(path, new Texture(Path.GetFileName(path), width, height, pixels), null, formatName);
    }

    public static string NameOf(PictureFormat format) => format switch
    {
        PictureFormat.Jpeg => "JPEG",
        PictureFormat.Png => "PNG",
        PictureFormat.Bmp => "BMP",
        _ => "GIF",
    };

    // A file over the cap is not read whole: its start says what it is, for the message.
    private static PhotoRead RefusedLargeFile(string path, Stream stream)
    {
        var start = new byte[SniffBytes];
        int read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        var bytes = start.AsSpan(0, read);
        if (UnsupportedFormats.NameOf(bytes) is { } unsupported)
        {
            return Refused(path, PhotoRefusal.UnsupportedFormat, unsupported);
        }
        return PictureHeader.FormatOf(bytes) is { } format
            ? Refused(path, PhotoRefusal.TooLarge, NameOf(format))
            : Refused(path, PhotoRefusal.NotAPicture);
    }

    private static PhotoRead Refused(string path, PhotoRefusal refusal, string? formatName = null) => new(path, null, refusal, formatName);
}
