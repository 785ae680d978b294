using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// The scene objects of the house ads: one root kept across scene loads and held above every scene,
/// holding the banner strip and the two full-window cards. The root itself takes no taps, so with
/// nothing on screen the scene under it works as if it were not there.
/// </summary>
internal sealed class HouseAdOverlay
{
    public const string RootName = "HouseAds";

    private readonly GameObject _root;
    private readonly GameObject _banner;
    private readonly GameObject _interstitial;
    private readonly RewardedVideoCard _video;
    private readonly HouseAdService _service;

    public HouseAdOverlay(SceneEngine engine, HouseAdService service)
    {
        Engine = engine;
        _service = service;
        _root = new GameObject(RootName) { Rect = new RectF(0, 0, AdLook.ScreenWidth, AdLook.ScreenHeight) };
        _root.AddComponent<OverlayOnTop>();
        Placement.FillWindow(_root);
        World.KeepAcrossLoads(_root);
        _banner = BannerStrip.Build(_root, service);
        _interstitial = InterstitialCard.Build(_root, service);
        _video = RewardedVideoCard.Build(_root, service);
        engine.RunLayouts();
    }

    public SceneEngine Engine { get; }

    public bool IsUsable => !_root.IsDestroyed && SceneEngine.Current == Engine;

    public bool BannerVisible => _banner.ActiveSelf;

    /// <summary>Shows the strip; true when it was not on screen before.</summary>
    public bool ShowBanner()
    {
        bool wasHidden = !_banner.ActiveSelf;
        SetText(_banner, "Text", _service.Texts().BannerMark);
        _banner.SetActive(true);
        return wasHidden;
    }

    public void HideBanner() => _banner.SetActive(false);

    public void OpenInterstitial()
    {
        var texts = _service.Texts();
        SetText(_interstitial, "AdLabel", texts.InterstitialMark);
        SetText(_interstitial, "Card/Line", texts.Promotion);
        _interstitial.SetActive(true);
    }

    public void OpenRewardedVideo(double seconds)
    {
        SetText(_video.gameObject, "AdLabel", _service.Texts().VideoMark);
        _video.gameObject.SetActive(true);
        _video.Play(seconds);
    }

    private static void SetText(GameObject card, string path, string text)
    {
        if (card.Find(path)?.GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }

    /// <summary>Takes a full-window card off the screen; true when it was a video that had run to its end.</summary>
    public bool CloseFullWindow(int adType)
    {
        if (adType == AdType.Interstitial)
        {
            _interstitial.SetActive(false);
            return false;
        }
        bool finished = _video.Finished;
        _video.Stop();
        _video.gameObject.SetActive(false);
        return finished;
    }
}
