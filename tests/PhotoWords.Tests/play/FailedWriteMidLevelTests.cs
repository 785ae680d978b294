using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Tests.Save;

namespace PhotoWords.Tests.Play;

/// <summary>The disk fills up half-way through a level: the game goes on with what the player did.</summary>
public sealed class FailedWriteMidLevelTests
{
    private const int House = 0;
    private const int Cat = 1;
    private const int Ox = 2;

    [Fact]
    public void Board_coins_and_hints_agree_while_writes_fail_and_after_a_restart_once_there_is_space()
    {
        using var scene = new HintScene(HintScene.FiveWords, coins: 200);
        scene.Solve(Cat);
        using (var disk = new DiskFull())
        {
            scene.TapPhoto(House);
            scene.Choose(0);
            scene.Solve(Ox);
            scene.Choose(0);

            AssertPlayed(scene);
            var file = SaveFile.Read(scene.SaveFile).Record!;
            Assert.Equal(203, file.coins);
            Assert.Equal([Cat], file.indexSolvedWords[0].ToArray());

            // Space again; the run ends, and the game starts anew (a run of its own) from what is on the disk.
            disk.Full = false;
            scene.Store.WritePending();
            scene.Restart();
            scene.TapPhoto(House);

            AssertPlayed(scene);
        }
    }

    // Cat solved before the disk filled up, then two small hints on House (50 each) and Ox solved (3).
    private static void AssertPlayed(HintScene scene)
    {
        var saved = scene.SavedInRun();
        Assert.Equal(106, saved.coins);
        Assert.Equal("106", scene.CoinsShown);
        Assert.Equal([Cat, Ox], saved.indexSolvedWords[0].ToArray());
        Assert.Equal([House], saved.smallhint[0].ToArray());
        Assert.Equal(2, saved.dopsmall[0][House]);
        Assert.Equal(["1", "2", ""], scene.OrderNumbers(House));
        Assert.Equal("solved 2 of 5", scene.Controller.GetComponent<MainLogic>()!.progresText!.text);
        Assert.DoesNotContain(scene.Words.ListGame, t => t.GetComponent<PrefabComponents>()!.index is Cat or Ox);
    }
}
