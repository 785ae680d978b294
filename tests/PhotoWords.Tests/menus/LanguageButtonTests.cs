/*
 * Builds the language list from a small canvas of its own and checks the colours of its buttons
 * and the moment they appear. LanguageButton gets its list, template and palette as fields while
 * the scene is being built, and the first host step makes it fill the list. The second test stores
 * a chosen language beforehand, which makes the controller also move on to the menu scene.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

public sealed class LanguageButtonTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case gets its own folder and
    /// Dispose ends it.
    /// </summary>
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    // The colour of each button in list order, for up to ten languages; the table's languages take the first ones.
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(2, new[] { 0, 1, 0, 1, 0, 1, 0, 1, 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2, 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 0 })]
    public void Buttons_take_the_colours_in_turn_and_start_again_when_they_run_out(int colours, int[] expected)
    {
        // With more than ten languages Take would run out of expected entries, and with none two
        // empty lists would compare as equal.
        Assert.InRange(Languages.Count, 1, expected.Length);
        // Each colour has its own red value, so a colour found on a button tells its place in the
        // palette.
        var palette = Enumerable.Range(0, colours).Select(i => new Color(i / 10f, 0f, 0f)).ToArray();
        GameObject? list = null;
        using var host = TestScenes.Host(_ =>
        {
            var canvas = Ui.Canvas();
            list = Ui.Node("List", canvas, new RectF(0, 0, 540, 960));
            var templates = Ui.Node("Templates", canvas, default);
            templates.SetActive(false);
            var template = Ui.PillButton(templates, "Lang", new RectF(0, 0, 300, 60), Color.White, "", Color.White).gameObject;
            var controller = canvas.AddComponent<LanguageButton>();
            controller.langTransform = list;
            controller.langPrefab = template;
            controller.col = palette;
        });
        host.Step();

        var shown = list!.Children.Select(b => b.GetComponent<Picture>()!.color).ToArray();
        // Button i takes colour i modulo the palette size: with three colours the fifth button, i
        // = 4, takes colour 1.
        Assert.Equal(expected.Take(Languages.Count).Select(i => palette[i]), shown);
    }

    [Fact]
    public void The_buttons_are_built_also_in_the_frame_that_moves_on_to_the_menu()
    {
        new SaveValue { lanindex = 4 }.ValueSave();
        // No child count can be -1, so the test also fails if the recorder never ran.
        int builtInFirstFrame = -1;
        using var host = new HeadlessHost(new TestScenes(
            _ =>
            {
                var canvas = Ui.Canvas();
                var list = Ui.Node("List", canvas, new RectF(0, 0, 540, 960));
                var templates = Ui.Node("Templates", canvas, default);
                templates.SetActive(false);
                var controller = canvas.AddComponent<LanguageButton>();
                controller.langTransform = list;
                controller.langPrefab = Ui.PillButton(templates, "Lang", new RectF(0, 0, 300, 60), Color.White, "", Color.White).gameObject;
                // Runs in the same frame as the controller's start, before the menu replaces the scene.
                canvas.AddComponent<Recorder>().OnUpdate = () => builtInFirstFrame = list.ChildCount;
            },
            _ => Ui.Canvas("Menu")));
        host.Step();
        Assert.Equal(Languages.Count, builtInFirstFrame);
        // The scene change asked for in the first frame is carried out in this one, which is why
        // the buttons are counted before it.
        host.Step();
        Assert.Equal(1, host.Engine.ActiveScene);
        Assert.Equal(4, RunState.Of(host.Engine).languageindex);
    }
}
