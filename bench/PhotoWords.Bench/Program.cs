/*
 * Picks what the benchmark executable does from its first argument. A match on a verb hands the
 * remaining arguments to that measurement and returns, so BenchmarkDotNet runs only when nothing
 * matched. Matching is exact and case-sensitive. Main returns nothing, so runners that report a
 * result have it stored in Environment.ExitCode.
 */
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace PhotoWords.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // First, and with nothing else loaded: the floor of a fresh process is timed from its start.
        if (args.Length > 0 && args[0] == Windowed.ColdStart.FloorVerb)
        {
            Environment.ExitCode = Windowed.ColdStart.RunFloorProcess(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "cold-start")
        {
            Environment.ExitCode = Windowed.ColdStart.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "layout-start")
        {
            Environment.ExitCode = Windowed.LayoutStart.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "paired-cycle")
        {
            // The slice drops the verb, so the runner's own options start at index 0:
            // "paired-cycle 500" passes just "500", read as the number of rounds, and
            // "paired-cycle" alone passes an empty array, which gives 3000. No exit code is set
            // here; a number that doesn't parse ends the process with an exception.
            PairedCycle.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "solve-frame")
        {
            Play.PairedSolveFrame.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "mutation-table")
        {
            Environment.ExitCode = MutationTable.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "compare-writer")
        {
            Environment.ExitCode = WriterComparison.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == Windowed.LevelEntryBenchmark.ChildVerb)
        {
            Environment.ExitCode = Windowed.LevelEntryBenchmark.RunChild(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == Windowed.LevelListMeasurement.ChildVerb)
        {
            Environment.ExitCode = Windowed.LevelListMeasurement.RunChild(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "windowed-solve")
        {
            Environment.ExitCode = Windowed.WindowedSolveFrame.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "paired-photo-read")
        {
            Environment.ExitCode = MyPhotos.PairedPhotoRead.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "photo-peak")
        {
            Environment.ExitCode = MyPhotos.PhotoPeak.Run(args[1..]);
            return;
        }
        // Needs exactly two values after the verb, because both are indexed below. With any other
        // count the test fails and the arguments, verb included, fall through to BenchmarkDotNet.
        if (args.Length == 3 && args[0] == MyPhotos.PhotoPeak.ChildVerb)
        {
            MyPhotos.PhotoPeak.RunChild(args[1], args[2]);
            return;
        }
        if (args.Length > 0 && args[0] == "windowed")
        {
            Environment.ExitCode = Windowed.WindowedBenchmark.Run(args[1..]);
            return;
        }
        // Gets the arguments whole, since no verb was taken off, so BenchmarkDotNet's own options
        // such as --filter work unchanged. A misspelt verb also ends up here.
        RunBenchmarks(args);
    }

    // Apart, so that starting a verb does not load BenchmarkDotNet.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
