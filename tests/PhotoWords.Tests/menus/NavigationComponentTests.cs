/*
 * Checks the small components that move between scenes or show and hide objects: the back key,
 * objects kept through loads, the way back to the language scene, and panels with or without
 * clips. Each test runs a headless host over tiny scenes made of little more than a canvas. A
 * scene load is only requested by a call and takes effect in a later step, so the tests step the
 * host before they look at the active scene.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Menus;
using PhotoWords.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

public sealed class NavigationComponentTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Four scenes like the game's, each with only a root object carrying the back key.</summary>
    private static HeadlessHost FourScenesWithBackKey(int first)
    {
        // All four scenes share one builder, so a component can learn its scene only from the
        // engine.
        void Scene(SceneEngine _) => Ui.Canvas().AddComponent<ApplicationExitAndroid>();
        return new HeadlessHost(new TestScenes(Scene, Scene, Scene, Scene), first);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void The_back_key_steps_one_scene_down_and_does_nothing_in_the_first(int from, int to)
    {
        using var host = FourScenesWithBackKey(from);
        host.Step();
        // The reference is kept because a reloaded scene would hold a new canvas under the same
        // name; only IsDestroyed on the old one tells a reload from staying.
        var before = host.Find("Canvas");
        host.Back();
        // Two frames leave room for the key to be handled and then for the load it asks for.
        host.Step(2);
        Assert.Equal(to, host.Engine.ActiveScene);
        Assert.False(host.Engine.QuitRequested);
        // Staying means staying: the first scene is not loaded afresh either.
        Assert.Equal(from != to, before.IsDestroyed);
    }

    [Fact]
    public void The_back_key_quits_from_the_menu_only_when_pressed()
    {
        using var host = FourScenesWithBackKey(1);
        // Ten frames without a key press show that merely being in the menu does not quit.
        host.Step(10);
        Assert.False(host.Engine.QuitRequested);
        host.Back();
        host.Step();
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_component_added_after_the_scene_started_takes_the_scene_it_sits_in()
    {
        // Starting in scene 0 and moving to 3 makes a stale index visible: a component that took
        // the first scene would report 0.
        using var host = FourScenesWithBackKey(0);
        host.Step();
        host.Engine.LoadScene(3);
        host.Step();
        // The game scene adds its own back key to an object of its own.
        new GameObject("Late").AddComponent<ApplicationExitAndroid>();
        host.Step();
        Assert.Equal(3, host.Find("Late").GetComponent<ApplicationExitAndroid>()!.indexScene);
    }

    [Fact]
    public void Do_not_delete_keeps_its_object_through_later_loads()
    {
        using var host = new HeadlessHost(new TestScenes(
            _ =>
            {
                Ui.Canvas();
                new GameObject("Kept").AddComponent<DoNotDelete>();
            },
            _ => Ui.Canvas()));
        host.Step();
        var kept = host.Find("Kept");
        // Both objects are fetched before the load, since the second scene builds a canvas of the
        // same name and a later search would find that one.
        var canvas = host.Find("Canvas");

        host.Engine.LoadScene(1);
        host.Step();

        Assert.Same(kept, host.Find("Kept"));
        Assert.False(kept.IsDestroyed);
        Assert.True(canvas.IsDestroyed);
    }

    [Fact]
    public void Open_lang_scene_forgets_only_the_language_and_loads_the_scene()
    {
        // The coins are there to show that the rest of the save survives when the language goes
        // back to -1.
        new PhotoWords.Save.SaveValue { lanindex = 4, coins = 77 }.ValueSave();
        ChooseScene? chooser = null;
        using var host = new HeadlessHost(new TestScenes(
            _ => Ui.Canvas(),
            _ =>
            {
                chooser = Ui.Canvas().AddComponent<ChooseScene>();
                chooser.sceneindex = 0;
            }), firstScene: 1);
        host.Step();

        chooser!.OpenLangScene();
        var saved = new PhotoWords.Save.SaveValue();
        saved.LoadSave();
        Assert.Equal(-1, saved.lanindex);
        Assert.Equal(77, saved.coins);
        // The save is already changed when the call returns, but the scene changes only in the
        // next step.
        Assert.Equal(1, host.Engine.ActiveScene);
        host.Step();
        Assert.Equal(0, host.Engine.ActiveScene);
    }

    [Fact]
    public void True_game_object_shows_with_the_opening_clip_or_without_it()
    {
        using var host = TestScenes.Host(_ => Ui.Canvas());
        var panel = Ui.Node("Panel", host.Find("Canvas"), new RectF(0, 0, 100, 100));
        var card = Ui.Node("Card", panel, new RectF(0, 0, 50, 50));
        // The clip player sits on the card inside the panel, so SetActiveObject has to find it
        // below the object it shows.
        var clips = card.AddComponent<AnimationPlayer>();
        clips.AddClip(new Clip(TrueGameObject.OpenClip, 0.3f).Alpha(0f, 1f));
        panel.SetActive(false);
        var toggle = host.Find("Canvas").AddComponent<TrueGameObject>();
        toggle.game = panel;

        toggle.ActiveObject(true);
        Assert.True(panel.ActiveSelf);
        // ActiveObject only switches the panel; playing the opening clip is left to
        // SetActiveObject.
        Assert.Null(clips.PlayingClip);
        toggle.ActiveObject(false);
        Assert.False(panel.ActiveSelf);

        toggle.SetActiveObject(true);
        Assert.True(panel.ActiveSelf);
        Assert.True(clips.IsPlaying(TrueGameObject.OpenClip));
    }

    [Fact]
    public void Hide_object_hides_its_own_object_from_a_clip_end()
    {
        using var host = TestScenes.Host(_ => Ui.Canvas());
        var panel = Ui.Node("Panel", host.Find("Canvas"), new RectF(0, 0, 100, 100));
        panel.AddComponent<AnimationInGame>();
        var clips = panel.AddComponent<AnimationPlayer>();
        // HideObject is called by the clip's end at 0.2 s, so the panel is still up at 0.1 s and
        // hidden by 0.3 s.
        clips.AddClip(new Clip("Panel_close", 0.2f) { OnEnd = o => o.GetComponent<AnimationInGame>()!.HideObject() }.Alpha(1f, 0f));
        host.Step();

        clips.Play("Panel_close");
        host.RunSeconds(0.1);
        Assert.True(panel.ActiveSelf);
        host.RunSeconds(0.2);
        Assert.False(panel.ActiveSelf);
        // Only the component's own object is hidden; its parent stays active.
        Assert.True(host.Find("Canvas").ActiveSelf);
    }
}
