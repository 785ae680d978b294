using System.Diagnostics;
using System.Globalization;
using PhotoWords.MyPhotos;
using StbImageSharp;

namespace PhotoWords.Bench.MyPhotos;

/// <summary>
/// Reads a phone's photo as the maker does and, alternately in the same run, through the floor (the file
/// read and decoded, nothing else), and prints the ratio of the two per block of rounds: min, median, max.
/// Usage: <c>dotnet run -c Release -- paired-photo-read [rounds]</c>.
/// </summary>
internal static class PairedPhotoRead
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
        foreach (int megapixels in new[] { 12, 50 })
        {
            string file = PhoneJpeg.Write(megapixels);
            try
            {
                Floor(file);
                Reader(file);
                var floor = new double[rounds];
                var reader = new double[rounds];
                for (int i = 0; i < rounds; i++)
                {
                    // Alternate which goes first, so neither always reads a file the other just brought into the cache.
                    if (i % 2 == 0)
                    {
                        floor[i] = Time(() => Floor(file));
                        reader[i] = Time(() => Reader(file));
                    }
                    else
                    {
                        reader[i] = Time(() => Reader(file));
                        floor[i] = Time(() => Floor(file));
                    }
                }
                var (min, median, max) = PairedCycle.BlockRatios(floor, reader);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{megapixels} MP, {rounds} rounds: floor median {PairedCycle.Median(floor):F0} ms, reader median {PairedCycle.Median(reader):F0} ms; " +
                    $"ratio per block: min {min:F3} / median {median:F3} / max {max:F3}"));
            }
            finally
            {
                File.Delete(file);
            }
        }
        return 0;
    }

    private static int Floor(string file) => ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha).Width;

    private static int Reader(string file) => PhotoReader.Read(file).Picture!.Width;

    private static double Time(Func<int> read)
    {
        var watch = Stopwatch.StartNew();
        GC.KeepAlive(read());
        double ms = watch.Elapsed.TotalMilliseconds;
        // Each read leaves a few hundred megabytes behind; collect outside the timed part.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return ms;
    }
}
