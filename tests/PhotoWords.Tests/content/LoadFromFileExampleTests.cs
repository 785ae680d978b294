/*
 * Checks the two listings of a level's pack, photos from LoadBundles and word files from
 * LoadBundles_TextAsset. The board matches a word to its photo by position, so most tests read
 * both listings from one pack and compare the numbers found in them. The packs are built in memory
 * by PackFixtures, some with a file removed or replaced. LogCapture then shows which message the
 * loader wrote about the damage.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.State;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Content;

public sealed class LoadFromFileExampleTests : IDisposable
{
    private readonly TempSaveFolder _run = new();
    private readonly LoadFromFileExample _load = new();
    private readonly RunState _game = new();

    public LoadFromFileExampleTests()
    {
        // The loader has to unscramble a word file to see whether it has a line for the language,
        // so the settings need the key the fixtures scramble with.
        GameSettings.Current = new GameSettings { LevelTextKey = Key };
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Built anew from _game at each use, so a test that changes LevelIndex gets the new level in
    /// its next listing.
    /// </summary>
    private ShippedLevel Played => new(_game);

    private static int NumberOfText(TextAsset text) =>
        int.Parse(Path.GetFileNameWithoutExtension(text.Name), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Photos_and_word_files_come_in_the_order_of_their_numbers_sorted_as_text()
    {
        var pack = Pack(LevelEntries(0, Enumerable.Range(1, 20)));
        // Sorted as text, "10" comes before "2". Photo 10 therefore stands at position 1 and photo
        // 2 only at position 11.
        int[] expected = [1, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 2, 20, 3, 4, 5, 6, 7, 8, 9];
        Assert.Equal(expected, _load.LoadBundles(pack, Played).Select(NumberOf));
        Assert.Equal(expected, _load.LoadBundles_TextAsset(pack, Played).Select(NumberOfText));
    }

    [Fact]
    public void A_missing_number_leaves_no_gap_so_photo_11_moves_to_position_1()
    {
        // With 10 gone the order is 1, 11, 12 and so on. Both listings close the gap alike, which
        // keeps the word of photo 11 beside it.
        var pack = Pack(LevelEntries(0, Enumerable.Range(1, 20).Where(k => k != 10)));
        var photos = _load.LoadBundles(pack, Played);
        var texts = _load.LoadBundles_TextAsset(pack, Played);
        Assert.Equal(19, photos.Length);
        Assert.Equal(11, NumberOf(photos[1]));
        Assert.Equal(11, NumberOfText(texts[1]));
    }

    [Fact]
    public void The_listings_take_the_current_level_of_a_two_level_pack()
    {
        // Levels 6 and 7 share pack 3. Their photos have different numbers here, so a listing that
        // mixed the levels would show it.
        var pack = Pack(LevelEntries(6, [1, 2]).Concat(LevelEntries(7, [3, 4, 5])), "level_3");
        _game.LevelIndex = 7;
        Assert.Equal([3, 4, 5], _load.LoadBundles(pack, Played).Select(NumberOf));
        _game.LevelIndex = 6;
        Assert.Equal([1, 2], _load.LoadBundles_TextAsset(pack, Played).Select(NumberOfText));
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "photo without its word file", "has no word file" },
        { "word file without its photo", "has no photo" },
        { "photo that does not decode", "is not a picture" },
        { "photo larger than 4096 a side", "12000 x 12000 pixels, more than 4096 a side" },
        { "word file without the current language", "has no line for English" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_drops_its_pair_from_both_listings_so_later_words_keep_their_photos(string damage, string logged)
    {
        var entries = LevelEntries(0, [1, 2, 3]);
        string photo2 = LevelAssets.PhotoName(0, 2), text2 = LevelAssets.TextName(0, 2);
        // Damages pair 2 of three, so that pair 3 has to move up in both listings. The last arm
        // has no English line; its "x:none" keeps the text at seven lines, since with six it would
        // not be split into lines.
        entries = damage switch
        {
            "photo without its word file" => entries.Where(e => e.Name != text2).ToList(),
            "word file without its photo" => entries.Where(e => e.Name != photo2).ToList(),
            "photo that does not decode" => entries.Select(e => e.Name == photo2 ? (e.Name, "not a jpeg"u8.ToArray()) : e).ToList(),
            "photo larger than 4096 a side" => entries.Select(e => e.Name == photo2 ? (e.Name, CraftedPictures.BlankPng(12000, 12000)) : e).ToList(),
            _ => entries.Select(e => e.Name == text2 ? (e.Name, Scrambled("f:deux\nr:два\ns:dos\np:dois\ng:zwei\ni:due\nx:none")) : e).ToList(),
        };
        var pack = Pack(entries);
        using var log = new LogCapture();

        var photos = _load.LoadBundles(pack, Played);
        var texts = _load.LoadBundles_TextAsset(pack, Played);

        Assert.Equal([1, 3], photos.Select(NumberOf));
        Assert.Equal([1, 3], texts.Select(NumberOfText));
        // Once, though two listings were read: the second one must not report the same damage
        // again.
        Assert.Equal(1, log.CountContaining(logged));
        // This message belongs to a pack that is null or unloaded; one bad pair must not raise it.
        Assert.Equal(0, log.Count("Sprite find a problem"));
    }

    [Fact]
    public void Without_a_pack_both_listings_are_empty_and_say_so()
    {
        using var log = new LogCapture();
        Assert.Empty(_load.LoadBundles(null, Played));
        Assert.Empty(_load.LoadBundles_TextAsset(null, Played));
        // Compares the whole log, so an extra line or another order fails as well.
        Assert.Equal(["Sprite find a problem", "Text find a problem"], log.Lines);
    }

    [Fact]
    public void An_unloaded_pack_lists_nothing_but_pictures_taken_before_stay_whole()
    {
        var pack = Pack(LevelEntries(0, [1, 2]));
        var before = _load.LoadBundles(pack, Played);
        using var log = new LogCapture();

        pack.Unload();

        Assert.Empty(_load.LoadBundles(pack, Played));
        Assert.Equal(1, log.Count("Sprite find a problem"));
        // The fixture photo is 8 x 8 with four values a pixel, 256 in all. Textures handed out
        // earlier must keep them after Unload, as a board may still be showing them.
        Assert.All(before, p => Assert.Equal(8 * 8 * 4, p.Pixels.Length));
    }

    [Fact]
    public void Each_photo_is_decoded_once_for_both_listings()
    {
        var pack = Pack(LevelEntries(0, [1, 2]));
        _ = _load.LoadBundles_TextAsset(pack, Played);
        var first = _load.LoadBundles(pack, Played);
        var second = new LoadFromFileExample().LoadBundles(pack, Played);
        // Compares references, not pixels. The second listing comes from a new loader, so the
        // decoded photo cannot be kept in the loader object itself.
        Assert.Same(first[0], second[0]);
    }
}
