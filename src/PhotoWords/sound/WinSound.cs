using PhotoWords.Engine.Core;

namespace PhotoWords.Sound;

/// <summary>Carries the win event; the scene's listeners play the win sound.</summary>
public sealed class WinSound : Component
{
    public GameEvent sou = new();

    public void ClickSound() => sou.Invoke();
}
