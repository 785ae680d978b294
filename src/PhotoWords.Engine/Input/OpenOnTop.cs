using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Input;

/// <summary>
/// What is open over the screen: every shown <see cref="ClosesOnBack"/> (a panel, a dialog, an ad
/// card, the photo viewer). The last drawn is on top, so the scene tree searched from the last drawn
/// to the first is the stack, with nothing to register or forget as things open and close. A thing
/// stays open until it is hidden, closing clip and all, as it goes on blocking taps until then. The
/// back key, the keyboard focus and typing all ask here, so they never disagree about what is on top.
/// </summary>
public static class OpenOnTop
{
    /// <summary>The top-most open thing, or null when the scene itself is on top.</summary>
    public static ClosesOnBack? TopMost(SceneEngine engine)
    {
        var roots = engine.RootList;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (Walk(roots[i]) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether <paramref name="container"/>, found open before, is still shown and open.</summary>
    public static bool IsOpen(GameObject container) =>
        !container.IsDestroyed && container.ActiveInHierarchy && container.GetComponent<ClosesOnBack>() is { enabled: true, IsDestroyed: false };

    // Drawing order is parent, then children first to last; the reverse of it is the stack's order.
    private static ClosesOnBack? Walk(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }
        var children = obj.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Walk(children[i]) is { } found)
            {
                return found;
            }
        }
        var components = obj.ComponentList;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is ClosesOnBack { enabled: true, IsDestroyed: false } closes)
            {
                return closes;
            }
        }
        return null;
    }
}
