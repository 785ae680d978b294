using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The floor the game's window is measured against: the least an SDL3 program can do, through the
/// same binding, in a window of the game's size: open, then clear and present every frame, paced to
/// 60 Hz by vsync or (vsync off) by the same timer the game's host uses.
/// </summary>
internal static unsafe class FloorWindow
{
    /// <summary>
    /// Runs the floor for <paramref name="settle"/> seconds unmeasured, then <paramref name="seconds"/> measured;
    /// <paramref name="firstFrame"/> is called right after the first present.
    /// </summary>
    public static RunFigures Run(bool vsync, double settle, double seconds, string? driver, Action? firstFrame = null)
    {
        var opened = Stopwatch.StartNew();
        // Right after another window of this process quit SDL, the first start of video now and then
        // fails with no device and the next one works; the benchmark only needs a window.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) && !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new InvalidOperationException("floor: no video: " + SDL_GetError());
        }
        var window = SDL_CreateWindow("floor", WindowedBenchmark.Width, WindowedBenchmark.Height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var renderer = window is null ? null : SDL_CreateRenderer(window, driver);
        if (renderer is null)
        {
            string error = SDL_GetError() ?? "";
            if (window is not null)
            {
                SDL_DestroyWindow(window);
            }
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new InvalidOperationException("floor: no window or renderer: " + error);
        }
        SDL_SetRenderVSync(renderer, vsync ? 1 : 0);
        var figures = new RunFigures { Driver = SDL_GetRendererName(renderer) ?? "?" };
        var clock = Stopwatch.StartNew();
        double previous = double.NaN;
        while (true)
        {
            double start = clock.Elapsed.TotalSeconds;
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
            }
            SDL_SetRenderDrawColorFloat(renderer, 0.1f, 0.1f, 0.12f, 1f);
            SDL_RenderClear(renderer);
            SDL_RenderPresent(renderer);
            double presented = clock.Elapsed.TotalSeconds;
            if (double.IsNaN(figures.FirstFrame))
            {
                figures.FirstFrame = opened.Elapsed.TotalSeconds;
                firstFrame?.Invoke();
            }
            if (start >= settle)
            {
                figures.Begin();
                figures.Frames++;
                if (!double.IsNaN(previous) && previous >= settle)
                {
                    figures.Intervals.Add(start - previous);
                }
                figures.Costs.Add(presented - start);
            }
            previous = start;
            if (start >= settle + seconds)
            {
                figures.End();
                break;
            }
            double remaining = start + WindowedBenchmark.FrameSeconds - clock.Elapsed.TotalSeconds;
            if (remaining > 0.0005)
            {
                SDL_DelayPrecise((ulong)(remaining * 1e9));
            }
        }
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        return figures;
    }
}
