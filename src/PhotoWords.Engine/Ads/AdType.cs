namespace PhotoWords.Engine.Ads;

/// <summary>The house-ads service's ad-type codes.</summary>
public static class AdType
{
    /// <summary>A banner along the bottom edge of the window.</summary>
    public const int Banner = 8;

    /// <summary>A full-window ad with a close control.</summary>
    public const int Interstitial = 3;

    /// <summary>A full-window video that pays a reward when watched to the end.</summary>
    public const int RewardedVideo = 128;

    public static bool IsKnown(int adType) => adType is Banner or Interstitial or RewardedVideo;

    public static bool IsFullWindow(int adType) => adType is Interstitial or RewardedVideo;

    public static string Describe(int adType) => adType switch
    {
        Banner => "banner",
        Interstitial => "interstitial",
        RewardedVideo => "rewarded video",
        _ => "unknown ad type " + adType.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
