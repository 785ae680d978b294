using BenchmarkDotNet.Attributes;

namespace PhotoWords.Bench.Play;

/// <summary>
/// Frames of the game scene with a full board (20 tiles): with nothing spelled, and with a spelled
/// word that matches none of the level's 20 words. The goal for both is no allocation at all.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private GameBoardRig _rig = null!;

    [GlobalSetup(Target = nameof(EmptySpelledWord))]
    public void BoardWithNothingSpelled() => _rig = new GameBoardRig();

    [GlobalSetup(Target = nameof(NonMatchingSpelledWord))]
    public void BoardWithAnUnknownWord()
    {
        _rig = new GameBoardRig();
        _rig.Main.fildWords!.text = "QXZQ";
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptySpelledWord() => _rig.Frame();

    [Benchmark]
    public void NonMatchingSpelledWord() => _rig.Frame();
}
