/*
 * Drives the full-size photo viewer through taps in a GameSceneRun and checks its flight, its
 * marks on the board and the ways it closes. A tap on a photo tile sends the big picture from that
 * tile to its resting place while click is true; closing sends it back while click2 is true, and
 * the panel is switched off afterwards. The same tap sets imageindex, the word the next hint is
 * for, or -1 when there is none. The run's log lines serve as a frame counter for the flights.
 */
using System.Numerics;
using PhotoWords.Play;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.Game;

public sealed class PhotoViewerTests
{
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    private static Vector2 PicturePosition(GameSceneRun run) => run.Photos.bigimage!.gameObject.WorldPosition;

    private static Vector2 RestingPlace(GameSceneRun run) => run.Photos.bigImageposition!.gameObject.WorldPosition;

    /// <summary>
    /// The rates run from very coarse to very fine, so a flight that overshoots its target or
    /// depends on the frame count fails at one of them.
    /// </summary>
    [Theory]
    [InlineData(1f / 7f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_photo_flies_at_fifteen_units_a_second_and_lands_exactly_whatever_the_frame_rate(float frameTime)
    {
        using var run = new GameSceneRun(Words, frameTime: frameTime);
        var tile = run.PhotoTile(2);
        var start = tile.WorldPosition;
        float distance = Vector2.Distance(start, RestingPlace(run));

        run.Host.Tap(tile);
        run.Host.Step();
        Assert.True(run.Photos.click);
        // One frame covers 15 times the frame time, about 2.14 units at 1/7 s and 0.25 at 1/60 s,
        // but never more than the whole way.
        Assert.Equal(Math.Min(15f * frameTime, distance), Vector2.Distance(start, PicturePosition(run)), 3);

        // Starts at one because the step above already flew the first frame.
        int frames = 1;
        while (run.Photos.click)
        {
            run.Host.Step();
            frames++;
            Assert.True(frames < 1000);
        }
        Assert.True(Vector2.DistanceSquared(PicturePosition(run), RestingPlace(run)) < 1e-10f);
        // The flight takes the distance divided by one frame's travel, rounded up. The small
        // subtraction keeps float error from adding a frame: 5 units at 0.25 a frame are 20
        // frames, even if the division gives 20.00001.
        Assert.Equal((int)Math.Ceiling(distance / (15f * frameTime) - 1e-4), frames);
        Assert.Equal(frames, run.LogLines.Count(l => l == "open"));

        // Lets about 0.4 s pass before the closing tap, in whole frames: two of them at 1/7 s.
        run.Host.Step(Math.Max(1, (int)(0.4f / frameTime)));
        run.Host.Tap(run.Photos.bigimage!.gameObject);
        run.Host.Step();
        Assert.True(run.Photos.click2);
        run.Host.StepUntil(() => !run.Photos.click2, 1000);
        // The way back is as long as the way in, so it must log as many frames.
        Assert.Equal(frames, run.LogLines.Count(l => l == "close"));
        Assert.True(Vector2.DistanceSquared(PicturePosition(run), start) < 1e-10f);
        run.Host.RunSeconds(0.3);
        Assert.False(run.Photos.BigImagePanel!.ActiveSelf);
    }

    [Fact]
    public void A_photo_tap_aims_the_hints_at_its_word_clears_every_mark_and_highlights_the_tapped_tile()
    {
        using var run = new GameSceneRun(Words);
        // Every tile is marked beforehand; on a fresh board the clearing would pass without having
        // happened.
        foreach (var t in run.BoardTiles())
        {
            t.border!.effectColor = Translation.borderImCol[0];
            t.poriadokText!.text = "2";
        }

        run.Tap(run.PhotoTile(1));

        Assert.Equal(1, run.Run.imageindex);
        foreach (var t in run.BoardTiles())
        {
            // The index alone is not enough, since the letter tiles of DOG carry index 1 as well
            // as its photo.
            bool tapped = t.type == PrefabComponents.PhotoType && t.index == 1;
            Assert.Equal(tapped ? Translation.borderImCol[run.Run.colind] : CreateButtonWithImage.PlainBorder, t.border!.effectColor);
            Assert.Equal("", t.poriadokText!.text);
        }
        Assert.True(run.Photos.BigImagePanel!.ActiveSelf);
        Assert.Same(run.PhotoTile(1).GetComponent<PrefabComponents>()!.fullImage!.sprite, run.Photos.bigimage!.sprite);
        Assert.Contains("загаданное слово - DOG", run.LogLines);
    }

    [Fact]
    public void A_photo_tap_shows_the_order_of_a_word_revealed_by_a_big_hint()
    {
        // A word counts as revealed by a big hint when it is in bighint and its dopsmall entry is
        // -1.
        using var run = new GameSceneRun(Words, save: s =>
        {
            s.bighint[0].Add(3);
            s.dopsmall[0][3] = -1;
        });

        run.Tap(run.PhotoTile(3));

        // A word already revealed is no target for a further hint, so none is aimed at.
        Assert.Equal(-1, run.Run.imageindex);
        var marked = Translation.borderImCol[run.Run.colind];
        // APPLE lies on the board as three tiles; sorted by hintindex they must read 1, 2, 3.
        var apple = run.Words.ListGame.Select(t => t.GetComponent<PrefabComponents>()!).Where(p => p.index == 3).OrderBy(p => p.hintindex).ToList();
        Assert.Equal(["1", "2", "3"], apple.Select(p => p.poriadokText!.text));
        Assert.All(apple, p => Assert.Equal(marked, p.border!.effectColor));
        Assert.Equal(marked, run.PhotoTile(3).GetComponent<PrefabComponents>()!.border!.effectColor);
        Assert.All(run.BoardTiles().Where(t => t.index != 3), t => Assert.Equal(CreateButtonWithImage.PlainBorder, t.border!.effectColor));
    }

    [Fact]
    public void A_tap_on_the_photo_of_a_solved_word_during_its_removal_clip_aims_no_hint_and_opens_nothing()
    {
        using var run = new GameSceneRun(Words);
        var dying = run.PhotoTile(1);
        run.Spell(1);
        // The solved tile must still be on screen here, or the tap below would hit nothing and
        // prove nothing.
        Assert.True(dying.ActiveInHierarchy);

        run.Tap(dying);

        // A big hint bought now would otherwise be charged for the word just solved.
        Assert.Equal(-1, run.Run.imageindex);
        Assert.False(run.Photos.BigImagePanel!.ActiveSelf);
        Assert.False(run.Photos.click);
        Assert.DoesNotContain(run.LogLines, l => l.StartsWith("загаданное слово", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("photo")]
    [InlineData("dimmed board")]
    [InlineData("back key")]
    public void Closing_while_the_photo_still_flies_in_ends_the_opening_and_brings_it_back_to_its_tile(string closedBy)
    {
        using var run = new GameSceneRun(Words, level: 1);
        var picture = run.Photos.bigimage!.gameObject;
        // The farthest tile gives the longest flight, so the picture is still in the air after
        // three frames.
        var tile = run.Photos.ListGame.OrderByDescending(t => Vector2.Distance(t.WorldPosition, RestingPlace(run))).First();
        run.Host.Tap(tile);
        run.Host.Step(3);
        Assert.True(run.Photos.click);

        switch (closedBy)
        {
            case "photo":
                run.Host.Tap(picture);
                break;
            case "dimmed board":
                // Near the bottom left corner, clear of the picture, so the tap lands on the
                // shade.
                run.Host.TapAt(10, 950);
                break;
            default:
                run.Host.Back();
                break;
        }
        run.Host.Step();

        Assert.False(run.Photos.click);
        Assert.True(run.Photos.click2);
        run.Host.StepUntil(() => !run.Photos.click2, 60);
        // The picture must return to its tile although it never reached its resting place.
        Assert.True(Vector2.DistanceSquared(picture.WorldPosition, tile.WorldPosition) < 1e-10f);
        // Nothing moves any more, so nothing more is logged.
        int lines = run.LogLines.Count(l => l is "open" or "close");
        run.Host.Step(60);
        Assert.Equal(lines, run.LogLines.Count(l => l is "open" or "close"));
        Assert.False(run.Photos.BigImagePanel!.ActiveSelf);
        // The back key is used up by the viewer and must not leave the scene as well.
        Assert.Equal(3, run.Host.Engine.ActiveScene);
    }

    [Fact]
    public void The_viewer_blocks_the_board_until_it_is_closed()
    {
        using var run = new GameSceneRun(Words);
        run.Tap(run.PhotoTile(0));
        run.Host.RunSeconds(0.5);
        // With the viewer open this tap must not reach the letter tile beneath, so nothing is
        // spelled.
        run.Host.Tap(run.WordTile(1, 0));
        run.Host.Step();
        Assert.Equal("", run.Spelled);
    }
}
