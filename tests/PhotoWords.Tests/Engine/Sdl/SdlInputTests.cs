/*
 * Feeds hand-made SDL events to SdlInput and checks what comes out on the other side: taps, hover,
 * the back key, scrolling and requests to the window's host. Pointer and back-key tests share one
 * path: Handle takes the events, Step runs a frame of the headless engine, and the scene or engine
 * is read afterwards. Window requests are different, because they are the return value of Handle
 * and need no step. Button, Wheel and Click build the events, and WheelDeltas runs a whole scroll
 * scene for one wheel event.
 */
using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Sdl;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;
using SDL;
using static SDL.SDL3;

namespace PhotoWords.Tests.Engine.Sdl;

public class SdlInputTests
{
    /// <summary>
    /// The down flag is derived from the event type, so the two can't contradict each other. Button
    /// 1 is SDL's left button.
    /// </summary>
    private static SDL_Event Button(SDL_EventType type, float x, float y, byte button = 1)
    {
        var e = new SDL_Event();
        e.button.type = type;
        e.button.button = button;
        e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.x = x;
        e.button.y = y;
        return e;
    }

    private static SDL_Event Wheel(float y, SDL_MouseWheelDirection direction)
    {
        var e = new SDL_Event();
        e.wheel.type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL;
        e.wheel.y = y;
        e.wheel.direction = direction;
        return e;
    }

