using System.Diagnostics;
using System.Globalization;
using PhotoWords.Bench.Play;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Sdl;
using PhotoWords.Save;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// The frame that solves a word in the game's window (vsync off), up to the end of its present, next
/// to an ordinary redrawn frame of the same full board just before it and to one fsync'd write of a file of the save's size made
/// between the two. Each solve taps the word's tiles, the last on the measured frame, then lets the
/// removal and the refill play out. Prints min / median / max of the frames' update and draw, the save
/// write inside the solve, what the solve adds to an ordinary frame besides that write, and the ratio
/// of the solve frame to the floor write. Usage: <c>windowed-solve [solves] [--runs N]</c>.
/// </summary>
internal static class WindowedSolveFrame
{
    // A level has 20 words, and the board stays full only while enough of them are left.
    private const int MostSolvesPerRun = 12;

    public static int Run(string[] args)
    {
        int solves = 12, runs = 2;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs")
            {
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else
            {
                solves = Math.Min(MostSolvesPerRun, int.Parse(args[i], CultureInfo.InvariantCulture));
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("windowed-solve: no DISPLAY; run under X (for example xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER")))
        {
            Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", "dummy");
        }
        var board = GameScreen.All.Single(s => s.Name == "full board");
        var timed = new TimedReplaceSteps();
        SavesXMLLogic.ReplaceSteps = timed;
        using var game = new WindowedBenchmark.GameSetup();
        using var floor = new FloorWrite(SaveSize());
        var all = new Probe(board, solves, floor, timed);
        for (int run = 0; run < runs; run++)
        {
            var probe = new Probe(board, solves, floor, timed);
            int status = game.Run(board, vsync: false, probe);
            if (status != 0 || probe.Solve.Count == 0)
            {
                Console.Error.WriteLine($"windowed-solve: run {run + 1} failed ({status})");
                return 1;
            }
            all.Add(probe);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window, vsync off, {all.Solve.Count} solves in {runs} runs, save file {floor.Size} B"));
        Print("ordinary board frame", all.Plain);
        Print("solve frame", all.Solve);
        Print("  save write in it", all.SaveWrite);
        Print("  added besides the write", all.Solve.Select((s, i) => s - all.Plain[i] - all.SaveWrite[i]).ToList());
        Print("  engine run, write included", all.Update);
        Print("  draw, before the present", all.Draw);
        Print("floor: one fsync'd write", all.Floor);
        var ratio = all.Solve.Select((s, i) => s / all.Floor[i]).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"ratio solve frame / floor",-28} min {ratio.Min(),7:F2} x, median {Median(ratio),7:F2} x, max {ratio.Max(),7:F2} x"));
        var added = all.Solve.Select((s, i) => (s - all.Plain[i]) / all.Floor[i]).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"ratio (solve - ordinary) / floor",-28} min {added.Min(),7:F2} x, median {Median(added),7:F2} x, max {added.Max(),7:F2} x"));
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        return 0;
    }

    // The size the game's save has after a solved word, written once to learn it.
    private static int SaveSize()
    {
        var save = new SaveValue { lanindex = 0, coins = 210 };
        save.indexSolvedWords[0].Add(1);
        save.dopsmall[0][1] = -1;
        return SaveRecordWriter.Encode(new SavesValuesData(save)).Length;
    }

    private static void Print(string name, List<double> seconds)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-28} min {seconds.Min() * 1000,7:F2} ms, median {Median(seconds) * 1000,7:F2} ms, max {seconds.Max() * 1000,7:F2} ms"));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private enum Phase
    {
        Loading,
        Plain,
        Tapping,
        Solve,
        Refill,
        Done,
    }

    private sealed class Probe(GameScreen board, int solves, FloorWrite floor, TimedReplaceSteps timed) : IWindowProbe
    {
        // Frames after the board is ready before measuring: the first uploads and the JIT are done by then.
        private const int SettleFrames = 30;
        private const double RefillSeconds = 1.2;
        private const double LoadTimeout = 30;

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private Phase _phase = Phase.Loading;
        private Phase _measured = Phase.Done;
        private int _settled;
        private GameObject[] _tiles = [];
        private int _tapped;
        private double _refillEnd;

        public List<double> Plain { get; } = [];

        public List<double> Solve { get; } = [];

        public List<double> SaveWrite { get; } = [];

        public List<double> Floor { get; } = [];

        /// <summary>Of the solve frame: from the probe's turn before the engine runs to the end of the save write (the frame's last work).</summary>
        public List<double> Update { get; } = [];

        /// <summary>Of the solve frame: from the end of the save write to the end of the draw.</summary>
        public List<double> Draw { get; } = [];

        private long _beforeRun;
        private long _drawn;

        public void Add(Probe other)
        {
            Plain.AddRange(other.Plain);
            Solve.AddRange(other.Solve);
            SaveWrite.AddRange(other.SaveWrite);
            Floor.AddRange(other.Floor);
            Update.AddRange(other.Update);
            Draw.AddRange(other.Draw);
        }

        public bool BeforeFrame(SceneEngine engine)
        {
            _measured = Phase.Done;
            switch (_phase)
            {
                case Phase.Loading:
                    if (_clock.Elapsed.TotalSeconds > LoadTimeout)
                    {
                        throw new TimeoutException("the board was not ready in time");
                    }
                    if (board.Ready(engine) && ++_settled >= SettleFrames)
                    {
                        _phase = Phase.Plain;
                    }
                    break;
                case Phase.Plain:
                    if (Solve.Count >= solves)
                    {
                        _phase = Phase.Done;
                        return false;
                    }
                    _measured = Phase.Plain;
                    _tiles = SolveTaps.FirstWordOnTheBoard(engine);
                    _tapped = 0;
                    _phase = Phase.Tapping;
                    break;
                case Phase.Tapping:
                    if (_tapped == 0)
                    {
                        // On a frame that is not measured, right before the solve: the floor sees the disk as the solve will.
                        long start = Stopwatch.GetTimestamp();
                        floor.Write();
                        Floor.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
                    }
                    SolveTaps.Tap(engine, _tiles[_tapped++]);
                    if (_tapped == _tiles.Length - 1)
                    {
                        _phase = Phase.Solve;
                    }
                    break;
                case Phase.Solve:
                    SolveTaps.Tap(engine, _tiles[^1]);
                    timed.Elapsed = TimeSpan.Zero;
                    timed.Writes = 0;
                    _measured = Phase.Solve;
                    _refillEnd = engine.Now + RefillSeconds;
                    _phase = Phase.Refill;
                    break;
                case Phase.Refill:
                    if (engine.Now >= _refillEnd && board.Ready(engine))
                    {
                        _phase = Phase.Plain;
                    }
                    else if (engine.Now >= _refillEnd + LoadTimeout)
                    {
                        throw new TimeoutException("the board was not full again after a solve");
                    }
                    break;
                case Phase.Done:
                    return false;
            }
            // Every frame is drawn, so the ordinary frame is a whole redraw like the solve frame.
            engine.MarkVisualChange();
            _beforeRun = Stopwatch.GetTimestamp();
            return true;
        }

        public void AfterDraw(SceneEngine engine, WindowPixels pixels) => _drawn = Stopwatch.GetTimestamp();

        public void AfterFrame(SceneEngine engine, in WindowFrame frame)
        {
            double cost = frame.Presented - frame.Start;
            switch (_measured)
            {
                case Phase.Plain:
                    Plain.Add(cost);
                    break;
                case Phase.Solve when timed.Writes == 1:
                    Solve.Add(cost);
                    SaveWrite.Add(timed.Elapsed.TotalSeconds);
                    Update.Add(Stopwatch.GetElapsedTime(_beforeRun, timed.LastEnd).TotalSeconds);
                    Draw.Add(Stopwatch.GetElapsedTime(timed.LastEnd, _drawn).TotalSeconds);
                    break;
                case Phase.Solve:
                    throw new InvalidOperationException($"the solve frame wrote the save {timed.Writes} times");
            }
        }
    }
}
