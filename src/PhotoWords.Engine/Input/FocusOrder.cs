using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Input;

/// <summary>
/// Which controls the keyboard focus can reach: the buttons of the container open on top (the
/// thing <see cref="OpenOnTop"/> finds on top), or of the whole scene when nothing is open, in drawing
/// order. A button counts when it is drawn and a tap at its middle would reach it, so anything that
/// keeps taps from it (a backdrop, a panel's card) keeps the focus from it too. A button scrolled out
/// of its list still counts: moving the focus there scrolls it into view. A scene can reorder whole
/// parts of the screen with <see cref="FocusGroup"/>.
/// </summary>
public static class FocusOrder
{
    /// <summary>The container open on top, or null when the scene itself has the focus.</summary>
    public static GameObject? TopContainer(SceneEngine engine) => OpenOnTop.TopMost(engine)?.gameObject;

    /// <summary>The reachable buttons under <paramref name="container"/> (every root when null), in Tab order.</summary>
    public static List<Button> Controls(SceneEngine engine, GameObject? container)
    {
        var found = new List<(Button Button, int Rank)>();
        if (container is not null)
        {
            Collect(container, container.Parent?.WorldAlpha ?? 1f, FocusGroup.Ungrouped, found);
        }
        else
        {
            foreach (var root in engine.RootList)
            {
                Collect(root, 1f, FocusGroup.Ungrouped, found);
            }
        }
        found.RemoveAll(entry => !Reachable(engine, entry.Button));
        // Stable, so drawing order holds within a group and among the ungrouped.
        return [.. found.OrderBy(entry => entry.Rank).Select(entry => entry.Button)];
    }

    /// <summary>Whether <paramref name="button"/> is under <paramref name="container"/> (anywhere when null) and shown.</summary>
    public static bool IsShownIn(Button button, GameObject? container)
    {
        if (button.IsDestroyed || !button.enabled || !button.gameObject.ActiveInHierarchy)
        {
            return false;
        }
        if (container is null)
        {
            return true;
        }
        for (var obj = button.gameObject; obj is not null; obj = obj.Parent)
        {
            if (obj == container)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The middle of the part of <paramref name="button"/> its scrolling lists let through, where a tap
    /// on it lands; null when none of it is in view.
    /// </summary>
    public static Vector2? VisibleCentre(Button button)
    {
        var rect = button.gameObject.ScreenRect;
        for (var obj = button.gameObject.Parent; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<ScrollGrid>() is { enabled: true })
            {
                rect = rect.Intersect(obj.ScreenRect);
            }
        }
        return rect.Width > 0f && rect.Height > 0f ? rect.Center : null;
    }

    /// <summary>The scrolling list that holds <paramref name="button"/>, if any.</summary>
    public static ScrollGrid? ListOf(Button button) => button.gameObject.Parent?.GetComponentInParent<ScrollGrid>();

    private static void Collect(GameObject obj, float parentAlpha, int rank, List<(Button, int)> found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        // Something faded out entirely is not seen, so the ring must not land on it.
        float alpha = parentAlpha * obj.Alpha;
        if (alpha <= 0.001f || obj.Scale <= 0.0001f)
        {
            return;
        }
        if (obj.GetComponent<FocusGroup>() is { enabled: true } group)
        {
            rank = group.rank;
        }
        if (obj.GetComponent<Button>() is { enabled: true, IsDestroyed: false } button && obj.Rect.Width > 0f && obj.Rect.Height > 0f)
        {
            found.Add((button, rank));
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], alpha, rank, found);
        }
    }

    private static bool Reachable(SceneEngine engine, Button button)
    {
        var centre = VisibleCentre(button);
        if (centre is null)
        {
            // Scrolled out of its list: reachable once scrolled in, which focusing it does.
            return ListOf(button) is not null;
        }
        return HitTest.TopMost(engine, centre.Value)?.GetComponentInParent<Button>() == button;
    }
}
