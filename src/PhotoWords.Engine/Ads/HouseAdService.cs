using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// The local stand-in for an advertising mediation service: house ads that "load" after a delay on a
/// background thread, a banner strip along the bottom of the window and two full-window cards (an
/// interstitial and a rewarded video). It keeps its state for the whole run, whatever the scene, and
/// never opens the network.
///
/// Loading and the listeners' load events run on the scheduler's thread; everything that shows, hides
/// or closes an ad runs on the frame loop's thread, because it changes scene objects. One lock guards
/// the state both sides share; listeners are called outside it.
/// </summary>
public sealed class HouseAdService
{
    /// <summary>The banner strip's height in logical pixels, as reported with its load event.</summary>
    public const int BannerHeight = 50;

    /// <summary>What a rewarded video pays, as reported with its finished event.</summary>
    public const double RewardAmount = 25;

    public const string RewardName = "coins";

    private readonly object _gate = new();
    private readonly IAdScheduler _scheduler;
    private readonly Dictionary<int, AdSlot> _slots = new()
    {
        [AdType.Banner] = new AdSlot(),
        [AdType.Interstitial] = new AdSlot(),
        [AdType.RewardedVideo] = new AdSlot(),
    };
    private IBannerAdListener? _bannerListener;
    private IInterstitialAdListener? _interstitialListener;
    private IRewardedVideoAdListener? _rewardedListener;
    private int _fullWindowShowing;
    private bool _keyRefusalLogged;
    private HouseAdOverlay? _overlay;

    public HouseAdService(IAdScheduler scheduler, HouseAdTimings timings)
    {
        _scheduler = scheduler;
        Timings = timings;
    }

    public HouseAdTimings Timings { get; }

    /// <summary>The ads' texts, asked each time an ad goes on screen, so they follow the language chosen since.</summary>
    public required Func<HouseAdTexts> Texts { get; init; }

    /// <summary>The last test-mode flag the game set; house ads look the same either way.</summary>
    public bool TestMode { get; private set; }

    /// <summary>The last mute flag the game set; house ads are silent, so it changes nothing.</summary>
    public bool MutesVideosWhenCallsMuted { get; private set; }

    /// <summary>The consent flag of the last accepted initialisation.</summary>
    public bool Consent { get; private set; }

    /// <summary>The full-window ad type on screen, or 0 when none is.</summary>
    public int FullWindowShowing
    {
        get
        {
            lock (_gate)
            {
                return _fullWindowShowing;
            }
        }
    }

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool BannerVisible => _overlay is { IsUsable: true } overlay && overlay.BannerVisible;

    // ---- set-up ----

    public void SetTestMode(bool testing) => TestMode = testing;

    public void MuteVideosWhenCallsMuted(bool mute) => MutesVideosWhenCallsMuted = mute;

    public void SetBannerListener(IBannerAdListener? listener)
    {
        lock (_gate)
        {
            _bannerListener = listener;
        }
    }

    public void SetInterstitialListener(IInterstitialAdListener? listener)
    {
        lock (_gate)
        {
            _interstitialListener = listener;
        }
    }

    public void SetRewardedVideoListener(IRewardedVideoAdListener? listener)
    {
        lock (_gate)
        {
            _rewardedListener = listener;
        }
    }

    /// <summary>
    /// Starts serving <paramref name="adType"/> under <paramref name="appKey"/>: the first ad of that
    /// type starts loading. Asking again for a type already served changes nothing, so a scene that
    /// starts the service again gets no second load event. A key of the wrong form is refused, logged
    /// without the key itself, and the type stays off.
    /// </summary>
    public void Initialize(string appKey, int adType, bool consent)
    {
        if (!AdType.IsKnown(adType))
        {
            Log.Write("house ads: initialise asked for " + AdType.Describe(adType) + "; ignored");
            return;
        }
        if (!AdAppKey.IsWellFormed(appKey))
        {
            bool first;
            lock (_gate)
            {
                first = !_keyRefusalLogged;
                _keyRefusalLogged = true;
            }
            if (first)
            {
                Log.Write("house ads: the application key is not 48 lowercase hexadecimal characters; ads stay off");
            }
            _scheduler.After(TimeSpan.Zero, () => RaiseLoadFailed(adType));
            return;
        }
        lock (_gate)
        {
            Consent = consent;
            var slot = _slots[adType];
            if (slot.Initialised)
            {
                return;
            }
            slot.Initialised = true;
        }
        StartLoad(adType);
    }

    // ---- questions ----

    public bool IsLoaded(int adType)
    {
        lock (_gate)
        {
            return _slots.TryGetValue(adType, out var slot) && slot.Loaded;
        }
    }

    /// <summary>
    /// Whether an ad of this type may go on screen now: its type is served, and for a full-window ad no
    /// other full-window ad is showing. The banner may always be shown; the cards are drawn above it.
    /// </summary>
    public bool CanShow(int adType)
    {
        lock (_gate)
        {
            if (!_slots.TryGetValue(adType, out var slot) || !slot.Initialised)
            {
                return false;
            }
            return !AdType.IsFullWindow(adType) || _fullWindowShowing == 0;
        }
    }

    // ---- showing (frame loop's thread) ----

