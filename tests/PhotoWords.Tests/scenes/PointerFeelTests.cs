/*
 * Moves the pointer over the buttons on show in the menu scenes and the game scene, and checks
 * that each one reacts. ShownButtons picks the candidates, and AssertEveryButtonHovers visits them
 * one by one, running a frame after each move and returning how many it checked. The tests compare
 * that count with a minimum, since a scene with no reachable button would otherwise pass.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>Every control of every scene reacts to the pointer: hovered under it, with a face that shows it.</summary>
public sealed class PointerFeelTests
{
    private static IEnumerable<Button> ShownButtons(SceneEngine engine) =>
        engine.AllComponents.OfType<Button>().Where(b => !b.IsDestroyed && b.gameObject.ActiveInHierarchy && HitTest.TakesTaps(b));

    /// <summary>Moves the pointer onto every shown button that is not covered and checks it hovers with a face to darken.</summary>
    private static int AssertEveryButtonHovers(HeadlessHost host)
    {
        // The buttons are copied to a list first because frames run inside the loop, and the query
        // would otherwise read the engine's components while they may change.
        int checkedButtons = 0;
        foreach (var button in ShownButtons(host.Engine).ToList())
        {
            var centre = button.gameObject.ScreenRect.Center;
            // A button whose centre belongs to another one, such as a button under an open panel,
            // cannot be hovered there, so it is skipped and not counted.
            if (HitTest.ButtonAt(host.Engine, centre) != button)
            {
                continue;
            }
            host.Engine.Pointer.Move(centre);
            host.Step();
            string path = button.gameObject.Path;
            Assert.True(host.Engine.Pointer.OverTappable, $"{path}: no hand over it");
            // Buttons without a pointer look only need to be tappable under the pointer; the
            // others also need an enabled picture that is not fully transparent.
            if (button.ShowsPointerLook)
            {
                Assert.True(button.Look == ButtonLook.Hovered, $"{path} does not hover");
                Assert.True(button.gameObject.Components.OfType<Picture>().Any(p => p.enabled && p.color.A > 0f), $"{path} has no face to darken");
            }
            checkedButtons++;
        }
        // The pointer leaves at the end so that no button stays hovered when the same host is
        // checked again.
        host.Engine.Pointer.Leave();
        host.Step();
        return checkedButtons;
    }

    [Theory]
    [InlineData(SceneCatalog.LanguageSelection)]
    [InlineData(SceneCatalog.Menu)]
    [InlineData(SceneCatalog.LevelSelection)]
    public void Every_control_of_the_menu_scenes_hovers(int scene)
    {
        using var run = new MenuRun();
        var host = run.Start(scene);
        host.Step();

        Assert.True(AssertEveryButtonHovers(host) >= 2);
    }

    [Fact]
    public void Every_control_and_tile_of_the_game_scene_and_its_hint_panel_hovers()
    {
        using var run = new GameSceneRun(["CAT", "DOG", "HOUSE"], level: 1);
        Assert.True(AssertEveryButtonHovers(run.Host) >= 10);

        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.RunSeconds(0.5);
        Assert.True(AssertEveryButtonHovers(run.Host) >= 4);
    }
}
