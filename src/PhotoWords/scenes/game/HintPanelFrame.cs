using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The hint panel's frame: title, three choice rows (small hint, big hint, shuffle) each with a
/// headline, a second line and a price, and a close control. The panel's own component fills the
/// texts and prices when it starts; the rows are bound to the hint operations here, and the hint
/// panel's set-up makes choosing close the panel so the marks on the board can be seen.
/// </summary>
public sealed class HintPanelFrame
{
    public required GameObject Panel { get; init; }
    public required Text Title { get; init; }
    public required Button[] Choices { get; init; }
    public required Text[] BigText { get; init; }
    public required Text[] SmallText { get; init; }
    public required Text[] CoinsText { get; init; }

    /// <summary>Per row, why its hint was refused; hidden, in the place of the second line, until then.</summary>
    public required Text[] RefusalText { get; init; }

    public required HintLogic Hints { get; init; }
    public required Button Close { get; init; }

    public static HintPanelFrame Build(GameObject canvas, HintLogic hints)
    {
        // Wide enough that every language's word for a free shuffle ("бесплатно" the widest) fits at the
        // prices' full size beside the longest headline.
        const float width = 500, height = 550;
        const float textWidth = 260, priceRight = width - 48 - 20, numberLeft = priceRight - 92;
        var panel = Ui.Panel(canvas, GameScenePaths.HintPanelName, width, height, out var card);
        var title = Ui.Label(card, GameScenePaths.HintTitleName, new RectF(24, 30, width - 48, 56), 36f, Theme.Ink);
        title.MinFontSize = 18f;

        var choices = new Button[3];
        var big = new Text[3];
        var small = new Text[3];
        var prices = new Text[3];
        var refusals = new Text[3];
        var lavender = Color.FromBytes(245, 243, 255);
        var edge = Color.FromBytes(200, 196, 228);
        for (int i = 0; i < 3; i++)
        {
            var row = Ui.Box(card, GameScenePaths.HintChoiceName + i, new RectF(24, 110 + i * 120, width - 48, 100), lavender, 20f);
            var outline = row.gameObject.AddComponent<Outline>();
            outline.effectColor = edge;
            outline.Width = 2f;
            outline.CornerRadius = 20f;
            choices[i] = row.gameObject.AddComponent<Button>();
            big[i] = Ui.Label(row.gameObject, GameScenePaths.HintBigTextName, new RectF(20, 12, textWidth, 42), 28f, Theme.Ink, TextAlign.Left);
            big[i].MinFontSize = 14f;
            small[i] = Ui.Label(row.gameObject, GameScenePaths.HintSmallTextName, new RectF(20, 56, textWidth, 30), 20f, Theme.SoftInk, TextAlign.Left);
            small[i].Bold = false;
            small[i].MinFontSize = 12f;
            refusals[i] = Ui.Label(row.gameObject, GameScenePaths.HintRefusalName, small[i].gameObject.Rect, 20f, Theme.Danger, TextAlign.Left);
            refusals[i].MinFontSize = 12f;
            refusals[i].gameObject.SetActive(false);
            row.gameObject.AddComponent<AnimationPlayer>().AddClip(Ui.Shake(HintRefusalFeedback.ShakeClip));
            // The shuffle's price is a word with no coin before it: it may take the whole width beside the headline.
            bool inCoins = i < 2;
            if (inCoins)
            {
                Ui.Coin(row.gameObject, new RectF(numberLeft, 38, 24, 24));
            }
            float priceLeft = inCoins ? numberLeft : 20 + textWidth;
            prices[i] = Ui.Label(row.gameObject, GameScenePaths.HintPriceName, new RectF(priceLeft, 25, priceRight - priceLeft, 50), 28f, inCoins ? Theme.Ink : Theme.Video, TextAlign.Right);
            prices[i].MinFontSize = 12f;
        }
        var close = Ui.PillButton(card, GameScenePaths.HintCloseName, new RectF((width - 200) / 2f, height - 72, 200, 50), Theme.BackgroundBottom, Translation.m_close[RunState.Of(canvas).languageindex], Theme.Ink, 22f);
        close.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>()!.MinFontSize = 12f;
        panel.AddComponent<ClosesOnBack>().closeControl = close;

        var clips = panel.AddComponent<AnimationPlayer>();
        clips.AddClip(Ui.PanelOpen(HintPanelWindow.OpenClip));
        var hide = panel.AddComponent<AnimationInGame>();
        clips.AddClip(Ui.PanelClose(HintPanelWindow.CloseClip, _ => hide.HideObject()));

        choices[0].onClick.AddListener(() => hints.SmallHint(false));
        choices[1].onClick.AddListener(hints.BgHint);
        choices[2].onClick.AddListener(hints.Shuffle);
        return new HintPanelFrame
        {
            Panel = panel,
            Title = title,
            Choices = choices,
            BigText = big,
            SmallText = small,
            CoinsText = prices,
            RefusalText = refusals,
            Hints = hints,
            Close = close,
        };
    }
}
