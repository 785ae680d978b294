/*
 * Opens SDL's open and save file windows without blocking and hands the outcome to a callback on
 * the frame loop. Both entry points go through Show, which copies the filter and location strings
 * to native memory in a Request, files it under a number in a static table and passes SDL that
 * number as its user data. SDL later calls Answered, which takes the request out of the table,
 * turns SDL's list into an answer and posts it to the request's MainThread, where the native
 * strings are freed before the caller hears.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Threading;
using SDL;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The system's file windows through SDL. SDL calls back on whatever thread the window's answer comes
/// on; the answer is posted to the frame loop of the window's engine (<paramref name="main"/>). SDL answers with a failure at once where no window can
/// open (no portal, no dialog program), which goes back as <see cref="FileDialogOutcome.Unavailable"/>.
/// </summary>
internal sealed unsafe class SdlFileDialogs(SDL_Window* window, MainThread main) : IFileDialogs
{
    /// <summary>
    /// Static because the native callback is a static method with only the number to find its
    /// request by; concurrent because that callback may run on another thread.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Request> Pending = new();
    private static int _next;

    public void OpenFiles(IReadOnlyList<FileDialogFilter> filters, bool many, Action<FileDialogAnswer> answered) =>
        Show(filters, null, answered, main, (userdata, f, n, location) => SDL_ShowOpenFileDialog(&Answered, userdata, window, f, n, location, many));

    public void SaveFile(IReadOnlyList<FileDialogFilter> filters, string suggestedPath, Action<FileDialogAnswer> answered) =>
        Show(filters, suggestedPath, answered, main, (userdata, f, n, location) => SDL_ShowSaveFileDialog(&Answered, userdata, window, f, n, location));

    /// <summary>
    /// A delegate type of its own, since pointer types cannot be type arguments of Action.
    /// </summary>
    private delegate void ShowCall(IntPtr userdata, SDL_DialogFileFilter* filters, int count, byte* location);

    private static void Show(IReadOnlyList<FileDialogFilter> filters, string? location, Action<FileDialogAnswer> answered, MainThread main, ShowCall call)
    {
        // The filter strings must outlive the call: SDL may read them until it answers.
        var request = new Request(answered, main, filters, location);
        int id = Interlocked.Increment(ref _next);
        // Filed before the call, because SDL may answer from inside it, and an answer that finds
        // no entry is dropped.
        Pending[id] = request;
        call(id, request.Filters, filters.Count, request.Location);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Answered(IntPtr userdata, byte** files, int filter)
    {
        // Removing the entry as it is looked up lets a request be answered only once.
        if (!Pending.TryRemove((int)userdata, out var request))
        {
            return;
        }
        FileDialogAnswer answer;
        if (files is null)
        {
            // SDL keeps its error text per thread, so it is read here and not in the posted
            // action.
            answer = FileDialogAnswer.Unavailable(SDL_GetError() ?? "no file window");
        }
        else
        {
            // The paths are copied into managed strings now, as SDL's list is only good until this
            // callback returns.
            var paths = new List<string>();
            for (int i = 0; files[i] is not null; i++)
            {
                if (Marshal.PtrToStringUTF8((IntPtr)files[i]) is { Length: > 0 } path)
                {
                    paths.Add(path);
                }
            }
            // A list whose first entry is already null means the player closed the window without
            // choosing.
            answer = paths.Count == 0 ? FileDialogAnswer.Cancelled : new FileDialogAnswer(FileDialogOutcome.Chosen, paths);
        }
        request.Main.Post(() =>
        {
            // Freed first, so the native strings go even if the caller's handler throws.
            request.Dispose();
            request.Answered(answer);
        });
    }

    /// <summary>A request's answer and the native strings it lent SDL.</summary>
    private sealed class Request : IDisposable
    {
        private readonly List<IntPtr> _blocks = [];

        public Request(Action<FileDialogAnswer> answered, MainThread main, IReadOnlyList<FileDialogFilter> filters, string? location)
        {
            Answered = answered;
            Main = main;
            Filters = filters.Count == 0 ? null : (SDL_DialogFileFilter*)Allocate(sizeof(SDL_DialogFileFilter) * filters.Count);
            for (int i = 0; i < filters.Count; i++)
            {
                Filters[i].name = Utf8(filters[i].Name);
                Filters[i].pattern = Utf8(filters[i].Extensions);
            }
            Location = location is null ? null : Utf8(location);
        }

        public Action<FileDialogAnswer> Answered { get; }

        public MainThread Main { get; }

        public SDL_DialogFileFilter* Filters { get; }

        public byte* Location { get; }

        public void Dispose()
        {
            foreach (var block in _blocks)
            {
                Marshal.FreeHGlobal(block);
            }
            _blocks.Clear();
        }

        private byte* Utf8(string text)
        {
            // SDL reads up to a zero byte, so one is added: "png" takes four bytes.
            byte[] bytes = Encoding.UTF8.GetBytes(text + "\0");
            var block = (byte*)Allocate(bytes.Length);
            bytes.CopyTo(new Span<byte>(block, bytes.Length));
            return block;
        }

        private IntPtr Allocate(int size)
        {
            var block = Marshal.AllocHGlobal(size);
            _blocks.Add(block);
            return block;
        }
    }
}
