using System.Diagnostics;
using System.Globalization;

namespace PhotoWords.Bench;

/// <summary>
/// Runs the bare I/O floor and the game's change cycle in alternation, round after round, so that both
/// see the same disk at the same moment, and prints their medians and the ratio.
/// Usage: <c>dotnet run -c Release -- paired-cycle [rounds]</c>.
/// </summary>
internal static class PairedCycle
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        foreach (var state in Enum.GetValues<SaveState>())
        {
            using var fixture = new CycleFixture(state);
            for (int i = 0; i < 1500; i++)
            {
                fixture.Floor();
                fixture.GameChange();
                fixture.FloorWithFolderFlush();
            }
            var floor = new double[rounds];
            var cycle = new double[rounds];
            var flushedFloor = new double[rounds];
            long allocated = 0;
            for (int i = 0; i < rounds; i++)
            {
                // Alternate which goes first so neither always follows the other's flush.
                if (i % 2 == 0)
                {
                    floor[i] = Time(() => fixture.Floor());
                    cycle[i] = Time(() => fixture.GameChange(), ref allocated);
                    flushedFloor[i] = Time(() => fixture.FloorWithFolderFlush());
                }
                else
                {
                    flushedFloor[i] = Time(() => fixture.FloorWithFolderFlush());
                    cycle[i] = Time(() => fixture.GameChange(), ref allocated);
                    floor[i] = Time(() => fixture.Floor());
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{state,-5} rounds {rounds}: floor median {Median(floor):F1} us, mean {floor.Average():F1} us; " +
                $"cycle median {Median(cycle):F1} us, mean {cycle.Average():F1} us, {allocated / rounds} B/op; " +
                $"ratio of medians {Median(cycle) / Median(floor):F3}, of means {cycle.Average() / floor.Average():F3}"));
            var (min, median, max) = BlockRatios(floor, cycle);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{state,-5} ratio of medians in {Blocks} blocks of rounds: min {min:F3} / median {median:F3} / max {max:F3}"));
            var (fmin, fmedian, fmax) = BlockRatios(flushedFloor, cycle);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{state,-5} against the floor with the folder flush (median {Median(flushedFloor):F1} us): min {fmin:F3} / median {fmedian:F3} / max {fmax:F3}"));
        }
    }

    private const int Blocks = 10;

    // The disk drifts over a run: each block's ratio compares the two measured side by side, and their spread shows how steady it was.
    internal static (double Min, double Median, double Max) BlockRatios(double[] floor, double[] cycle)
    {
        int size = Math.Max(1, floor.Length / Blocks);
        var ratios = Enumerable.Range(0, floor.Length / size)
            .Select(b => Median(cycle[(b * size)..((b + 1) * size)]) / Median(floor[(b * size)..((b + 1) * size)]))
            .ToArray();
        return (ratios.Min(), Median(ratios), ratios.Max());
    }

    private static double Time(Func<int> operation)
    {
        long start = Stopwatch.GetTimestamp();
        operation();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double Time(Func<int> operation, ref long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        double elapsed = Time(operation);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        return elapsed;
    }

    internal static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
