using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Menus;

namespace PhotoWords.Scenes.Menus;

/// <summary>
/// Gives the built level items their look: a locked level's picture is faded, a completed level's bar is
/// green. It sits after the list builder on the same object, so its start runs once the items exist.
/// </summary>
public sealed class LevelListLook : Component
{
    public const float LockedPictureAlpha = 0.45f;

    public GameObject? list;
    public Color openBar = MenuColors.Blue;
    public Color completedBar = Theme.Play;

    protected override void Start()
    {
        if (list is null)
        {
            return;
        }
        foreach (var item in list.Children)
        {
            var parts = item.GetComponent<LevelPrefabComponent>();
            if (parts is null)
            {
                continue;
            }
            bool locked = parts.lockIm is not null && parts.lockIm.gameObject.ActiveSelf;
            bool completed = parts.check is not null && parts.check.gameObject.ActiveSelf;
            if (parts.fullImage is not null)
            {
                parts.fullImage.color = Color.White.WithAlpha(locked ? LockedPictureAlpha : 1f);
            }
            if (parts.slider is not null)
            {
                parts.slider.color = completed ? completedBar : openBar;
            }
        }
    }
}
