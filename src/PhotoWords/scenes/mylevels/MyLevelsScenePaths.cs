/*
 * Composes scene paths from names at compile time; everything is a constant, so there is no state
 * and no order of use. Each path starts at the canvas and adds one slash and one name per level,
 * so changing a name changes the paths built on it. The list, the status line and the three panels
 * sit directly under the canvas, while a panel's controls sit one level deeper, inside its card.
 * Some names recur under different parents, and there only the full path tells the objects apart.
 */
namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// My levels' objects that tests, the bench and readers of the automation file find by path: each
/// name once (the builders name the objects with it), and the paths made of the names.
/// </summary>
public static class MyLevelsScenePaths
{
    private const string Canvas = ScenePaths.Canvas;
    /// <summary>
    /// Carries its own leading slash, so it follows a panel's path directly, while a plain name
    /// needs "/" before it. Play, for example, becomes the canvas path, then /LevelPanel, then this
    /// segment, then /Play.
    /// </summary>
    private const string Card = "/" + ScenePaths.CardName;

    public const string BackName = "Back";
    public const string Back = Canvas + "/" + BackName;
    public const string HeadingName = "Heading";
    public const string Heading = Canvas + "/" + HeadingName;
    public const string ListName = "LevelList";
    public const string ContentName = "Content";
    public const string Content = Canvas + "/" + ListName + "/" + ContentName;
    public const string StatusName = "Status";
    public const string Status = Canvas + "/" + StatusName;
    public const string NewLevelName = "NewLevel";
    public const string NewLevel = Canvas + "/" + NewLevelName;
    public const string ControllerName = "MyLevelsController";
    public const string Controller = Canvas + "/" + ControllerName;

    // A made level's card; the first one's path, as every card has the same name.
    public const string LevelCardName = "Card";
    /// <summary>
    /// Expands to the canvas path plus /LevelList/Content/Card. LevelCardName is independent of the
    /// ScenePaths.CardName used inside the panels, so changing one leaves the other alone.
    /// </summary>
    public const string FirstCard = Content + "/" + LevelCardName;
    public const string CoverName = "Cover";
    public const string TitleName = "Title";
    public const string SolvedName = "Solved";
    public const string FirstCardTitle = FirstCard + "/" + TitleName;
    public const string FirstCardSolved = FirstCard + "/" + SolvedName;

    // A card's panel.
    public const string LevelPanelName = "LevelPanel";
    public const string LevelPanel = Canvas + "/" + LevelPanelName;
    public const string PanelTitle = LevelPanel + Card + "/" + TitleName;
    public const string PlayName = "Play";
    public const string Play = LevelPanel + Card + "/" + PlayName;
    public const string RenameName = "Rename";
    public const string Rename = LevelPanel + Card + "/" + RenameName;
    public const string EditName = "Edit";
    public const string Edit = LevelPanel + Card + "/" + EditName;
    public const string ExportName = "Export";
    public const string Export = LevelPanel + Card + "/" + ExportName;
    public const string DeleteName = "Delete";
    public const string Delete = LevelPanel + Card + "/" + DeleteName;
    public const string CloseName = "CloseButton";
    public const string Close = LevelPanel + Card + "/" + CloseName;

    // The question before deleting.
    public const string DeletePanelName = "DeletePanel";
    public const string DeletePanel = Canvas + "/" + DeletePanelName;
    public const string MessageName = "Message";
    /// <summary>
    /// Ends in the same name as Delete in the level panel; only the panel segment differs, and
    /// changing DeleteName moves both paths.
    /// </summary>
    public const string DeleteForGood = DeletePanel + Card + "/" + DeleteName;
    public const string CancelName = "Cancel";
    public const string KeepIt = DeletePanel + Card + "/" + CancelName;

    // The new title.
    public const string RenamePanelName = "RenamePanel";
    public const string RenamePanel = Canvas + "/" + RenamePanelName;
    public const string RenameHeadingName = "Heading";
    public const string TitleFieldName = "TitleField";
    public const string TitleField = RenamePanel + Card + "/" + TitleFieldName;
    public const string RefusalName = "Refusal";
    public const string RenameRefusal = RenamePanel + Card + "/" + RefusalName;
    public const string SaveName = "Save";
    public const string SaveTitle = RenamePanel + Card + "/" + SaveName;
    /// <summary>
    /// Shares CancelName with KeepIt, so the panel segment alone separates the two.
    /// </summary>
    public const string KeepTitle = RenamePanel + Card + "/" + CancelName;
}
