using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;

namespace PhotoWords.Scenes.Menus;

/// <summary>Builds the level scene: the back control and heading over a scrolling two-column grid of level cards.</summary>
public static class LevelScene
{
    public const float ListTop = 86f;

    public static void Build()
    {
        var canvas = Ui.Canvas(wide: true);
        var back = MenuParts.IconButton(canvas, LevelScenePaths.BackName, new RectF(14, 18, 48, 48), MenuIcons.Back);
        var toMenu = back.gameObject.AddComponent<ChooseScene>();
        toMenu.sceneindex = SceneNumbers.Menu;
        back.onClick.AddListener(toMenu.OpenScene);

        var heading = Ui.Label(canvas, LevelScenePaths.HeadingName, new RectF(76, 14, 388, 56), 30f, Theme.Ink);
        heading.MinFontSize = 18f;
        // Over the middle of the window, whatever its width.
        Placement.Shift(heading.gameObject, shape => new Vector2(shape.IsLandscape ? (shape.Size.X - SceneEngine.LogicalSize.X) / 2f : 0f, 0f));

        var portraitList = new RectF(0, ListTop, 540, 960 - ListTop);
        // A landscape window shows as many columns of cards as its width holds, the list as wide as the window.
        var content = ScrollingCards.Build(canvas, LevelScenePaths.LevelListName, LevelScenePaths.ContentName, portraitList, 2, ColumnsFor, grid =>
        {
            grid.CellWidth = LevelCard.Width;
            grid.CellHeight = LevelCard.Height;
            grid.SpacingX = 12f;
            grid.SpacingY = 12f;
            grid.PaddingTop = 14f;
        }).gameObject;

        var templates = MenuParts.Templates(canvas);
        var card = LevelCard.Build(templates);

        var info = InfoPanel.Build(canvas, out var infoText, out var infoOk);

        int levels = LevelCovers.ShippedLevelCount();
        var controller = Ui.Node(LevelScenePaths.LevelControllerName, canvas, default);
        var build = controller.AddComponent<LevelBuild>();
        build.Tlevel = content;
        build.PrLevel = card;
        build.chooseLevel = heading;
        build.InportmantInfoPanel = info;
        build.IInfoPtext = infoText;
        build.colLevel = levels;
        // The pictures kept before now at once, the others as they are decoded.
        var covers = controller.AddComponent<ListCoverSize>();
        covers.build = build;
        build.levelSprites = covers.RequestNow();
        infoOk.onClick.AddListener(build.CloseInfoPanel);

        var look = controller.AddComponent<LevelListLook>();
        look.list = content;

        var notice = controller.AddComponent<AllLevelsCompletedNotice>();
        notice.panel = info;
        notice.message = infoText;
        notice.okText = MenuParts.LabelOf(infoOk);
        notice.levelCount = levels;

        controller.AddComponent<ApplicationExitAndroid>();
        SoundSetup.AddTo(canvas);
    }

    /// <summary>How many columns of cards a list <paramref name="width"/> wide holds, with a card's spacing at either edge.</summary>
    public static int ColumnsFor(float width, GridLayout grid) =>
        Math.Max(2, (int)((width - grid.SpacingX) / (grid.CellWidth + grid.SpacingX)));
}
