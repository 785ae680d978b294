using PhotoWords.Ads;
using PhotoWords.Platform;

namespace PhotoWords.Play;

/// <summary>The game scene's controller.</summary>
public sealed class MainLogic : Component
{
    public AdsManager? adsManager;
    public GameObject? panelfortiles;
    public Text? fildWords;
    public Text? coinsText;
    public Text? please_wait;
    public Text? progresText;
    public Text? levelindexText;
}
