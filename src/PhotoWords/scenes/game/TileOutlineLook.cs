using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Play;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// How a tile's outline reads: thin grey at rest, bold in the hint colour while a hint or a tapped
/// photo marks it, and gone on a selected word tile, whose coloured face is its own edge. The game
/// sets only the outline's colour; this follows it.
/// </summary>
public sealed class TileOutlineLook : Component
{
    public const float PlainWidth = 3f;
    public const float MarkedWidth = 6f;

    public Outline? border;
    public PrefabComponents? tile;

    protected override void Update()
    {
        if (border is null)
        {
            return;
        }
        bool marked = border.effectColor != CreateButtonWithImage.PlainBorder;
        border.Width = marked ? MarkedWidth : PlainWidth;
        border.Hidden = !marked && tile is { click: true };
    }
}
