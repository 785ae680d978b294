namespace PhotoWords.Engine.Ads;

/// <summary>
/// Banner events of the house-ads service. Load events arrive on the service's loader thread, the
/// others on the frame loop's thread; a listener hands anything that touches the game to the frame loop.
/// </summary>
public interface IBannerAdListener
{
    void BannerLoaded(int height, bool precached);

    void BannerLoadFailed();

    void BannerShown();

    void BannerShowFailed();

    void BannerClicked();

    void BannerExpired();
}
