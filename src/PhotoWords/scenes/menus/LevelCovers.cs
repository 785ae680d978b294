using System.Collections.Concurrent;
using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Threading;

namespace PhotoWords.Scenes.Menus;

/// <summary>
/// The shipped levels' cover pictures, <c>data/covers/level_{n}.jpg</c>, and how many levels ship. Covers
/// are decoded once per run, the level list's off the frame loop and kept only at the size a card
/// shows them; a missing or broken one leaves its level without a picture.
/// </summary>
public static class LevelCovers
{
    public const string Folder = "covers";
    public const string PackFolder = "AssetBundles";

    /// <summary>Every pack holds two levels, except the last pack of an odd count, which holds one.</summary>
    public const int LevelsPerPack = 2;

    /// <summary>Covers get halved copies down to this size, so the level cards shrink them cleanly.</summary>
    private const int CoverSmallestCopy = 64;

    // The covers decoded whole (the menu's), written by the decoding threads and read on the frame
    // loop's. Lazy, so a cover asked for on two threads at once (the menu's, decoded beside the
    // window's opening, and the list's) is decoded once.
    private static readonly ConcurrentDictionary<string, Lazy<Texture?>> Decoded = new(StringComparer.Ordinal);

    // The list's covers, each kept only at the size its card shows it (see KeptSide).
    private static readonly ConcurrentDictionary<string, KeptCover> Kept = new(StringComparer.Ordinal);

    // A few threads at most: enough to fill a screen of cards at once, and the rest of the machine keeps its cores.
    private static readonly int DecodeWorkers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private static int _decodes;

    /// <summary>Where covers are decoded: the thread pool; tests pass one they run by hand.</summary>
    public static IBackgroundExecutor Executor { get; set; } = ThreadPoolExecutor.Instance;

    public static string CoverPath(int level) =>
        Path.Combine(AppPaths.DataPath, Folder, string.Create(CultureInfo.InvariantCulture, $"level_{level}.jpg"));

    /// <summary>
    /// The number of shipped levels: the covers level_0, level_1, ... without a gap; without covers, two
    /// levels for each pack level_0, level_1, ..., and one for the last pack when it holds its first level only.
    /// </summary>
    public static int ShippedLevelCount()
    {
        int covers = CountFrom(CoverPath);
        if (covers > 0)
        {
            return covers;
        }
        int packs = CountFrom(PackPath);
        return packs == 0 ? 0 : (packs - 1) * LevelsPerPack + LevelsIn(packs - 1);
    }

    private static string PackPath(int pack) => Path.Combine(AppPaths.DataPath, PackFolder, LevelAssets.PackName(pack));

    private static int LevelsIn(int pack)
    {
        int second = pack * LevelsPerPack + 1;
        try
        {
            var opened = PackArchive.Open(PackPath(pack), LevelAssets.PackName(pack));
            return LevelAssets.ListingOrder.Any(k => opened.Contains(LevelAssets.TextName(second, k))) ? LevelsPerPack : 1;
        }
        catch (PackOpenException e)
        {
            // A pack that cannot be read is counted whole, and opening its level says what is wrong.
            Log.Write($"covers: {e.Message}; counted as {LevelsPerPack} levels");
            return LevelsPerPack;
        }
    }

    /// <summary>The cover of <paramref name="level"/>, or null when it is missing or not a picture; decoded now unless it was before.</summary>
    public static Texture? Load(int level) => Decode(CoverPath(level));

    /// <summary>
    /// The side in window pixels at which the list keeps its covers when the window shows the game at
    /// <paramref name="viewScale"/>: the card's picture box at that scale rounded up to a quarter, so
    /// a cover is never drawn more than a quarter larger than kept (a window grown a little), and
    /// dragging the window's edge keeps it again at a few sizes rather than at every step.
    /// </summary>
    public static int KeptSide(float viewScale) =>
        // A scale a rounding error above a quarter step (a window of 1080 x 1920 pixels) stays on that step.
        (int)MathF.Ceiling(LevelCard.PictureSide * MathF.Ceiling(MathF.Max(viewScale, 0.25f) * 4f - 0.001f) / 4f);

    /// <summary>
    /// The covers of levels 0 to <paramref name="count"/> - 1 kept so far in this run (null where not
    /// yet, or where there is none): each shrunk to fit <paramref name="side"/> pixels, or the one
    /// kept before while it is smaller. The others are decoded and shrunk off the frame loop, the
    /// list's top first, and each is handed to <paramref name="arrived"/> on the frame loop's thread
    /// once it is ready (null for a missing or broken one), so a long list opens without waiting for
    /// its pictures. <paramref name="main"/> is the frame loop of the engine that asked.
    /// </summary>
    public static Texture?[] Request(int count, int side, Action<int, Texture?> arrived, MainThread main)
    {
        var covers = new Texture?[count];
        var missing = new List<int>();
        var paths = new List<string>();
        for (int level = 0; level < count; level++)
        {
            string path = CoverPath(level);
            if (Kept.TryGetValue(path, out var kept))
            {
                covers[level] = kept.Picture;
                if (kept.Fits(side))
                {
                    continue;
                }
            }
            else if (Decoded.TryGetValue(path, out var whole) && whole.IsValueCreated)
            {
                // The menu's cover shows at once, and its smaller copy follows.
                covers[level] = whole.Value;
            }
            missing.Add(level);
            paths.Add(path);
        }
        if (missing.Count > 0)
        {
            int next = -1;
            int workers = Math.Min(missing.Count, DecodeWorkers);
            for (int w = 0; w < workers; w++)
            {
                // The workers share one queue in level order, so the covers at the top come first.
                Executor.Run(() =>
                {
                    for (int i = Interlocked.Increment(ref next); i < paths.Count; i = Interlocked.Increment(ref next))
                    {
                        // Kept here before the frame loop hears of it: a later visit finds it even when
                        // this hand-over is dropped with the run that asked.
                        var cover = Keep(paths[i], side);
                        int level = missing[i];
                        main.Post(() => arrived(level, cover));
                    }
                });
            }
        }
        return covers;
    }

    /// <summary>The picture kept for <paramref name="path"/> at <paramref name="side"/> pixels or more, decoded and shrunk now unless another request did it.</summary>
    private static Texture? Keep(string path, int side)
    {
        if (Kept.TryGetValue(path, out var known) && known.Fits(side))
        {
            return known.Picture;
        }
        var whole = Decoded.TryGetValue(path, out var decoded) ? decoded.Value : DecodeFile(path);
        var kept = whole is null ? KeptCover.None : KeptCover.Shrunk(whole, side);
        return Kept.AddOrUpdate(path, kept, (_, old) => old.Fits(side) ? old : kept).Picture;
    }

    /// <summary>Covers decoded from their files in this run, on whichever thread; tests count them.</summary>
    public static int Decodes => _decodes;

    private static Texture? Decode(string path) =>
        Decoded.GetOrAdd(path, static p => new Lazy<Texture?>(() => WithSmallerCopies(DecodeFile(p)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static Texture? WithSmallerCopies(Texture? texture)
    {
        texture?.MakeSmallerCopies(CoverSmallestCopy);
        return texture;
    }

    private static Texture? DecodeFile(string path)
    {
        Interlocked.Increment(ref _decodes);
        try
        {
            return Texture.Decode(Path.GetFileName(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A level without a cover is shown without a picture.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"covers: {Path.GetFileName(path)} unusable ({e.Message})");
            return null;
        }
    }

    private static int CountFrom(Func<int, string> pathOf)
    {
        int n = 0;
        while (File.Exists(pathOf(n)))
        {
            n++;
        }
        return n;
    }
}
