using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Tasks;
using PhotoWords.Engine.Threading;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Ads;

/// <summary>
/// The game scene's side of advertising: starts the ads service when the scene starts, shows the
/// banner, interstitials and the rewarded video when asked, offers the video button once a video is
/// ready and pays the coins for a video watched to the end.
///
/// The service raises its events on its own threads. Each event this manager reacts to is handed to
/// the frame loop first, because the reactions touch widgets, the save file and the run values that
/// the rest of the game touches only from there.
/// </summary>
public sealed class AdsManager : Component, IBannerAdListener, IInterstitialAdListener, IRewardedVideoAdListener
{
    public const int RewardCoins = 25;
    public const double VideoButtonDelaySeconds = 15;
    public const string VideoButtonStartClip = "ADSButton_start";
    public const string VideoButtonHideClip = "ADSButton_hide";
    public const string VideoButtonRefusedClip = "Refused";

    /// <summary>The game controller, as far as a reward needs it: its coin balance.</summary>
    public ICoinDisplay? mainLogic;
    public GameObject? adsButton;
    public string AdsIDKey => RunState.Of(this).Settings.AdsIDKey;
    public int ad_banner = 8;
    public int ad_interstial = 3;
    public int ad_rewarded = 128;
    public bool consentValue;

    private static HouseAdService Service => Advertising.Service;

    protected override void Start()
    {
        var service = Service;
        service.SetTestMode(false);
        service.MuteVideosWhenCallsMuted(true);
        service.SetBannerListener(this);
        service.SetInterstitialListener(this);
        service.SetRewardedVideoListener(this);
        service.Initialize(AdsIDKey, ad_banner, consentValue);
        service.Initialize(AdsIDKey, ad_interstial, consentValue);
        service.Initialize(AdsIDKey, ad_rewarded, consentValue);
        // A video reported ready in an earlier game scene of this run is offered again here.
        if (RunState.Of(this).adInitializer && RunState.Of(this).adInitializerCounter > 0)
        {
            StartTask(ShowVideoButton());
        }
        RunState.Of(this).adInitializerCounter++;
    }

    public void ShowBannerAd()
    {
        if (RunState.Of(this).adInitializerCounter > 0 && Service.IsLoaded(ad_banner) && Service.CanShow(ad_banner))
        {
            Service.Show(ad_banner);
        }
    }

    public void HideBannerAd() => Service.Hide(ad_banner);

    public void ShowInterstialAd()
    {
        if (Service.IsLoaded(ad_interstial) && Service.CanShow(ad_interstial))
        {
            Service.Show(ad_interstial);
        }
    }

    public void ShowRewardAd()
    {
        if (Service.IsLoaded(ad_rewarded) && Service.CanShow(ad_rewarded))
        {
            Service.Show(ad_rewarded);
        }
        else
        {
            // After a video closed early the button stays while the next one loads: its tap is turned down visibly.
            ShakeVideoButton();
        }
    }

    private void ShakeVideoButton()
    {
        // Only a button resting in its place: a shake over the start or hide clip would leave it half-faded or bring it back.
        if (adsButton is { ActiveInHierarchy: true } button && button.Offset == System.Numerics.Vector2.Zero
            && button.GetComponent<AnimationPlayer>() is { } clips && clips.HasClip(VideoButtonRefusedClip)
            && !clips.IsPlaying(VideoButtonStartClip) && !clips.IsPlaying(VideoButtonHideClip))
        {
            clips.Play(VideoButtonRefusedClip);
        }
    }

    /// <summary>Pays a watched video: 25 coins into the save file at once, then the coin display.</summary>
    public void GetCoins()
    {
        var saves = new SaveValue(SaveStore.Of(this));
        saves.PlusCoins(RewardCoins);
        if (mainLogic?.CoinBalance is { IsDestroyed: false } coinsText)
        {
            coinsText.text = saves.ShowCoins();
        }
    }

