using System.Diagnostics;
using PhotoWords.MyPhotos;
using StbImageSharp;

namespace PhotoWords.Bench.MyPhotos;

/// <summary>
/// <c>photo-peak [megapixels]</c>: the most memory a process holds while it reads one phone photo,
/// the reader's way and the floor's (the file read and decoded), each in a fresh process of its
/// own so that nothing else counts: its peak working set over the one it had before the read.
/// </summary>
internal static class PhotoPeak
{
    public const string ChildVerb = "photo-peak-child";

    public static int Run(string[] args)
    {
        int megapixels = args.Length > 0 && int.TryParse(args[0], out int mp) ? mp : 50;
        string file = PhoneJpeg.Write(megapixels);
        try
        {
            var (width, height) = PhoneJpeg.Size(megapixels);
            Console.WriteLine($"{width} x {height} JPEG, {new FileInfo(file).Length / 1e6:F1} MB; decoded RGBA {width * (long)height * 4 / 1e6:F0} MB");
            foreach (var way in new[] { "floor", "reader", "batch" })
            {
                Console.WriteLine($"{way,-8} {Child(way, file)}");
            }
            return 0;
        }
        finally
        {
            File.Delete(file);
        }
    }

    public static void RunChild(string way, string file)
    {
        // As the game's window run does: freed large blocks go back to the system at once.
        PhotoWords.Engine.Hosting.LargeBlockReturn.Apply();
        using var self = Process.GetCurrentProcess();
        GC.Collect();
        self.Refresh();
        long before = self.WorkingSet64;
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        string result = way switch
        {
            "floor" => $"{ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha).Width} px wide",
            "reader" => Describe(PhotoReader.Read(file)),
            _ => Batch(file),
        };
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;
        self.Refresh();
        Console.WriteLine($"peak +{(self.PeakWorkingSet64 - before) / 1e6:F0} MB, allocated {allocated / 1e6:F0} MB, {result}");
    }

    // Eight copies in one batch, on its threads, as a player's folder is read.
    private static string Batch(string file)
    {
        using var batch = new PhotoBatch(Enumerable.Repeat(file, 8));
        var reads = new List<PhotoRead>();
        while (!batch.IsDone)
        {
            reads.AddRange(batch.TakeFinished());
            Thread.Sleep(5);
        }
        return $"eight in a batch, {reads.Count(r => r.Picture is not null)} kept at {Describe(reads[0])}";
    }

    private static string Describe(PhotoRead read) => read.Picture is { } p ? $"{p.Width} x {p.Height} kept" : $"refused: {read.Refusal}";

    private static string Child(string way, string file)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(PhotoPeak).Assembly.Location);
        }
        start.ArgumentList.Add(ChildVerb);
        start.ArgumentList.Add(way);
        start.ArgumentList.Add(file);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        return output;
    }
}
