/*
 * Feeds hand-made SDL drop events to SdlInput and checks what a handler in a running scene
 * receives. Start builds the host, the catching component and an input wired to that host's drop
 * queue; Send then delivers one event at a time. Handling an event does not call the scene: the
 * files gather until the complete event, and the next host step hands them over. The last test
 * uses host.Drop instead, since it is about the handler and not about SDL.
 */
using System.Runtime.InteropServices;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;
using SDL;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>Files dropped on the window: SDL's events become one drop, handed to the scene's drop handlers on the frame loop.</summary>
public sealed class SdlDropTests
{
    private sealed class Catcher : Component, IFileDropHandler
    {
        public List<FileDrop> Drops { get; } = [];

        public void OnFilesDropped(FileDrop drop) => Drops.Add(drop);
    }

    /// <summary>
    /// Event data is a pointer to UTF-8 text in native memory, null when no file is given, as for
    /// begin and complete. The memory is freed once Handle returns, so the input must have taken
    /// its own copy of the path by then.
    /// </summary>
    private static unsafe void Send(SdlInput input, SDL_EventType type, string? file = null)
    {
        var e = new SDL_Event();
        e.drop.type = type;
        IntPtr text = file is null ? IntPtr.Zero : Marshal.StringToCoTaskMemUTF8(file);
        try
        {
            e.drop.data = (byte*)text;
            input.Handle(e);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }

    /// <summary>
    /// The catcher gets a step of its own before any event is sent. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Catcher Catcher, SdlInput Input) Start()
    {
        var host = new HeadlessHost(new OneButtonScene());
        host.Step();
        var catcher = new GameObject("Drops").AddComponent<Catcher>();
        host.Step();
        return (host, catcher, new SdlInput(host.Engine.Pointer, host.Engine.Drops));
    }

    [Fact]
    public void The_files_between_a_drops_begin_and_complete_reach_the_scene_as_one_drop_in_their_order()
    {
        using var save = new TempSaveFolder();
        var (host, catcher, input) = Start();
        using var _ = host;

        Send(input, SDL_EventType.SDL_EVENT_DROP_BEGIN);
        Send(input, SDL_EventType.SDL_EVENT_DROP_FILE, "/photos/ünïcode ä.jpg");
        Send(input, SDL_EventType.SDL_EVENT_DROP_FILE, "/photos/b.png");
        // Two files have arrived but the drop is still open, so nothing may be handed over yet.
        Assert.Empty(catcher.Drops);
        Send(input, SDL_EventType.SDL_EVENT_DROP_COMPLETE);
        host.Step();

        var drop = Assert.Single(catcher.Drops);
        Assert.Equal(["/photos/ünïcode ä.jpg", "/photos/b.png"], drop.Paths);
    }

    [Fact]
    public void A_drop_of_no_file_and_dropped_text_reach_no_handler()
    {
        using var save = new TempSaveFolder();
        var (host, catcher, input) = Start();
        using var _ = host;

        Send(input, SDL_EventType.SDL_EVENT_DROP_BEGIN);
        // Text travels in the same data field as a file path, so just the event type tells them
        // apart; it must not be taken for a path.
        Send(input, SDL_EventType.SDL_EVENT_DROP_TEXT, "some text");
        Send(input, SDL_EventType.SDL_EVENT_DROP_COMPLETE);
        host.Step();

        Assert.Empty(catcher.Drops);
    }

    [Fact]
    public void A_drop_reaches_no_handler_that_is_hidden()
    {
        using var save = new TempSaveFolder();
        var (host, catcher, _) = Start();
        using var __ = host;
        catcher.gameObject.SetActive(false);
        host.Drop("/photos/a.jpg");
        host.Step();
        Assert.Empty(catcher.Drops);

        catcher.gameObject.SetActive(true);
        host.Drop("/photos/a.jpg");
        host.Step();
        // Exactly one drop shows that the one made while the handler was hidden was discarded, not
        // kept for later.
        Assert.Single(catcher.Drops);
    }
}
