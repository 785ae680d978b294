using System.Diagnostics;
using System.Globalization;
using SDL;
using static SDL.SDL3;

namespace PhotoWords.Platform.Sdl;

/// <summary>
/// The game in a window: SDL's events feed the engine, the engine runs a frame of the time that
/// really passed (at most a tenth of a second, so a stall does not make the game jump), the scene is
/// drawn and presented. Frames come at 60 a second: the display's vsync where it has one, a timer
/// where it does not. At exit it logs the frame times it measured: the time from one frame's start
/// to the next (what the player sees) and the time spent before presenting (the game's own work;
/// the present call itself may be waiting for the display).
/// </summary>
public static unsafe class SdlWindowHost
{
    public const double TargetFrameSeconds = 1.0 / 60.0;
    public const float MaxFrameSeconds = 0.1f;

    // How often textures the game dropped are freed.
    private const int SweepEveryFrames = 300;

    /// <summary>
    /// Runs the game until it quits, the window closes or the asked number of frames has run; returns the
    /// exit code. An exception that escapes the game ends the run: its trace goes to the log, the player
    /// is told through <paramref name="crashNotice"/> (a message box when null) in the words that
    /// <paramref name="crashText"/> gives for the log's path, and the code is <see cref="CrashReport.ExitCode"/>.
    /// </summary>
    public static int Run(ISceneCatalog catalog, GameOptions options, Func<string, CrashNoticeText> crashText, ICrashNotice? crashNotice = null) =>
        Run(catalog, options, crashText, crashNotice, null);

