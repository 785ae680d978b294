/*
 * Runs headless hosts side by side on one save folder and compares what each sees through its own
 * store with what the file holds. SaveStore.Of finds the store from a component or an engine, and
 * a SaveValue built on it loads that store's unwritten state ahead of the file. Spender makes a
 * change inside a frame, and CoinsIn looks from outside it. A change waits in the store until the
 * frame ends; if the write fails, the store stays behind until a later one succeeds.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Hosting;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>Each run saves through a store of its own; two runs on one folder never see each other's unwritten state.</summary>
public sealed class SaveStorePerRunTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose()
    {
        // ReplaceSteps is static and outlives the test, so it is put back for whatever writes a
        // file next.
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        _folder.Dispose();
    }

    // A run whose one component spends coins through its run's store on the frame it is told to.
    private sealed class Spender
    {
        /// <summary>
        /// Set by the test between steps; the next update spends once and clears it.
        /// </summary>
        public bool Spend { get; set; }

        /// <summary>
        /// Stays -1 until the spending frame has run, so a frame that spent nothing cannot pass for
        /// a balance.
        /// </summary>
        public int SeenInFrame { get; private set; } = -1;

        /// <summary>
        /// The file's balance at the same moment, read without going through the store.
        /// </summary>
        public int OnDiskInFrame { get; private set; } = -1;

        public HeadlessHost Start() => TestScenes.Host(_ =>
        {
            var shop = new GameObject("Shop").AddComponent<Recorder>();
            shop.OnUpdate = () =>
            {
                if (!Spend)
                {
                    return;
                }
                Spend = false;
                new SaveValue(SaveStore.Of(shop)).MinusCoins(50);
                // A new SaveValue, so the balance comes from the store and not from the object
                // that made the change.
                var read = new SaveValue(SaveStore.Of(shop));
                read.LoadSave();
                SeenInFrame = read.coins;
                OnDiskInFrame = SaveFile.Read(SavesXMLLogic.path).Record!.coins;
            };
        });
    }

    /// <summary>
    /// Reads through the host's store and so includes unwritten changes, unlike SaveFile.Read.
    /// </summary>
    private static int CoinsIn(HeadlessHost host)
    {
        var read = new SaveValue(SaveStore.Of(host.Engine));
        read.LoadSave();
        return read.coins;
    }

    [Fact]
    public void A_change_one_run_has_not_written_yet_is_its_own()
    {
        // Puts the default 200 coins in the file, the balance both runs start from.
        new SaveValue { lanindex = 0 }.ValueSave();
        var first = new Spender();
        var second = new Spender();
        using var a = first.Start();
        using var b = second.Start();
        a.Step();
        b.Step();
        Assert.NotSame(SaveStore.Of(a.Engine), SaveStore.Of(b.Engine));

        // Writes fail inside this block, so what a run spends stays in its own store.
        using (var disk = new DiskFull())
        {
            first.Spend = true;
            a.Step();

            // The first run goes on with what it meant to write; the second still reads the file.
            Assert.Equal(150, first.SeenInFrame);
            Assert.Equal((150, 200), (CoinsIn(a), CoinsIn(b)));
            Assert.Equal((true, false), (SaveStore.Of(a.Engine).IsBehind, SaveStore.Of(b.Engine).IsBehind));

            second.Spend = true;
            b.Step();
            // The file's 200 less 50. Had the first run's change leaked into this store, the
            // result would be 100.
            Assert.Equal(150, second.SeenInFrame);
            Assert.Equal((true, true), (SaveStore.Of(a.Engine).IsBehind, SaveStore.Of(b.Engine).IsBehind));
        }

        // Space again: each run writes its own state when it ends; the one written last is on disk.
        SaveStore.Of(b.Engine).WritePending();
        // WritePending on one store leaves the other alone: the first run still has its own state
        // to write.
        Assert.Equal((true, false), (SaveStore.Of(a.Engine).IsBehind, SaveStore.Of(b.Engine).IsBehind));
        Assert.Equal(150, SaveFile.Read(SavesXMLLogic.path).Record!.coins);
    }

    /// <summary>
    /// The other host starts later. If pending saves belonged to the latest run instead of each
    /// run, the first one's frame could end without its write.
    /// </summary>
    [Fact]
    public void A_run_beside_a_later_started_one_still_writes_its_frame_at_the_frame_end()
    {
        new SaveValue { lanindex = 0 }.ValueSave();
        var first = new Spender();
        using var a = first.Start();
        using var b = new Spender().Start();
        a.Step();
        b.Step();

        first.Spend = true;
        a.Step();

        // Within the frame the store says 150 and the file still 200; the write has happened by
        // the time Step returns.
        Assert.Equal((150, 200), (first.SeenInFrame, first.OnDiskInFrame));
        Assert.Equal(150, SaveFile.Read(SavesXMLLogic.path).Record!.coins);
        Assert.False(SaveStore.Of(a.Engine).IsBehind);
    }

    /// <summary>
    /// Three bytes are no save, so both runs fall back to 200 coins. Each run reads three times,
    /// and two log lines in all mean one report per run, not one per read or one for the whole
    /// process.
    /// </summary>
    [Fact]
    public void A_damaged_file_is_reported_once_by_each_run_that_reads_it()
    {
        File.WriteAllBytes(SavesXMLLogic.path, [1, 2, 3]);
        using var log = new LogCapture();
        using var a = TestScenes.Host(_ => { });
        using var b = TestScenes.Host(_ => { });

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(200, CoinsIn(a));
            Assert.Equal(200, CoinsIn(b));
        }

        Assert.Equal(2, log.Lines.Count(line => line.StartsWith("Файл сохранений повреждён", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The catalog must hand its store to the engine as the same object, or the caller would watch
    /// a store that the scenes do not use.
    /// </summary>
    [Fact]
    public void The_game_scenes_save_through_the_store_they_were_given_and_a_new_one_otherwise()
    {
        var store = new SaveStore();
        using var given = new HeadlessHost(new SceneCatalog(save: store), SceneCatalog.LanguageSelection);
        using var fresh = new HeadlessHost(new SceneCatalog(), SceneCatalog.LanguageSelection);
        Assert.Same(store, SaveStore.Of(given.Engine));
        Assert.NotSame(store, SaveStore.Of(fresh.Engine));
    }
}
