using PhotoWords.Platform;
using PhotoWords.Scenes;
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
    public string[][] m_bravoText = new string[7][];

    protected override void Start()
    {
        m_bravoText[0] = ["Excellent!", "Perfect!", "Well done!", "Good job!"];
        m_bravoText[1] = ["Excellent\u00A0!", "Parfait\u00A0!", "Félicitations\u00A0!", "Bravo\u00A0!"];
        m_bravoText[2] = ["Отлично!", "Замечательно!", "Успех!", "Браво!"];
        m_bravoText[3] = ["¡Excelente!", "¡Correcto!", "¡Perfecto!", "¡Muy bien!", "¡Qué bien!"];
        m_bravoText[4] = ["Excelente!", "Correto!", "Perfeito!", "Muito bem!", "Bravo!"];
        m_bravoText[5] = ["Ausgezeichnet!", "Richtig!", "Perfekt!", "Gut gemacht!", "Sehr gut!"];
        m_bravoText[6] = ["Eccellente!", "Perfetto!", "Congratulazioni!", "Bravo!"];
        var row = m_bravoText[Translation.languageindex];
        if (bravoText is not null)
        {
            bravoText.text = row[GameRandom.Range(0, row.Length)];
        }
        if (nextText is not null)
        {
            nextText.text = Translation.m_nxt[Translation.languageindex];
        }
    }

    /// <summary>Hides the panel and goes on to the level selection.</summary>
    public void Close()
    {
        LevelComletedPanel?.SetActive(false);
        // The level selection, where the next level is now the open one.
        World.Load(SceneCatalog.LevelSelection);
    }

    public void CloseWithAnim() => LevelComletedPanel?.GetComponentInChildren<AnimationPlayer>()?.Play(CloseClip);
}
