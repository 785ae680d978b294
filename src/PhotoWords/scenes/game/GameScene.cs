using PhotoWords.Ads;
using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Builds the game scene: the top bar, the board (<see cref="BoardLayout.Game"/>), the spelled word, the hint and
/// video buttons, the tile templates, the controller with the tile builders and the hints, the photo
/// viewer and the panels. Later siblings are drawn over earlier ones, so the panels come last.
/// </summary>
public static class GameScene
{
    /// <summary>How long a tile takes to glide to its new cell when the board closes a gap, refills or shuffles.</summary>
    public const float TileGlideSeconds = 0.25f;

    public static void Build(SceneEngine engine)
    {
        DirectStart.RestoreLanguageIfFirstScene(engine);
        var canvas = Ui.Canvas(wide: true);
        var hud = GameHud.Build(canvas);
        var board = BuildBoard(canvas);
        GameFocusOrder.Wire(hud, board);
        var (wordTemplate, photoTemplate) = TileTemplates.Build(canvas);

        var ads = new GameObject(GameScenePaths.AdsManagerName, canvas).AddComponent<AdsManager>();
        var video = VideoButton.Build(canvas, BoardLayout.Game.VideoButtonRect, ads);
        GameHud.PlaceBeside(video);
        BottomRowBalance.Wire(hud.Hint.gameObject, video);

        var controller = new GameObject(GameScenePaths.GameControllerName, canvas);
        var words = controller.AddComponent<CreateButtonWithText>();
        var photos = controller.AddComponent<CreateButtonWithImage>();
        var hints = controller.AddComponent<HintLogic>();
        hints.tile = board;
        SoundSetup.AddWinSound(controller);

        var viewer = PhotoViewer.Build(canvas);
        var hintPanel = HintPanelFrame.Build(canvas, hints);
        // Hints: the panel's component and the hint button's opener live in the hint panel's own set-up.
        HintPanelSetup.Wire(hintPanel, hud.Hint);
        var rules = RulesPanel.Build(canvas, controller);
        var completed = LevelCompletedPanel.Build(canvas, controller);
        var rate = RatePanel.Build(canvas, controller);
        var pleaseWait = PleaseWaitPanel.Build(canvas, out var pleaseWaitLabel, out var retry);

        // The controller goes last on its object: the builders and panels are started before the board set-up runs.
        var main = controller.AddComponent<MainLogic>();
        main.adsManager = ads;
        main.panelfortiles = board;
        main.LevelComletedPanel = completed;
        main.PleaseWaitPanel = pleaseWait;
        main.ReglasPanel = rules;
        main.RatePanel = rate;
        main.fildWords = hud.Spelled;
        main.coinsText = hud.Coins;
        main.please_wait = pleaseWaitLabel;
        main.RetryButton = retry.gameObject;
        retry.onClick.AddListener(main.RetryLevelLoad);
        main.progresText = hud.Progress;
        main.levelindexText = hud.LevelLabel;
        ads.mainLogic = main;

        words.mainLogic = main;
        words.trText = board;
        words.prText = wordTemplate;
        photos.mainLogic = main;
        photos.trImage = board;
        photos.prImage = photoTemplate;
        photos.bigimage = viewer.Picture;
        photos.bigImageposition = viewer.RestingPlace;
        photos.BigImagePanel = viewer.Panel;
        TypingSetup.Wire(controller, main, words, hud.Spelled);

        // The back key of this scene, and the back control that does the same.
        controller.AddComponent<ApplicationExitAndroid>().backScene = SceneNumbers.BackFrom(PlayedLevel.Of(engine).Level);
        hud.Back.onClick.AddListener(() => World.Load(SceneNumbers.BackFrom(PlayedLevel.Of(engine).Level)));
        SoundSetup.AddTo(canvas);
    }

    /// <summary>
    /// The board: the layout's cells filled in sibling order; in a landscape window, beside the
    /// controls at the full height, scaled up.
    /// </summary>
    private static GameObject BuildBoard(GameObject canvas)
    {
        var layout = BoardLayout.Game;
        var portrait = layout.PortraitBoard;
        var board = Ui.Node(GameScenePaths.BoardName, canvas, portrait);
        GridLayout? cells = null;
        // Placed before its grid arranges the cells, so a new shape's columns are laid out at once.
        Placement.On(board, (o, shape) =>
        {
            if (!shape.IsLandscape)
            {
                cells!.Columns = layout.Columns;
                o.Rect = portrait;
                o.Scale = 1f;
                return;
            }
            var place = GameLandscape.For(shape, layout);
            var size = layout.BoardSize(place.Columns);
            cells!.Columns = place.Columns;
            o.Rect = new RectF(place.Board.Center.X - size.X / 2f, place.Board.Center.Y - size.Y / 2f, size.X, size.Y);
            o.Scale = place.BoardScale;
        });
        var grid = cells = board.AddComponent<GridLayout>();
        grid.Columns = layout.Columns;
        grid.CellWidth = grid.CellHeight = layout.CellSize;
        grid.SpacingX = grid.SpacingY = layout.CellGap;
        grid.GlideSeconds = TileGlideSeconds;
        return board;
    }
}
