using System.Globalization;
using System.Runtime.Serialization.Formatters.Binary;
using PhotoWords.Save;

namespace PhotoWords.Bench;

/// <summary>
/// Writes a few hundred save states made by random play both with the game's writer and with the
/// format's reference serializer, and counts the states whose bytes differ (first differing byte for
/// each), and any file of ours that our reader does not read back as the state written.
/// Usage: <c>dotnet run -c Release -- compare-writer [count] [--seed S] [--fixtures DIR N]</c>;
/// <c>--fixtures</c> keeps the reference's file of the first N states whose item arrays get
/// identifiers that are not consecutive.
/// </summary>
internal static class WriterComparison
{
    private const int Reported = 10;

    public static int Run(string[] args)
    {
        int count = 300;
        int seed = 12;
        string? fixtures = null;
        int fixtureCount = 0;
        for (int a = 0; a < args.Length; a++)
        {
            switch (args[a])
            {
                case "--seed":
                    seed = int.Parse(args[++a], CultureInfo.InvariantCulture);
                    break;
                case "--fixtures":
                    fixtures = args[++a];
                    fixtureCount = int.Parse(args[++a], CultureInfo.InvariantCulture);
                    break;
                default:
                    count = int.Parse(args[a], CultureInfo.InvariantCulture);
                    break;
            }
        }

        var formatter = new BinaryFormatter { Binder = new PeerBinder() };
        var history = new RandomHistory(seed);
        int differ = 0;
        int unread = 0;
        int kept = 0;
        int odd = count / 10;
        for (int n = 0; n < count + odd; n++)
        {
            // After the states of play, a tenth as many graphs of the odd shapes the format allows.
            var save = n < count ? history.Next() : history.NextOddGraph();
            var data = new SavesValuesData(save);
            byte[] ours = SaveRecordWriter.Encode(data);
            var peerStream = new MemoryStream();
            formatter.Serialize(peerStream, PeerSnapshot.From(save));
            byte[] peer = peerStream.ToArray();

            if (!ours.AsSpan().SequenceEqual(peer))
            {
                if (differ++ < Reported)
                {
                    Console.WriteLine($"state {n}: {ours.Length} bytes against the reference's {peer.Length}, first difference at byte {ours.AsSpan().CommonPrefixLength(peer)}");
                }
            }
            if (ReadBackProblem(data, ours) is { } problem)
            {
                if (unread++ < Reported)
                {
                    Console.WriteLine($"state {n}: our reader does not read our file back: {problem}");
                }
            }
            if (fixtures is not null && n < count && kept < fixtureCount && HasIdentifierGap(data))
            {
                Directory.CreateDirectory(fixtures);
                File.WriteAllBytes(Path.Combine(fixtures, $"reference-{kept + 1}.atgame"), peer);
                kept++;
            }
        }
        Console.WriteLine($"{count} states of play and {odd} odd graphs (seed {seed}): {differ} differ from the reference serializer, {unread} not read back");
        if (fixtures is not null)
        {
            Console.WriteLine($"{kept} reference files written to {fixtures}");
        }
        return differ == 0 && unread == 0 ? 0 : 1;
    }

    /// <summary>What our reader gets wrong about the file <paramref name="bytes"/> of <paramref name="data"/>; null when nothing.</summary>
    private static string? ReadBackProblem(SavesValuesData data, byte[] bytes)
    {
        var result = SaveRecordReader.Decode(bytes, 0, bytes.Length);
        if (result.Record is not { } read)
        {
            return $"{result.Status}: {result.Problem}";
        }
        // An absent list or array of lists reads as empty lists.
        var empty = new IntList();
        if (read.lanindex != data.lanindex || read.coins != data.coins || read.sound != data.sound || read.rate != data.rate)
        {
            return "a plain value differs";
        }
        if (!read.progress_ended_levels.AsSpan().SequenceEqual(data.progress_ended_levels))
        {
            return "progress_ended_levels differs";
        }
        (string Name, IntList[] Written, IntList[] Read)[] lists =
        [
            ("indexSolvedWords", data.indexSolvedWords, read.indexSolvedWords),
            ("smallhint", data.smallhint, read.smallhint),
            ("dopsmall", data.dopsmall, read.dopsmall),
            ("bighint", data.bighint, read.bighint),
        ];
        foreach (var (name, written, back) in lists)
        {
            for (int lang = 0; lang < back.Length; lang++)
            {
                var w = written?[lang] ?? empty;
                var r = back[lang];
                if (!w.Items.AsSpan().SequenceEqual(r.Items) || w.Count != r.Count || w.Version != r.Version)
                {
                    return $"{name}[{lang}] differs";
                }
            }
        }
        return null;
    }

    /// <summary>
    /// True when the lists, in file order, come back to an item array they referred to before, not
    /// the one just before, and then refer to a new one: where a state's identifiers are not consecutive.
    /// </summary>
    private static bool HasIdentifierGap(SavesValuesData data)
    {
        var seen = new HashSet<int[]>(ReferenceEqualityComparer.Instance);
        int[]? previous = null;
        bool cameBack = false;
        foreach (var lists in new[] { data.indexSolvedWords, data.smallhint, data.dopsmall, data.bighint })
        {
            foreach (var list in lists)
            {
                var items = list.Items;
                if (ReferenceEquals(items, previous))
                {
                    continue;
                }
                if (!seen.Add(items))
                {
                    cameBack = true;
                }
                else if (cameBack)
                {
                    return true;
                }
                previous = items;
            }
        }
        return false;
    }
}
