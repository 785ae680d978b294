using System.Globalization;
using System.Text.RegularExpressions;
using PhotoWords.Content;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>
/// <c>pack DATAFOLDER</c>: builds <c>AssetBundles/level_{n}</c> from <c>Resources/Level_{L}</c>; pack n
/// holds levels 2n and 2n + 1. Nothing is written when any source breaks the format.
/// </summary>
public static partial class PackCommand
{
    public const string Usage = "pack DATAFOLDER       build AssetBundles/level_{n} from Resources/Level_{2n} and Level_{2n+1}";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1)
        {
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
        string dataFolder = args[0];
        string resources = Path.Combine(dataFolder, "Resources");
        if (!Directory.Exists(resources))
        {
            stderr.WriteLine($"pack: no folder {resources}");
            return 1;
        }
        ushort key = GameSettings.Load(Path.Combine(dataFolder, GameSettings.FileName)).LevelTextKey;
        var problems = new List<string>();
        var packs = new SortedDictionary<int, List<LevelSourceFile>>();
        foreach (string folder in Directory.EnumerateDirectories(resources).Order(StringComparer.Ordinal))
        {
            var match = LevelFolder().Match(Path.GetFileName(folder));
            if (!match.Success)
            {
                continue;
            }
            int level = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            if (level >= LevelAssets.MaxLevels)
            {
                problems.Add($"{Path.GetFileName(folder)}: the game has levels 0 to {LevelAssets.MaxLevels - 1} only");
                continue;
            }
            var files = LevelSource.Read(folder, level, key, problems);
            if (files.Count == 0)
            {
                continue;
            }
            int pack = level / 2;
            if (!packs.TryGetValue(pack, out var list))
            {
                packs[pack] = list = [];
            }
            list.AddRange(files);
        }
        if (problems.Count > 0)
        {
            foreach (string problem in problems)
            {
                stderr.WriteLine("pack: " + problem);
            }
            stderr.WriteLine($"pack: {problems.Count} problem(s); no pack written");
            return 1;
        }
        string output = Path.Combine(dataFolder, "AssetBundles");
        Directory.CreateDirectory(output);
        foreach (var (number, files) in packs)
        {
            var archive = PackWriter.Build(files);
            string name = LevelAssets.PackName(number);
            PackWriter.WriteFile(Path.Combine(output, name), archive);
            var levels = files.Select(f => f.Level).Distinct().Order();
            stdout.WriteLine($"{name}: levels {string.Join(", ", levels)}, {files.Count} photos, {archive.Length} bytes");
        }
        return 0;
    }

    [GeneratedRegex("^Level_(0|[1-9][0-9]*)$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelFolder();
}