    public void HideVideoButton()
    {
        var animation = adsButton?.GetComponentInChildren<AnimationPlayer>();
        if (animation is null)
        {
            return;
        }
        animation.Stop();
        animation.Play(VideoButtonHideClip);
    }

    private IEnumerator<Wait> ShowVideoButton()
    {
        yield return Wait.Seconds(VideoButtonDelaySeconds);
        if (adsButton is null)
        {
            yield break;
        }
        adsButton.SetActive(true);
        var animation = adsButton.GetComponentInChildren<AnimationPlayer>();
        if (animation is not null)
        {
            animation.Stop();
            animation.Play(VideoButtonStartClip);
        }
    }

    // ---- the service's events (its threads) ----

    void IBannerAdListener.BannerLoaded(int height, bool precached) => gameObject.Engine.MainThread.Post(OnBannerLoaded);

    void IRewardedVideoAdListener.RewardedVideoLoaded(bool precached) => gameObject.Engine.MainThread.Post(OnRewardedVideoLoaded);

    void IRewardedVideoAdListener.RewardedVideoFinished(double amount, string name) => gameObject.Engine.MainThread.Post(OnRewardedVideoFinished);

    // ---- the same, on the frame loop ----

    private void OnBannerLoaded()
    {
        // A banner that loads after the player left the game scene stays off the other scenes.
        if (IsDestroyed || IsLeftoverOfAnotherEngine)
        {
            return;
        }
        if (Service.IsLoaded(ad_banner) && Service.CanShow(ad_banner))
        {
            Service.Show(ad_banner);
        }
    }

    private void OnRewardedVideoLoaded()
    {
        if (IsLeftoverOfAnotherEngine)
        {
            return;
        }
        // Recorded even when the scene has ended: the next game scene offers the video from the start.
        RunState.Of(this).adInitializer = true;
        if (!IsDestroyed)
        {
            StartTask(ShowVideoButton());
        }
    }

    private void OnRewardedVideoFinished()
    {
        if (IsLeftoverOfAnotherEngine)
        {
            return;
        }
        // A video watched to the end pays even if the scene ended under it (the back key still works
        // behind the card); only the widgets of a scene that is gone are left alone.
        GetCoins();
        if (!IsDestroyed)
        {
            HideVideoButton();
        }
    }

    /// <summary>
    /// An event that reaches a manager whose engine no longer runs (a finished test's host) belongs to
    /// a run that is over and must not change this one's values or save file.
    /// </summary>
    private bool IsLeftoverOfAnotherEngine => SceneEngine.Current != gameObject.Engine;

    // ---- events that need no reaction ----

    void IBannerAdListener.BannerLoadFailed()
    {
    }

    void IBannerAdListener.BannerShown()
    {
    }

    void IBannerAdListener.BannerShowFailed()
    {
    }

    void IBannerAdListener.BannerClicked()
    {
    }

    void IBannerAdListener.BannerExpired()
    {
    }

    void IInterstitialAdListener.InterstitialLoaded(bool precached)
    {
    }

    void IInterstitialAdListener.InterstitialLoadFailed()
    {
    }

    void IInterstitialAdListener.InterstitialShown()
    {
    }

    void IInterstitialAdListener.InterstitialShowFailed()
    {
    }

    void IInterstitialAdListener.InterstitialClicked()
    {
    }

    void IInterstitialAdListener.InterstitialClosed()
    {
    }

    void IInterstitialAdListener.InterstitialExpired()
    {
    }

    void IRewardedVideoAdListener.RewardedVideoLoadFailed()
    {
    }

    void IRewardedVideoAdListener.RewardedVideoShown()
    {
    }

    void IRewardedVideoAdListener.RewardedVideoShowFailed()
    {
    }

    void IRewardedVideoAdListener.RewardedVideoClicked()
    {
    }

    void IRewardedVideoAdListener.RewardedVideoClosed(bool finished)
    {
    }

    void IRewardedVideoAdListener.RewardedVideoExpired()
    {
    }
}
