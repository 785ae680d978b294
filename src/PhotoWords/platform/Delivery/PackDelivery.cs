using System.Text.RegularExpressions;

namespace PhotoWords.Platform;

/// <summary>
/// The local stand-in for the app store's on-demand delivery: packs are files in one folder, read and
/// checked on a background thread and handed back as open packs. On a metered connection a pack that
/// has not been retrieved before in this run waits for Wi-Fi until the player answers the mobile-data
/// dialog: allowed, it is retrieved; declined, the request fails.
/// </summary>
public sealed partial class PackDelivery
{
    private readonly string _folder;
    private readonly bool _metered;
    private readonly IBackgroundExecutor _executor;
    private readonly Action<Action> _postToMain;
    private readonly IMobileDataDialog _dialog;
    private readonly HashSet<string> _retrievedThisRun = new(StringComparer.Ordinal);
    private readonly List<PackRequest> _waitingForWifi = [];
    private MobileDataConfirmation? _openConfirmation;

    /// <param name="packFolder">Folder that holds the pack files, named as the packs.</param>
    /// <param name="meteredConnection">Whether downloads need the player's consent to use mobile data.</param>
    /// <param name="dialog">The mobile-data dialog.</param>
    /// <param name="executor">Where reads run; the thread pool unless a test steps them.</param>
    /// <param name="postToMain">Hands results to the main thread; the frame loop's queue unless a test drains its own.</param>
    public PackDelivery(string packFolder, bool meteredConnection, IMobileDataDialog dialog,
        IBackgroundExecutor? executor = null, Action<Action>? postToMain = null)
    {
        _folder = packFolder;
        _metered = meteredConnection;
        _dialog = dialog;
        _executor = executor ?? ThreadPoolExecutor.Instance;
        _postToMain = postToMain ?? MainThread.Post;
    }

    /// <summary>
    /// Starts retrieving the pack <paramref name="packName"/>. The request is pending until the next
    /// turn of the main-thread queue, then retrieving (or waiting for Wi-Fi), then available or failed.
    /// </summary>
    public PackRequest Retrieve(string packName)
    {
        var request = new PackRequest(packName);
        _postToMain(() => Start(request));
        return request;
    }

    /// <summary>
    /// Shows the mobile-data dialog. While it is open, asking again returns the same operation.
    /// </summary>
    public MobileDataConfirmation ShowCellularDataConfirmation()
    {
        if (_openConfirmation is { IsDone: false })
        {
            return _openConfirmation;
        }
        var confirmation = new MobileDataConfirmation();
        _openConfirmation = confirmation;
        _dialog.Open(allowed => Answer(confirmation, allowed));
        return confirmation;
    }

    private void Start(PackRequest request)
    {
        if (!PackName().IsMatch(request.PackName))
        {
            // A pack name becomes a file name: only plain names, never a path.
            Log.Write($"pack request refused: '{request.PackName}' is not a pack name");
            request.Fail(PackError.InvalidName);
            return;
        }
        if (_metered && !_retrievedThisRun.Contains(request.PackName))
        {
            request.MoveTo(PackStatus.WaitingForWifi);
            _waitingForWifi.Add(request);
            return;
        }
        BeginRead(request);
    }

    private void Answer(MobileDataConfirmation confirmation, bool allowed)
    {
        confirmation.Complete(allowed);
        var waiting = _waitingForWifi.ToArray();
        _waitingForWifi.Clear();
        foreach (var request in waiting)
        {
            if (allowed)
            {
                BeginRead(request);
            }
            else
            {
                Log.Write($"pack {request.PackName}: download over mobile data declined");
                request.Fail(PackError.MobileDataDeclined);
            }
        }
    }

    private void BeginRead(PackRequest request)
    {
        request.MoveTo(PackStatus.Retrieving);
        string path = Path.Combine(_folder, request.PackName);
        _executor.Run(() =>
        {
            LevelPack? pack = null;
            PackError error = PackError.None;
            try
            {
                pack = PackArchive.Open(path, request.PackName);
            }
            catch (PackOpenException e)
            {
                Log.Write(e.Message);
                error = e.Error;
            }
            catch (Exception e)
            {
                // Whatever else goes wrong in the background must still end the request, or the level would wait forever.
                Log.Write($"pack {request.PackName}: unexpected failure ({e.GetType().Name}: {e.Message})");
                error = PackError.ReadFailed;
            }
            _postToMain(() => Finish(request, pack, error));
        });
    }

    private void Finish(PackRequest request, LevelPack? pack, PackError error)
    {
        if (pack is not null)
        {
            _retrievedThisRun.Add(request.PackName);
            request.Succeed(pack);
        }
        else
        {
            request.Fail(error);
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex PackName();
}
