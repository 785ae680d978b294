using BenchmarkDotNet.Running;

namespace PhotoWords.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "paired-cycle")
        {
            PairedCycle.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "solve-frame")
        {
            Play.PairedSolveFrame.Run(args[1..]);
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
        if (args.Length > 0 && args[0] == "windowed-solve")
        {
            Environment.ExitCode = Windowed.WindowedSolveFrame.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "windowed")
        {
            Environment.ExitCode = Windowed.WindowedBenchmark.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
