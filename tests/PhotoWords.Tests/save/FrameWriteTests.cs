/*
 * Checks when coin and list changes reach the save file, by counting renames over it and comparing
 * what loads see with what is on disk. In the scene tests a recorder's update callback makes the
 * changes, and a flag raised by the test body picks the frame in which it does so. Values are read
 * two ways: through a SaveValue on the shared store, which sees pending changes, and with
 * SaveFile.Read on the path, which sees only what was written. The write counter sits in a static
 * slot, so it has to be disposed for the default steps to return.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>A frame writes the save file once at most, at its end; every read in that frame sees its latest change.</summary>
public sealed class FrameWriteTests
{
    // The save store of the run the scenes of a test play; the test's own copies of the save go through it too.
    private readonly SaveStore _store = new();

    /// <summary>Counts the writes that reach the file (each ends with its rename over the save).</summary>
    private sealed class CountedWrites : FileReplaceSteps, IDisposable
    {
        public CountedWrites() => SavesXMLLogic.ReplaceSteps = this;

        public int Count { get; set; }

        /// <summary>
        /// Counts only after the base call has returned, so a rename that throws is not taken for a
        /// write.
        /// </summary>
        public override void Rename(string temporary, string target)
        {
            base.Rename(temporary, target);
            Count++;
        }

        public void Dispose() => SavesXMLLogic.ReplaceSteps = Default;
    }

    /// <summary>
    /// Goes round the store and decodes the file itself, so a change still waiting for the end of
    /// its frame does not show. It needs a readable save, as it uses the record without a null
    /// check.
    /// </summary>
    private static int CoinsOnDisk() => SaveFile.Read(SavesXMLLogic.path).Record!.coins;

    /// <summary>
    /// Loads into a new SaveValue, so the number comes from the store and not from an object the
    /// test changed before.
    /// </summary>
    private int CoinsRead()
    {
        var saves = new SaveValue(_store);
        saves.LoadSave();
        return saves.coins;
    }

    [Fact]
    public void Three_changes_in_one_frame_are_one_write_at_its_end_and_each_read_in_between_sees_the_latest()
    {
        using var folder = new TempSaveFolder();
        new SaveValue(_store) { lanindex = 0 }.ValueSave();
        // Installed after the setup save, so that write is not counted.
        using var writes = new CountedWrites();
        var seen = new List<int>();
        // Starts at a value the final check rejects, so a callback that never ran cannot pass for
        // one that read 200.
        int onDiskDuringTheFrame = -1;
        bool spend = false;
        using var host = TestScenes.Host(_store, _ =>
        {
            new GameObject("Shop").AddComponent<Recorder>().OnUpdate = () =>
            {
                if (!spend)
                {
                    return;
                }
                // Lowered before the changes so that one frame alone makes them; left up, the five
                // later frames would add coins again.
                spend = false;
                for (int i = 0; i < 3; i++)
                {
                    new SaveValue(_store).PlusCoins(5);
                    seen.Add(CoinsRead());
                }
                // Read while the update is still running: the file must hold the old 200 although
                // loads already give 215.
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
        // Five more frames without a change must leave the count at 1, so a frame's end writes
        // only when something is pending.
        host.Step(5);
        Assert.Equal(1, writes.Count);
    }

    [Fact]
    public void Several_list_changes_in_one_frame_are_encoded_once_and_each_read_gets_the_latest_in_lists_of_its_own()
    {
        using var folder = new TempSaveFolder();
        new SaveValue(_store) { lanindex = 0 }.ValueSave();
        var reads = new List<int[]>();
        SaveValue? last = null;
        bool play = false;
        using var host = TestScenes.Host(_store, _ =>
        {
            new GameObject("Board").AddComponent<Recorder>().OnUpdate = () =>
            {
                if (!play)
                {
                    return;
                }
                play = false;
                var solver = new SaveValue(_store);
                solver.LoadSave();
                solver.indexSolvedWords[0].Add(3);
                solver.ValueSave();
                // Changed after its save and never saved again: no read may see 9.
                solver.indexSolvedWords[0].Add(9);

                var reader = new SaveValue(_store);
                reader.LoadSave();
                reads.Add(reader.indexSolvedWords[0].ToArray());
                // A read's lists are its own: changing them without a save changes nothing.
                reader.indexSolvedWords[0].Add(7);

                last = new SaveValue(_store);
                last.LoadSave();
                reads.Add(last.indexSolvedWords[0].ToArray());
                last.indexSolvedWords[0].Add(5);
                last.dopsmall[0].SetGrowing(5, -1);
                last.ValueSave();
                // Comes on top of the lists saved one line earlier and also raises the coins of
                // this object, which the last assertion encodes as the expected file.
                last.PlusCoins(4);

                var after = new SaveValue(_store);
                after.LoadSave();
                reads.Add(after.indexSolvedWords[0].ToArray());
            };
        });
        host.Step(2);

        play = true;
        // Taken after the setup save and the idle frames, so the difference covers the played
        // frame only: two ValueSave calls and one PlusCoins must cost one encoding.
        int before = _store.Encodes;
        host.Step();

        Assert.Equal([[3], [3], [3, 5]], reads);
        Assert.Equal(1, _store.Encodes - before);
        Assert.Equal(SaveRecordWriter.Encode(new SavesValuesData(last!)), File.ReadAllBytes(SavesXMLLogic.path));
    }

    [Fact]
    public void A_file_another_program_wrote_between_two_reads_is_read_as_it_now_is()
    {
        using var folder = new TempSaveFolder();
        new SaveValue(_store) { lanindex = 0 }.ValueSave();
        // Makes the store read the older bytes first; without this, the later read could not show
        // that a remembered state is dropped when the file changes.
        Assert.Equal(200, CoinsRead());

        var other = new SaveValue(_store) { lanindex = 0, coins = 31 };
        other.indexSolvedWords[0].Add(2);
        // Written past the store, which is therefore not told that the file changed.
        SaveFile.Write(SavesXMLLogic.path, new SavesValuesData(other));

        var read = new SaveValue(_store);
        read.LoadSave();
        Assert.Equal(31, read.coins);
        Assert.Equal([2], read.indexSolvedWords[0].ToArray());
        // Reads of bytes already decoded get lists of their own too.
        for (int i = 0; i < 2; i++)
        {
            // The first round changes the list from the first read of the new bytes, the second
            // one from a repeated read. A list shared with the store would make the next load give
            // [2, 8].
            read.indexSolvedWords[0].Add(8);
            read = new SaveValue(_store);
            read.LoadSave();
            Assert.Equal([2], read.indexSolvedWords[0].ToArray());
        }
    }

    [Fact]
    public void A_change_outside_a_frame_is_on_disk_when_the_call_returns()
    {
        using var folder = new TempSaveFolder();
        new SaveValue(_store) { lanindex = 0 }.ValueSave();
        using var writes = new CountedWrites();

        // No scene host is stepping here, so there is no frame end to wait for: 200 + 7 must be in
        // the file at once.
        new SaveValue(_store).PlusCoins(7);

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
        // Leaves the word one tap short of solved. The coins and the counter are taken after this,
        // so they measure the solving tap alone.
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
