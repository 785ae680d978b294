/*
 * Fills the rules panel's texts once at start, in the run's language, and closes the panel either
 * at once or through a closing clip.
 */
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The rules panel, shown whenever the first level starts.</summary>
public sealed class ReglasPanelWindow : Component
{
    public const string CloseClip = "ReglasPanel_close";

    public GameObject? ReglasPanel;
    public Text? okTet;
    public Text? PanelText;
    public Text? ReglationText;

    protected override void Start()
    {
        // Indexes the text tables directly, so a language must already be chosen: -1 would throw.
        int lang = RunState.Of(this).languageindex;
        if (okTet is not null)
        {
            okTet.text = Capitals.Upper(Translation.m_ok[lang], lang);
        }
        if (PanelText is not null)
        {
            PanelText.text = Translation.m_rules[lang];
        }
        if (ReglationText is not null)
        {
            ReglationText.text = Translation.m_helpText[lang];
        }
    }

    public void Close() => ReglasPanel?.SetActive(false);

    /// <summary>
    /// Only starts the clip and does not deactivate the panel itself; without an animation player
    /// nothing happens.
    /// </summary>
    public void CloseWithAnim() => ReglasPanel?.GetComponentInChildren<AnimationPlayer>()?.Play(CloseClip);
}
