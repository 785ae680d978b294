using System.Diagnostics;
using System.Globalization;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Rendering;
using PhotoWords.Save;

namespace PhotoWords.Bench.Play;

/// <summary>
/// The frame that solves a word on a full board of a shipped level (headless host, 1/60 s frames, the
/// word spelled before the frame, the frame drawn into the null renderer) against its floor, one
/// fsync'd write of a file of the save's size through a temporary file renamed over it, measured
/// alternately round after round. Prints min / median / max of both and of their ratio per round, and
/// where the frame's time goes: the save write inside it, the draw, the rest.
/// Usage: <c>solve-frame [rounds]</c>.
/// </summary>
internal static class PairedSolveFrame
{
    public static void Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        using var rig = new GameBoardRig();
        var timedWrite = new TimedReplaceSteps();
        SavesXMLLogic.ReplaceSteps = timedWrite;
        try
        {
            using var floor = new FloorWrite(SaveSizeAfterASolve(rig));
            for (int i = 0; i < 20; i++)
            {
                floor.Write();
                SolveOnce(rig);
            }
            var frame = new double[rounds];
            var floorWrite = new double[rounds];
            var saveWrite = new double[rounds];
            var draw = new double[rounds];
            long allocated = 0;
            for (int i = 0; i < rounds; i++)
            {
                // Alternate which goes first so neither always follows the other's flush.
                if (i % 2 == 0)
                {
                    floorWrite[i] = Time(floor.Write);
                }
                Spell(rig);
                timedWrite.Elapsed = TimeSpan.Zero;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                rig.Host.Engine.RunFrame(1f / 60f);
                long drawStart = Stopwatch.GetTimestamp();
                DrawWalker.Draw(rig.Host.Engine, rig.Renderer);
                long end = Stopwatch.GetTimestamp();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                frame[i] = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds;
                draw[i] = Stopwatch.GetElapsedTime(drawStart, end).TotalMicroseconds;
                saveWrite[i] = timedWrite.Elapsed.TotalMicroseconds;
                if (i % 2 == 1)
                {
                    floorWrite[i] = Time(floor.Write);
                }
                if (timedWrite.Writes == 0)
                {
                    throw new InvalidOperationException("the frame did not solve the word");
                }
                timedWrite.Writes = 0;
            }
            var ratio = frame.Zip(floorWrite, (f, w) => f / w).ToArray();
            var rest = frame.Zip(saveWrite, draw).Select(t => t.First - t.Second - t.Third).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"solve frame, {rounds} rounds, save file {floor.Size} B, {allocated / rounds} B allocated per frame"));
            Print("solve frame", frame);
            Print("  save write in it", saveWrite);
            Print("  draw", draw);
            Print("  the rest", rest);
            Print("floor: one fsync'd write", floorWrite);
            Print("ratio frame / floor", ratio, "x", "F2");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio of medians {Median(frame) / Median(floorWrite):F2} x"));
        }
        finally
        {
            SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        }
    }

    // All but the last tile tapped, one frame each; the last tap is queued for the frame that solves.
    private static void Spell(GameBoardRig rig)
    {
        rig.LoadBoard();
        var tiles = SolveTaps.FirstWordOnTheBoard(rig.Host.Engine);
        foreach (var tile in tiles[..^1])
        {
            SolveTaps.Tap(rig.Host.Engine, tile);
            rig.Frame();
        }
        SolveTaps.Tap(rig.Host.Engine, tiles[^1]);
    }

    private static void SolveOnce(GameBoardRig rig)
    {
        Spell(rig);
        rig.Frame();
    }

    private static int SaveSizeAfterASolve(GameBoardRig rig)
    {
        SolveOnce(rig);
        return (int)new FileInfo(SavesXMLLogic.path).Length;
    }

    private static double Time(Action operation)
    {
        long start = Stopwatch.GetTimestamp();
        operation();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static void Print(string name, double[] values, string unit = "us", string format = "F0")
    {
        var sorted = values.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-28} min {sorted[0].ToString(format, CultureInfo.InvariantCulture),7} {unit}, median {Median(values).ToString(format, CultureInfo.InvariantCulture),7} {unit}, max {sorted[^1].ToString(format, CultureInfo.InvariantCulture),7} {unit}"));
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
