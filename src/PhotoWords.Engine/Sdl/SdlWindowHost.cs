using System.Diagnostics;
using System.Globalization;
using SDL;
using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Threading;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// The game in a window: SDL's events feed the engine, the engine runs a frame of the time that
/// really passed (at most a tenth of a second, so a stall does not make the game jump), the scene is
/// drawn and presented. Frames come at 60 a second: the display's vsync where it has one, a timer
/// where it does not. A frame in which nothing shown changed draws and presents nothing, and the
/// loop then sleeps until an event comes or a timed task, a clip frame, work from another thread or
/// an update a component asked for is due. At exit it logs the frame times it measured between
/// presented frames (what the player sees) and the time drawn frames took up to the end of their
/// present (the game's work and the driver's, which software OpenGL does in the present; with vsync
/// the present also waits for the display).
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
    /// <paramref name="afterFirstFrame"/> runs on the loop's thread once the first frame is on screen.
    public static int Run(ISceneCatalog catalog, GameOptions options, Func<string, CrashNoticeText> crashText, ICrashNotice? crashNotice = null,
        Action? afterFirstFrame = null) =>
        Run(catalog, options, crashText, crashNotice, null, afterFirstFrame);

    /// <summary>The same run, watched and steered by <paramref name="probe"/> (the windowed benchmark, windowed tests).</summary>
    internal static int Run(ISceneCatalog catalog, GameOptions options, Func<string, CrashNoticeText> crashText, ICrashNotice? crashNotice, IWindowProbe? probe,
        Action? afterFirstFrame = null)
    {
        long opening = Stopwatch.GetTimestamp();
        // Before any thread allocates: a level's photos then give their memory back when it is left.
        LargeBlockReturn.Apply();
        // While the window opens and the first screens show, the game scene's code gets compiled aside
        // (the catalogue's assembly is the game's, beside the engine's own).
        CodeWarmUp.Start(catalog.GetType().Assembly);
        // While SDL opens the window, other cores read what the first frames need and the window's icon.
        var icon = Task.Run(SdlWindowIcon.Load);
        _ = Task.Run(LoadFaces);
        // The sound device opens once the first frame is on screen; a sound played before waits for it.
        var audio = new DeferredAudioOutput();
        var engine = new SceneEngine(catalog) { Audio = audio };
        SceneEngine.Current = engine;
        // The first scene is built there too; until the loop has waited for it, this thread only takes the
        // engine's input routers, which the engine made in its constructor, and changes nothing of it.
        var firstScene = Task.Run(() => engine.LoadSceneNow(options.StartScene));
        string stateFolder = AppPaths.WindowStateFolder;
        var remembered = WindowStateFile.Read(stateFolder);
        using var window = SdlWindow.Open("PhotoWords", SceneEngine.LogicalSize, options.WindowSize, remembered, out string error);
        if (window is null)
        {
            LetGoOfFirstScene(firstScene, engine);
            Log.Write("window: " + error);
            Console.Error.WriteLine($"PhotoWords: {error} (run with --headless --frames N to play without a window)");
            SDL_Quit();
            return 1;
        }
        Log.Write(window.Describe());

        var automation = options.AutomationFile is null ? null : new AutomationWriter(options.AutomationFile);
        var renderer = new SdlRenderer(window.Renderer);
        renderer.MakeAtlasTexture(catalog.GlyphAtlasSide);
        using var frameDrawer = new SdlFrameDrawer(window.Renderer, renderer, SdlFrameDrawer.PartialWanted());
        if (!frameDrawer.Partial)
        {
            Log.Write($"window: partial redraws off ({SdlFrameDrawer.PartialRedrawVariable}), every frame is drawn whole");
        }
        var input = new SdlInput(engine.Pointer, engine.Drops);
        engine.FileDialogs = new SdlFileDialogs(window.Handle, engine.MainThread);
        SdlTextEntry.Start(window.Handle);
        input.TextEntry = new SdlTextEntry(engine.Typing);
        var cursor = new SdlCursor();
        var intervals = new FrameTimeStats();
        var work = new FrameTimeStats();
        var clock = Stopwatch.StartNew();
        double openMs = Stopwatch.GetElapsedTime(opening).TotalMilliseconds;
        int exitCode = 0;
        Exception? crash = null;
        // A signal wakes the loop from its sleep, so the game ends at once and not at the next idle wake.
        using var quitSignals = new QuitSignals(() => engine.MainThread.Wake?.Invoke());
        BackgroundCrashes.StartWatching();
        long frames = 0;
        try
        {
            // A failure while the scene was built ends the run here, as one in the loop would.
            firstScene.GetAwaiter().GetResult();
            UpdateView(window, input, engine);

            double previousStart = double.NaN;
            bool previousPresented = false, slept = false, quit = false, firstPresented = false;
            var redraw = new RedrawGate();
            engine.MainThread.Wake = WakeLoop;
            WindowRaise.Wake = WakeLoop;
            WindowRaise.HasWindow = true;
            while (!quit)
            {
                double start = clock.Elapsed.TotalSeconds;
                float delta = (float)TargetFrameSeconds;
                if (!double.IsNaN(previousStart))
                {
                    double elapsed = start - previousStart;
                    if (slept)
                    {
                        // Nothing moved while the loop slept: the frame that wakes it is an ordinary one, and
                        // the rest of the time passes at once so timed waits end when they should.
                        delta = (float)Math.Min(elapsed, TargetFrameSeconds);
                        engine.PassIdleTime(elapsed - delta);
                    }
                    else
                    {
                        delta = (float)Math.Clamp(elapsed, 0.0, MaxFrameSeconds);
                        if (previousPresented)
                        {
                            intervals.Add(elapsed);
                        }
                    }
                }
                previousStart = start;

                UpdateView(window, input, engine);
                quit = PumpEvents(window, input, redraw, frameDrawer) || quitSignals.Received || (probe is not null && !probe.BeforeFrame(engine));
                if (WindowRaise.TakeAsked())
                {
                    window.Raise();
                }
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

                int scenes = engine.ScenesLoaded;
                engine.RunFrame(delta);
                frames++;
                cursor.Show(engine.Pointer.OverTappable);

                bool last = engine.QuitRequested || (options.Frames is int limit && frames >= limit);
                bool screenshot = last && options.ScreenshotFile is not null;
                // A frame that brought a new scene ends before the scene's components have started (its
                // labels are still empty): it is not shown, and the next frame, at once, shows the scene ready.
                bool sceneJustLoaded = engine.ScenesLoaded != scenes;
                bool draw = (redraw.NeedsDraw(engine) && !sceneJustLoaded) || screenshot;
                if (draw)
                {
                    var (pixelWidth, pixelHeight) = window.PixelSize;
                    frameDrawer.Draw(engine, input.Letterbox, engine.Backdrop, pixelWidth, pixelHeight, input.Fit?.WindowPixels, probe?.RedrawsWhole ?? false);
                    redraw.Drawn(engine);
                    if (frameDrawer.WantsSettleFrame)
                    {
                        redraw.Invalidate();
                    }
                    if (screenshot && !SaveScreenshot(window, options.ScreenshotFile!, frames))
                    {
                        exitCode = 1;
                    }
                    probe?.AfterDraw(engine, (out int w, out int h) => SdlScreenshot.ReadPixels(window.Renderer, out w, out h, out _));
                }
                // The automation file tells what is on screen: nothing before the first frame is, and that
                // one once the window is complete (its icon set).
                if (firstPresented)
                {
                    automation?.AfterFrame(engine, clock.Elapsed.TotalSeconds);
                }
                double drawn = clock.Elapsed.TotalSeconds;
                if (draw)
                {
                    SDL_RenderPresent(window.Renderer);
                    // Up to the end of the present: with software OpenGL the drawing itself happens there.
                    work.Add(clock.Elapsed.TotalSeconds - start);
                }
                if (draw && !firstPresented)
                {
                    firstPresented = true;
                    Log.Write(string.Create(CultureInfo.InvariantCulture,
                        $"window: first frame on screen {clock.Elapsed.TotalMilliseconds + openMs:0} ms after the window began opening"));
                    AfterFirstFrame(window, icon, audio, afterFirstFrame);
                    automation?.AfterFrame(engine, clock.Elapsed.TotalSeconds);
                }
                previousPresented = draw;
                probe?.AfterFrame(engine, new WindowFrame(start, drawn, clock.Elapsed.TotalSeconds, draw, draw ? renderer.Counts : default, frameDrawer.Last));
                if (frames % SweepEveryFrames == 0)
                {
                    renderer.SweepTextures();
                }
                if (last)
                {
                    break;
                }
                if (draw)
                {
                    WaitForNextFrame(clock, start);
                    slept = false;
                }
                else if (sceneJustLoaded)
                {
                    slept = false;
                }
                else
                {
                    // A run of a fixed number of frames keeps them coming at the frame rate, drawn or not.
                    double? due = options.Frames is null ? NextWorkIn(engine, automation, clock) : 0;
                    slept = WaitForWork(clock, start, due);
                }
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
            WindowRaise.HasWindow = false;
            WindowRaise.Wake = null;
            engine.MainThread.Wake = null;
            if (automation is not null)
            {
                automation.WriteNow(engine);
            }
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"window: {frames} frames; frame time {intervals.Describe()}; update, draw and present {work.Describe()} over {work.Count} drawn frames"));
            renderer.Dispose();
            cursor.Dispose();
            audio.Dispose();
            engine.Audio = new SilentAudioOutput();
            if (SceneEngine.Current == engine)
            {
                SceneEngine.Current = null;
            }
            engine.MainThread.Clear();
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

    // Without a window there is no run: the scene built for it is waited for and dropped, whatever became of it.
    private static void LetGoOfFirstScene(Task firstScene, SceneEngine engine)
    {
        try
        {
            firstScene.Wait();
        }
        catch (AggregateException)
        {
            // The run ends with the window's error; the scene's own does not matter any more.
        }
        if (SceneEngine.Current == engine)
        {
            SceneEngine.Current = null;
        }
        engine.Audio = new SilentAudioOutput();
        engine.MainThread.Clear();
    }

    // What the first frame did not need: the icon, the sound device, the caller's own start-up work.
    private static void AfterFirstFrame(SdlWindow window, Task<StbImageSharp.ImageResult?> icon, DeferredAudioOutput audio, Action? afterFirstFrame)
    {
        SdlWindowIcon.Apply(window.Handle, icon.GetAwaiter().GetResult());
        audio.Attach(SdlAudioOutput.Open());
        afterFirstFrame?.Invoke();
    }

    // The faces are read and parsed beside the window's opening; the first text drawn would wait for them otherwise.
    private static void LoadFaces()
    {
        _ = FontLibrary.Regular;
        _ = FontLibrary.Bold;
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
                $"window: remembered {state.Width}x{state.Height}{(state.HasPosition ? $" at ({state.X}, {state.Y})" : "")}{(state.Fullscreen ? ", full screen" : "")}{(state.Maximised ? ", maximised" : "")}"));
        }
    }

    private static bool SaveScreenshot(SdlWindow window, string path, long frame)
    {
        if (SdlScreenshot.Save(window.Renderer, path, out string error))
        {
            Log.Write($"window: screenshot of frame {frame} saved to {Path.GetFileName(path)}");
            return true;
        }
        Log.Write("window: " + error);
        Console.Error.WriteLine("PhotoWords: " + error);
        return false;
    }

    // Seconds until the next frame has work: the engine's next task or clip frame, or a change the
    // automation file has still to get; null when only an event can bring work.
    private static double? NextWorkIn(SceneEngine engine, AutomationWriter? automation, Stopwatch clock)
    {
        double? due = engine.NextWorkIn();
        if (automation?.NextWriteIn(engine, clock.Elapsed.TotalSeconds) is { } write)
        {
            due = due is { } d ? Math.Min(d, write) : write;
        }
        return due;
    }

    // After a frame that showed nothing new: sleeps until an event comes or work is due, at least to
    // the next frame's time and at most QuietLoop.IdleWakeSeconds; true when it slept past the next frame's time.
    private static bool WaitForWork(Stopwatch clock, double frameStart, double? dueIn)
    {
        double span = QuietLoop.SecondsToNextFrame(dueIn, TargetFrameSeconds);
        bool idle = span > TargetFrameSeconds;
        double until = frameStart + span;
        double remaining = until - clock.Elapsed.TotalSeconds;
        if (remaining > 0.0005)
        {
            // Waiting without taking the event leaves it queued for the next frame's input.
            SDL_WaitEventTimeout(null, (int)Math.Ceiling(remaining * 1000));
        }
        return idle;
    }

    // Called from other threads when they hand work to the loop; SDL's event queue takes pushes from any thread.
    private static void WakeLoop()
    {
        var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&e);
    }

    // Handles everything SDL has queued; true when the player closed the window.
    private static bool PumpEvents(SdlWindow window, SdlInput input, RedrawGate redraw, SdlFrameDrawer frameDrawer)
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
                case WindowRequest.Redraw:
                    redraw.Invalidate();
                    frameDrawer.Forget();
                    break;
            }
        }
        return quit;
    }

    // The window may have been resized or moved to a screen of another density since the last frame.
    private static void UpdateView(SdlWindow window, SdlInput input, SceneEngine engine)
    {
        var (width, height) = window.PixelSize;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // The arrangement the window had is passed on, so a near-square window keeps it.
        var fit = ScreenFit.For(width, height, input.Fit?.Shape.Arrangement);
        input.Fit = fit;
        input.Letterbox = fit.Column;
        input.PixelsPerEventUnit = window.PixelsPerEventUnit;
        engine.View = fit.View;
        engine.Screen = fit.Shape;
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
