namespace PhotoWords.Scenes.Menus;

/// <summary>
/// The menu's objects that tests, the bench and readers of the automation file find by path: each
/// name once (the builders name the objects with it), and the paths made of the names.
/// </summary>
public static class MenuScenePaths
{
    private const string Canvas = ScenePaths.Canvas;
    private const string Card = "/" + ScenePaths.CardName;

    public const string PlayName = "Play";
    public const string Play = Canvas + "/" + PlayName;
    public const string PlayText = Play + "/" + ScenePaths.LabelName;
    public const string MyPhotosName = "MyPhotos";
    public const string MyPhotos = Canvas + "/" + MyPhotosName;
    public const string MyPhotosText = MyPhotos + "/" + ScenePaths.LabelName;
    public const string LanguageName = "Language";
    public const string Language = Canvas + "/" + LanguageName;
    public const string OurGamesName = "OurGames";
    public const string OurGames = Canvas + "/" + OurGamesName;
    public const string ResetName = "Reset";
    public const string Reset = Canvas + "/" + ResetName;
    public const string KeysHintName = "KeysHint";
    public const string KeysHint = Canvas + "/" + KeysHintName;

    // The panel that asks before the progress is reset.
    public const string ResetPanel = Canvas + "/" + Menus.ResetPanel.Name;
    public const string ResetCard = ResetPanel + Card;
    public const string ResetTitleName = "Title";
    public const string ResetTitle = ResetCard + "/" + ResetTitleName;
    public const string ResetMessageName = "Message";
    public const string ResetMessage = ResetCard + "/" + ResetMessageName;
    public const string ResetOkName = "Ok";
    public const string ResetOk = ResetCard + "/" + ResetOkName;
    public const string ResetCloseName = "Close";
    public const string ResetClose = ResetCard + "/" + ResetCloseName;
}