    /// <summary>Puts a loaded ad on screen; false, with a show-failed event, when it is not loaded or may not be shown now.</summary>
    public bool Show(int adType)
    {
        if (!AdType.IsKnown(adType))
        {
            Log.Write("house ads: show asked for " + AdType.Describe(adType) + "; ignored");
            return false;
        }
        var overlay = CurrentOverlay();
        bool allowed;
        lock (_gate)
        {
            var slot = _slots[adType];
            allowed = overlay is not null && slot.Loaded && (!AdType.IsFullWindow(adType) || _fullWindowShowing == 0);
            if (allowed && AdType.IsFullWindow(adType))
            {
                // A full-window ad is used up by showing it; the next one loads after it closes.
                slot.Loaded = false;
                _fullWindowShowing = adType;
            }
        }
        if (!allowed)
        {
            RaiseShowFailed(adType);
            return false;
        }
        switch (adType)
        {
            case AdType.Banner:
                if (overlay!.ShowBanner())
                {
                    BannerListener?.BannerShown();
                }
                break;
            case AdType.Interstitial:
                overlay!.OpenInterstitial();
                InterstitialListener?.InterstitialShown();
                break;
            default:
                overlay!.OpenRewardedVideo(Timings.RewardedVideoSeconds);
                RewardedListener?.RewardedVideoShown();
                break;
        }
        return true;
    }

    /// <summary>Takes the banner off the screen (it stays loaded), or closes a full-window ad of this type as if closed early.</summary>
    public void Hide(int adType)
    {
        if (adType == AdType.Banner)
        {
            if (_overlay is { IsUsable: true } overlay)
            {
                overlay.HideBanner();
            }
            return;
        }
        if (AdType.IsFullWindow(adType) && FullWindowShowing == adType)
        {
            CloseFullWindow(adType);
        }
    }

    // ---- the overlay's calls back ----

    internal void AdTapped(int adType)
    {
        switch (adType)
        {
            case AdType.Banner:
                BannerListener?.BannerClicked();
                break;
            case AdType.Interstitial:
                InterstitialListener?.InterstitialClicked();
                break;
            case AdType.RewardedVideo:
                RewardedListener?.RewardedVideoClicked();
                break;
        }
    }

    internal void RewardedVideoRanToEnd() =>
        RewardedListener?.RewardedVideoFinished(RewardAmount, RewardName);

    /// <summary>The player closed the full-window ad on screen (or the game hid it).</summary>
    internal void CloseFullWindow(int adType)
    {
        lock (_gate)
        {
            if (_fullWindowShowing != adType)
            {
                return;
            }
            _fullWindowShowing = 0;
        }
        bool finished = false;
        if (_overlay is { IsUsable: true } overlay)
        {
            finished = overlay.CloseFullWindow(adType);
        }
        if (adType == AdType.Interstitial)
        {
            InterstitialListener?.InterstitialClosed();
        }
        else
        {
            RewardedListener?.RewardedVideoClosed(finished);
        }
        StartLoad(adType);
    }

    // ---- loading (scheduler's thread) ----

    private void StartLoad(int adType)
    {
        lock (_gate)
        {
            var slot = _slots[adType];
            if (slot.Loading || slot.Loaded)
            {
                return;
            }
            slot.Loading = true;
        }
        _scheduler.After(Timings.LoadDelay(adType), () => FinishLoad(adType));
    }

    private void FinishLoad(int adType)
    {
        lock (_gate)
        {
            var slot = _slots[adType];
            slot.Loading = false;
            slot.Loaded = true;
        }
        switch (adType)
        {
            case AdType.Banner:
                BannerListener?.BannerLoaded(BannerHeight, false);
                break;
            case AdType.Interstitial:
                InterstitialListener?.InterstitialLoaded(false);
                break;
            default:
                RewardedListener?.RewardedVideoLoaded(false);
                break;
        }
    }

    private void RaiseLoadFailed(int adType)
    {
        switch (adType)
        {
            case AdType.Banner:
                BannerListener?.BannerLoadFailed();
                break;
            case AdType.Interstitial:
                InterstitialListener?.InterstitialLoadFailed();
                break;
            default:
                RewardedListener?.RewardedVideoLoadFailed();
                break;
        }
    }

    private void RaiseShowFailed(int adType)
    {
        switch (adType)
        {
            case AdType.Banner:
                BannerListener?.BannerShowFailed();
                break;
            case AdType.Interstitial:
                InterstitialListener?.InterstitialShowFailed();
                break;
            default:
                RewardedListener?.RewardedVideoShowFailed();
                break;
        }
    }

    private IBannerAdListener? BannerListener
    {
        get
        {
            lock (_gate)
            {
                return _bannerListener;
            }
        }
    }

    private IInterstitialAdListener? InterstitialListener
    {
        get
        {
            lock (_gate)
            {
                return _interstitialListener;
            }
        }
    }

    private IRewardedVideoAdListener? RewardedListener
    {
        get
        {
            lock (_gate)
            {
                return _rewardedListener;
            }
        }
    }

    /// <summary>
    /// The overlay of the running engine, made on first use. A new engine (a test's fresh host) gets a
    /// fresh overlay, and a card that was on the old one no longer counts as showing.
    /// </summary>
    private HouseAdOverlay? CurrentOverlay()
    {
        var engine = SceneEngine.Current;
        if (engine is null)
        {
            return null;
        }
        if (_overlay is null || _overlay.Engine != engine || !_overlay.IsUsable)
        {
            int lost;
            lock (_gate)
            {
                lost = _fullWindowShowing;
                _fullWindowShowing = 0;
            }
            _overlay = new HouseAdOverlay(engine, this);
            if (lost != 0)
            {
                // That card can no longer be closed, so its successor starts loading now.
                StartLoad(lost);
            }
        }
        return _overlay;
    }

    private sealed class AdSlot
    {
        public bool Initialised;
        public bool Loading;
        public bool Loaded;
    }
}
