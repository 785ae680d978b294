using System.Diagnostics;
using System.Globalization;
using System.Runtime.Serialization.Formatters.Binary;
using PhotoWords.Save;

namespace PhotoWords.Bench;

/// <summary>
/// Single-byte mutations of a real save file (the reference serializer's file of a state of random
/// play), each read by the reference serializer and by our reader, counted by what each made of it:
/// every value intact, values changed, or refused. Our reader should take what the reference reads
/// intact and refuse what the reference refuses.
/// Usage: <c>dotnet run -c Release -- mutation-table [--seed S] [--sample N] [--all] [--base FILE]</c>:
/// every byte of the file changed five ways (bit 0, bit 5, bit 7, to 00 and to FF), then N mutations at
/// random places to random values (300 by default); <c>--all</c> prints every case read otherwise than
/// the reference reads it, not only the first; <c>--base</c> writes the unchanged file to FILE.
/// </summary>
internal static class MutationTable
{
    private static int s_shown = 12;

    private enum Outcome { Intact, Changed, Refused }

    private readonly record struct Mutation(int Offset, byte To);

    // The reference trusts the array lengths a file declares and allocates them first: a mutated length
    // asks for gigabytes. Under this heap limit such a file fails at once, as it would at its end
    // anyway (no array that long fits in a file of a few kilobytes).
    private const string HeapLimitVariable = "DOTNET_GCHeapHardLimit";
    private const string HeapLimit = "40000000"; // 1 GiB, in hexadecimal as the runtime reads it

    public static int Run(string[] args)
    {
        if (Environment.GetEnvironmentVariable(HeapLimitVariable) is null)
        {
            return RunUnderHeapLimit(args);
        }
        int seed = 12;
        int sample = 300;
        string? baseFile = null;
        for (int a = 0; a < args.Length; a++)
        {
            switch (args[a])
            {
                case "--seed":
                    seed = int.Parse(args[++a], CultureInfo.InvariantCulture);
                    break;
                case "--sample":
                    sample = int.Parse(args[++a], CultureInfo.InvariantCulture);
                    break;
                case "--all":
                    s_shown = int.MaxValue;
                    break;
                case "--base":
                    baseFile = args[++a];
                    break;
                default:
                    throw new ArgumentException($"unknown argument {args[a]}");
            }
        }

        byte[] original = RealSave(seed);
        if (baseFile is not null)
        {
            File.WriteAllBytes(baseFile, original);
        }
        var (peer, refusal) = ReferenceReader.Read(original);
        var ours = SaveRecordReader.Decode(original, 0, original.Length);
        if (peer is null || ours.Record is null || SaveFingerprint.Of(peer) != SaveFingerprint.Of(ours.Record))
        {
            Console.WriteLine($"the unmutated file does not read the same both ways: {refusal ?? ours.Problem}");
            return 1;
        }
        string intact = SaveFingerprint.Of(peer);
        Console.WriteLine($"a reference file of {original.Length} bytes (seed {seed})");

        var sweep = new List<Mutation>();
        for (int at = 0; at < original.Length; at++)
        {
            byte was = original[at];
            foreach (byte to in new[] { (byte)(was ^ 0x01), (byte)(was ^ 0x20), (byte)(was ^ 0x80), (byte)0x00, (byte)0xFF }.Distinct())
            {
                if (to != was)
                {
                    sweep.Add(new Mutation(at, to));
                }
            }
        }
        var random = new Random(seed);
        var sampled = new List<Mutation>();
        while (sampled.Count < sample)
        {
            int at = random.Next(original.Length);
            byte to = (byte)random.Next(256);
            if (to != original[at])
            {
                sampled.Add(new Mutation(at, to));
            }
        }

        int mismatches = Table("every byte, five ways", sweep, original, intact, show: true);
        Table($"{sample} at random", sampled, original, intact, show: false);
        return mismatches == 0 ? 0 : 1;
    }

