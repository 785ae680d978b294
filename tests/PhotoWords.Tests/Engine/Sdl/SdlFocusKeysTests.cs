/*
 * Tests the mapping from SDL key events to focus moves twice. The theory asks SdlFocusKeys.Of
 * directly, one key at a time. The fact sends the events through SdlInput.Handle into a headless
 * engine, runs Step, and then looks at the focused path and the tap count.
 */
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;
using SDL;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>SDL's key events as the keyboard focus gets them, through the window's input into a one-button scene.</summary>
public sealed class SdlFocusKeysTests
{
    /// <summary>
    /// A null in the last column means the key is no focus move. Tab and Down are also tried with
    /// repeat set and still give a move, unlike Enter. The keypad Enter row carries the Num Lock
    /// modifier, which must not block the key the way Alt and Ctrl block Tab.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_NONE, false, FocusKey.Next)]
    [InlineData(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_LSHIFT, false, FocusKey.Previous)]
    [InlineData(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_NONE, true, FocusKey.Next)]
    [InlineData(SDL_Keycode.SDLK_LEFT, SDL_Keymod.SDL_KMOD_NONE, false, FocusKey.Left)]
    [InlineData(SDL_Keycode.SDLK_RIGHT, SDL_Keymod.SDL_KMOD_NONE, false, FocusKey.Right)]
    [InlineData(SDL_Keycode.SDLK_UP, SDL_Keymod.SDL_KMOD_NONE, false, FocusKey.Up)]
    [InlineData(SDL_Keycode.SDLK_DOWN, SDL_Keymod.SDL_KMOD_NONE, true, FocusKey.Down)]
    [InlineData(SDL_Keycode.SDLK_RETURN, SDL_Keymod.SDL_KMOD_NONE, false, FocusKey.Activate)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, SDL_Keymod.SDL_KMOD_NUM, false, FocusKey.Activate)]
    [InlineData(SDL_Keycode.SDLK_SPACE, SDL_Keymod.SDL_KMOD_NONE, false, FocusKey.Activate)]
    // A held Enter taps once; Alt+Tab and Ctrl+Tab belong to the system.
    [InlineData(SDL_Keycode.SDLK_RETURN, SDL_Keymod.SDL_KMOD_NONE, true, null)]
    [InlineData(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_LALT, false, null)]
    [InlineData(SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_RCTRL, false, null)]
    [InlineData(SDL_Keycode.SDLK_A, SDL_Keymod.SDL_KMOD_NONE, false, null)]
    public void Keys_map_to_focus_moves(SDL_Keycode key, SDL_Keymod mod, bool repeat, FocusKey? expected)
    {
        var e = SdlKeyEvent.Down(key, mod, repeat);
        Assert.Equal(expected, SdlFocusKeys.Of(e.key));
    }

    [Fact]
    public void Tab_then_Enter_through_the_window_input_taps_the_button_once_and_a_held_Enter_adds_nothing()
    {
        using var save = new TempSaveFolder();
        var scene = new OneButtonScene();
        using var host = new HeadlessHost(scene);
        var input = new SdlInput(host.Engine.Pointer);

        // Tab gets a step of its own, so the button already has the focus when Enter arrives.
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_TAB));
        host.Step();
        Assert.Equal("Canvas/Button", FocusKeys.Focused(host));

        // The press and two repeats wait in the same step. Were repeats counted as presses, Taps
        // could reach 3 instead of 1.
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_RETURN));
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_RETURN, repeat: true));
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_RETURN, repeat: true));
        host.Step();
        Assert.Equal(1, scene.Taps);
    }
}
