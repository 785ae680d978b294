/*
 * Feeds PhotoReader.Read files built on the spot and checks the outcome: either a picture with its
 * format name, or a refusal with its reason and the format recognised, if any. Theory rows hold
 * only descriptions or sizes; Make turns a description into bytes and a path, so a row in BadFiles
 * needs an arm of the same text there. Files go into a scratch folder held by the test instance,
 * and pictures are judged by sampling pixels against the fixture palette. AssertBlocks and Pixel
 * are shared with the rest of the test assembly.
 */
using System.Text;
using PhotoWords.Engine.Assets;
using PhotoWords.MyPhotos;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>The player's photo files: each kind read is read upright and small; every bad file is refused, and before any large allocation.</summary>
public sealed class PhotoReaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases that reuse a name such
    /// as photo.jpg do not meet, and a test may count the files in its folder.
    /// </summary>
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Three blocks by two, none alike: a picture turned or mirrored the wrong way shows it.
    private static readonly int[,] Upright = { { 0, 1, 2 }, { 3, 4, 5 } };
    /// <summary>
    /// Three by two blocks give 384 x 256 pixels. The shorter side is just above the 255 that is
    /// refused as too small and well under the 840 working side, so these pictures are read without
    /// being shrunk.
    /// </summary>
    private const int Block = 128;

    public static TheoryData<string, PhotoRefusal, string?> BadFiles => new()
    {
        // What the file is, its refusal, and the format the refusal names.
        { "an empty file", PhotoRefusal.NotAPicture, null },
        { "a text file named .jpg", PhotoRefusal.NotAPicture, null },
        { "a HEIC photo", PhotoRefusal.UnsupportedFormat, "HEIC" },
        { "a HEIF picture", PhotoRefusal.UnsupportedFormat, "HEIF" },
        { "an AVIF picture", PhotoRefusal.UnsupportedFormat, "AVIF" },
        { "a WebP picture named .png", PhotoRefusal.UnsupportedFormat, "WebP" },
        { "a TIFF picture", PhotoRefusal.UnsupportedFormat, "TIFF" },
        { "a PNG cut short", PhotoRefusal.Damaged, "PNG" },
        { "a PNG cut just before its end", PhotoRefusal.Damaged, "PNG" },
        { "a PNG with a byte of its data changed", PhotoRefusal.Damaged, "PNG" },
        { "a JPEG cut short", PhotoRefusal.Damaged, "JPEG" },
        { "a JPEG cut before its end marker", PhotoRefusal.Damaged, "JPEG" },
        { "a JPEG start and nothing readable", PhotoRefusal.Damaged, "JPEG" },
        { "a JPEG of a thousand scans", PhotoRefusal.Damaged, "JPEG" },
        { "a BMP cut short", PhotoRefusal.Damaged, "BMP" },
        { "a GIF cut inside its first frame", PhotoRefusal.Damaged, "GIF" },
        { "a GIF with no frame", PhotoRefusal.Damaged, "GIF" },
        { "a PNG header claiming 20000 x 20000", PhotoRefusal.TooLarge, "PNG" },
        { "a JPEG frame claiming 20000 x 20000", PhotoRefusal.TooLarge, "JPEG" },
        { "a BMP header claiming 20000 x 20000", PhotoRefusal.TooLarge, "BMP" },
        { "a GIF screen claiming 20000 x 20000", PhotoRefusal.TooLarge, "GIF" },
        { "a whole PNG of 10000 x 10000 in a few kilobytes", PhotoRefusal.TooLarge, "PNG" },
        { "a PNG of 12001 x 300", PhotoRefusal.TooLarge, "PNG" },
        { "a PNG of 300 x 255", PhotoRefusal.TooSmall, "PNG" },
        { "a folder", PhotoRefusal.Unreadable, null },
        { "a path where nothing is", PhotoRefusal.Unreadable, null },
        { "a path through a file as if it were a folder", PhotoRefusal.Unreadable, null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_reason_before_anything_large_is_allocated(string what, PhotoRefusal refusal, string? format)
    {
        // The fixture is built before the counter is first read, so the memory spent making it is
        // not charged to the reader.
        string path = Make(what);
        // This counter covers the current thread alone, so the measurement holds for work that
        // Read does on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();

        var read = PhotoReader.Read(path);

        // Taken before the assertions, which allocate too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(read.Picture);
        Assert.Equal((refusal, format), (read.Refusal, read.FormatName));
        // The largest fixture is some 400 KB; a decode of the smallest picture refused would take more than this.
        Assert.True(allocated < 2 * 1024 * 1024, $"{allocated} bytes allocated");
    }

    [SkippableFact]
    public void A_file_that_may_not_be_read_is_refused_as_unreadable()
    {
        // Skip.If ends the test by throwing, which is reported as skipped only under
        // SkippableFact; a plain Fact would fail.
        Skip.If(OperatingSystem.IsWindows(), "permissions are set another way there");
        string path = _folder.Write("locked.jpg", Jpeg(Upright));
        // The platform analyser understands this plain check, but not Skip.If, as a guard for a
        // call that is unsupported on Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.None);
        }
        bool readableAnyway;
        try
        {
            // Tries the read directly rather than asking who the user is: root ignores the mode
            // bits, and the reader would then rightly return a picture.
            File.ReadAllBytes(path);
            readableAnyway = true;
        }
        catch (UnauthorizedAccessException)
        {
            readableAnyway = false;
        }
        Skip.If(readableAnyway, "this user reads files whatever their permissions (root)");

        Assert.Equal(PhotoRefusal.Unreadable, PhotoReader.Read(path).Refusal);
    }

    [SkippableFact]
    public async Task A_named_pipe_is_refused_without_waiting_for_a_writer()
    {
        Skip.If(OperatingSystem.IsWindows(), "no named pipes among the files there");
        string pipe = Path.Combine(_folder.Path, "photo.jpg");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            // The pipe must exist before the reader is started, or the test would meet a missing
            // file and get Unreadable instead.
            await mkfifo.WaitForExitAsync();
            Skip.If(mkfifo.ExitCode != 0, "mkfifo could not make the pipe");
        }

        // Runs on another thread, so that a reader blocked in the open call leaves this one free
        // to give up after the bound.
        var read = Task.Run(() => PhotoReader.Read(pipe));

        // Opening the pipe would wait for ever; the bound is only there so the test ends if it does.
        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "the reader waited on the pipe");
        // The task has finished by now, so the await returns at once. A pipe counts as something
        // that is not a picture, unlike a folder, which is Unreadable.
        Assert.Equal(PhotoRefusal.NotAPicture, (await read).Refusal);
    }

    public static TheoryData<string> GoodFiles => new() { "JPEG", "PNG", "BMP", "GIF" };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void Each_kind_read_gives_the_picture_whatever_the_file_is_named(string format)
    {
        // The last arm serves "GIF", and would also serve any new name added to GoodFiles without
        // an arm of its own.
        byte[] file = format switch
        {
            "JPEG" => Jpeg(Upright),
            "PNG" => PhotoFiles.Png(PhotoFiles.Blocks(Upright, Block), 3 * Block, 2 * Block),
            "BMP" => PhotoFiles.Bmp(PhotoFiles.Blocks(Upright, Block), 3 * Block, 2 * Block),
            // The second frame, all one colour, is not the picture.
            _ => PhotoFiles.Gif(3 * Block, 2 * Block, PhotoFiles.GifFrame(Upright, Block), PhotoFiles.GifFrame(new[,] { { 7, 7, 7 }, { 7, 7, 7 } }, Block)),
        };
        // The .dat ending gives no hint of the format, so the name reported below has to come from
        // the content.
        string path = _folder.Write("photo.dat", file);

        var read = PhotoReader.Read(path);

        Assert.Null(read.Refusal);
        Assert.Equal(format, read.FormatName);
        AssertBlocks(Upright, read.Picture!);
    }

    [Fact]
    public void The_original_file_is_left_as_it_was()
    {
        // Exif orientation 6 asks for a quarter turn, so the picture returned differs from the
        // stored one and a reader that saved its result back would be caught.
        string path = _folder.Write("photo.jpg", PhotoFiles.WithExifOrientation(Jpeg(Upright), 6, littleEndian: true));
        byte[] bytes = File.ReadAllBytes(path);
        // The time is compared as well as the bytes, because rewriting the same content would
        // leave the bytes equal.
        var written = File.GetLastWriteTimeUtc(path);

        Assert.NotNull(PhotoReader.Read(path).Picture);

        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        // The photo is still the only file: no copy or temporary file was left beside it.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// For 7000 x 5250 the factor is 840 / 5250 = 0.16, and 7000 x 0.16 = 1120. A picture whose
    /// shorter side is already under 840, such as 600 x 400, is not enlarged.
    /// </summary>
    public static TheoryData<int, int, int, int> Shrunk => new()
    {
        // Stored size, and the size read: the shorter side at most the working side, proportions kept.
        { 2048, 1024, 1680, 840 },
        { 1024, 3072, 840, 2520 },
        { 900, 900, 840, 840 },
        { 600, 400, 600, 400 },
        { 7000, 5250, 1120, 840 },
    };

    [Theory]
    [MemberData(nameof(Shrunk))]
    public void A_large_photo_comes_back_with_its_shorter_side_at_the_working_size(int width, int height, int readWidth, int readHeight)
    {
        // Four quadrants of colours: the shrink must keep where each is.
        int[,] quadrants = { { 0, 1 }, { 2, 3 } };
        // Four bytes a pixel: the largest row, 7000 x 5250, takes 147,000,000 bytes, which still
        // fits an int index.
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Integer division picks the quadrant: at height 1024, rows 0 to 511 give 0 and
                // rows 512 to 1023 give 1. Multiplying first matters, since y / height alone would
                // be 0 throughout.
                var (r, g, b) = PhotoFiles.Palette[quadrants[y * 2 / height, x * 2 / width]];
                int o = (y * width + x) * 4;
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) = (r, g, b, 255);
            }
        }
        string path = _folder.Write("large.png", PhotoFiles.Png(pixels, width, height));

        var picture = PhotoReader.Read(path).Picture!;

        Assert.Equal((readWidth, readHeight), (picture.Width, picture.Height));
        for (int q = 0; q < 4; q++)
        {
            // The middle of quadrant q, far from the borders where shrinking blends colours. For
            // 1680 x 840 and q = 1 this is x = 3 * 1680 / 4 = 1260 and y = 840 / 4 = 210.
            int x = (q % 2 * 2 + 1) * readWidth / 4, y = (q / 2 * 2 + 1) * readHeight / 4;
            // Exact equality is fair here: PNG loses nothing, and averaging pixels of one colour
            // gives that colour back.
            Assert.Equal(PhotoFiles.Palette[quadrants[q / 2, q % 2]], Pixel(picture, x, y));
        }
    }

    /// <summary>
    /// The second dimension of the array is the columns, hence the width; swapping the two would
    /// give a wrong stride for any layout that is not square.
    /// </summary>
    private byte[] Jpeg(int[,] blocks) =>
        PhotoFiles.Jpeg(PhotoFiles.Blocks(blocks, Block), blocks.GetLength(1) * Block, blocks.GetLength(0) * Block);

    /// <summary>
    /// Works in two steps: the first switch makes the content, the second picks the name and writes
    /// it. An unknown description throws in the first, so a mistyped row fails loudly instead of
    /// testing some other file.
    /// </summary>
    private string Make(string what)
    {
        byte[] png = PhotoFiles.Png(PhotoFiles.Blocks(Upright, Block), 3 * Block, 2 * Block);
        byte[] jpeg = Jpeg(Upright);
        // The cuts follow the formats: a PNG's closing chunk is 12 bytes (length, type and
        // checksum, with no data), and a JPEG's end marker is 2. Removing exactly those leaves all
        // the picture data present and only the ending missing.
        byte[] file = what switch
        {
            "an empty file" => [],
            "a text file named .jpg" => Encoding.UTF8.GetBytes("Shopping: bread, milk, a lemon.\n"),
            "a HEIC photo" => IsoMedia("heic", "mif1", "heic"),
            "a HEIF picture" => IsoMedia("mif1", "mif1"),
            "an AVIF picture" => IsoMedia("avif", "mif1", "avif"),
            "a WebP picture named .png" => [.. "RIFF"u8, 26, 0, 0, 0, .. "WEBPVP8 "u8, 14, 0, 0, 0, 0x30, 0x01, 0, 0x9D, 0x01, 0x2A, 0x01, 0x00, 0x01, 0x00],
            "a TIFF picture" => [.. "II*\0"u8, 8, 0, 0, 0, 0, 0],
            "a PNG cut short" => png[..(png.Length / 2)],
            "a PNG cut just before its end" => png[..^12],
            "a PNG with a byte of its data changed" => Changed(png, png.Length / 2),
            "a JPEG cut short" => jpeg[..(jpeg.Length * 3 / 5)],
            "a JPEG cut before its end marker" => jpeg[..^2],
            "a JPEG start and nothing readable" => [0xFF, 0xD8, 0xFF, 0x12, 0x34, 0x56],
            "a JPEG of a thousand scans" => ManyScans(jpeg, 1000),
            "a BMP cut short" => PhotoFiles.Bmp(PhotoFiles.Blocks(Upright, Block), 3 * Block, 2 * Block)[..5000],
            "a GIF cut inside its first frame" => PhotoFiles.Gif(3 * Block, 2 * Block, PhotoFiles.GifFrame(Upright, Block))[..3000],
            "a GIF with no frame" => PhotoFiles.Gif(3 * Block, 2 * Block),
            "a PNG header claiming 20000 x 20000" => CraftedPictures.PngHeaderOnly(20000, 20000),
            "a JPEG frame claiming 20000 x 20000" => CraftedPictures.JpegFrameOnly(20000, 20000),
            "a BMP header claiming 20000 x 20000" => BmpHeader(20000, 20000),
            "a GIF screen claiming 20000 x 20000" => [.. "GIF89a"u8, 0x20, 0x4E, 0x20, 0x4E, 0, 0, 0, 0x3B],
            "a whole PNG of 10000 x 10000 in a few kilobytes" => CraftedPictures.BlankPng(10000, 10000),
            "a PNG of 12001 x 300" => CraftedPictures.BlankPng(12001, 300),
            "a PNG of 300 x 255" => CraftedPictures.BlankPng(300, 255),
            "a folder" => [],
            "a path where nothing is" => [],
            "a path through a file as if it were a folder" => [],
            _ => throw new ArgumentException(what),
        };
        // The three path cases ignore the empty content made above. Most of the others are named
        // photo.jpg whatever they hold, so the format named in a refusal cannot come from the
        // ending.
        return what switch
        {
            "a folder" => _folder.Folder("photos.jpg"),
            "a path where nothing is" => Path.Combine(_folder.Path, "gone.jpg"),
            "a path through a file as if it were a folder" => Path.Combine(_folder.Write("album.jpg", jpeg), "cat.jpg"),
            "a WebP picture named .png" => _folder.Write("photo.png", file),
            _ => _folder.Write("photo.jpg", file),
        };
    }

    // An ISO media file's first box: ftyp with its major brand and the compatible ones.
    private static byte[] IsoMedia(string major, params string[] compatible)
    {
        // The four zero bytes are the minor version, which stands between the major brand and the
        // compatible ones.
        byte[] brands = Encoding.ASCII.GetBytes(major + "\0\0\0\0" + string.Concat(compatible));
        // Counts the size field and the box type, 4 bytes each, as well as the brands: for the
        // HEIC case 8 + 16 = 24. Only the lowest byte of the size is written, so the total must
        // stay under 256.
        int size = 8 + brands.Length;
        // Box sizes are big-endian. An empty mdat box of 8 bytes follows, so the file does not end
        // with its first box.
        return [0, 0, 0, (byte)size, .. "ftyp"u8, .. brands, 0, 0, 0, 8, .. "mdat"u8];
    }

    private static byte[] Changed(byte[] file, int at)
    {
        // Works on a copy, so the caller's array keeps its bytes.
        var copy = (byte[])file.Clone();
        // XOR with a value other than zero always gives a different byte, so the result can never
        // equal the intact file.
        copy[at] ^= 0x5A;
        return copy;
    }

    // The JPEG's frame header, then one scan header after another with no data, then the end.
    private static byte[] ManyScans(byte[] jpeg, int scans)
    {
        // The frame claims 300 x 300, a size that is neither too large nor too small, so the
        // refusal has to come from the scans.
        var frame = CraftedPictures.JpegFrameOnly(300, 300);
        // The length field, 8, counts itself and the six bytes after it; with the marker a scan
        // header is ten bytes, and a thousand of them only some 10 KB.
        byte[] scan = [0xFF, 0xDA, 0x00, 0x08, 1, 1, 0x00, 0, 63, 0];
        // The frame's last two bytes are taken off and an end marker is put after the scans; left
        // in place, they would come before the first scan.
        return [.. frame[..^2], .. Enumerable.Repeat(scan, scans).SelectMany(s => s), 0xFF, 0xD9];
    }

    // A BMP file header and info header for 24-bit rows, and no rows.
    private static byte[] BmpHeader(int width, int height)
    {
        // 14 bytes of file header and 40 of info header. The same 54 is written below as both the
        // file's length and the offset of the rows, since nothing follows.
        var header = new byte[54];
        "BM"u8.CopyTo(header);
        BitConverter.TryWriteBytes(header.AsSpan(2), 54);
        BitConverter.TryWriteBytes(header.AsSpan(10), 54);
        BitConverter.TryWriteBytes(header.AsSpan(14), 40);
        BitConverter.TryWriteBytes(header.AsSpan(18), width);
        BitConverter.TryWriteBytes(header.AsSpan(22), height);
        // The casts choose the two-byte overload, so this write and the next each fill only their
        // own field.
        BitConverter.TryWriteBytes(header.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(header.AsSpan(28), (short)24);
        return header;
    }

    /// <summary>The picture shows the blocks, each the nearest of the palette's colours at its middle.</summary>
    internal static void AssertBlocks(int[,] blocks, Texture picture)
    {
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        Assert.Equal((columns * Block, rows * Block), (picture.Width, picture.Height));
        // Collected whole and compared once at the end, so a failure shows the entire layout, and
        // with it which way the picture was turned or mirrored.
        var seen = new int[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // Samples the middle, away from the edges where JPEG compression smears
                // neighbouring colours: column 2, row 1 is read at x = 320, y = 192.
                seen[r, c] = Nearest(Pixel(picture, c * Block + Block / 2, r * Block + Block / 2));
            }
        }
        Assert.Equal(blocks, seen);
    }

    internal static (byte R, byte G, byte B) Pixel(Texture picture, int x, int y)
    {
        // Pixels lie row by row, four bytes each. The alpha byte is left out of the result.
        int o = (y * picture.Width + x) * 4;
        return (picture.Pixels[o], picture.Pixels[o + 1], picture.Pixels[o + 2]);
    }

    /// <summary>
    /// Sums the differences over the three channels and takes the smallest, so the slight shifts of
    /// a lossy format still find their colour. On a tie MinBy keeps the lower index.
    /// </summary>
    private static int Nearest((byte R, byte G, byte B) colour) =>
        Enumerable.Range(0, PhotoFiles.Palette.Length).MinBy(i =>
        {
            var p = PhotoFiles.Palette[i];
            return Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B);
        });
}
