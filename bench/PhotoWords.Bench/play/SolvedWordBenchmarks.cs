using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace PhotoWords.Bench.Play;

/// <summary>
/// The work that follows a solved word on a full board: the frame that solves it (save file written
/// once at its end, clips started, follow-ups scheduled), and the refill with shuffle that comes 0.3 s
/// later. Each iteration starts from a freshly built board, so every measurement does the same work;
/// the goal for the refill is a tenth of a 60 Hz frame (1.67 ms).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
public class SolvedWordBenchmarks
{
    private GameBoardRig _rig = null!;

    [GlobalSetup]
    public void Setup() => _rig = new GameBoardRig();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [IterationSetup(Target = nameof(FrameThatSolvesAWord))]
    public void SpellAWord()
    {
        _rig.LoadBoard();
        _rig.Main.fildWords!.text = _rig.SolvableWord();
    }

    [IterationSetup(Target = nameof(RefillWithShuffle))]
    public void SolveAndLetTheTilesGo()
    {
        SpellAWord();
        _rig.Frame();
        // The removal clip has ended (0.25 s) and the timed refill (0.3 s) has not come yet.
        _rig.Host.Step(16);
    }

    [Benchmark]
    public void FrameThatSolvesAWord() => _rig.Frame();

    [Benchmark]
    public void RefillWithShuffle()
    {
        _rig.Words.CreatorTextMainLogic2(_rig.Photos);
        _rig.Main.SuffleTransform();
    }
}
