/*
 * Sends hand-built SDL events through an SdlInput whose TextEntry writes to the engine's Typing,
 * then steps a headless host and checks what reached the scene. The scene's one component turns
 * each typed input into a short string, so text, keys and their order can be compared as a single
 * list. Events are handled first and seen by the scene in the Step that follows.
 */
using System.Text;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;
using SDL;

namespace PhotoWords.Tests.Engine.Sdl;

public sealed unsafe class SdlTextEntryTests
{
    // Hands SDL's text event the UTF-8 bytes of text, as the window's text input does.
    private static void TypeText(SdlInput input, string text)
    {
        // SDL event text is a null-terminated UTF-8 pointer, so a 0 is added: "é" becomes C3 A9
        // 00.
        byte[] bytes = [.. Encoding.UTF8.GetBytes(text), 0];
        // The array is pinned only inside this block, so the text has to be read during Handle,
        // not at the later Step.
        fixed (byte* utf8 = bytes)
        {
            var e = new SDL_Event();
            e.text.type = SDL_EventType.SDL_EVENT_TEXT_INPUT;
            e.text.text = utf8;
            Assert.Equal(WindowRequest.None, input.Handle(e));
        }
    }

    [Fact]
    public void Text_input_and_editing_keys_reach_the_game_in_order()
    {
        using var save = new TempSaveFolder();
        var scene = new RecorderScene();
        using var host = new HeadlessHost(scene);
        var input = new SdlInput(host.Engine.Pointer) { TextEntry = new SdlTextEntry(host.Engine.Typing) };

        TypeText(input, "é");
        TypeText(input, "кот");
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_BACKSPACE));
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_BACKSPACE, repeat: true));
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_BACKSPACE, SDL_Keymod.SDL_KMOD_LCTRL));
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_DELETE));
        // A plain letter key adds no entry to the expected list; letters come in as text events
        // only.
        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_A));
        host.Step();

        Assert.Equal(["é", "кот", "Backspace", "Backspace", "Ctrl+Backspace", "Delete"], scene.Recorder!.Seen);
    }

    [Fact]
    public void Escape_still_goes_back_with_text_input_on()
    {
        using var save = new TempSaveFolder();
        using var host = new HeadlessHost(new RecorderScene());
        var input = new SdlInput(host.Engine.Pointer) { TextEntry = new SdlTextEntry(host.Engine.Typing) };

        input.Handle(SdlKeyEvent.Down(SDL_Keycode.SDLK_ESCAPE));
        host.Step();

        Assert.True(host.Engine.BackPressed);
    }

    private sealed class Recorder : Component, ITypedInputHandler
    {
        public List<string> Seen { get; } = [];

        public void OnTyped(TypedInput input) => Seen.Add(input.Key switch
        {
            TypedKey.None => input.Text,
            _ => (input.Control ? "Ctrl+" : "") + input.Key,
        });
    }

    private sealed class RecorderScene : ISceneCatalog
    {
        /// <summary>
        /// Null until Build has run.
        /// </summary>
        public Recorder? Recorder { get; private set; }

        public int Count => 1;

        public void Build(int number, SceneEngine engine) =>
            Recorder = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) }.AddComponent<Recorder>();
    }
}
