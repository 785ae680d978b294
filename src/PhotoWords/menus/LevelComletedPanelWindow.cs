using PhotoWords.Content;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The panel of a completed level: a random praise and the way on to the level selection.</summary>
public sealed class LevelComletedPanelWindow : Component
{
    public const string CloseClip = "ReglasPanel_close";

    public GameObject? LevelComletedPanel;
    public Text? bravoText;
    public Text? nextText;

    /// <summary>The praises, one row per language.</summary>
    public string[][] m_bravoText = new string[Languages.Count][];

    protected override void Start()
    {
        foreach (var language in Languages.All)
        {
            m_bravoText[language.Index] = [.. language.Texts.m_bravoText];
        }
        var row = m_bravoText[RunState.Of(this).languageindex];
        if (bravoText is not null)
        {
            bravoText.text = row[GameRandom.Range(0, row.Length)];
        }
        if (nextText is not null)
        {
            nextText.text = Translation.m_nxt[RunState.Of(this).languageindex];
        }
    }

    /// <summary>Hides the panel and goes on to the level selection.</summary>
    public void Close()
    {
        LevelComletedPanel?.SetActive(false);
        // The level selection, where the next level is now the open one.
        World.Load(SceneNumbers.BackFrom(PlayedLevel.Of(this).Level));
    }

    public void CloseWithAnim() => LevelComletedPanel?.GetComponentInChildren<AnimationPlayer>()?.Play(CloseClip);
}
