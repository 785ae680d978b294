/*
 * Checks how LevelBuild turns saved progress into the completed, open and locked items of the
 * level list. The save is written before the host exists, the first step builds five items from
 * the template in LevelListScene, and the items are then read back by position.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Menus;

public sealed class LevelBuildTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Children stand in level order, so the child index is the level index.
    /// </summary>
    private static LevelPrefabComponent Parts(GameObject list, int ind) => list.Children[ind].GetComponent<LevelPrefabComponent>()!;

    [Fact]
    public void Only_the_marks_and_bars_of_each_state_change_the_rest_keeps_the_template()
    {
        var save = new SaveValue { lanindex = 0 };
        // Two ended levels make items 0 and 1 completed, item 2 open, and items 3 and 4 locked.
        save.progress_ended_levels[0] = 2;
        // Three words out of order: the bar must show their count, 3, and not the highest index,
        // 6.
        save.indexSolvedWords[0].Add(6);
        save.indexSolvedWords[0].Add(1);
        save.indexSolvedWords[0].Add(3);
        save.ValueSave();

        using var host = LevelListScene.Host(5);
        host.Step();
        var list = host.Find("Canvas/List");

        Assert.Equal(5, list.ChildCount);
        for (int ind = 0; ind < 5; ind++)
        {
            var parts = Parts(list, ind);
            // The template's bar ends at 10, so 20 proves that the builder set it, on locked items
            // too.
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
            Assert.Equal(LevelListScene.TemplateBar, Parts(list, ind).slider!.value);
        }
    }
}
