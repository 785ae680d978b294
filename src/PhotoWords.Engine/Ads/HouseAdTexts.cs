using System.Globalization;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// What the house ads say: the mark over each kind of ad, the interstitial's line, and the word of the
/// reward shown when a video has run to its end.
/// </summary>
public sealed record HouseAdTexts(string BannerMark, string InterstitialMark, string VideoMark, string Promotion, string RewardWord)
{
    /// <summary>The line shown once a video has paid, such as "+25 coins".</summary>
    public string Reward(double amount) => "+" + amount.ToString(CultureInfo.InvariantCulture) + " " + RewardWord;
}
