using PhotoWords.Engine.Core;

namespace PhotoWords.Menus;

/// <summary>Hides its own object; the end event of a closing clip calls it.</summary>
public sealed class AnimationInGame : Component
{
    public void HideObject() => gameObject.SetActive(false);
}
