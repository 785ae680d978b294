namespace PhotoWords.Scenes.Menus;

/// <summary>
/// The level list's objects that tests, the bench and readers of the automation file find by path:
/// each name once (the builders name the objects with it), and the paths made of the names.
/// </summary>
public static class LevelScenePaths
{
    private const string Canvas = ScenePaths.Canvas;
    private const string Card = "/" + ScenePaths.CardName;

    public const string BackName = "Back";
    public const string Back = Canvas + "/" + BackName;
    public const string HeadingName = "Heading";
    public const string Heading = Canvas + "/" + HeadingName;
    public const string LevelControllerName = "LevelController";
    public const string LevelController = Canvas + "/" + LevelControllerName;

    public const string LevelListName = "LevelList";
    public const string LevelList = Canvas + "/" + LevelListName;
    public const string ContentName = "Content";
    public const string Content = LevelList + "/" + ContentName;

    /// <summary>The start of every level card's path.</summary>
    public const string InContent = Content + "/";

    /// <summary>The template whose copies are the list's cards, one a level.</summary>
    public const string LevelName = "Level";

    /// <summary>The level's name on its card.</summary>
    public const string LevelTitleName = "Name";

    /// <summary>The card of the level <paramref name="index"/> (from 0).</summary>
    public static string Level(int index) => ScenePaths.Copy(Content, LevelName, index);

    // The card that says why a level cannot be opened yet.
    public const string InfoPanelName = "InfoPanel";
    public const string InfoPanel = Canvas + "/" + InfoPanelName;
    public const string InfoCard = InfoPanel + Card;
    public const string InfoMessageName = "Message";
    public const string InfoMessage = InfoCard + "/" + InfoMessageName;
    public const string InfoOkName = "Ok";
    public const string InfoOk = InfoCard + "/" + InfoOkName;
}
