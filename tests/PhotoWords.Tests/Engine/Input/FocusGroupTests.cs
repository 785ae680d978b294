/*
 * Checks the order in which FocusOrder.Controls lists the buttons of a scene: first those inside a
 * FocusGroup, by rising rank, then the rest in drawing order.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Input;

public sealed class FocusGroupTests
{
    private static void MakeButton(string name, GameObject parent, RectF rect)
    {
        var obj = new GameObject(name, parent) { Rect = rect };
        obj.AddComponent<Picture>();
        obj.AddComponent<Button>();
    }

    [Fact]
    public void Ranked_groups_come_first_lowest_rank_first_and_drawing_order_holds_within_a_group_and_among_the_rest()
    {
        using var host = TestScenes.Host(_ =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            // Made first and placed at the top of the canvas, yet it has to come after the buttons
            // of both groups because it belongs to none.
            MakeButton("Loose1", canvas, new RectF(0, 0, 50, 50));
            var late = new GameObject("Late", canvas) { Rect = new RectF(0, 100, 540, 100) };
            // Late is made before Early and lies above it, but has the higher rank. Neither
            // creation order nor position on screen could give the expected list, only the rank.
            late.AddComponent<FocusGroup>().rank = 1;
            MakeButton("L1", late, new RectF(0, 0, 50, 50));
            var early = new GameObject("Early", canvas) { Rect = new RectF(0, 200, 540, 100) };
            early.AddComponent<FocusGroup>().rank = 0;
            MakeButton("E1", early, new RectF(0, 0, 50, 50));
            MakeButton("E2", early, new RectF(100, 0, 50, 50));
            // Loose1 and Loose2 stand on either side of the groups, so the last two names show
            // that drawing order is kept among ungrouped buttons.
            MakeButton("Loose2", canvas, new RectF(0, 400, 50, 50));
        });
        host.Step();

        var order = FocusOrder.Controls(host.Engine, null).Select(b => b.gameObject.Name);

        Assert.Equal(["E1", "E2", "L1", "Loose1", "Loose2"], order);
    }
}
