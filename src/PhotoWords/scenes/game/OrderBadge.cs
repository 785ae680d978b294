using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The small round badge behind a tile's order number: shown in the tile's hint colour while the
/// number is there, invisible while it is empty. Hints only write the number and the outline.
/// </summary>
public sealed class OrderBadge : Component
{
    public Picture? badge;
    public Text? number;
    public Outline? border;

    protected override void Update()
    {
        if (badge is null || number is null)
        {
            return;
        }
        badge.color = number.text.Length == 0 || border is null ? Color.Transparent : border.effectColor;
    }
}
