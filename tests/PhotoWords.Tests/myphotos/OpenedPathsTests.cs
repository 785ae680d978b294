/*
 * Checks OpenedPaths.Sort, which splits the paths given into photos, level files and ignored ones
 * with a reason. What is found in a folder is filtered by name and put in NameOrder, while files
 * given one by one keep their order and need no photo's name. The last test checks NameOrder by
 * itself.
 */
using PhotoWords.MyPhotos;
using PhotoWords.Tests.Support;
using static PhotoWords.MyPhotos.OpenedPaths;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>What the player hands the game, sorted into photos to read and level files to import, with the rest told.</summary>
public sealed class OpenedPathsTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_gives_its_photos_and_level_files_by_name_and_tells_what_it_left()
    {
        string[] names = ["cat 10.jpg", "cat 2.JPG", "Apple.png", "banana.heic", "class.photowords", "notes.txt", ".hidden.jpg", "cat 02b.gif", "dog.webp"];
        foreach (var name in names)
        {
            _folder.Write(Path.Combine("photos", name), [1]);
        }
        // The subfolder is not entered: it is told once as a folder, and the photo inside it is
        // not mentioned.
        _folder.Write(Path.Combine("photos", "holiday", "sea.jpg"), [1]);
        string folder = Path.Combine(_folder.Path, "photos");
        string In(string name) => Path.Combine(folder, name);

        var result = Sort([folder]);

        // "cat 2", "cat 02b", "cat 10" shows numbers ordered by value, and the upper-case
        // extension still counts as a photo.
        Assert.Equal([In("Apple.png"), In("banana.heic"), In("cat 2.JPG"), In("cat 02b.gif"), In("cat 10.jpg"), In("dog.webp")], result.Photos);
        Assert.Equal([In("class.photowords")], result.LevelFiles);
        // Sorted before comparing, so the order in which a folder's leftovers are told is left
        // open here.
        Assert.Equal(
            [new Ignored(In(".hidden.jpg"), IgnoreReason.Hidden), new Ignored(In("holiday"), IgnoreReason.Subfolder), new Ignored(In("notes.txt"), IgnoreReason.NotAPhotoName)],
            result.Ignored.OrderBy(i => i.Path, StringComparer.Ordinal));
    }

    [Fact]
    public void Files_given_one_by_one_keep_their_order_and_are_taken_whatever_their_name()
    {
        string second = _folder.Write("b.jpg", [1]);
        // No extension, and its name sorts after b.jpg: it must be taken all the same, and stay
        // first.
        string first = _folder.Write("z-scan", [1]);
        string level = _folder.Write("Class 3.PHOTOWORDS", [1]);
        string missing = Path.Combine(_folder.Path, "gone.jpg");

        // The last path reaches b.jpg through a "." folder. It has to be seen as the same file,
        // but is told as it was given.
        var result = Sort([first, level, second, missing, Path.Combine(_folder.Path, ".", "b.jpg")]);

        Assert.Equal([first, second], result.Photos);
        Assert.Equal([level], result.LevelFiles);
        Assert.Equal([new Ignored(missing, IgnoreReason.Missing), new Ignored(Path.Combine(_folder.Path, ".", "b.jpg"), IgnoreReason.Repeated)], result.Ignored);
    }

    [Fact]
    public void Photos_past_the_most_taken_are_told_as_too_many()
    {
        for (int i = 0; i < MaxPhotos + 3; i++)
        {
            // Padded with zeros, so the order by name is the order of the numbers.
            _folder.Write(Path.Combine("many", $"{i:D4}.jpg"), [1]);
        }

        var result = Sort([Path.Combine(_folder.Path, "many")]);

        Assert.Equal(MaxPhotos, result.Photos.Count);
        // The first MaxPhotos by name are kept, so the three left out are the last three.
        Assert.EndsWith($"{MaxPhotos - 1:D4}.jpg", result.Photos[^1]);
        Assert.Equal(3, result.Ignored.Count(i => i.Reason == IgnoreReason.TooMany));
    }

    /// <summary>
    /// Equal numbers leave the rest to decide: in "x1.jpg" and "x01a.jpg" the dot comes before the
    /// "a". The long digits don't fit a signed 64-bit integer, so they can't be compared by parsing
    /// them into one. Names that differ only in case still need a fixed order.
    /// </summary>
    public static TheoryData<string, string> NameOrders => new()
    {
        // Each pair in the order a person reads them.
        { "IMG_9.jpg", "IMG_10.jpg" },
        { "a.jpg", "B.jpg" },
        { "photo 2.jpg", "photo 2a.jpg" },
        { "x1.jpg", "x01a.jpg" },
        { "2024-01-05 9a.jpg", "2024-01-05 10.jpg" },
        { "pic99999999999999999999.png", "pic100000000000000000000.png" },
        { "Cat.jpg", "cat.jpg" },
    };

    [Theory]
    [MemberData(nameof(NameOrders))]
    public void Names_are_ordered_as_a_person_reads_them(string before, string after)
    {
        // Asked both ways round, so a comparer that calls the two equal or contradicts itself
        // fails.
        Assert.True(NameOrder.Instance.Compare(before, after) < 0);
        Assert.True(NameOrder.Instance.Compare(after, before) > 0);
    }
}
