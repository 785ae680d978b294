using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The menu's reset panel: erases the current language's progress and nothing else.</summary>
public sealed class ResetProgressPanelWindow : Component
{
    public const string CloseClip = "ResetProgressPanel_close";

    public SaveValue saves => field ??= new(SaveStore.Of(this));
    public GameObject? ResetProgressPanel;
    public GameObject? ResetButton;
    public Text? topText;
    public Text? okText;
    public Text? messageText;

    protected override void Start()
    {
        int lang = RunState.Of(this).languageindex;
        topText?.text = Translation.m_reset[lang];
        okText?.text = Capitals.Upper(Translation.m_ok[lang], lang);
        messageText?.text = Translation.m_eraseWarning[lang];
    }

    /// <summary>
    /// Back to the first level in the current language. Coins, the flags, the stored language and the
    /// other languages stay; the empty hint counters are refilled when the next level's words load.
    /// </summary>
    public void ClearAllProgress()
    {
        int lang = RunState.Of(this).languageindex;
        saves.LoadSave();
        saves.progress_ended_levels[lang] = 0;
        saves.indexSolvedWords[lang].Clear();
        saves.bighint[lang].Clear();
        saves.smallhint[lang].Clear();
        saves.dopsmall[lang].Clear();
        saves.ValueSave();
        ResetButton?.SetActive(false);
    }

    public void Close() => ResetProgressPanel?.SetActive(false);

    public void CloseWithAnim() => ResetProgressPanel?.GetComponentInChildren<AnimationPlayer>()?.Play(CloseClip);
}
