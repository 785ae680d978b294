using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Input;

/// <summary>
/// Marks something that opens over the screen (a panel, a dialog, an ad card, the photo viewer) as
/// closed by the back key. While its object is shown, the back key taps its close control instead of
/// reaching the scene. Going through the control itself means the key and the on-screen control can
/// never disagree about what closing does, whatever the control's listeners are.
/// </summary>
public sealed class ClosesOnBack : Component
{
    /// <summary>The on-screen control that closes the object.</summary>
    public Button? closeControl;
}
