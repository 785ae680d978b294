using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Engine.Web;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The invitation to rate the game: opens the store page and remembers that the player went there.</summary>
public sealed class RatePanelWindow : Component
{
    public const string CloseClip = "RatePanel_close";

    public SaveValue saves => field ??= new(SaveStore.Of(this));
    public GameObject? RatePanel;
    public Text? panelText;
    public Text? rateText;
    public Text? laterText;
    public Text? fullText;

    /// <summary>The app's identifier on the store.</summary>
    public string gpURL = "";

    protected override void Start()
    {
        int lang = RunState.Of(this).languageindex;
        panelText?.text = Translation.m_rate[lang];
        rateText?.text = Translation.m_rate[lang];
        laterText?.text = Translation.m_close[lang];
        fullText?.text = Translation.m_rateInvitationStart[lang];
    }

    public void Close() => RatePanel?.SetActive(false);

    public void CloseWithAnim() => RatePanel?.GetComponentInChildren<AnimationPlayer>()?.Play(CloseClip);

    /// <summary>Opens the app's store page and records the rating, so the panel is not offered again.</summary>
    public void OpenUrl()
    {
        saves.LoadSave();
        if (saves.rate)
        {
            // Rated already (a quick second tap on the same showing): the store page is open.
            return;
        }
        // A page that never opened is no rating: the panel keeps coming back until one goes through.
        if (!WebLink.Open(RunState.Of(this).Settings.ProductPagePrefix + gpURL))
        {
            return;
        }
        saves.rate = true;
        saves.ValueSave();
    }
}
