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

    /// <summary>
    /// What a decode holds at its peak, in bytes a pixel: the decoded RGBA picture and as much
    /// again in the decoder's own buffers (a 50 MP JPEG's read peaks some 410 MB over the process's
    /// size before it; the bench's <c>photo-peak</c> measures it).
    /// </summary>
    public const int PeakBytesPerPixel = 8;

    /// <summary>
    /// Full-size pictures decoded and dropped, in bytes, after which the reader has them collected.
    /// Left to itself, the collector lets them pile up with a folder of photos read one after
    /// another (eight 12 MP photos: 560 MB over the start, eight 50 MP ones: 1.5 GB); collected
    /// at this much, a batch stays near one read's peak and this (the bench's <c>photo-peak</c>).
    /// </summary>
    public const long CollectAfterBytes = 256L * 1024 * 1024;

    private static long _uncollected;

    /// <summary>Never throws for a bad file: every failure is a <see cref="PhotoRefusal"/>.</summary>
    public static PhotoRead Read(string path) => Read(path, null);

    /// <summary>
    /// As <see cref="Read(string)"/>, the decode waiting for its share of <paramref name="budget"/>
    /// (the file's bytes and <see cref="PeakBytesPerPixel"/> a pixel) and holding it until the
    /// picture is shrunk.
    /// </summary>
    public static PhotoRead Read(string path, MemoryBudget? budget)
    {
        byte[] file;
        try
        {
            if (Directory.Exists(path))
            {
                return Refused(path, PhotoRefusal.Unreadable);
            }
            // Measured before it is opened: a named pipe or a device says 0 here, and opening a
            // pipe would wait for a writer that may never come.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Refused(path, PhotoRefusal.Unreadable);
            }
            if (info.Length == 0)
            {
                return Refused(path, PhotoRefusal.NotAPicture);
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
        return Decode(path, file, budget);
    }

    /// <summary>The photo in <paramref name="file"/>, read as <see cref="Read(string)"/> reads a file's bytes; <paramref name="path"/> names it.</summary>
    public static PhotoRead Decode(string path, byte[] file, MemoryBudget? budget = null)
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
        using var share = budget?.Take(file.Length + (long)header.Width * header.Height * PeakBytesPerPixel);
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
        file = []; // the encoded bytes are not needed any more
        if (image is null || image.Width != header.Width || image.Height != header.Height || image.Data.Length != (long)image.Width * image.Height * 4)
        {
            return Refused(path, PhotoRefusal.Damaged, formatName);
        }
        // Shrunk first, then turned: turning copies the pixels, cheaper at the working size.
        var (pixels, width, height) = WorkingPicture.Shrink(image.Data, image.Width, image.Height, PhotoSizes.WorkingSide);
        image = null!;
        CollectWhenPiledUp((long)header.Width * header.Height * 4 * 2);
        share?.Dispose();
        pixels = ExifOrientation.Apply(pixels, width, height, orientation);
        if (ExifOrientation.SwapsSides(orientation))
        {
            (width, height) = (height, width);
        }
        return new PhotoRead(path, new Texture(Path.GetFileName(path), width, height, pixels), null, formatName);
    }

    // The decoded picture and the shrink's own arrays (about as much again) are garbage now. A
    // blocking collection, on this background thread, before the next read: one that runs beside
    // it let the next decode start while the memory was still held (four 50 MP photos peaked at
    // 940 MB so, 740 MB with this). It stops the frame loop as the scene change's collection
    // does, once per 256 MB of photos read, while the maker is reading them.
    private static void CollectWhenPiledUp(long dropped)
    {
        if (Interlocked.Add(ref _uncollected, dropped) >= CollectAfterBytes)
        {
            Interlocked.Exchange(ref _uncollected, 0);
            GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        }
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
