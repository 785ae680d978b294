namespace PhotoWords.Scenes.Game;

/// <summary>
/// The game scene's objects that tests, the bench and readers of the automation file find by path:
/// each name once (the builders name the objects with it), and the paths made of the names.
/// </summary>
public static class GameScenePaths
{
    private const string Canvas = ScenePaths.Canvas;
    private const string Card = "/" + ScenePaths.CardName;
    private const string Label = "/" + ScenePaths.LabelName;

    public const string BoardName = "Board";
    public const string Board = Canvas + "/" + BoardName;
    /// <summary>The start of the path of everything on the board.</summary>
    public const string OnBoard = Board + "/";
    public const string WordTileName = "WordTile";
    public const string PhotoTileName = "PhotoTile";

    /// <summary>The start of every word tile's path on the board.</summary>
    public const string WordTiles = Board + "/" + WordTileName + "(";

    /// <summary>The start of every photo tile's path on the board.</summary>
    public const string PhotoTiles = Board + "/" + PhotoTileName + "(";

    public const string GameControllerName = "GameController";
    public const string GameController = Canvas + "/" + GameControllerName;
    public const string AdsManagerName = "AdsManager";
    public const string AdsManager = Canvas + "/" + AdsManagerName;
    public const string VideoButton = Canvas + "/" + Scenes.Game.VideoButton.Name;

    public const string TopBarName = "TopBar";
    public const string TopBar = Canvas + "/" + TopBarName;
    public const string BackButtonName = "BackButton";
    public const string BackButton = TopBar + "/" + BackButtonName;
    public const string LevelLabelName = "LevelLabel";
    public const string LevelLabel = TopBar + "/" + LevelLabelName;
    public const string ProgressName = "Progress";
    public const string Progress = TopBar + "/" + ProgressName;
    public const string CoinBalanceName = "CoinBalance";
    public const string CoinBalance = TopBar + "/" + CoinBalanceName;
    public const string CoinsName = "Coins";
    public const string Coins = CoinBalance + "/" + CoinsName;

    public const string WordPillName = "WordPill";
    public const string WordPill = Canvas + "/" + WordPillName;
    public const string SpelledName = "Spelled";
    public const string Spelled = WordPill + "/" + SpelledName;
    public const string PendingName = "Pending";
    public const string Pending = WordPill + "/" + PendingName;

    public const string HintButtonName = "HintButton";
    public const string HintButton = Canvas + "/" + HintButtonName;
    public const string HintButtonText = HintButton + Label;

    // The rules card of a level's first visit.
    public const string RulesPanelName = "ReglasPanel";
    public const string RulesPanel = Canvas + "/" + RulesPanelName;
    public const string RulesCard = RulesPanel + Card;
    public const string RulesTitleName = "Title";
    public const string RulesTitle = RulesCard + "/" + RulesTitleName;
    public const string RulesTextName = "Rules";
    public const string RulesText = RulesCard + "/" + RulesTextName;
    public const string RulesOkName = "OkButton";
    public const string RulesOk = RulesCard + "/" + RulesOkName;
    public const string RulesOkText = RulesOk + Label;

    public const string HintPanelName = "HintPanel";
    public const string HintPanel = Canvas + "/" + HintPanelName;
    public const string HintCard = HintPanel + Card;
    public const string HintTitleName = "Title";
    public const string HintTitle = HintCard + "/" + HintTitleName;
    public const string HintChoiceName = "Choice";
    public const string HintBigTextName = "BigText";
    public const string HintSmallTextName = "SmallText";
    public const string HintRefusalName = "Refusal";
    public const string HintPriceName = "CoinsText";
    public const string HintCloseName = "CloseButton";
    public const string HintClose = HintCard + "/" + HintCloseName;

    /// <summary>The row of the hint <paramref name="choice"/> (from 0) on the hint panel.</summary>
    public static string HintChoice(int choice) => HintCard + "/" + HintChoiceName + choice;

    /// <summary>The part <paramref name="name"/> (<see cref="HintSmallTextName"/>, ...) of the row of the hint <paramref name="choice"/>.</summary>
    public static string HintChoicePart(int choice, string name) => HintChoice(choice) + "/" + name;

    /// <summary>The price on the row of the hint <paramref name="choice"/>.</summary>
    public static string HintPrice(int choice) => HintChoicePart(choice, HintPriceName);

    public const string RatePanelName = "RatePanel";
    public const string RatePanel = Canvas + "/" + RatePanelName;
    public const string RateCard = RatePanel + Card;
    public const string RateTitleName = "Title";
    public const string RateTitle = RateCard + "/" + RateTitleName;
    public const string RateInvitationName = "Invitation";
    public const string RateInvitation = RateCard + "/" + RateInvitationName;
    public const string RateButtonName = "RateButton";
    public const string RateButton = RateCard + "/" + RateButtonName;
    public const string RateCloseName = "CloseButton";
    public const string RateClose = RateCard + "/" + RateCloseName;
    public const string RateCloseText = RateClose + Label;

    public const string LevelCompletedPanelName = "LevelComletedPanel";
    public const string LevelCompletedPanel = Canvas + "/" + LevelCompletedPanelName;
    public const string LevelCompletedCard = LevelCompletedPanel + Card;
    public const string PraiseName = "Praise";
    public const string Praise = LevelCompletedCard + "/" + PraiseName;
    public const string CompletedLevelName = "Level";
    public const string CompletedLevel = LevelCompletedCard + "/" + CompletedLevelName;
    public const string NextButtonName = "NextButton";
    public const string NextButton = LevelCompletedCard + "/" + NextButtonName;
    public const string NextButtonText = NextButton + Label;

    // The card over the board while a level's pack loads, and when it cannot.
    public const string PleaseWaitPanelName = "PleaseWaitPanel";
    public const string PleaseWaitPanel = Canvas + "/" + PleaseWaitPanelName;
    public const string PleaseWaitCard = PleaseWaitPanel + Card;
    public const string PleaseWaitLabelName = "Label";
    public const string PleaseWaitLabel = PleaseWaitCard + "/" + PleaseWaitLabelName;
    public const string RetryButtonName = "RetryButton";
    public const string RetryButton = PleaseWaitCard + "/" + RetryButtonName;
    public const string DownloadBarName = "DownloadBar";
    public const string DownloadBar = PleaseWaitCard + "/" + DownloadBarName;
    public const string DownloadSizeName = "DownloadSize";
    public const string DownloadSize = PleaseWaitCard + "/" + DownloadSizeName;

    // The photo viewer.
    public const string BigImagePanelName = "BigImagePanel";
    public const string BigImagePanel = Canvas + "/" + BigImagePanelName;
    public const string BigImageName = "BigImage";
    public const string BigImage = BigImagePanel + "/" + BigImageName;

    /// <summary>The word tile copy number <paramref name="n"/> (from 0) on the board.</summary>
    public static string WordTile(int n) => ScenePaths.Copy(Board, WordTileName, n);

    /// <summary>The photo tile copy number <paramref name="n"/> (from 0) on the board.</summary>
    public static string PhotoTile(int n) => ScenePaths.Copy(Board, PhotoTileName, n);
}
