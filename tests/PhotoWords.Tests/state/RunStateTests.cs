using PhotoWords.Engine.Hosting;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Sound;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

/// <summary>Each run of the game keeps its own run state; runs side by side never see each other's.</summary>
public sealed class RunStateTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static HeadlessHost SceneWithSound() => TestScenes.Host(_ => SoundSetup.AddTo(Ui.Canvas()));

    [Fact]
    public void Two_runs_side_by_side_keep_their_own_sound_switch_and_board_count()
    {
        new SaveValue { sound = true }.ValueSave();
        using var heard = SceneWithSound();
        using var quiet = SceneWithSound();
        // Only the first run's sound component starts, and with it that run's switch.
        heard.Step();
        RunState.Of(heard.Engine).howmanytiles = 5;

        SoundMain.ClickSound(heard.Engine);
        SoundMain.ClickSound(quiet.Engine);

        Assert.Equal([SoundLibrary.ClickFile], heard.Audio.Played);
        Assert.Empty(quiet.Audio.Played);
        Assert.Equal((true, false), (RunState.Of(heard.Engine).soundStatus, RunState.Of(quiet.Engine).soundStatus));
        Assert.Equal(0, RunState.Of(quiet.Engine).howmanytiles);
    }

    [Fact]
    public void The_game_scenes_play_the_run_they_were_given()
    {
        var run = new RunState { howmanytiles = 3 };
        using var host = new HeadlessHost(new SceneCatalog(run), SceneCatalog.LanguageSelection);
        Assert.Same(run, RunState.Of(host.Engine));
    }
}
