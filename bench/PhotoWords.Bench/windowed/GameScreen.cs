using PhotoWords.Engine.Core;
using PhotoWords.Play;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// A screen of the game the windowed benchmark measures: the scene it starts in, when it is ready,
/// and, for a screen that moves, how to start one of its clips and when that clip is over.
/// </summary>
internal abstract class GameScreen
{
    public abstract string Name { get; }

    public abstract int Scene { get; }

    /// <summary>The level to play (from 1) when the scene is the game.</summary>
    public virtual int? Level => null;

    /// <summary>A still screen is measured redrawn every frame (intervals, cost) and left alone (CPU); a moving one over its clips.</summary>
    public virtual bool Moves => false;

    /// <summary>Whether ads come onto this screen (the banner, the video button), so that a still one is also measured while they arrive.</summary>
    public virtual bool ShowsAds => false;

    /// <summary>The screen is on and has settled (its pack loaded, its opening clips over).</summary>
    public abstract bool Ready(SceneEngine engine);

    /// <summary>Starts one clip; returns a check that says when it has ended.</summary>
    public virtual Func<bool> StartClip(SceneEngine engine) => throw new InvalidOperationException(Name + " does not move");

    public static IReadOnlyList<GameScreen> All { get; } =
        [new StillScreen("menu", SceneCatalog.Menu), new BoardScreen(), new StillScreen("level list", SceneCatalog.LevelSelection), new ViewerFlight(), new Solve()];

    protected static GameObject Controller(SceneEngine engine) =>
        engine.FindByPath(GameScenePaths.GameController) ?? throw new InvalidOperationException("no game controller");

    protected static bool BoardIsFull(SceneEngine engine)
    {
        if (engine.ActiveScene != SceneCatalog.Game || engine.FindByPath(GameScenePaths.Board) is not { } board)
        {
            return false;
        }
        var wait = engine.FindByPath(GameScenePaths.PleaseWaitPanel);
        var rules = engine.FindByPath(GameScenePaths.RulesPanel);
        return board.ChildCount == CreateButtonWithText.BoardLimit && wait is { ActiveSelf: false } && rules is not { ActiveSelf: true };
    }

    protected static void Tap(SceneEngine engine, GameObject obj) => engine.Pointer.Tap(obj.ScreenRect.Center);

    private sealed class StillScreen(string name, int scene) : GameScreen
    {
        public override string Name => name;

        public override int Scene => scene;

        public override bool Ready(SceneEngine engine) => engine.ActiveScene == scene;
    }

    private class BoardScreen : GameScreen
    {
        public override string Name => "full board";

        public override int Scene => SceneCatalog.Game;

        public override int? Level => 2;

        public override bool ShowsAds => true;

        public override bool Ready(SceneEngine engine) => BoardIsFull(engine);
    }

    /// <summary>A photo flies from its tile into the viewer; the next clip flies it back.</summary>
    private sealed class ViewerFlight : BoardScreen
    {
        private bool _open;

        public override string Name => "viewer flight";

        public override bool Moves => true;

        public override Func<bool> StartClip(SceneEngine engine)
        {
            var photos = Controller(engine).GetComponent<CreateButtonWithImage>()!;
            if (!_open)
            {
                var tile = photos.ListGame.First(t => t.ActiveInHierarchy);
                Tap(engine, tile);
                _open = true;
                return () => !photos.click;
            }
            Tap(engine, photos.bigimage!.gameObject);
            _open = false;
            return () => !photos.click2 && photos.BigImagePanel is { ActiveSelf: false };
        }
    }

    /// <summary>A word solved on the full board: its tiles' removal clip, then the refill and the shuffle.</summary>
    private sealed class Solve : BoardScreen
    {
        // The removal clip is 0.25 s and the refill comes 0.3 s after the solve; its clips follow.
        private const double ClipSeconds = 1.2;

        public override string Name => "solve and refill";

        public override bool Moves => true;

        public override Func<bool> StartClip(SceneEngine engine)
        {
            var controller = Controller(engine);
            var words = controller.GetComponent<CreateButtonWithText>()!;
            var main = controller.GetComponent<MainLogic>()!;
            var board = engine.FindByPath(GameScenePaths.Board)!;
            int index = -1;
            for (int i = 0; i < board.ChildCount && index < 0; i++)
            {
                if (board.GetChild(i).GetComponent<PrefabComponents>() is { type: PrefabComponents.PhotoType } photo)
                {
                    index = photo.index;
                }
            }
            if (index < 0)
            {
                throw new InvalidOperationException("no photo left on the board");
            }
            main.fildWords!.text = Capitals.Upper(words.textingame[index], RunState.Of(engine).languageindex);
            double end = engine.Now + ClipSeconds;
            return () => engine.Now >= end && BoardIsFull(engine);
        }
    }
}
