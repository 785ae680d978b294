using PhotoWords.Platform;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// Gets the current level's pack for the game scene: through the delivery service in the shipped
/// game, straight from the data folder on a development run (<c>--editor</c>), not at all elsewhere.
/// </summary>
public static class LevelPackTask
{
    private static PackDelivery? _delivery;

    /// <summary>The delivery service of this run, made on first use from the data folder and the settings; null starts afresh.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static PackDelivery Delivery
    {
        get => _delivery ??= new PackDelivery(PackFolder, GameSettings.Current.MeteredConnection, new MobileDataDialog { Texts = MobileDataTexts.ForCurrentLanguage });
        set => _delivery = value;
    }

    /// <summary>Where pack files live: <c>data/AssetBundles</c>.</summary>
    public static string PackFolder => Path.Combine(AppPaths.DataPath, "AssetBundles");

    /// <summary>
    /// The timed task the game scene starts: in the shipped game, retrieves the pack of the current
    /// level, waiting out the mobile-data question, and hands it to <paramref name="store"/>; then runs
    /// <paramref name="boardSetUp"/> whether or not a pack came. A failed request is not retried here and
    /// <paramref name="store"/> is not called for it; the game scene's retry control runs the task again.
    /// </summary>
    public static IEnumerator<Wait> Run(Action<LevelPack?> store, Action boardSetUp)
    {
        if (World.Platform == PlatformKind.Game && PackNumber() is int number)
        {
            var request = Delivery.Retrieve(LevelAssets.PackName(number));
            while (true)
            {
                if (request.IsDone)
                {
                    if (request.Error == PackError.None)
                    {
                        store(request.Pack);
                    }
                    else
                    {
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
    /// On a development run, opens the current level's pack file from <c>data/AssetBundles</c> at once;
    /// elsewhere, or when the file cannot be opened (logged), null. The game scene calls it when its
    /// controller is created.
    /// </summary>
    public static LevelPack? OpenEditorPack()
    {
        if (World.Platform != PlatformKind.Editor || PackNumber() is not int number)
        {
            return null;
        }
        string name = LevelAssets.PackName(number);
        try
        {
            return PackArchive.Open(Path.Combine(PackFolder, name), name);
        }
        catch (PackOpenException e)
        {
            Log.Write(e.Message);
            return null;
        }
    }

    /// <summary>The current level's pack number; null (logged) for a level the packs cannot hold.</summary>
    private static int? PackNumber()
    {
        if (Translation.LevelIndex is < 0 or >= LevelAssets.MaxLevels)
        {
            Log.Write($"level index {Translation.LevelIndex} has no pack; levels run from 0 to {LevelAssets.MaxLevels - 1}");
            return null;
        }
        return Translation.Step();
    }
}
