using BenchmarkDotNet.Attributes;

namespace PhotoWords.Bench;

/// <summary>
/// The cycle that every change of progress makes (load the file, decode, change, encode, write a
/// temporary file, flush it to disk, rename it over the old one) next to the bare floor of that I/O.
/// Disk flush times drift over minutes, and the harness runs one method after the other, so
/// <see cref="PairedCycle"/> measures the same two operations interleaved as well.
/// </summary>
[MemoryDiagnoser]
public class SaveCycleBenchmarks
{
    private CycleFixture _fixture = null!;

    [Params(SaveState.New, SaveState.Busy)]
    public SaveState State { get; set; }

    [GlobalSetup]
    public void SetUp() => _fixture = new CycleFixture(State);

    [GlobalCleanup]
    public void CleanUp() => _fixture.Dispose();

    [Benchmark(Baseline = true)]
    public int BareIoFloor() => _fixture.Floor();

    [Benchmark]
    public int GameChangeCycle() => _fixture.GameChange();
}
