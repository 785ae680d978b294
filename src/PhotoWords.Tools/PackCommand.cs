using System.Globalization;
using System.Text.RegularExpressions;
using PhotoWords.Content;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.State;

namespace PhotoWords.Tools;

/// <summary>
/// <c>pack DATAFOLDER [--web FOLDER]</c>: builds <c>AssetBundles/level_{n}</c> from <c>Resources/Level_{L}</c>
/// (pack n holds levels 2n and 2n + 1) and <c>AssetBundles/catalog.json</c> beside them; with <c>--web</c>
/// also a folder for a web host: the catalogue and each pack under its content-addressed name.
/// Nothing is written when any source breaks the format.
/// </summary>
public static partial class PackCommand
{
    public const string Usage = "pack DATAFOLDER [--web FOLDER]   build AssetBundles/level_{n} from Resources/Level_{2n} and Level_{2n+1}, with catalog.json; --web also writes FOLDER for a web host";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--web"))
        {
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
        string dataFolder = args[0];
        string? webFolder = args.Length == 3 ? args[2] : null;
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
        var built = new List<(string Name, byte[] Archive)>();
        foreach (var (number, files) in packs)
        {
            var archive = PackWriter.Build(files);
            string name = LevelAssets.PackName(number);
            PackWriter.WriteFile(Path.Combine(output, name), archive);
            built.Add((name, archive));
            var levels = files.Select(f => f.Level).Distinct().Order();
            stdout.WriteLine($"{name}: levels {string.Join(", ", levels)}, {files.Count} photos, {archive.Length} bytes");
        }
        var catalog = CatalogOf(built);
        byte[] json = catalog.ToJson();
        PackWriter.WriteFile(Path.Combine(output, PackCatalog.FileName), json);
        stdout.WriteLine($"{PackCatalog.FileName}: {built.Count} packs");
        if (webFolder is not null)
        {
            WriteWebFolder(webFolder, built, catalog, json);
            stdout.WriteLine($"{webFolder}: {PackCatalog.FileName} and {built.Count} content-addressed packs");
        }
        return 0;
    }

    /// <summary>The catalogue of built packs: name, size and SHA-256 of each.</summary>
    public static PackCatalog CatalogOf(IEnumerable<(string Name, byte[] Archive)> packs) =>
        new(packs.Select(p => new CatalogEntry(p.Name, p.Archive.Length, PackCatalog.Sha256Of(p.Archive))));

    // Content-addressed names never change their bytes, so any host or CDN may keep them for ever;
    // only the small catalogue says which ones are current. Older versions already there are left for
    // players whose catalogue is a day old.
    private static void WriteWebFolder(string folder, List<(string Name, byte[] Archive)> built, PackCatalog catalog, byte[] json)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, archive) in built)
        {
            PackWriter.WriteFile(Path.Combine(folder, catalog.Find(name)!.FileName), archive);
        }
        PackWriter.WriteFile(Path.Combine(folder, PackCatalog.FileName), json);
    }

    [GeneratedRegex("^Level_(0|[1-9][0-9]*)$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelFolder();
}
