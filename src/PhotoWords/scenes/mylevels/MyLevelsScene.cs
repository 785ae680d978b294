/*
 * Puts together the My levels screen and connects it to its controller. Build creates the visible
 * parts first, then the panels, and last the MyLevelsList component, which gets the grid's
 * content, the status line and the panels as fields. No cards are made here: the controller adds
 * them to the content when it starts. The heading, status line and NEW LEVEL button are kept in
 * the middle of a landscape window by Centred, while the back control stays at the left edge.
 */
using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// Builds My levels: the back control and heading over a scrolling grid of the player's made levels
/// (as many columns as a landscape window holds), a line for what just happened, and NEW LEVEL.
/// </summary>
public static class MyLevelsScene
{
    public const float ListTop = 86f;
    /// <summary>
    /// Ends the list 4 above the status line, which runs from 784 to 850; NEW LEVEL follows at 858.
    /// </summary>
    public const float ListBottom = 780f;

    public static void Build(SceneEngine engine)
    {
        var run = RunState.Of(engine);
        DirectStart.RestoreLanguageIfFirstScene(engine);
        var t = MyPhotosTexts.Player(run);
        var canvas = Ui.Canvas(wide: true);
        var back = MenuParts.IconButton(canvas, MyLevelsScenePaths.BackName, new RectF(14, 18, 48, 48), MenuIcons.Back);
        back.onClick.AddListener(() => World.Load(SceneNumbers.Menu));

        var heading = Ui.Label(canvas, MyLevelsScenePaths.HeadingName, new RectF(76, 14, 388, 56), 30f, Theme.Ink);
        heading.MinFontSize = 18f;
        heading.text = t.m_myLevels;
        Centred(heading.gameObject);

        var portraitList = new RectF(0, ListTop, 540, ListBottom - ListTop);
        // Two columns are the portrait layout, and LevelScene.ColumnsFor gives the count for other
        // shapes. The result's game object is kept, because the cards become its children.
        var content = ScrollingCards.Build(canvas, MyLevelsScenePaths.ListName, MyLevelsScenePaths.ContentName, portraitList, 2, LevelScene.ColumnsFor, grid =>
        {
            grid.CellWidth = MadeLevelCard.Width;
            grid.CellHeight = MadeLevelCard.Height;
            grid.SpacingX = 12f;
            grid.SpacingY = 12f;
            grid.PaddingTop = 14f;
        }).gameObject;

        var status = Ui.Label(canvas, MyLevelsScenePaths.StatusName, new RectF(20, 784, 500, 66), 18f, Theme.SoftInk, wrap: true);
        status.Bold = false;
        status.MinFontSize = 11f;
        Centred(status.gameObject);

        var newLevel = Ui.PillButton(canvas, MyLevelsScenePaths.NewLevelName, new RectF(100, 858, 340, 80), Theme.Play, t.m_newLevel, Color.White, 32f);
        MenuParts.LabelOf(newLevel).MinFontSize = 18f;
        Centred(newLevel.gameObject);

        var panels = MyLevelsPanels.Build(canvas, t);

        var controller = Ui.Node(MyLevelsScenePaths.ControllerName, canvas, default);
        var list = controller.AddComponent<MyLevelsList>();
        list.content = content;
        list.status = status;
        // Has to be set before the controller's Start runs, which wires the panel buttons only if
        // it finds panels here.
        list.panels = panels;
        newLevel.onClick.AddListener(list.NewLevel);
        // Leads to the same scene as the back control above, so the two should be changed
        // together.
        controller.AddComponent<ApplicationExitAndroid>().backScene = SceneNumbers.Menu;
        SoundSetup.AddTo(canvas);
    }

    /// <summary>Over the middle of the window, whatever its width.</summary>
    private static void Centred(GameObject obj) =>
        Placement.Shift(obj, shape => new Vector2(shape.IsLandscape ? (shape.Size.X - SceneEngine.LogicalSize.X) / 2f : 0f, 0f));
}