    private static int RunUnderHeapLimit(string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!);
        // Started through the dotnet host, the bench needs its assembly named; as an apphost it is the executable.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            info.ArgumentList.Add(typeof(MutationTable).Assembly.Location);
        }
        info.ArgumentList.Add("mutation-table");
        foreach (string arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment[HeapLimitVariable] = HeapLimit;
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>Prints the table of <paramref name="mutations"/>; returns how many are read otherwise than the reference reads them.</summary>
    private static int Table(string title, List<Mutation> mutations, byte[] original, string intact, bool show)
    {
        var counts = new int[3, 3];
        int differentValues = 0;
        var strict = new List<string>();
        var lenient = new List<string>();
        var disagree = new List<string>();
        byte[] mutated = (byte[])original.Clone();
        foreach (var m in mutations)
        {
            mutated[m.Offset] = m.To;
            var (peer, refusal) = ReferenceReader.Read(mutated);
            var read = SaveRecordReader.Decode(mutated, 0, mutated.Length);
            mutated[m.Offset] = original[m.Offset];

            string? theirs = peer is null ? null : SaveFingerprint.Of(peer);
            string? mine = read.Record is null ? null : SaveFingerprint.Of(read.Record);
            var reference = theirs is null ? Outcome.Refused : theirs == intact ? Outcome.Intact : Outcome.Changed;
            var game = mine is null ? Outcome.Refused : mine == intact ? Outcome.Intact : Outcome.Changed;
            counts[(int)reference, (int)game]++;
            string where = Describe(m, original);
            if (reference == Outcome.Intact && game != Outcome.Intact)
            {
                strict.Add($"{where}: {read.Status} {read.Problem}");
            }
            else if (reference == Outcome.Refused && game != Outcome.Refused)
            {
                lenient.Add($"{where}: the reference: {refusal}");
            }
            else if (reference == Outcome.Changed && game == Outcome.Changed && theirs != mine)
            {
                differentValues++;
                disagree.Add(where);
            }
        }

        Console.WriteLine();
        Console.WriteLine($"{title}: {mutations.Count} mutations; rows the reference, columns our reader");
        Console.WriteLine($"{"",-18}{"intact",10}{"changed",10}{"refused",10}");
        foreach (var row in Enum.GetValues<Outcome>())
        {
            Console.WriteLine($"{row,-18}{counts[(int)row, 0],10}{counts[(int)row, 1],10}{counts[(int)row, 2],10}");
        }
        Console.WriteLine($"read intact by the reference, not by ours: {strict.Count}; refused by the reference, read by ours: {lenient.Count}; read changed by both, to other values: {differentValues}");
        if (show)
        {
            Print("read intact by the reference, not by ours", strict);
            Print("refused by the reference, read by ours", lenient);
            Print("read to other values", disagree);
        }
        return strict.Count + lenient.Count + differentValues;
    }

    private static void Print(string what, List<string> cases)
    {
        if (cases.Count == 0)
        {
            return;
        }
        Console.WriteLine($"  {what} (first {Math.Min(s_shown, cases.Count)} of {cases.Count}):");
        foreach (string line in cases.Take(s_shown))
        {
            Console.WriteLine("    " + line);
        }
    }

    // Offset, the byte before and after, and the printable bytes around it (where names are).
    private static string Describe(Mutation m, byte[] original)
    {
        int from = Math.Max(0, m.Offset - 8);
        int to = Math.Min(original.Length, m.Offset + 9);
        var context = new string([.. original[from..to].Select(b => b is >= 0x20 and < 0x7F ? (char)b : '.')]);
        return $"byte {m.Offset} {original[m.Offset]:X2}->{m.To:X2} \"{context}\"";
    }

    /// <summary>The reference's file of the first state of random play with entries in all four kinds of list.</summary>
    private static byte[] RealSave(int seed)
    {
        var history = new RandomHistory(seed);
        while (true)
        {
            var save = history.Next();
            bool full = new[] { save.indexSolvedWords, save.smallhint, save.dopsmall, save.bighint }
                .All(lists => lists.Any(list => list.Count > 0));
            if (!full)
            {
                continue;
            }
#pragma warning disable SYSLIB0011 // the reference of the format writes the real save here
            var formatter = new BinaryFormatter { Binder = new PeerBinder() };
#pragma warning restore SYSLIB0011
            using var stream = new MemoryStream();
            formatter.Serialize(stream, PeerSnapshot.From(save));
            return stream.ToArray();
        }
    }
}
