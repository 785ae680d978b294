using System.Globalization;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// The hint panel: the three hints side by side with their headline, second line and price, in the
/// player's language. Sits on the panel object, so its start runs the first time the panel is shown.
/// A price the player cannot pay is shown dimmed; that look is renewed every time the panel opens.
/// </summary>
public sealed class HintPanelWindow : Component
{
    public const string OpenClip = "HintPanel_start";
    public const string CloseClip = "HintPanel_close";

    /// <summary>How much a price the balance does not cover fades.</summary>
    public const float OutOfReachAlpha = 0.35f;

    private const int Choices = 3;

    /// <summary>The panel object this component shows, hides and animates.</summary>
    public GameObject? HintPanel;

    /// <summary>Per language the three headlines: small hint, big hint, shuffle.</summary>
    public string[][] m_hbBigText = new string[Languages.Count][];

    /// <summary>Per language the three second lines.</summary>
    public string[][] m_hbSmallText = new string[Languages.Count][];

    public Text? PanelText;
    public Text?[] BigText = new Text?[Choices];
    public Text?[] SmallText = new Text?[Choices];
    public Text?[] CoinsText = new Text?[Choices];

    /// <summary>The coin marks beside the two prices in coins; they fade together with their price.</summary>
    public GameObject?[] CoinMarks = new GameObject?[Choices];

    public SaveValue saves => field ??= new(SaveStore.Of(this));

    private int _smallCost;
    private int _bigCost;
    private long _lastUpdateFrame = -2;

    protected override void Start()
    {
        _smallCost = RunState.Of(this).ForLevel(Translation.smallcoi);
        _bigCost = RunState.Of(this).ForLevel(Translation.bigcoi);
        FillTexts();
        HintPanel?.SetActive(true);
        HintPanel?.GetComponentInChildren<AnimationPlayer>()?.Play(OpenClip);

        int lang = RunState.Of(this).languageindex;
        PanelText?.text = Translation.m_help[lang];
        for (int i = 0; i < Choices; i++)
        {
            BigText[i]?.text = m_hbBigText[lang][i];
            SmallText[i]?.text = m_hbSmallText[lang][i];
        }
        CoinsText[0]?.text = _smallCost.ToString(CultureInfo.InvariantCulture);
        CoinsText[1]?.text = _bigCost.ToString(CultureInfo.InvariantCulture);
        CoinsText[2]?.text = Translation.m_free[lang];
        TextFit.OneSize(CoinsText);
    }

    protected override void Update()
    {
        // Updates stop while the panel is hidden; a gap means it has just been opened again.
        long frame = gameObject.Engine.FrameCount;
        if (frame != _lastUpdateFrame + 1)
        {
            ShowWhatIsAffordable();
        }
        _lastUpdateFrame = frame;
    }

    /// <summary>Hides the panel at once.</summary>
    public void Close() => HintPanel?.SetActive(false);

    /// <summary>Plays the closing clip; the clip's end hides the panel.</summary>
    public void CloseWithAnim() => HintPanel?.GetComponentInChildren<AnimationPlayer>()?.Play(CloseClip);

    /// <summary>Dims the price of each hint that the current balance does not cover.</summary>
    public void ShowWhatIsAffordable()
    {
        saves.LoadSave();
        SetReach(0, saves.coins >= _smallCost);
        SetReach(1, saves.coins >= _bigCost);
        SetReach(2, true);
    }

    private void SetReach(int choice, bool affordable)
    {
        float alpha = affordable ? 1f : OutOfReachAlpha;
        if (CoinsText[choice] is { } price)
        {
            price.gameObject.Alpha = alpha;
        }
        if (CoinMarks[choice] is { } mark)
        {
            mark.Alpha = alpha;
        }
    }

    private void FillTexts()
    {
        foreach (var language in Languages.All)
        {
            m_hbBigText[language.Index] = [.. language.Texts.m_hbBigText];
            m_hbSmallText[language.Index] = [.. language.Texts.m_hbSmallText];
        }
    }
}
