using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;

namespace PhotoWords.Menus;

/// <summary>A switch that shows or hides one object, for controls and clip end events.</summary>
public sealed class TrueGameObject : Component
{
    public const string OpenClip = "HintPanel_start";

    /// <summary>The object this switch shows and hides.</summary>
    public GameObject? game;

    /// <summary>Shows or hides the object, then plays its opening clip.</summary>
    public void SetActiveObject(bool active)
    {
        if (game is null)
        {
            return;
        }
        game.SetActive(active);
        game.GetComponentInChildren<AnimationPlayer>()?.Play(OpenClip);
    }

    public void ActiveObject(bool active) => game?.SetActive(active);
}
