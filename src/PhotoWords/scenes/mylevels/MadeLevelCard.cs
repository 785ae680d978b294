/*
 * Builds a card as one tappable box and hands its cover picture back through an out parameter,
 * because the caller supplies the image. The solved count also comes from the caller, while the
 * title and the number of words are read from the level.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.MyLevels;
using PhotoWords.State;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>One made level's card, in the look of the level list's cards: its cover, its title and its words solved.</summary>
public static class MadeLevelCard
{
    public const float Width = 240f;
    public const float Height = 200f;
    public const float CoverSide = 100f;

    public static Button Build(GameObject parent, MadeLevelInfo level, int solved, out Picture cover)
    {
        var box = Ui.Box(parent, MyLevelsScenePaths.LevelCardName, new RectF(0, 0, Width, Height), Theme.Card, 24f);
        box.Shadow = SoftShadow.Resting;
        var card = box.gameObject;
        cover = Ui.Node(MyLevelsScenePaths.CoverName, card, new RectF((Width - CoverSide) / 2f, 20, CoverSide, CoverSide)).AddComponent<Picture>();
        // Lets a tap on the cover reach the card's button.
        cover.BlocksTaps = false;
        cover.CornerRadius = 12f;
        // Fills the cover's place until the caller sets an image.
        cover.color = Theme.BackgroundBottom;
        var title = Ui.Label(card, MyLevelsScenePaths.TitleName, new RectF(12, 126, Width - 24, 40), 24f, Theme.Ink);
        // A long title may shrink from 24 down to this size.
        title.MinFontSize = 14f;
        title.text = level.Title;
        var progress = Ui.Label(card, MyLevelsScenePaths.SolvedName, new RectF(12, 164, Width - 24, 26), 18f, Theme.SoftInk);
        progress.Bold = false;
        progress.text = MyPhotosTexts.Solved(RunState.Of(parent), solved, level.Words.Count);
        return card.AddComponent<Button>();
    }
}
