/*
 * Checks that each scene holds exactly one object for click sounds and that switching the sound
 * off carries over to later scenes. ClickObjects counts by name over the whole object tree, and
 * the tests call it after each scene change made by tapping.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.Sound;

namespace PhotoWords.Tests.Scenes;

public sealed class SoundObjectTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    private int ClickObjects()
    {
        int count = 0;
        // The walk goes down through all children and does not ask whether an object is active, so
        // a hidden duplicate is counted too.
        void Walk(GameObject obj)
        {
            if (obj.Name == SoundMain.SoundObjectName)
            {
                count++;
            }
            foreach (var child in obj.Children)
            {
                Walk(child);
            }
        }
        foreach (var root in _run.Host.Engine.Roots)
        {
            Walk(root);
        }
        return count;
    }

    [Fact]
    public void Every_menu_scene_has_one_click_object_however_often_it_is_entered()
    {
        _run.Start();
        Assert.Equal(1, ClickObjects());
        _run.Tap(LanguageScenePaths.Language(0));
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.Equal(1, ClickObjects());
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(1, ClickObjects());
        _run.Back();
        Assert.Equal(1, ClickObjects());
        // Going back to the language scene and choosing again enters the menu a second time, which
        // is where a leftover object would raise the count to two.
        _run.Tap(MenuScenePaths.Language);
        Assert.Equal(SceneCatalog.LanguageSelection, _run.Scene);
        Assert.Equal(1, ClickObjects());
        _run.Tap(LanguageScenePaths.Language(3));
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        Assert.Equal(1, ClickObjects());
    }

    [Fact]
    public void The_sound_switch_in_the_menu_silences_the_level_list()
    {
        MenuRun.Store(s => s.lanindex = 0);
        _run.Start();
        _run.Host.Step();
        _run.Tap(ScenePaths.SoundButton);
        // The switch must have reached the save file, not just the running scene.
        Assert.False(MenuRun.Saved().sound);

        _run.Tap(MenuScenePaths.Play);
        _run.Tap(LevelScenePaths.Level(0));
        Assert.Equal(SceneCatalog.Game, _run.Scene);
        // The count covers the whole run, so the tap on the switch itself must be silent as well
        // as the two that follow.
        Assert.Equal(0, _run.ClicksHeard);
        // The board's taps click through the game scene's own object.
        Assert.Equal(1, ClickObjects());
    }
}
