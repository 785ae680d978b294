using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Engine.Web;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The menu: its texts in the current language, the progress reset once every level is done, and the makers' page.</summary>
public sealed class PlaySceneSettings : Component
{
    public const string ResetPanelOpenClip = "ResetProgressPanel_start";

    public SaveValue saves => field ??= new(SaveStore.Of(this));
    public GameObject? ResetProgressPanel;
    public GameObject? ResetButton;
    public Text? playText;
    public Text? resetText;
    public Text? ourGameText;

    /// <summary>The count of completed levels from which the reset is offered: the number of shipped levels.</summary>
    public int indexLevel;

    protected override void Start()
    {
        int lang = RunState.Of(this).languageindex;
        playText?.text = Translation.m_play[lang];
        resetText?.text = Translation.m_reset[lang];
        ourGameText?.text = Translation.ourgame[lang];

        saves.LoadSave();
        // At or past the count, not only at it: a save from a build with more levels must not leave the
        // player with every level done and no way to start again.
        if (saves.progress_ended_levels[lang] >= indexLevel)
        {
            ResetButton?.SetActive(true);
        }
    }

    public void ShowResetPanelWindow()
    {
        if (ResetProgressPanel is null)
        {
            return;
        }
        ResetProgressPanel.SetActive(true);
        ResetProgressPanel.GetComponentInChildren<AnimationPlayer>()?.Play(ResetPanelOpenClip);
    }

    /// <summary>The store's page of the game's makers, which lists their other games; the address is a setting.</summary>
    public void OpenUrlAllOurGame() => WebLink.Open(RunState.Of(this).Settings.DeveloperPage);
}