    /// <summary>The same run, watched and steered by <paramref name="probe"/> (the windowed benchmark, windowed tests).</summary>
    internal static int Run(ISceneCatalog catalog, GameOptions options, Func<string, CrashNoticeText> crashText, ICrashNotice? crashNotice, IWindowProbe? probe)
    {
        string stateFolder = AppPaths.PersistentDataPath;
        var remembered = WindowStateFile.Read(stateFolder);
        using var window = SdlWindow.Open("PhotoWords", Engine.LogicalSize, options.WindowSize, remembered, out string error);
        if (window is null)
        {
            Log.Write("window: " + error);
            Console.Error.WriteLine($"PhotoWords: {error} (run with --headless --frames N to play without a window)");
            SDL_Quit();
            return 1;
        }
        Log.Write(window.Describe());

        var audio = SdlAudioOutput.Open();
        AudioOutput.Current = audio;
        MainThread.Clear();
        var engine = new Engine(catalog);
        Engine.Current = engine;
        var automation = options.AutomationFile is null ? null : new AutomationWriter(options.AutomationFile);
        var renderer = new SdlRenderer(window.Renderer);
        var input = new SdlInput(engine.Pointer);
        SdlTextEntry.Start(window.Handle);
        input.TextEntry = new SdlTextEntry(engine.Typing);
        var cursor = new SdlCursor();
        var intervals = new FrameTimeStats();
        var work = new FrameTimeStats();
        var clock = Stopwatch.StartNew();
        int exitCode = 0;
        Exception? crash = null;
        using var quitSignals = new QuitSignals();
        BackgroundCrashes.StartWatching();
        try
        {
            UpdateView(window, input, engine);
            engine.LoadSceneNow(options.StartScene);

            long frames = 0;
            double previousStart = double.NaN;
            bool quit = false;
            while (!quit)
            {
                double start = clock.Elapsed.TotalSeconds;
                if (!double.IsNaN(previousStart))
                {
                    intervals.Add(start - previousStart);
                }
                float delta = double.IsNaN(previousStart) ? (float)TargetFrameSeconds : (float)Math.Clamp(start - previousStart, 0.0, MaxFrameSeconds);
                previousStart = start;

                UpdateView(window, input, engine);
                quit = PumpEvents(window, input) || quitSignals.Received || (probe is not null && !probe.BeforeFrame(engine));
                if (quit)
                {
                    break;
                }
                // Another thread's exception is ending the process; the player hears of it from here.
                crash = BackgroundCrashes.TakePending();
                if (crash is not null)
                {
                    break;
                }

                engine.RunFrame(delta);
                frames++;
                cursor.Show(engine.Pointer.OverTappable);

                renderer.BeginFrame(input.Letterbox);
                DrawWalker.Draw(engine, renderer);
                bool last = engine.QuitRequested || (options.Frames is int limit && frames >= limit);
                if (last && options.ScreenshotFile is { } screenshot)
                {
                    if (SdlScreenshot.Save(window.Renderer, screenshot, out string screenshotError))
                    {
                        Log.Write($"window: screenshot of frame {frames} saved to {Path.GetFileName(screenshot)}");
                    }
                    else
                    {
                        Log.Write("window: " + screenshotError);
                        Console.Error.WriteLine("PhotoWords: " + screenshotError);
                        exitCode = 1;
                    }
                }
                probe?.AfterDraw(engine, (out int w, out int h) => SdlScreenshot.ReadPixels(window.Renderer, out w, out h, out _));
                automation?.AfterFrame(engine, clock.Elapsed.TotalSeconds);
                double drawn = clock.Elapsed.TotalSeconds;
                work.Add(drawn - start);
                SDL_RenderPresent(window.Renderer);
                probe?.AfterFrame(engine, new WindowFrame(start, drawn, clock.Elapsed.TotalSeconds, true));
                if (frames % SweepEveryFrames == 0)
                {
                    renderer.SweepTextures();
                }
                if (last)
                {
                    break;
                }
                WaitForNextFrame(clock, start);
            }
        }
        // The run ends here all the same: nothing goes on after an exception the game did not handle.
        catch (Exception e)
        {
            crash = e;
            CrashReport.Write(e, CrashReport.OnMainThread);
        }
        finally
        {
            var handedOverLate = BackgroundCrashes.StopWatching();
            crash ??= handedOverLate;
            if (automation is not null)
            {
                automation.WriteNow(engine);
            }
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"window: {work.Count} frames; frame time {intervals.Describe()}; update and draw {work.Describe()}"));
            renderer.Dispose();
            cursor.Dispose();
            (audio as IDisposable)?.Dispose();
            AudioOutput.Current = new SilentAudioOutput();
            if (Engine.Current == engine)
            {
                Engine.Current = null;
            }
            MainThread.Clear();
        }
        Remember(window, stateFolder, options);
        if (crash is not null)
        {
            (crashNotice ?? new SdlCrashNotice(window.Handle)).Show(crashText(CrashReport.LogPath));
            exitCode = CrashReport.ExitCode;
        }
        // A thread that failed while the game was ending may let the process end now.
        BackgroundCrashes.NoticeDone();
        window.Dispose();
        SDL_Quit();
        return exitCode;
    }

    // A run with --window-size is one asked for by hand (or a test); it leaves what the player's own runs remember alone.
    private static void Remember(SdlWindow window, string folder, GameOptions options)
    {
        if (options.WindowSize is not null)
        {
            return;
        }
        var state = window.Memory.Current(window.Handle);
        if (WindowStateFile.Write(folder, state))
        {
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"window: remembered {state.Width}x{state.Height}{(state.HasPosition ? $" at ({state.X}, {state.Y})" : "")}{(state.Fullscreen ? ", full screen" : "")}"));
        }
    }

    // Handles everything SDL has queued; true when the player closed the window.
    private static bool PumpEvents(SdlWindow window, SdlInput input)
    {
        SDL_Event e;
        bool quit = false;
        while (SDL_PollEvent(&e))
        {
            window.Memory.Observe(window.Handle, e);
            switch (input.Handle(e))
            {
                case WindowRequest.Quit:
                    quit = true;
                    break;
                case WindowRequest.ToggleFullscreen:
                    window.ToggleFullscreen();
                    break;
            }
        }
        return quit;
    }

    // The window may have been resized or moved to a screen of another density since the last frame.
    private static void UpdateView(SdlWindow window, SdlInput input, Engine engine)
    {
        var (width, height) = window.PixelSize;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        input.Letterbox = Letterbox.Fit(Engine.LogicalSize, width, height);
        input.PixelsPerEventUnit = window.PixelsPerEventUnit;
        engine.View = input.Letterbox.View;
    }

    // With vsync the present call has already waited for the display; this only makes up the rest.
    private static void WaitForNextFrame(Stopwatch clock, double frameStart)
    {
        double remaining = frameStart + TargetFrameSeconds - clock.Elapsed.TotalSeconds;
        if (remaining > 0.0005)
        {
            SDL_DelayPrecise((ulong)(remaining * 1e9));
        }
    }
}
