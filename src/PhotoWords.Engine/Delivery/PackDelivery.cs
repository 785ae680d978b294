using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery.Web;
using PhotoWords.Engine.Threading;

namespace PhotoWords.Engine.Delivery;

/// <summary>
/// The game's on-demand pack delivery: packs come from a store (the shipped folder, or a web source
/// with its cache), are read and checked on a background thread and handed back as open packs, with
/// the download's progress on the request. On a metered connection a pack that has not been retrieved
/// before in this run waits for Wi-Fi until the player answers the mobile-data dialog: allowed, it is
/// retrieved; declined, the request fails.
/// </summary>
public sealed class PackDelivery
{
    private readonly IPackStore _store;
    private readonly bool _metered;
    private readonly IBackgroundExecutor _executor;
    private readonly Action<Action>? _postToMain;
    private readonly IMobileDataDialog _dialog;
    private readonly HashSet<string> _retrievedThisRun = new(StringComparer.Ordinal);
    private readonly List<(PackRequest Request, Action<Action> Post)> _waitingForWifi = [];
    private MobileDataConfirmation? _openConfirmation;

    /// <param name="packFolder">Folder that holds the pack files, named as the packs.</param>
    /// <param name="meteredConnection">Whether downloads need the player's consent to use mobile data.</param>
    /// <param name="dialog">The mobile-data dialog.</param>
    /// <param name="executor">Where reads run; the thread pool unless a test steps them.</param>
    /// <param name="postToMain">Hands results to the main thread; the running engine's frame loop unless a test drains its own.</param>
    public PackDelivery(string packFolder, bool meteredConnection, IMobileDataDialog dialog,
        IBackgroundExecutor? executor = null, Action<Action>? postToMain = null)
        : this(new FolderPackStore(packFolder), meteredConnection, dialog, executor, postToMain)
    {
    }

    /// <param name="store">Where the packs' bytes come from.</param>
    public PackDelivery(IPackStore store, bool meteredConnection, IMobileDataDialog dialog,
        IBackgroundExecutor? executor = null, Action<Action>? postToMain = null)
    {
        _store = store;
        _metered = meteredConnection;
        _dialog = dialog;
        _executor = executor ?? ThreadPoolExecutor.Instance;
        _postToMain = postToMain;
    }

    // A delivery made before its run's engine (at start-up, or by a test) hands a request's results to
    // the frame loop of the engine that asked for it, even when that engine has ended meanwhile.
    private Action<Action> PostForThisRequest() =>
        _postToMain ?? (SceneEngine.Working ?? throw new InvalidOperationException("no engine is running")).MainThread.Post;

    /// <summary>
    /// Starts retrieving the pack <paramref name="packName"/>. The request is pending until the next
    /// turn of the main-thread queue, then retrieving (or waiting for Wi-Fi), then available or failed.
    /// With <paramref name="decodeAheadUnder"/>, only the pictures under that name prefix (the level that
    /// is about to be played) are decoded before the pack is handed over; the others decode on first use.
    /// </summary>
    public PackRequest Retrieve(string packName, string? decodeAheadUnder = null)
    {
        var request = new PackRequest(packName, decodeAheadUnder);
        var post = PostForThisRequest();
        post(() => Start(request, post));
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

    /// <summary>
    /// Fetches a pack the player will probably want next, in the background, so that it is at hand
    /// later. Never on a metered connection (the player has not been asked); failures are only logged.
    /// </summary>
    public void FetchAhead(string packName)
    {
        if (_metered || !PackCatalog.IsPackName(packName))
        {
            return;
        }
        _executor.Run(() =>
        {
            try
            {
                _store.FetchAhead(packName);
            }
            catch (Exception e)
            {
                Log.Write($"fetching ahead {packName}: unexpected failure ({e.GetType().Name}: {e.Message})");
            }
        });
    }

    private void Start(PackRequest request, Action<Action> post)
    {
        if (!PackCatalog.IsPackName(request.PackName))
        {
            // A pack name becomes a file name: only plain names, never a path.
            Log.Write($"pack request refused: '{request.PackName}' is not a pack name");
            request.Fail(PackError.InvalidName);
            return;
        }
        if (_metered && !_retrievedThisRun.Contains(request.PackName))
        {
            request.MoveTo(PackStatus.WaitingForWifi);
            _waitingForWifi.Add((request, post));
            return;
        }
        BeginRead(request, post);
    }

    private void Answer(MobileDataConfirmation confirmation, bool allowed)
    {
        confirmation.Complete(allowed);
        var waiting = _waitingForWifi.ToArray();
        _waitingForWifi.Clear();
        foreach (var (request, post) in waiting)
        {
            if (allowed)
            {
                BeginRead(request, post);
            }
            else
            {
                Log.Write($"pack {request.PackName}: download over mobile data declined");
                request.Fail(PackError.MobileDataDeclined);
            }
        }
    }

    private void BeginRead(PackRequest request, Action<Action> post)
    {
        request.MoveTo(PackStatus.Retrieving);
        var progress = new ProgressPoster(request, post);
        _executor.Run(() =>
        {
            LevelPack? pack = null;
            PackError error = PackError.None;
            try
            {
                pack = _store.Open(request.PackName, progress.Report);
                // Decoding the photos here keeps the frame that sets up the board from doing it.
                pack.DecodePictures(request.DecodeAheadUnder);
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
            post(() => Finish(request, pack, error));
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

    /// <summary>Hands download progress to the main thread, about a hundred times per pack at most.</summary>
    private sealed class ProgressPoster(PackRequest request, Action<Action> postToMain)
    {
        private long _posted = -1;

        public void Report(long received, long total)
        {
            long step = Math.Max(1, total / 100);
            if (received != total && _posted >= 0 && received - _posted < step)
            {
                return;
            }
            _posted = received;
            postToMain(() => request.ReportProgress(received, total));
        }
    }
}
