using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Engine.Tasks;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// Gets the current level's pack for the game scene: through the delivery service in the shipped
/// game, straight from the data folder on a development run (<c>--editor</c>), not at all elsewhere.
/// </summary>
public static class LevelPackTask
{
    private static PackDelivery? _delivery;
    private static PackSource? _source;

    /// <summary>The delivery service of this run, made on first use from the data folder and the settings; null starts afresh.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static PackDelivery Delivery
    {
        get => _delivery ??= MakeDelivery();
        set => _delivery = value;
    }

    /// <summary>Where this run's packs come from: <c>--pack-source</c>, else <c>packSource</c> of the settings; null goes back to the settings.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static PackSource Source
    {
        get => _source ?? GameSettings.Current.PackSource;
        set => _source = value;
    }

    /// <summary>The request of the level-pack task now running, for the please-wait panel's progress bar; null between levels.</summary>
    public static PackRequest? Current { get; private set; }

    /// <summary>Makes the delivery service at start-up, so a web source's catalogue is on its way before the first level.</summary>
    public static void StartDelivery() => _ = Delivery;

    private static PackDelivery MakeDelivery()
    {
        var dialog = new MobileDataDialog { Texts = MobileDataTexts.ForCurrentLanguage };
        var source = Source;
        if (!source.IsWeb)
        {
            return new PackDelivery(PackFolder, GameSettings.Current.MeteredConnection, dialog);
        }
        Log.Write($"level packs from {source}");
        var store = new WebPackStore(source, PackFolder, AppPaths.PackCachePath);
        store.Start(ThreadPoolExecutor.Instance);
        return new PackDelivery(store, GameSettings.Current.MeteredConnection, dialog);
    }

    /// <summary>Where pack files live: <c>data/AssetBundles</c>.</summary>
    public static string PackFolder => Path.Combine(AppPaths.DataPath, "AssetBundles");

    /// <summary>
    /// The timed task the game scene starts: in the shipped game, retrieves the pack of the current
    /// level, waiting out the mobile-data question, and hands it to <paramref name="store"/>; then runs
    /// <paramref name="boardSetUp"/> whether or not a pack came. A failed request is not retried here and
    /// <paramref name="store"/> is not called for it (<paramref name="failed"/> is, with the reason); the
    /// game scene's retry control runs the task again. Once a pack is stored, the next pack is fetched ahead.
    /// </summary>
    public static IEnumerator<Wait> Run(int levelIndex, Action<LevelPack?> store, Action boardSetUp, Action<PackError>? failed = null)
    {
        if (World.Platform == PlatformKind.Game && PackNumber(levelIndex) is int number)
        {
            var request = Delivery.Retrieve(LevelAssets.PackName(number), LevelAssets.PhotoFolder(levelIndex));
            Current = request;
            while (true)
            {
                if (request.IsDone)
                {
                    if (Current == request)
                    {
                        Current = null;
                    }
                    if (request.Error == PackError.None)
                    {
                        store(request.Pack);
                        if (number + 1 < LevelAssets.MaxLevels / 2)
                        {
                            Delivery.FetchAhead(LevelAssets.PackName(number + 1));
                        }
                    }
                    else
                    {
                        failed?.Invoke(request.Error);
                        yield return Wait.NextFrame;
                    }
                    break;
                }
                if (request.Status == PackStatus.WaitingForWifi)
                {
                    var confirmation = Delivery.ShowCellularDataConfirmation();
                    yield return Wait.Until(() => confirmation.IsDone);
                    yield return Wait.Until(() => request.Status != PackStatus.WaitingForWifi);
                }
                yield return Wait.NextFrame;
            }
        }
        boardSetUp();
    }

    /// <summary>
    /// On a development run, opens the pack file of level <paramref name="levelIndex"/> from <c>data/AssetBundles</c> at once,
    /// with the level's photos decoded;
    /// elsewhere, or when the file cannot be opened (logged), null. The game scene calls it when its
    /// controller is created.
    /// </summary>
    public static LevelPack? OpenEditorPack(int levelIndex)
    {
        if (World.Platform != PlatformKind.Editor || PackNumber(levelIndex) is not int number)
        {
            return null;
        }
        string name = LevelAssets.PackName(number);
        try
        {
            var pack = PackArchive.Open(Path.Combine(PackFolder, name), name);
            // All cores at once rather than one photo after another when the board lists them, on this same frame.
            pack.DecodePictures(LevelAssets.PhotoFolder(levelIndex));
            return pack;
        }
        catch (PackOpenException e)
        {
            Log.Write(e.Message);
            return null;
        }
    }

    /// <summary>The pack number of level <paramref name="levelIndex"/>; null (logged) for a level the packs cannot hold.</summary>
    private static int? PackNumber(int levelIndex)
    {
        if (levelIndex is < 0 or >= LevelAssets.MaxLevels)
        {
            Log.Write($"level index {levelIndex} has no pack; levels run from 0 to {LevelAssets.MaxLevels - 1}");
            return null;
        }
        return Translation.Step(levelIndex);
    }
}
