using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Gives the hint panel its component and lets the hint button open it: the button carries a show
/// switch for the panel, which plays the panel's opening clip as it shows it. A refused hint is
/// answered on its row.
/// </summary>
public static class HintPanelSetup
{
    public static HintPanelWindow Wire(HintPanelFrame frame, Button hintButton)
    {
        var window = frame.Panel.AddComponent<HintPanelWindow>();
        var refusals = frame.Panel.AddComponent<HintRefusalFeedback>();
        refusals.rows = [.. frame.Choices.Select(c => c.gameObject)];
        refusals.secondLines = [.. frame.SmallText];
        refusals.reasonLines = [.. frame.RefusalText];
        frame.Hints.notEnoughCoins.AddListener(refusals.NotEnoughCoins);
        frame.Hints.nothingToReveal.AddListener(refusals.NothingToReveal);
        window.HintPanel = frame.Panel;
        window.PanelText = frame.Title;
        for (int i = 0; i < frame.CoinsText.Length; i++)
        {
            window.BigText[i] = frame.BigText[i];
            window.SmallText[i] = frame.SmallText[i];
            window.CoinsText[i] = frame.CoinsText[i];
            // The shuffle's price is a word and has no coin beside it.
            window.CoinMarks[i] = frame.Choices[i].gameObject.Find(ScenePaths.CoinName);
            // Choosing a hint closes the panel, after the hint itself, so its marks can be seen; a hint
            // that was refused keeps it open and says why on the row.
            int choice = i;
            frame.Choices[i].onClick.AddListener(() =>
            {
                if (!refusals.Answer(choice))
                {
                    window.CloseWithAnim();
                }
            });
        }
        frame.Close.onClick.AddListener(window.CloseWithAnim);

        var opener = hintButton.gameObject.AddComponent<TrueGameObject>();
        opener.game = frame.Panel;
        hintButton.onClick.AddListener(() => opener.SetActiveObject(true));
        return window;
    }
}
