using PhotoWords.Platform;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>A frame writes the save file once at most, at its end; every read in that frame sees its latest change.</summary>
public sealed class FrameWriteTests
{
    /// <summary>Counts the writes that reach the file (each ends with its rename over the save).</summary>
    private sealed class CountedWrites : FileReplaceSteps, IDisposable
    {
        public CountedWrites() => SavesXMLLogic.ReplaceSteps = this;

        public int Count { get; set; }

        public override void Rename(string temporary, string target)
        {
            base.Rename(temporary, target);
            Count++;
        }

        public void Dispose() => SavesXMLLogic.ReplaceSteps = Default;
    }

    private static int CoinsOnDisk() => SaveFile.Read(SavesXMLLogic.path).Record!.coins;

    private static int CoinsRead()
    {
        var saves = new SaveValue();
        saves.LoadSave();
        return saves.coins;
    }

    [Fact]
    public void Three_changes_in_one_frame_are_one_write_at_its_end_and_each_read_in_between_sees_the_latest()
    {
        using var folder = new TempSaveFolder();
        SavesXMLLogic.ForgetRun();
        new SaveValue { lanindex = 0 }.ValueSave();
        using var writes = new CountedWrites();
        var seen = new List<int>();
        int onDiskDuringTheFrame = -1;
        bool spend = false;
        using var host = TestScenes.Host(_ =>
        {
            new GameObject("Shop").AddComponent<Recorder>().OnUpdate = () =>
            {
                if (!spend)
                {
                    return;
                }
                spend = false;
                for (int i = 0; i < 3; i++)
                {
                    new SaveValue().PlusCoins(5);
                    seen.Add(CoinsRead());
                }
                onDiskDuringTheFrame = CoinsOnDisk();
            };
        });
        host.Step(2);
        Assert.Equal(0, writes.Count);

        spend = true;
        host.Step();

        Assert.Equal([205, 210, 215], seen);
        Assert.Equal(200, onDiskDuringTheFrame);
        Assert.Equal(1, writes.Count);
        Assert.Equal(215, CoinsOnDisk());
        Assert.Equal(215, CoinsRead());
        host.Step(5);
        Assert.Equal(1, writes.Count);
    }

    [Fact]
    public void A_change_outside_a_frame_is_on_disk_when_the_call_returns()
    {
        using var folder = new TempSaveFolder();
        SavesXMLLogic.ForgetRun();
        new SaveValue { lanindex = 0 }.ValueSave();
        using var writes = new CountedWrites();

        new SaveValue().PlusCoins(7);

        Assert.Equal(1, writes.Count);
        Assert.Equal(207, CoinsOnDisk());
    }

    [Fact]
    public void The_frame_that_solves_a_word_writes_the_save_once_with_everything_it_changed()
    {
        using var run = new GameSceneRun(["CAT", "DOG", "TREE", "APPLE"]);
        var pieces = run.Words.ListGame
            .Select(t => t.GetComponent<PhotoWords.Play.PrefabComponents>()!)
            .Where(p => p.index == 1)
            .OrderBy(p => p.hintindex)
            .Select(p => p.gameObject)
            .ToArray();
        run.Tap(pieces[..^1]);
        int coins = GameSceneRun.Saved().coins;
        using var writes = new CountedWrites();

        run.Tap(pieces[^1]);

        Assert.Equal(1, writes.Count);
        var saved = SaveFile.Read(SavesXMLLogic.path).Record!;
        Assert.Contains(1, saved.indexSolvedWords[0]);
        Assert.True(saved.coins > coins);
    }
}
