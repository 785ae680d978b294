using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Scenes.Menus;

/// <summary>
/// Opens the level scene's information panel when every listed level is completed in the current
/// language, since then nothing in the list can be tapped; the menu then offers the reset.
/// </summary>
public sealed class AllLevelsCompletedNotice : Component
{
    public const string OpenClip = "InfoPanel_start";

    public static readonly string[] m_allCompleted = Languages.Texts(t => t.m_allCompleted);

    public SaveValue saves => field ??= new(SaveStore.Of(this));
    public GameObject? panel;
    public Text? message;
    public Text? okText;
    public int levelCount;

    protected override void Start()
    {
        int lang = RunState.Of(this).languageindex;
        if (okText is not null)
        {
            okText.text = Capitals.Upper(Translation.m_ok[lang], lang);
        }
        saves.LoadSave();
        if (panel is null || levelCount <= 0 || saves.progress_ended_levels[lang] < levelCount)
        {
            return;
        }
        if (message is not null)
        {
            message.text = m_allCompleted[lang];
        }
        panel.SetActive(true);
        panel.GetComponentInChildren<AnimationPlayer>()?.Play(OpenClip);
    }
}
