using PhotoWords.Menus;
using PhotoWords.Platform;
using PhotoWords.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

public sealed class LanguageButtonTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(2, new[] { 0, 1, 0, 1, 0, 1, 0 })]
    [InlineData(3, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void Buttons_take_the_colours_in_turn_and_start_again_when_they_run_out(int colours, int[] expected)
    {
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
        Assert.Equal(expected.Select(i => palette[i]), shown);
    }
}
