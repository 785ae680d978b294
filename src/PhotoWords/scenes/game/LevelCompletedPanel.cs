using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>The level-completed panel: three stars, the praise, the level and the button on to the level selection.</summary>
public static class LevelCompletedPanel
{
    public static GameObject Build(GameObject canvas, GameObject controller)
    {
        const float width = 460, height = 390;
        var panel = Ui.Panel(canvas, GameScenePaths.LevelCompletedPanelName, width, height, out var card);
        var window = controller.AddComponent<LevelComletedPanelWindow>();
        window.LevelComletedPanel = panel;

        Star(card, "StarLeft", new RectF(144, 42, 46, 46));
        Star(card, "StarMiddle", new RectF(200, 26, 60, 60));
        Star(card, "StarRight", new RectF(270, 42, 46, 46));

        window.bravoText = Ui.Label(card, GameScenePaths.PraiseName, new RectF(20, 110, width - 40, 66), 46f, Theme.Ink);
        window.bravoText.MinFontSize = 22f;
        var level = Ui.Label(card, GameScenePaths.CompletedLevelName, new RectF(20, 178, width - 40, 34), 24f, Theme.SoftInk);
        level.Bold = false;
        level.MinFontSize = 14f;
        level.text = PlayedLevel.Of(canvas).Level.Label(RunState.Of(canvas).languageindex);

        var next = Ui.PillButton(card, GameScenePaths.NextButtonName, new RectF((width - 260) / 2f, 280, 260, 66), Translation.fullImCol[1], "", Color.White, 30f);
        window.nextText = next.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>();
        window.nextText!.MinFontSize = 16f;
        next.onClick.AddListener(window.CloseWithAnim);
        // The back key would leave for the level list anyway; through the button it goes there the one
        // way, with the closing clip, and a key and a tap together still leave once.
        panel.AddComponent<ClosesOnBack>().closeControl = next;

        var clips = panel.AddComponent<AnimationPlayer>();
        clips.AddClip(Ui.PanelOpen(MainLogic.LevelCompletedOpenClip));
        clips.AddClip(Ui.PanelClose(LevelComletedPanelWindow.CloseClip, _ => window.Close()));
        return panel;
    }

    private static void Star(GameObject card, string name, RectF rect)
    {
        var star = Ui.Node(name, card, rect).AddComponent<Picture>();
        star.sprite = ShapeTextures.Star;
        star.BlocksTaps = false;
    }
}
