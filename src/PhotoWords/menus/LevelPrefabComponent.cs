using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Menus;

/// <summary>The widgets of one item of the level list; the list builder fills them.</summary>
public sealed class LevelPrefabComponent : Component
{
    public Picture? fullImage;
    public Picture? check;
    public Picture? lockIm;
    public Text? levelText;
    public Slider? slider;
}
