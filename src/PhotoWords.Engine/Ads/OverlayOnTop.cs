using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// Keeps the ads overlay, a root kept across scene loads, above the scene's own roots. A freshly
/// loaded scene adds its roots after the kept ones, which would draw the scene over an ad card and let
/// taps through to it. Layouts run right after a scene is built and again before every drawing, ahead
/// of the next frame's input, so this is the point that sees a new scene before anyone draws or taps it.
/// </summary>
internal sealed class OverlayOnTop : Component, ILayout
{
    public void Arrange()
    {
        var engine = gameObject.Engine;
        var roots = engine.Roots;
        if (gameObject.Parent is not null || roots.Count == 0 || roots[^1] == gameObject)
        {
            return;
        }
        gameObject.SetSiblingIndex(roots.Count - 1);
        // The pass that called us now skips the root that slid into our old place; one more whole pass
        // lays every root out (here we are last already, so this does not come back).
        engine.RunLayouts();
    }
}
