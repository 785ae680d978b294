/*
 * Builds JPEG files with an Exif orientation and checks that the photo reader gives the scene back
 * upright. StoredAs turns or mirrors the scene as a camera would have stored it, PhotoFiles
 * encodes it and adds the tag, and PhotoReader.Read must undo the turn, in both byte orders. The
 * broken blocks go with the scene unturned, so there the right result is no turn at all. The last
 * test gives bytes straight to ExifOrientation.Read, to check that the tag is found behind another
 * segment.
 */
using PhotoWords.MyPhotos;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>A phone's photo stored turned or mirrored comes out upright, whichever of the eight ways it was stored.</summary>
public sealed class ExifOrientationTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Side of a block in pixels: the scene is 384 by 256, and 256 by 384 when stored on its side.
    /// </summary>
    private const int Block = 128;

    // The scene as the player saw it: three blocks by two, none alike.
    private static readonly int[,] Scene = { { 0, 1, 2 }, { 3, 4, 5 } };

    public static TheoryData<int, bool> Orientations()
    {
        var data = new TheoryData<int, bool>();
        for (int orientation = 1; orientation <= 8; orientation++)
        {
            data.Add(orientation, true);
            data.Add(orientation, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Orientations))]
    public void A_photo_stored_with_any_orientation_is_read_upright(int orientation, bool littleEndian)
    {
        var stored = StoredAs(orientation, Scene);
        // Columns give the width and rows the height, taken from the stored grid because
        // orientations 5 to 8 swap them.
        byte[] jpeg = PhotoFiles.Jpeg(PhotoFiles.Blocks(stored, Block), stored.GetLength(1) * Block, stored.GetLength(0) * Block);
        string path = _folder.Write("phone.jpg", PhotoFiles.WithExifOrientation(jpeg, orientation, littleEndian));

        var read = PhotoReader.Read(path);

        Assert.Null(read.Refusal);
        PhotoReaderTests.AssertBlocks(Scene, read.Picture!);
    }

    public static TheoryData<string> BrokenExif => new()
    {
        "a directory offset past the block", "an entry count past the block", "the orientation as a long",
        "two orientation values", "an orientation of 9", "an orientation of 0", "no byte order", "a block of four bytes",
    };

    [Theory]
    [MemberData(nameof(BrokenExif))]
    public void A_broken_exif_block_leaves_the_photo_as_stored(string what)
    {
        // Entries are tag, type, count and value; 0x0112 is the orientation. Where the fault lies
        // elsewhere the value is 6, a real turn, so a reader that used the entry anyway would turn
        // the scene and fail. A count of 60000 entries, at 12 bytes each, would reach 720,000
        // bytes into a block of a few dozen. The last case has a valid start but ends before the
        // directory offset.
        byte[] tiff = what switch
        {
            "a directory offset past the block" => PhotoFiles.Tiff(true, [(0x0112, 3, 1, 6)], directoryOffset: 4000),
            "an entry count past the block" => PhotoFiles.Tiff(false, [(0x0110, 2, 4, 0), (0x0112, 3, 1, 6)], count: 60000)[..^16],
            "the orientation as a long" => PhotoFiles.Tiff(true, [(0x0112, 4, 1, 6)]),
            "two orientation values" => PhotoFiles.Tiff(true, [(0x0112, 3, 2, 6)]),
            "an orientation of 9" => PhotoFiles.Tiff(false, [(0x0112, 3, 1, 9)]),
            "an orientation of 0" => PhotoFiles.Tiff(false, [(0x0112, 3, 1, 0)]),
            "no byte order" => [.. "XX"u8, .. PhotoFiles.Tiff(true, [(0x0112, 3, 1, 6)])[2..]],
            _ => [(byte)'I', (byte)'I', 42, 0],
        };
        // The scene goes in as it is, three blocks wide and two high, and must come out the same.
        byte[] jpeg = PhotoFiles.Jpeg(PhotoFiles.Blocks(Scene, Block), 3 * Block, 2 * Block);
        string path = _folder.Write("phone.jpg", PhotoFiles.WithExif(jpeg, tiff));

        var read = PhotoReader.Read(path);

        Assert.Null(read.Refusal);
        PhotoReaderTests.AssertBlocks(Scene, read.Picture!);
    }

    [Fact]
    public void The_orientation_of_an_exif_block_after_other_segments_is_found()
    {
        // Cameras write their JFIF or other application segments first; the writer here puts its own first too.
        var stored = StoredAs(6, Scene);
        byte[] jpeg = PhotoFiles.Jpeg(PhotoFiles.Blocks(stored, Block), stored.GetLength(1) * Block, stored.GetLength(0) * Block);
        // A JPEG comment segment: its length of 7 counts the two length bytes and the five
        // letters.
        byte[] comment = [0xFF, 0xFE, 0x00, 0x07, .. "hello"u8];
        byte[] withExif = PhotoFiles.WithExifOrientation(jpeg, 6, littleEndian: false);
        // The first two bytes are the marker that must open every JPEG, so the comment goes in
        // right after them and before everything else.
        byte[] file = [.. withExif[..2], .. comment, .. withExif[2..]];

        Assert.Equal(6, ExifOrientation.Read(file));
    }

    // What a camera stores for each orientation: the scene turned or mirrored so that the tag's
    // turn brings it back (6: the tag says turn clockwise, so the stored picture is the scene
    // turned anticlockwise). Made from plain turns and mirrors, not from the reader's table.
    private static int[,] StoredAs(int orientation, int[,] scene) => orientation switch
    {
        1 => scene,
        2 => Mirror(scene),
        3 => Clockwise(Clockwise(scene)),
        4 => Mirror(Clockwise(Clockwise(scene))),
        5 => Mirror(Clockwise(scene)),
        6 => Anticlockwise(scene),
        7 => Mirror(Anticlockwise(scene)),
        _ => Clockwise(scene),
    };

    /// <summary>
    /// The cell at row r, column c moves to row c, column rows - 1 - r, and the sides swap. The
    /// scene {0,1,2},{3,4,5} becomes {3,0},{4,1},{5,2}.
    /// </summary>
    private static int[,] Clockwise(int[,] grid)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var turned = new int[columns, rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                turned[c, rows - 1 - r] = grid[r, c];
            }
        }
        return turned;
    }

    /// <summary>
    /// Three quarter turns one way are one the other way: the scene becomes {2,5},{1,4},{0,3}.
    /// </summary>
    private static int[,] Anticlockwise(int[,] grid) => Clockwise(Clockwise(Clockwise(grid)));

    /// <summary>
    /// Swaps left and right within each row, so {0,1,2} becomes {2,1,0}. Like Clockwise it fills a
    /// new array: the grid may be Scene itself, which the tests share.
    /// </summary>
    private static int[,] Mirror(int[,] grid)
    {
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var mirrored = new int[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                mirrored[r, columns - 1 - c] = grid[r, c];
            }
        }
        return mirrored;
    }
}
