using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Input;

/// <summary>
/// The back key closes what is open on top (<see cref="OpenOnTop"/>) before it steps back a scene.
/// </summary>
public static class BackKey
{
    /// <summary>Closes the top-most open thing; false when nothing is open and the key is the scene's.</summary>
    internal static bool CloseTopMost(SceneEngine engine)
    {
        if (OpenOnTop.TopMost(engine) is not { } top)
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
}
