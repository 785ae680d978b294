/*
 * Checks how the board is filled, refilled, resumed and shuffled, by starting a game scene on a
 * list of words and reading back its tiles. A word is cut into pieces of two letters, and its word
 * tiles share a board of 20 places with the photo tiles. Tiles carry the word's number in index
 * and, for word tiles, the piece's number in hintindex; the helpers below group by these. The
 * counter howmanytiles is checked beside the real child count, because the two must agree after
 * each change.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Play;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

public sealed class BoardLayoutTests
{
    /// <summary>Words of 3, 4, 3, 4 and 5 pieces, then more.</summary>
    private static readonly string[] LongWords =
        ["HOUSE", "ELEPHANT", "APPLE", "TOMATOES", "CUCUMBERS", "CAT", "DOG", "TREE", "BANANA", "LEMON"];

    /// <summary>Ten words of two pieces each.</summary>
    private static readonly string[] ShortWords =
        ["CATS", "DOGS", "TREE", "PEAR", "LAMP", "BOAT", "FROG", "MILK", "SOAP", "KITE"];

    /// <summary>
    /// Piece numbers are sorted, so the order of tiles in ListGame does not matter, while a piece
    /// made twice would still show. A word with no tile left has no key at all.
    /// </summary>
    private static Dictionary<int, int[]> PiecesByWord(GameSceneRun run) =>
        run.Words.ListGame
            .Select(t => t.GetComponent<PrefabComponents>()!)
            .GroupBy(p => p.index)
            .ToDictionary(g => g.Key, g => g.Select(p => p.hintindex).Order().ToArray());

    /// <summary>
    /// Sorted but not made distinct, so a photo tile made twice fails the comparison.
    /// </summary>
    private static int[] PhotoWords(GameSceneRun run) =>
        [.. run.Photos.ListGame.Select(t => t.GetComponent<PrefabComponents>()!.index).Order()];

    [Fact]
    public void First_layout_keeps_a_place_for_each_laid_out_words_photo()
    {
        using var run = new GameSceneRun(LongWords);

        var pieces = PiecesByWord(run);
        // 3 + 4 + 3 + 4 pieces for the first four words and 2 of the fifth make 16; their four
        // photos bring the board to 20. The fifth word is cut short and has no photo yet.
        Assert.Equal(16, run.Words.ListGame.Count);
        Assert.Equal([0, 1, 2], pieces[0]);
        Assert.Equal([0, 1, 2, 3], pieces[1]);
        Assert.Equal([0, 1, 2], pieces[2]);
        Assert.Equal([0, 1, 2, 3], pieces[3]);
        Assert.Equal([0, 1], pieces[4]);
        Assert.Equal([0, 1, 2, 3], PhotoWords(run));
        Assert.Equal(20, run.Board.ChildCount);
        Assert.Equal(20, run.Run.howmanytiles);
        Assert.All(run.BoardTiles(), t => Assert.Contains(t.type, new[] { PrefabComponents.WordType, PrefabComponents.PhotoType }));
    }

    [Fact]
    public void Word_tiles_carry_their_word_upper_cased_in_pieces_of_two()
    {
        using var run = new GameSceneRun(["cat", "a", "tree"]);

        string Letters(int word, int piece) => run.WordTile(word, piece).GetComponent<PrefabComponents>()!.textBut!.text;
        Assert.Equal("CA", Letters(0, 0));
        Assert.Equal("T", Letters(0, 1));
        Assert.Equal("A", Letters(1, 0));
        Assert.Equal("TR", Letters(2, 0));
        Assert.Equal("EE", Letters(2, 1));
        Assert.Equal([0, 1, 2], PhotoWords(run));
    }

    [Fact]
    public void Refill_after_the_first_word_gives_the_cut_word_its_last_pieces_and_its_photo_and_stops_at_the_next_word()
    {
        using var run = new GameSceneRun(LongWords);

        // Solving HOUSE frees four places, three pieces and a photo. CUCUMBERS takes exactly four,
        // its pieces 2 to 4 and its photo, so word 5 is not begun.
        run.Spell(0);
        run.Host.RunSeconds(0.35);

        var pieces = PiecesByWord(run);
        Assert.False(pieces.ContainsKey(0));
        Assert.Equal([0, 1, 2, 3, 4], pieces[4]);
        var cut = run.Words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).Where(p => p.index == 4).OrderBy(p => p.hintindex);
        Assert.Equal(["CU", "CU", "MB", "ER", "S"], cut.Select(p => p.textBut!.text));
        Assert.False(pieces.ContainsKey(5));
        Assert.Equal([1, 2, 3, 4], PhotoWords(run));
        Assert.Equal(20, run.Run.howmanytiles);
        Assert.Equal(20, run.Board.ChildCount);
    }

    [Fact]
    public void A_word_with_all_its_pieces_but_no_photo_gets_only_its_photo_from_the_refill()
    {
        using var run = new GameSceneRun(ShortWords);
        // Seven words of two pieces and six photos fill the board: word 6 is whole but has no photo.
        Assert.Equal([0, 1], PiecesByWord(run)[6]);
        Assert.Equal([0, 1, 2, 3, 4, 5], PhotoWords(run));

        run.Spell(0);
        run.Host.RunSeconds(0.35);

        // Three places came free: one goes to the photo of word 6 and two to the pieces of word 7,
        // whose own photo now has to wait in turn.
        var pieces = PiecesByWord(run);
        Assert.Equal([0, 1], pieces[6]);
        Assert.Equal([0, 1], pieces[7]);
        Assert.False(pieces.ContainsKey(8));
        Assert.Equal([1, 2, 3, 4, 5, 6], PhotoWords(run));
        Assert.Equal(20, run.Run.howmanytiles);
    }

    [Fact]
    public void A_half_played_level_resumes_without_its_solved_words_and_with_a_full_board()
    {
        using var run = new GameSceneRun(LongWords, save: s =>
        {
            // Added as 2, then 0, out of number order, so that the last assertion can tell the
            // order solved from a sorted list.
            s.indexSolvedWords[0].Add(2);
            s.indexSolvedWords[0].Add(0);
            s.dopsmall[0][0] = -1;
            s.dopsmall[0][2] = -1;
            s.coins = 206;
        });

        Assert.Equal(MainLogic.SolvedMarker, run.Words.textingame[0]);
        Assert.Equal(MainLogic.SolvedMarker, run.Words.textingame[2]);
        Assert.DoesNotContain(run.BoardTiles(), t => t.index is 0 or 2);
        Assert.Equal(2, run.Main.countguess);
        Assert.Equal("solved 2 of 10", run.Main.progresText!.text);
        Assert.Equal("206", run.Main.coinsText!.text);
        // Words 1, 3 and 4 take 4 + 4 + 5 pieces, word 5 takes 2, and one piece of word 6 makes
        // 16; with four photos the board is full again.
        var pieces = PiecesByWord(run);
        Assert.Equal([0, 1, 2, 3, 4], pieces[4]);
        Assert.Equal([0, 1], pieces[5]);
        Assert.Equal([0], pieces[6]);
        Assert.Equal([1, 3, 4, 5], PhotoWords(run));
        Assert.Equal(20, run.Board.ChildCount);
        Assert.Equal(20, run.Run.howmanytiles);
        // The sorting of the solved list is for the set-up only; the file keeps the order solved.
        Assert.Equal([2, 0], GameSceneRun.Saved().indexSolvedWords[0].ToArray());
    }

    [Fact]
    public void A_photo_asked_for_past_the_levels_photos_is_skipped_not_made()
    {
        using var run = new GameSceneRun(["CAT", "DOG"]);
        int before = run.Run.howmanytiles;

        // Number 2 is the first past the photos 0 and 1, and 7 is well past them; each goes
        // through a different way of making a photo tile.
        run.Photos.CreatButtonWithImage(2);
        run.Photos.CreatorImageMainLogic(7);

        Assert.Equal(before, run.Run.howmanytiles);
        Assert.Equal([0, 1], PhotoWords(run));
        Assert.Equal(before, run.Board.ChildCount);
    }

    [Fact]
    public void A_shuffle_with_two_word_tiles_has_only_the_first_place_to_give()
    {
        using var run = new GameSceneRun(["A", "B"]);
        // With n word tiles a move goes to a place from 0 to n - 2, so two of them leave only
        // place 0.
        run.Main.SuffleTransform();
        // Word tiles go first, then photos, each to place 0: the last photo moved ends up first.
        Assert.Equal(PrefabComponents.PhotoType, run.BoardTiles()[0].type);
        Assert.Equal(1, run.BoardTiles()[0].index);
    }

    [Fact]
    public void The_shuffle_places_photos_too_among_the_first_places_counted_by_word_tiles()
    {
        // 9 word tiles and 4 photos: every move, photos included, goes to one of the places 0 to 7.
        using var run = new GameSceneRun(["CAT", "DOG", "TREE", "APPLE"]);
        Assert.Equal(9, run.Words.ListGame.Count);
        var places = new HashSet<int>();
        // Fixed seeds make the run repeatable, and 200 draws over eight places are plenty to meet
        // each one.
        for (int seed = 0; seed < 200; seed++)
        {
            GameRandom.Seed(seed);
            run.Main.SuffleTransform();
            // The last photo is the last tile moved, so nothing shifts it afterwards and its
            // sibling index is the place drawn.
            places.Add(run.Photos.ListGame[^1].SiblingIndex);
        }
        Assert.Equal(Enumerable.Range(0, 8), places.Order());
    }

    [Theory]
    [InlineData(20, 4, false)]
    [InlineData(19, 4, true)]
    [InlineData(20, 20, true)]
    public void A_requested_photo_tile_waits_for_room_until_twenty_photos_were_made(int onBoard, int made, bool expected)
    {
        // Photos 0 to 3 are on the board; photo 5 is in the pack.
        using var run = new GameSceneRun(LongWords);
        // Only the counters are set; the tiles on the board stay as they were. The choice
        // therefore rests on these two numbers: 20 and 4 waits, 19 and 4 has room, and 20 and 20
        // is made although the count goes to 21.
        run.Run.howmanytiles = onBoard;
        run.Photos.newIm = made;

        run.Photos.CreatorImageMainLogic(5);

        Assert.Equal(expected, run.Photos.ListGame.Any(t => t.GetComponent<PrefabComponents>()!.index == 5));
        Assert.Equal(onBoard + (expected ? 1 : 0), run.Run.howmanytiles);
    }
}
