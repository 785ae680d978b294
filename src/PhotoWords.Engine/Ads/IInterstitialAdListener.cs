namespace PhotoWords.Engine.Ads;

/// <summary>
/// Interstitial events of the house-ads service. Load events arrive on the service's loader thread,
/// the others on the frame loop's thread.
/// </summary>
public interface IInterstitialAdListener
{
    void InterstitialLoaded(bool precached);

    void InterstitialLoadFailed();

    void InterstitialShown();

    void InterstitialShowFailed();

    void InterstitialClicked();

    void InterstitialClosed();

    void InterstitialExpired();
}
