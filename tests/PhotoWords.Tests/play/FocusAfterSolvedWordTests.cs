using System.Numerics;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Play;

/// <summary>
/// A word spelled by Enter takes its tiles off the board, the focused one with them: the ring stays
/// on the board where it was instead of jumping to the back arrow, where the next Enter would leave
/// the level.
/// </summary>
public sealed class FocusAfterSolvedWordTests
{
    private static readonly string[] Words = ["CAT", "DOG", "TREE", "APPLE"];

    private static void FocusOn(HeadlessHost host, string path)
    {
        for (int i = 0; i < 60 && FocusKeys.Focused(host) != path; i++)
        {
            FocusKeys.Press(host, FocusKey.Next);
        }
        Assert.Equal(path, FocusKeys.Focused(host));
    }

    [Fact]
    public void The_ring_goes_to_the_nearest_control_left_on_the_board_and_Enter_there_stays_in_the_level()
    {
        using var run = new GameSceneRun(Words, level: 1);
        var first = run.WordTile(1, 0);
        var last = run.WordTile(1, 1);
        FocusOn(run.Host, first.Path);
        FocusKeys.Press(run.Host, FocusKey.Activate);
        FocusOn(run.Host, last.Path);
        var was = last.ScreenRect.Center;

        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.StepUntil(() => run.Host.Engine.Focus.Focused?.gameObject != last, 120);

        Assert.Contains(1, GameSceneRun.Saved().indexSolvedWords[0]);
        var ring = run.Host.Engine.Focus.Focused;
        Assert.NotNull(ring);
        Assert.StartsWith(GameScenePaths.OnBoard, ring.gameObject.Path);
        float nearest = FocusOrderOfBoard(run).Min(b => Vector2.Distance(b.gameObject.ScreenRect.Center, was));
        Assert.Equal(nearest, Vector2.Distance(ring.gameObject.ScreenRect.Center, was), 0.01f);

        // The board lays itself out again; the ring goes along with its control and Enter there plays on.
        run.Host.Step(120);
        Assert.StartsWith(GameScenePaths.OnBoard, FocusKeys.Focused(run.Host));
        FocusKeys.Press(run.Host, FocusKey.Activate);
        run.Host.Step(30);
        Assert.Equal(SceneCatalog.Game, run.Host.Engine.ActiveScene);
    }

    private static List<Button> FocusOrderOfBoard(GameSceneRun run) =>
        [.. FocusOrder.Controls(run.Host.Engine, null).Where(b => b.gameObject.Path.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal))];
}
