using PhotoWords.Platform;
using PhotoWords.Play;

namespace PhotoWords.Ads;

/// <summary>The game scene's side of advertising: banner, interstitials and the rewarded video.</summary>
public sealed class AdsManager : Component
{
    public MainLogic? mainLogic;
    public GameObject? adsButton;
    public int ad_banner = 8;
    public int ad_interstial = 3;
    public int ad_rewarded = 128;
    public bool consentValue;

    public void ShowBannerAd()
    {
    }

    public void HideBannerAd()
    {
    }

    public void ShowInterstialAd()
    {
    }

    public void ShowRewardAd()
    {
    }
}
