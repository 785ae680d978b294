using System.Numerics;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// What the game scene shows around the board: the top bar (back control, level label, progress
/// line, coin balance), the spelled word in its pill, and the hint button (the video button beside it is the ads manager's), at
/// the places the board's layout gives them. The foot of the screen stays free for the ads banner.
/// </summary>
public sealed class GameHud
{
    public required Button Back { get; init; }
    public required Text LevelLabel { get; init; }
    public required Text Progress { get; init; }
    public required Text Coins { get; init; }
    public required Text Spelled { get; init; }
    public required Button Hint { get; init; }

    private const float CoinBalanceLeft = 410f;

    // The spelled word keeps clear of the pill's rounded ends.
    private const float SpelledInset = 20f;

    private static RectF TitleRect(float y, float height)
    {
        float halfWidth = CoinBalanceLeft - SceneEngine.LogicalSize.X / 2f;
        return new RectF(SceneEngine.LogicalSize.X / 2f - halfWidth, y, 2f * halfWidth, height);
    }

    /// <summary>Moves a control under the board in portrait into the side column of a landscape window.</summary>
    public static void PlaceBeside(GameObject control) =>
        Placement.Shift(control, shape => shape.IsLandscape ? GameLandscape.For(shape).ControlsShift : Vector2.Zero);

    public static GameHud Build(GameObject canvas)
    {
        int lang = RunState.Of(canvas).languageindex;
        var layout = BoardLayout.Game;
        var bar = Ui.Node(GameScenePaths.TopBarName, canvas, new RectF(0, 0, SceneEngine.LogicalSize.X, BoardLayout.TopBarHeight));

        var backBox = Ui.Box(bar, GameScenePaths.BackButtonName, new RectF(14, 18, 48, 48), Theme.Card, 24f);
        backBox.Shadow = SoftShadow.Resting;
        var backIcon = Ui.Node("Icon", backBox.gameObject, new RectF(12, 12, 24, 24)).AddComponent<Picture>();
        backIcon.sprite = ShapeTextures.Back;
        backIcon.BlocksTaps = false;
        var back = backBox.gameObject.AddComponent<Button>();

        // Centred on the screen like the board below, and clear of the back control and the coin balance.
        var level = Ui.Label(bar, GameScenePaths.LevelLabelName, TitleRect(12, 40), 30f, Theme.Ink);
        level.MinFontSize = 18f;
        var progress = Ui.Label(bar, GameScenePaths.ProgressName, TitleRect(50, 26), 19f, Theme.SoftInk);
        progress.Bold = false;
        progress.MinFontSize = 12f;

        var coinPill = Ui.Box(bar, GameScenePaths.CoinBalanceName, new RectF(CoinBalanceLeft, 22, 116, 40), Theme.Card, 20f, blocksTaps: false);
        coinPill.Shadow = SoftShadow.Resting;
        Ui.Coin(coinPill.gameObject, new RectF(10, 8, 24, 24));
        var coins = Ui.Label(coinPill.gameObject, GameScenePaths.CoinsName, new RectF(38, 0, 68, 40), 24f, Theme.Ink, TextAlign.Right);
        coins.MinFontSize = 12f;
        CoinCount.Wire(coins);

        var pillRect = layout.WordPillRect;
        var pill = Ui.Box(canvas, GameScenePaths.WordPillName, pillRect, Theme.Card, pillRect.Height / 2f, blocksTaps: false);
        pill.Shadow = SoftShadow.Resting;
        var spelled = Ui.Label(pill.gameObject, GameScenePaths.SpelledName, new RectF(SpelledInset, 0, pillRect.Width - 2 * SpelledInset, pillRect.Height), 34f, Theme.Ink);
        spelled.MinFontSize = 14f;

        var hint = Ui.PillButton(canvas, GameScenePaths.HintButtonName, layout.HintButtonRect, Theme.Help, Translation.m_help[lang], Theme.Ink, 26f);
        hint.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>()!.MinFontSize = 14f;

        Placement.Shift(bar, shape => shape.IsLandscape ? GameLandscape.For(shape).TopBarShift : Vector2.Zero);
        PlaceBeside(pill.gameObject);
        PlaceBeside(hint.gameObject);
        return new GameHud
        {
            Back = back,
            LevelLabel = level,
            Progress = progress,
            Coins = coins,
            Spelled = spelled,
            Hint = hint,
        };
    }
}
