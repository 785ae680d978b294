using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;

namespace PhotoWords.Scenes.Menus;

/// <summary>The template of one level card: picture, name, progress bar, and a check or lock in the corner.</summary>
internal static class LevelCard
{
    public const float Width = 240f;
    public const float Height = 200f;

    /// <summary>The side of the square the cover is shown in, in logical pixels.</summary>
    public const float PictureSide = 100f;

    public static GameObject Build(GameObject parent)
    {
        var box = Ui.Box(parent, LevelScenePaths.LevelName, new RectF(0, 0, Width, Height), Theme.Card, 24f);
        box.Shadow = SoftShadow.Resting;
        var card = box.gameObject;
        card.AddComponent<Button>();
        // Only the open level takes taps; the others answer one with a shake.
        RefusalShake.AddTo(card);
        card.AddComponent<LevelComponent>();
        var parts = card.AddComponent<LevelPrefabComponent>();

        parts.fullImage = Ui.Node("Picture", card, new RectF((Width - PictureSide) / 2f, 20, PictureSide, PictureSide)).AddComponent<Picture>();
        parts.fullImage.BlocksTaps = false;
        parts.fullImage.CornerRadius = 12f;

        parts.levelText = Ui.Label(card, LevelScenePaths.LevelTitleName, new RectF(16, 128, 208, 40), 26f, Theme.Ink);
        parts.levelText.MinFontSize = 16f;

        parts.slider = Ui.Node("Progress", card, new RectF(24, 174, 192, 12)).AddComponent<Slider>();
        parts.slider.color = MenuColors.Blue;

        parts.check = Corner(card, "Check", MenuIcons.Check);
        parts.lockIm = Corner(card, "Lock", MenuIcons.Lock);
        return card;
    }

    /// <summary>A mark in the top-right corner, hidden in the template.</summary>
    private static Picture Corner(GameObject card, string name, Texture icon)
    {
        var mark = Ui.Node(name, card, new RectF(Width - 46, 10, 36, 36));
        var picture = mark.AddComponent<Picture>();
        picture.sprite = icon;
        picture.BlocksTaps = false;
        mark.SetActive(false);
        return picture;
    }
}
