using BenchmarkDotNet.Attributes;
using PhotoWords.MyPhotos;
using StbImageSharp;

namespace PhotoWords.Bench.MyPhotos;

/// <summary>
/// Reading a phone's photo as the maker does (checks, decode, shrink to the working size, upright)
/// against the floor: the file read and decoded, nothing else.
/// </summary>
[MemoryDiagnoser]
public class PhotoReadBenchmarks
{
    private string _file = "";

    [Params(12, 50)]
    public int Megapixels { get; set; }

    [GlobalSetup]
    public void Setup() => _file = PhoneJpeg.Write(Megapixels);

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    [Benchmark(Baseline = true)]
    public int Floor() => ImageResult.FromMemory(File.ReadAllBytes(_file), ColorComponents.RedGreenBlueAlpha).Width;

    [Benchmark]
    public int Reader() => PhotoReader.Read(_file).Picture!.Width;
}
