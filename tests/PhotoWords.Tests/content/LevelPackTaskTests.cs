/*
 * Checks how LevelPackTask fetches the pack of a level and then sets up the board, frame by frame.
 * The constructor puts one real pack in a temporary data folder and steps a headless host, whose
 * Recorder runs the task. A test sets World.Platform, calls UseDelivery, then StartTask, and from
 * there moves frames with _host.Step and delivery work with _executor.RunAll. The two callbacks
 * write to _journal, so its order shows what the task did and when.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Hosting;
using PhotoWords.State;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Content;

public sealed class LevelPackTaskTests : IDisposable
{
    private readonly TempSaveFolder _run = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "photowords-data-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the delivery's work until RunAll, so a test can look at the frames before the pack
    /// arrives. Started counts a job while it still waits, as the first test shows with 1 before
    /// RunAll.
    /// </summary>
    private readonly ManualExecutor _executor = new();
    private readonly List<string> _journal = [];
    private readonly HeadlessHost _host;
    private readonly Recorder _owner;
    /// <summary>
    /// StartTask passes this on by value, so a test must set it first. Two levels share a pack: 7 /
    /// 2 = 3 in whole numbers, which is the level_3 written by the constructor.
    /// </summary>
    private int _level = 7;

    public LevelPackTaskTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, "AssetBundles"));
        // The sole pack in the folder, with photos 1 and 2 of level 7. Levels that map to another
        // number, such as 9 (level_4) or 20 (level_10), therefore meet a missing pack.
        File.WriteAllBytes(Path.Combine(_data, "AssetBundles", "level_3"), Zip(LevelEntries(7, [1, 2])));
        AppPaths.DataPath = _data;
        Recorder? owner = null;
        _host = TestScenes.Host(_ => owner = new GameObject("Owner").AddComponent<Recorder>());
        _host.Step();
        // Read after the first step, when the scene callback has run and filled the local
        // variable.
        _owner = owner!;
    }

    public void Dispose()
    {
        // The platform, the delivery and the data path are static and would leak into the next
        // test, so they are reset here. The host goes first, before the folder its task may read
        // from is deleted.
        _host.Dispose();
        World.Platform = PlatformKind.Game;
        LevelPackTask.Delivery = null;
        AppPaths.DataPath = null!;
        Directory.Delete(_data, recursive: true);
        _run.Dispose();
    }

    private void UseDelivery(bool metered, IMobileDataDialog? dialog = null) =>
        LevelPackTask.Delivery = new PackDelivery(Path.Combine(_data, "AssetBundles"), metered, dialog ?? new FakeMobileDataDialog(), _executor);

    /// <summary>
    /// Journals the pack's name, or "none" for a null pack, so a store call without a pack would
    /// show up as an entry of its own instead of passing unseen.
    /// </summary>
    private void StartTask() => _owner.StartTask(LevelPackTask.Run(
        _level,
        pack => _journal.Add("store " + (pack?.Name ?? "none")),
        () => _journal.Add("board")));

    [Fact]
    public void In_the_game_the_task_stores_the_delivered_pack_and_then_sets_up_the_board()
    {
        World.Platform = PlatformKind.Game;
        UseDelivery(metered: false);
        StartTask();
        _host.Step(3);
        // Three frames pass with the job still held: the task has to wait for the delivery and not
        // set up the board early.
        Assert.Empty(_journal);
        Assert.Equal(1, _executor.Started);

        _executor.RunAll();
        _host.Step(2);

        Assert.Equal(["store level_3", "board"], _journal);
    }

    [Fact]
    public void A_pack_that_cannot_be_delivered_is_not_stored_and_the_board_is_set_up_a_frame_later()
    {
        World.Platform = PlatformKind.Game;
        _level = 9;
        UseDelivery(metered: false);
        using var log = new LogCapture();
        StartTask();
        _host.Step();
        _executor.RunAll();
        _host.Step();
        // The failure is known by now, yet the board takes one more frame. Splitting the two steps
        // pins that delay.
        Assert.Empty(_journal);
        _host.Step();

        Assert.Equal(["board"], _journal);
        // Still 1 after the failure: the task does not ask for the missing pack again.
        Assert.Equal(1, _executor.Started);
        Assert.Equal(1, log.CountContaining("pack level_4: not found"));
    }

    [Theory]
    [InlineData("Allow", "store level_3")]
    [InlineData("Decline", null)]
    public void On_mobile_data_the_dialog_is_drawn_over_the_game_and_the_task_goes_on_whatever_the_answer(string choice, string? stored)
    {
        World.Platform = PlatformKind.Game;
        UseDelivery(metered: true, new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData });
        StartTask();
        _host.Step(3);
        var dialog = _host.Find(MobileDataDialog.ObjectName);
        Assert.True(dialog.ActiveInHierarchy);
        // Later roots are drawn over earlier ones, so the last index among the roots puts the
        // dialog on top.
        Assert.Equal(_host.Engine.Roots.Count - 1, dialog.SiblingIndex);
        // Nothing may be fetched before the player has answered.
        Assert.Equal(0, _executor.Started);

        _host.Tap(MobileDataDialog.ObjectName + "/Card/" + choice);
        _host.Step(2);
        _executor.RunAll();
        _host.Step(4);

        Assert.Equal(stored is null ? ["board"] : [stored, "board"], _journal);
        Assert.DoesNotContain(_host.Engine.Roots, r => r.Name == MobileDataDialog.ObjectName && !r.IsDestroyed);
    }

    [Fact]
    public void The_dialog_is_shown_once_each_time_the_task_finds_the_request_waiting_for_wifi()
    {
        World.Platform = PlatformKind.Game;
        var dialog = new FakeMobileDataDialog();
        UseDelivery(metered: true, dialog);
        StartTask();
        _host.Step(5);
        // The request waits through five frames; a task that opened the dialog on each frame would
        // count 5 here.
        Assert.Equal(1, dialog.Opened);
        Assert.Empty(_journal);

        dialog.Answer(true);
        _host.Step(2);
        _executor.RunAll();
        _host.Step(3);

        Assert.Equal(1, dialog.Opened);
        Assert.Equal(["store level_3", "board"], _journal);
    }

    [Theory]
    [InlineData(PlatformKind.Other, 7)]
    [InlineData(PlatformKind.Editor, 7)]
    [InlineData(PlatformKind.Game, 100)]
    public void Without_delivery_the_board_is_set_up_at_once_and_nothing_is_requested(PlatformKind kind, int level)
    {
        World.Platform = kind;
        _level = level;
        UseDelivery(metered: false);
        StartTask();
        // No step comes between StartTask and this check, so the board must be set up within the
        // start call itself, not a frame later.
        Assert.Equal(["board"], _journal);
        Assert.Equal(0, _executor.Started);
    }

    [Fact]
    public void A_development_run_opens_the_current_levels_pack_from_the_data_folder_at_once()
    {
        World.Platform = PlatformKind.Editor;
        var pack = LevelPackTask.OpenEditorPack(_level);
        Assert.Equal("level_3", pack!.Name);
        Assert.True(pack.Contains(LevelAssets.PhotoName(7, 2)));
        // The level's photos come decoded with the pack, all together, not one by one as the board lists them.
        Assert.All([1, 2], k => Assert.True(pack.IsDecoded(LevelAssets.PhotoName(7, k))));

        // 20 / 2 = 10, and the folder has no level_10: the result is null and the log names the
        // pack, with no exception.
        _level = 20;
        using var log = new LogCapture();
        Assert.Null(LevelPackTask.OpenEditorPack(_level));
        Assert.Equal(1, log.CountContaining("pack level_10: not found"));

        World.Platform = PlatformKind.Game;
        Assert.Null(LevelPackTask.OpenEditorPack(_level));
    }
}
