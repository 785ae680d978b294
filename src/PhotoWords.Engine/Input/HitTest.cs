using System.Numerics;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Input;

/// <summary>
/// Finds what a point on the screen lands on: the top-most active object under it that takes taps
/// (a picture that blocks taps, or a button), searching from the last drawn to the first. Clipping
/// viewports hide what lies outside them.
/// </summary>
public static class HitTest
{
    /// <summary>The top-most object under <paramref name="point"/> that takes taps, or null.</summary>
    public static GameObject? TopMost(SceneEngine engine, Vector2 point)
    {
        var roots = engine.RootList;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var found = Search(roots[i], point);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The button a tap at <paramref name="point"/> goes to: the nearest one at or above the top-most target.</summary>
    public static Button? ButtonAt(SceneEngine engine, Vector2 point)
    {
        var top = TopMost(engine, point);
        var button = top?.GetComponentInParent<Button>();
        return button is not null && TakesTaps(button) ? button : null;
    }

    /// <summary>
    /// The button that would refuse a tap at <paramref name="point"/>: one that is there but not
    /// interactable. A button inside something that is closing refuses nothing; it is on its way out.
    /// </summary>
    public static Button? RefusingButtonAt(SceneEngine engine, Vector2 point)
    {
        var button = TopMost(engine, point)?.GetComponentInParent<Button>();
        return button is { enabled: true, interactable: false } && !UnderIgnoringClip(button) ? button : null;
    }

    /// <summary>Whether <paramref name="button"/> answers a tap now: enabled, interactable, and not under an object playing a clip that ignores taps.</summary>
    public static bool TakesTaps(Button button)
    {
        return button.enabled && button.interactable && !UnderIgnoringClip(button);
    }

    private static bool UnderIgnoringClip(Button button)
    {
        for (var obj = button.gameObject; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<AnimationPlayer>() is { IgnoringTaps: true })
            {
                return true;
            }
        }
        return false;
    }

    private static GameObject? Search(GameObject obj, Vector2 point)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }
        var rect = obj.ScreenRect;
        if (obj.GetComponent<ScrollGrid>() is { } viewport && viewport.enabled && !rect.Contains(point))
        {
            return null;
        }
        var children = obj.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = Search(children[i], point);
            if (found is not null)
            {
                return found;
            }
        }
        return TakesTaps(obj) && rect.Contains(point) ? obj : null;
    }

    private static bool TakesTaps(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled || c.IsDestroyed)
            {
                continue;
            }
            if (c is Button || c is Picture { BlocksTaps: true })
            {
                return true;
            }
        }
        return false;
    }
}
