using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

/// <summary>The level list's builder over a small template, without the rest of the level scene.</summary>
internal static class LevelListScene
{
    public const float TemplateBar = 5f;

    /// <summary>
    /// A list of <paramref name="levels"/> levels from a template whose lock and check both show and whose bar stands at 5,
    /// so a mark or bar the builder should leave alone shows whether it did.
    /// </summary>
    public static HeadlessHost Host(int levels) => TestScenes.Host(_ =>
    {
        var canvas = Ui.Canvas();
        Ui.Node("List", canvas, new RectF(0, 0, 540, 960));
        var templates = Ui.Node("Templates", canvas, default);
        templates.SetActive(false);
        var item = Ui.Node("Level", templates, new RectF(0, 0, 200, 200));
        item.AddComponent<Button>();
        var parts = item.AddComponent<LevelPrefabComponent>();
        parts.fullImage = Ui.Node("Picture", item, default).AddComponent<Picture>();
        parts.levelText = Ui.Label(item, "Name", new RectF(0, 0, 200, 40), 20f, Color.Black);
        parts.slider = Ui.Node("Bar", item, default).AddComponent<Slider>();
        parts.slider.maxValue = 10f;
        parts.slider.value = TemplateBar;
        parts.check = Ui.Node("Check", item, default).AddComponent<Picture>();
        parts.lockIm = Ui.Node("Lock", item, default).AddComponent<Picture>();

        var build = canvas.AddComponent<LevelBuild>();
        build.Tlevel = canvas.Find("List");
        build.PrLevel = item;
        build.colLevel = levels;
    });
}
