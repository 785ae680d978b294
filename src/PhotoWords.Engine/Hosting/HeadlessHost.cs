using System.Numerics;
using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Threading;

namespace PhotoWords.Engine.Hosting;

/// <summary>
/// The game without a window: the same scenes and frame loop, a fixed frame time, no sound, and input
/// injected by object path or by position. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly AutomationWriter? _automation;
    private readonly RedrawGate _redraw = new();
    private readonly IRenderer? _renderer;

    /// <param name="renderer">Where frames are drawn; as in a window, a frame in which nothing shown changed is not drawn.</param>
    public HeadlessHost(ISceneCatalog catalog, int firstScene = 0, float frameTime = 1f / 60f, string? automationFile = null, IRenderer? renderer = null)
    {
        _renderer = renderer;
        FrameTime = frameTime;
        Audio = new SilentAudioOutput();
        Engine = new SceneEngine(catalog) { Audio = Audio };
        SceneEngine.Current = Engine;
        if (automationFile is not null)
        {
            _automation = new AutomationWriter(automationFile);
        }
        Engine.LoadSceneNow(firstScene);
    }

    public SceneEngine Engine { get; }

    /// <summary>How many frames were drawn into the renderer given at construction.</summary>
    public int FramesDrawn { get; private set; }

    public float FrameTime { get; set; }

    /// <summary>
    /// Lets game time pass after a frame in which nothing shown changed as the window's loop sleeps
    /// then (<see cref="QuietLoop"/>): the next frame comes when work is due, or at once for queued
    /// input. Off, every frame is <see cref="FrameTime"/> after the last.
    /// </summary>
    public bool SleepsWhenQuiet { get; set; }

    // The last frame showed nothing new, so the loop would sleep before the next.
    private bool _quiet;

    /// <summary>Every sound the game asked to play.</summary>
    public SilentAudioOutput Audio { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (SleepsWhenQuiet && _quiet && !Engine.Pointer.HasQueued)
            {
                Engine.PassIdleTime(QuietLoop.SecondsToNextFrame(Engine.NextWorkIn(), FrameTime) - FrameTime);
            }
            int scenes = Engine.ScenesLoaded;
            Engine.RunFrame(FrameTime);
            // As in the window: a frame that brought a new scene is followed by the next at once.
            _quiet = !_redraw.NeedsDraw(Engine) && Engine.ScenesLoaded == scenes;
            if (_redraw.NeedsDraw(Engine))
            {
                if (_renderer is not null)
                {
                    DrawWalker.Draw(Engine, _renderer);
                    FramesDrawn++;
                }
                _redraw.Drawn(Engine);
            }
            _automation?.AfterFrame(Engine, Engine.Now);
            if (Engine.QuitRequested)
            {
                return;
            }
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"condition not met within {maxFrames} frames");
        }
    }

    public GameObject Find(string path) =>
        Engine.FindByPath(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>Queues a tap on the centre of the object at <paramref name="path"/>; it lands in the next frame, through hit testing.</summary>
    public void Tap(string path) => Tap(Find(path));

    public void Tap(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{obj.Path}' is not shown");
        }
        Engine.Pointer.Tap(obj.ScreenRect.Center);
    }

    public void TapAt(float x, float y) => Engine.Pointer.Tap(new Vector2(x, y));

    /// <summary>Queues the back key for the next frame.</summary>
    public void Back() => Engine.Pointer.Back();

    /// <summary>Queues typed text for the next frame, as the window's text input gives it.</summary>
    public void Type(string text) => Engine.Typing.Type(text);

    /// <summary>Queues an editing key (Backspace, Delete) for the next frame.</summary>
    public void Press(TypedKey key, bool control = false) => Engine.Typing.Press(key, control);

    /// <summary>Queues a focus key (Tab, Shift+Tab, an arrow, Enter) for the next frame, in order with the taps.</summary>
    public void Key(FocusKey key) => Engine.Pointer.Navigate(key);

    /// <summary>Files dropped on the window at once.</summary>
    public void Drop(params string[] paths) => Engine.Drops.Drop(paths);

    public void Dispose()
    {
        _automation?.WriteNow(Engine);
        if (SceneEngine.Current == Engine)
        {
            SceneEngine.Current = null;
        }
        Engine.MainThread.Clear();
    }
}
