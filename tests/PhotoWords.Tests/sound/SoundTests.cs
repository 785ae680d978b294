/*
 * Checks when a sound is really played, and how the saved setting, the run's soundStatus flag and
 * the switch's icon follow each other. A test stores the setting, builds a small scene, and steps
 * it so that its components start. It then compares the files listed in host.Audio.Played.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Sound;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Sound;

public sealed class SoundTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Call it before the scene's first step, since the setting is picked up when a sound component
    /// starts.
    /// </summary>
    private static void StoreSound(bool on)
    {
        var save = new SaveValue { sound = on };
        save.ValueSave();
    }

    /// <summary>
    /// The switch is there in both forms; only the object that plays the sounds can be left out.
    /// </summary>
    private static HeadlessHost SceneWithSound(bool withSoundObject = true) => TestScenes.Host(_ =>
    {
        var canvas = Ui.Canvas();
        if (withSoundObject)
        {
            SoundSetup.AddTo(canvas);
        }
        SoundSetup.AddSwitch(canvas, new RectF(460, 20, 60, 60));
    });

    [Fact]
    public void A_click_before_any_sound_component_started_is_silent()
    {
        StoreSound(true);
        using var host = SceneWithSound();
        SoundMain.ClickSound(host.Engine);
        Assert.Empty(host.Audio.Played);
        // The first frame starts the component. One entry after the second click shows that the
        // first was dropped, not kept for later.
        host.Step();
        SoundMain.ClickSound(host.Engine);
        Assert.Equal([SoundLibrary.ClickFile], host.Audio.Played);
    }

    [Fact]
    public void The_switch_saves_the_setting_at_once_and_flips_its_icon_but_not_the_click()
    {
        StoreSound(true);
        using var host = SceneWithSound();
        host.Step();
        var icon = host.Find(ScenePaths.SoundButtonIcon).GetComponent<Picture>()!;
        Assert.Same(SoundIcons.On, icon.sprite);

        host.Tap(ScenePaths.SoundButton);
        host.Step();
        // Loads into a new object, so the value checked is the one in the file.
        var saved = new SaveValue();
        saved.LoadSave();
        Assert.False(saved.sound);
        Assert.Same(SoundIcons.Off, icon.sprite);
        // The click follows the setting only once a scene with a sound component starts again; until
        // then a click still plays, since it reads the flag it has, not the file.
        Assert.True(RunState.Of(host.Engine).soundStatus);
        SoundMain.ClickSound(host.Engine);
        // A single entry also shows that the tap on the switch made no click of its own.
        Assert.Equal([SoundLibrary.ClickFile], host.Audio.Played);

        host.Tap(ScenePaths.SoundButton);
        host.Step();
        saved.LoadSave();
        Assert.True(saved.sound);
        Assert.Same(SoundIcons.On, icon.sprite);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Sound_for_button_reads_the_setting_and_clicks_only_when_on(bool on, int clicks)
    {
        StoreSound(on);
        using var host = SceneWithSound();
        host.Step();
        // Set to the opposite of the stored value, so the flag can match again only if
        // SoundForButton reads the setting anew. With on false, it goes from true back to false
        // and nothing plays.
        RunState.Of(host.Engine).soundStatus = !on;
        host.Find(ScenePaths.SoundObject).GetComponent<SoundMain>()!.SoundForButton();
        Assert.Equal(on, RunState.Of(host.Engine).soundStatus);
        Assert.Equal(clicks, host.Audio.Played.Count);
    }

    [Fact]
    public void A_scene_without_the_sound_object_clicks_silently_without_failing()
    {
        StoreSound(true);
        using var host = SceneWithSound(withSoundObject: false);
        // With the flag on, the silence must come from the missing sound object and not from the
        // setting.
        RunState.Of(host.Engine).soundStatus = true;
        SoundMain.ClickSound(host.Engine);
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void The_win_event_plays_the_win_sound()
    {
        WinSound? win = null;
        // The callback has run by the time Host returns, so win is set before it is used.
        using var host = TestScenes.Host(_ => win = SoundSetup.AddWinSound(new GameObject("Controller")));
        win!.ClickSound();
        Assert.Equal([SoundLibrary.WinFile], host.Audio.Played);
    }
}
