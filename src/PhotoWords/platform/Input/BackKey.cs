namespace PhotoWords.Platform;

/// <summary>
/// The back key closes what is open on top before it steps back a scene. What is open is every shown
/// <see cref="ClosesOnBack"/>, and the last drawn is on top, so the scene tree searched from the last
/// drawn to the first is the stack the key works down, with nothing to register or forget as things
/// open and close. A thing stays open until it is hidden, closing clip and all, as it goes on blocking
/// taps until then.
/// </summary>
public static class BackKey
{
    /// <summary>The shown things the back key closes, top-most first.</summary>
    public static List<ClosesOnBack> OpenTopMostFirst(Engine engine)
    {
        var open = new List<ClosesOnBack>();
        var roots = engine.RootList;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            Collect(roots[i], open);
        }
        return open;
    }

    /// <summary>Closes the top-most open thing; false when nothing is open and the key is the scene's.</summary>
    internal static bool CloseTopMost(Engine engine)
    {
        var top = OpenTopMostFirst(engine).FirstOrDefault();
        if (top is null)
        {
            return false;
        }
        // The same test a tap passes: a control that takes no taps now (a panel already in its closing
        // clip) closes nothing a second time, but what it belongs to is still on top and keeps the key.
        if (top.closeControl is { IsDestroyed: false } control && control.gameObject.ActiveInHierarchy && HitTest.TakesTaps(control))
        {
            control.Click();
        }
        return true;
    }

    // Drawing order is parent, then children first to last; the reverse of it is the stack's order.
    private static void Collect(GameObject obj, List<ClosesOnBack> open)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var children = obj.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Collect(children[i], open);
        }
        var components = obj.ComponentList;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is ClosesOnBack { enabled: true, IsDestroyed: false } closes)
            {
                open.Add(closes);
            }
        }
    }
}
