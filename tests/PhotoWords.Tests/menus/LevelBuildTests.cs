using PhotoWords.Menus;
using PhotoWords.Platform;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

public sealed class LevelBuildTests : IDisposable
{
    private const float TemplateBar = 5f;
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A list of five levels from a template whose lock and check both show and whose bar stands at 5,
    /// so a mark or bar the builder should leave alone shows whether it did.
    /// </summary>
    private static HeadlessHost ListScene() => TestScenes.Host(_ =>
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
        build.colLevel = 5;
    });

    private static LevelPrefabComponent Parts(GameObject list, int ind) => list.Children[ind].GetComponent<LevelPrefabComponent>()!;

    [Fact]
    public void Only_the_marks_and_bars_of_each_state_change_the_rest_keeps_the_template()
    {
        var save = new SaveValue { lanindex = 0 };
        save.progress_ended_levels[0] = 2;
        save.indexSolvedWords[0].Add(6);
        save.indexSolvedWords[0].Add(1);
        save.indexSolvedWords[0].Add(3);
        save.ValueSave();

        using var host = ListScene();
        host.Step();
        var list = host.Find("Canvas/List");

        Assert.Equal(5, list.ChildCount);
        for (int ind = 0; ind < 5; ind++)
        {
            var parts = Parts(list, ind);
            Assert.Equal(20f, parts.slider!.maxValue);
            Assert.Equal(ind == 2, list.Children[ind].GetComponent<Button>()!.interactable);
        }
        // Completed: check shown, lock hidden, full bar.
        foreach (int ind in new[] { 0, 1 })
        {
            Assert.True(Parts(list, ind).check!.gameObject.ActiveSelf);
            Assert.False(Parts(list, ind).lockIm!.gameObject.ActiveSelf);
            Assert.Equal(20f, Parts(list, ind).slider!.value);
        }
        // Open: both marks as the template has them, the bar at the solved words.
        Assert.True(Parts(list, 2).check!.gameObject.ActiveSelf);
        Assert.True(Parts(list, 2).lockIm!.gameObject.ActiveSelf);
        Assert.Equal(3f, Parts(list, 2).slider!.value);
        // Locked: lock shown, check hidden, the template's bar.
        foreach (int ind in new[] { 3, 4 })
        {
            Assert.False(Parts(list, ind).check!.gameObject.ActiveSelf);
            Assert.True(Parts(list, ind).lockIm!.gameObject.ActiveSelf);
            Assert.Equal(TemplateBar, Parts(list, ind).slider!.value);
        }
    }
}
