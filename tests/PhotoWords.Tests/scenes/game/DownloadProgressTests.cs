/*
 * Checks the bar and the size text shown while a level pack downloads. The main test holds a
 * download open on a worker thread: GatedStore reports progress, signals Reported and waits for
 * Release, while the test steps the game and looks at the bar. Once released, ThreadExecutor
 * signals Done and the board may come. The other tests call SizeText directly for its number
 * format and unit.
 */
using System.Globalization;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.Game;

public sealed class DownloadProgressTests
{
    private const int Level = 2;

    [Fact]
    public void A_download_that_takes_more_than_a_moment_shows_its_bar_and_size_in_the_players_language_until_the_board_comes()
    {
        // A new GUID in the name keeps test runs that share the temp folder from using the same
        // one.
        string folder = Path.Combine(Path.GetTempPath(), "photowords-progress-" + Guid.NewGuid().ToString("N"));
        var store = new GatedStore(File.ReadAllBytes(TestLevelPack.Write(folder, Level, ["CAT", "DOG"])));
        var executor = new ThreadExecutor();
        try
        {
            // The run must not wait for the board, because the store holds it back until this test
            // sets Release.
            using var run = new GameSceneRun(null, level: Level, language: 1, store: store, executor: executor, waitForBoard: false);
            var bar = run.Host.Find(GameScenePaths.DownloadBar);
            var size = run.Host.Find(GameScenePaths.DownloadSize);
            run.Host.Step();
            // The worker runs in real time, apart from the game's frames, so the test waits for
            // its signal before stepping on.
            Assert.True(store.Reported.Wait(TimeSpan.FromSeconds(5)), "the download never reported progress");
            run.Host.Step();

            // The two runs look 0.1 s before and 0.1 s after the delay, so both a bar that comes
            // too early and one that comes too late are caught.
            run.Host.RunSeconds(DownloadProgress.ShowAfterSeconds - 0.1);
            Assert.False(bar.ActiveSelf);
            run.Host.RunSeconds(0.2);
            Assert.True(bar.ActiveSelf);
            // 300,000 of 1,200,000 bytes is 0.25, and the same numbers appear below as 0,3 and 1,2
            // in French form.
            Assert.Equal(0.25f, bar.GetComponent<Slider>()!.Fraction, 3);
            Assert.Equal("0,3 / 1,2 Mo", size.GetComponent<Text>()!.text);

            store.Release.Set();
            // Done only says that the work has ended; the game still needs frames to take the
            // result and close the waiting panel.
            Assert.True(executor.Done.Wait(TimeSpan.FromSeconds(5)), "the download never ended");
            run.Host.StepUntil(() => !run.Host.Find(GameScenePaths.PleaseWaitPanel).ActiveSelf, 60);
            Assert.Equal(["CAT", "DOG"], run.Words.textingame);
        }
        finally
        {
            // If a check fails before the release above, this frees the worker at once. Setting
            // the event twice does no harm.
            store.Release.Set();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A megabyte is a million bytes here: 3,400,000 gives 3.4, while dividing by 1,048,576 would
    /// give 3.2. Zero still shows its decimal.
    /// </summary>
    [Theory]
    [InlineData(0, 1_234_567, 3_400_000, "1.2 / 3.4 MB")]
    [InlineData(2, 500_000, 3_400_000, "0,5 / 3,4 МБ")]
    [InlineData(5, 0, 12_000_000, "0,0 / 12,0 MB")]
    public void The_size_uses_the_languages_decimal_mark_and_unit(int lang, long received, long total, string expected) =>
        Assert.Equal(expected, DownloadProgress.SizeText(lang, received, total));

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_language_shows_a_size_in_its_own_unit(int lang)
    {
        // The decimal mark comes from the language's culture, so the expected text follows it:
        // 1,234,567 rounds down to 1.2 and 34,567,890 rounds up to 34.6.
        string mark = CultureInfo.GetCultureInfo(Languages.All[lang].Culture).NumberFormat.NumberDecimalSeparator;
        string unit = Languages.All[lang].Texts.m_megabytes;

        Assert.False(string.IsNullOrWhiteSpace(unit));
        Assert.Equal($"1{mark}2 / 34{mark}6 {unit}", DownloadProgress.SizeText(lang, 1_234_567, 34_567_890));
    }

    /// <summary>A pack store whose download reports a quarter done, then waits for the test.</summary>
    private sealed class GatedStore(byte[] pack) : IPackStore
    {
        public ManualResetEventSlim Reported { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        /// <summary>
        /// Runs on the worker's thread. Progress is passed on before Reported is set, so a test
        /// that saw the signal knows the report was made. The wait ends after 10 s even without a
        /// release, so a failed test cannot block the thread for good.
        /// </summary>
        public LevelPack Open(string packName, Action<long, long> progress)
        {
            progress(300_000, 1_200_000);
            Reported.Set();
            Release.Wait(TimeSpan.FromSeconds(10));
            return PackArchive.Read(pack, packName);
        }

        public void FetchAhead(string packName)
        {
        }
    }

    /// <summary>Runs each piece of work on its own thread and says when the last one ended.</summary>
    private sealed class ThreadExecutor : IBackgroundExecutor
    {
        public ManualResetEventSlim Done { get; } = new();

        /// <summary>
        /// Done is cleared when a piece of work starts, so a signal from earlier work is not taken
        /// for this one. As a background thread it does not keep the test process alive.
        /// </summary>
        public void Run(Action work) => new Thread(() =>
        {
            Done.Reset();
            work();
            Done.Set();
        }) { IsBackground = true }.Start();
    }
}
