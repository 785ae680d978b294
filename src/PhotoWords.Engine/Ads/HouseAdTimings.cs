namespace PhotoWords.Engine.Ads;

/// <summary>How long the house ads take to load, per ad type, and how long a rewarded video runs.</summary>
public sealed record HouseAdTimings(TimeSpan BannerLoad, TimeSpan InterstitialLoad, TimeSpan RewardedLoad, double RewardedVideoSeconds)
{
    public TimeSpan LoadDelay(int adType) => adType switch
    {
        AdType.Banner => BannerLoad,
        AdType.Interstitial => InterstitialLoad,
        _ => RewardedLoad,
    };
}