    /// <summary>
    /// Press and release go in without a step between them, so a whole click can sit inside one
    /// frame.
    /// </summary>
    private static void Click(SdlInput input, float x, float y, byte button = 1)
    {
        input.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, x, y, button));
        input.Handle(Button(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, x, y, button));
    }

    [Fact]
    public void TwoClicksQueuedInOneFrameAreTwoTaps()
    {
        using var save = new TempSaveFolder();
        var scene = new OneButtonScene();
        using var host = new HeadlessHost(scene);
        var input = new SdlInput(host.Engine.Pointer);

        // Both clicks are handled before the single Step. An input that kept just the latest
        // button state would report one tap or none.
        Click(input, 200, 150);
        Click(input, 210, 160);
        host.Step();

        Assert.Equal(2, scene.Taps);
    }

    [Fact]
    public void OnlyTheLeftButtonTaps()
    {
        using var save = new TempSaveFolder();
        var scene = new OneButtonScene();
        using var host = new HeadlessHost(scene);
        var input = new SdlInput(host.Engine.Pointer);

        Click(input, 200, 150, button: (byte)SDL_BUTTON_RIGHT);
        Click(input, 200, 150, button: (byte)SDL_BUTTON_MIDDLE);
        host.Step();

        Assert.Equal(0, scene.Taps);
    }

    /// <summary>
    /// Bars and scale are worked out for a 540 by 960 game. At 1080 by 960 the scale is 1 and each
    /// bar is (1080 - 540) / 2 = 270 wide, so window x 470 is game x 200, while window x 200 lies
    /// in the left bar. In the 2f rows, event x 200 is pixel 400, and the letterbox scale of 2
    /// brings it back to 200. At 270 by 480 the scale is 0.5, so (100, 75) becomes (200, 150).
    /// </summary>
    [Theory]
    // A window twice as wide as tall-ish: the game sits in the middle with bars left and right.
    [InlineData(1080, 960, 1f, 270 + 200, 150, 1)]
    [InlineData(1080, 960, 1f, 200, 150, 0)]
    // A HiDPI window: events come in window units, half the pixels.
    [InlineData(1080, 1920, 2f, 200 / 1f, 150 / 1f, 1)]
    [InlineData(1080, 1920, 2f, 50, 50, 0)]
    // A window of half the logical size: everything is scaled down.
    [InlineData(270, 480, 1f, 100, 75, 1)]
    public void ClickPositionsGoThroughTheLetterbox(int pixelWidth, int pixelHeight, float pixelsPerUnit, float x, float y, int taps)
    {
        using var save = new TempSaveFolder();
        var scene = new OneButtonScene();
        using var host = new HeadlessHost(scene);
        var input = new SdlInput(host.Engine.Pointer)
        {
            Letterbox = Letterbox.Fit(SceneEngine.LogicalSize, pixelWidth, pixelHeight),
            PixelsPerEventUnit = new Vector2(pixelsPerUnit),
        };

        Click(input, x, y);
        host.Step();

        Assert.Equal(taps, scene.Taps);
    }

    [Fact]
    public void MotionHoversTheButtonAndLeavingTheWindowEndsIt()
    {
        using var save = new TempSaveFolder();
        using var host = new HeadlessHost(new OneButtonScene());
        var input = new SdlInput(host.Engine.Pointer);
        var button = host.Find("Canvas/Button").GetComponent<PhotoWords.Engine.UI.Button>()!;
        var motion = new SDL_Event();
        motion.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        motion.motion.x = 200;
        motion.motion.y = 150;
        var leave = new SDL_Event();
        leave.type = (uint)SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE;

        input.Handle(motion);
        host.Step();
        Assert.Equal(ButtonLook.Hovered, button.Look);
        Assert.True(host.Engine.Pointer.OverTappable);

        // The leave event carries no position, so the hover has to end without the pointer moving
        // off the button.
        input.Handle(leave);
        host.Step();
        Assert.Equal(ButtonLook.Normal, button.Look);
        Assert.False(host.Engine.Pointer.OverTappable);
    }

    [Fact]
    public void EscapeIsTheBackKeyOnceEvenWhenHeld()
    {
        using var save = new TempSaveFolder();
        using var host = new HeadlessHost(new OneButtonScene());
        var input = new SdlInput(host.Engine.Pointer);

        // Escape asks nothing of the window, hence None. The press shows up as BackPressed after
        // the next step instead.
        Assert.Equal(WindowRequest.None, input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_ESCAPE)));
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_ESCAPE, repeat: true));
        host.Step();
        Assert.True(host.Engine.BackPressed);

        // A repeat alone in the second step must leave BackPressed false, which also shows that
        // the first press doesn't outlive its own step.
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_ESCAPE, repeat: true));
        host.Step();
        Assert.False(host.Engine.BackPressed);
    }

    [Fact]
    public void WindowKeysAndCloseAreHandedToTheHost()
    {
        using var save = new TempSaveFolder();
        using var host = new HeadlessHost(new OneButtonScene());
        var input = new SdlInput(host.Engine.Pointer);
        var quit = new SDL_Event();
        quit.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        var close = new SDL_Event();
        close.type = (uint)SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED;

        Assert.Equal(WindowRequest.ToggleFullscreen, input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_F11)));
        // A held F11 must not toggle again, or the window would flicker between the two modes.
        Assert.Equal(WindowRequest.None, input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_F11, repeat: true)));
        Assert.Equal(WindowRequest.Quit, input.Handle(quit));
        Assert.Equal(WindowRequest.Quit, input.Handle(close));
    }

    [Fact]
    public void FlippedWheelScrollsTheSameWayAsANormalOne()
    {
        // With the flipped direction SDL reports the opposite sign, so -1 flipped and +1 normal
        // stand for the same scroll.
        var normal = WheelDeltas(Wheel(1f, SDL_MouseWheelDirection.SDL_MOUSEWHEEL_NORMAL));
        var flipped = WheelDeltas(Wheel(-1f, SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED));

        Assert.Equal(normal, flipped);
        // Without this check the test would also pass if neither event scrolled at all, since 0
        // equals 0.
        Assert.True(normal > 0);
    }

    /// <summary>
    /// Returns how far one wheel event moves the list towards its start, in a fresh scene. The
    /// event is a struct passed by value, so setting the mouse position here leaves the caller's
    /// event alone.
    /// </summary>
    private static float WheelDeltas(SDL_Event e)
    {
        using var save = new TempSaveFolder();
        using var host = new HeadlessHost(new ScrollScene());
        var input = new SdlInput(host.Engine.Pointer);
        var grid = host.Find("Canvas/List").GetComponent<ScrollGrid>()!;
        // Starts at the far end because a positive wheel lowers the offset. From offset 0 there
        // would be no room to move.
        grid.SetScroll(grid.MaxScroll);
        float before = grid.ScrollOffset;
        // The point (270, 400) lies inside the list, which spans y 100 to 700.
        e.wheel.mouse_x = 270;
        e.wheel.mouse_y = 400;
        input.Handle(e);
        host.Step();
        return before - grid.ScrollOffset;
    }

    private sealed class ScrollScene : ISceneCatalog
    {
        public int Count => 1;

        public void Build(int number, SceneEngine engine)
        {
            // Twenty rows of 100 make at least 2000 units of content in a list 600 high, so
            // MaxScroll is well above zero.
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            var list = new GameObject("List", canvas) { Rect = new RectF(0, 100, 540, 600) };
            list.AddComponent<ScrollGrid>();
            var content = new GameObject("Content", list);
            var grid = content.AddComponent<GridLayout>();
            grid.Columns = 1;
            grid.CellWidth = 500;
            grid.CellHeight = 100;
            for (int i = 0; i < 20; i++)
            {
                new GameObject("Item" + i, content).AddComponent<Picture>();
            }
        }
    }
}
