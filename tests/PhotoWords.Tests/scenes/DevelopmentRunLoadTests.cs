using PhotoWords.Play;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>
/// A development run (<c>--editor</c>) reads its level's pack from the data folder as the game does
/// from its source: off the frame loop, behind the please-wait panel, the board built once it is read.
/// </summary>
public sealed class DevelopmentRunLoadTests
{
    [Fact]
    public void The_frames_of_a_development_run_never_open_the_pack_and_the_board_comes_once_it_is_read()
    {
        var reads = new ManualExecutor();
        // Level 2 of the shipped packs: no rules panel over its board.
        using var run = new GameSceneRun(null, level: 1, waitForBoard: false, executor: reads, developmentRun: true);
        var wait = run.Host.Find("Canvas/PleaseWaitPanel");

        run.Host.Step(10);

        // The read waits on its background thread: the scene's creation and its frames left the pack alone.
        Assert.Equal(1, reads.Waiting);
        Assert.Null(run.Main.assetBundle);
        Assert.Equal(0, run.Board.ChildCount);
        Assert.True(wait.ActiveSelf);
        Assert.Equal(Translation.please_wait[0], run.Main.please_wait!.text);

        reads.RunAll();
        run.Host.StepUntil(() => !wait.ActiveSelf, 10);

        Assert.Equal("level_0", run.Main.assetBundle!.Name);
        Assert.Equal(CreateButtonWithText.BoardLimit, run.Board.ChildCount);
        Assert.Equal(ShippedWords.Of(1, 0), run.Words.textingame);
    }
}
