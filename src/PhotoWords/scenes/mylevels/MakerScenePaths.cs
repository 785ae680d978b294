/*
 * Joins object names with slashes into the paths under which the maker's objects are found. Each
 * path repeats the nesting that the builders create, so moving an object to another parent means
 * changing its path here, while a renamed constant reaches both sides by itself. Objects that
 * exist once have constant paths; tiles and language choices carry a number, so methods put theirs
 * together.
 */
using System.Globalization;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// The maker's objects that tests, the bench and readers of the automation file find by path: each
/// name once (the builders name the objects with it), and the paths made of the names.
/// </summary>
public static class MakerScenePaths
{
    private const string Canvas = ScenePaths.Canvas;
    /// <summary>
    /// Brings its own leading slash, so it is added straight after a panel's path: LanguagePanel +
    /// Card + "/" + LanguageCloseName.
    /// </summary>
    private const string Card = "/" + ScenePaths.CardName;

    public const string TopName = "Top";
    public const string BackName = "Back";
    public const string Back = Canvas + "/" + TopName + "/" + BackName;
    public const string TitleFieldName = "TitleField";
    public const string TitleField = Canvas + "/" + TopName + "/" + TitleFieldName;
    /// <summary>
    /// The numbered language choices start with the same word, but they hang under the language
    /// panel's card and not under the top bar, so the paths stay apart.
    /// </summary>
    public const string LanguageName = "Language";
    public const string Language = Canvas + "/" + TopName + "/" + LanguageName;

    public const string PhotosName = "Photos";
    public const string ContentName = "Content";
    /// <summary>
    /// Holds only while ScrollingCards.Build, which is given both names, puts the content directly
    /// under the list.
    /// </summary>
    public const string Content = Canvas + "/" + PhotosName + "/" + ContentName;
    /// <summary>
    /// Parts of a tile have no constant path, because the tile above them is numbered: Frame(n)
    /// sets this name behind Photo(n).
    /// </summary>
    public const string FrameName = "Frame";
    public const string PictureName = "Picture";
    public const string SquareName = "Square";
    public const string FileNameName = "FileName";
    public const string RemoveName = "Remove";
    public const string WordName = "Word";
    public const string RefusalName = "Refusal";

    public const string StatusName = "Status";
    public const string Status = Canvas + "/" + StatusName;
    public const string BottomName = "Bottom";
    public const string AddPhotosName = "AddPhotos";
    public const string AddPhotos = Canvas + "/" + BottomName + "/" + AddPhotosName;
    /// <summary>
    /// Needs a name different from AddPhotosName, since both buttons are children of the bottom bar
    /// and are told apart by name alone.
    /// </summary>
    public const string LookAgainName = "LookAgain";
    public const string LookAgain = Canvas + "/" + BottomName + "/" + LookAgainName;
    public const string SaveName = "Save";
    public const string Save = Canvas + "/" + BottomName + "/" + SaveName;

    public const string LanguagePanelName = "LanguagePanel";
    public const string LanguagePanel = Canvas + "/" + LanguagePanelName;
    public const string LanguageHeadingName = "Heading";
    public const string LanguageCloseName = "CloseButton";
    public const string LanguageClose = LanguagePanel + Card + "/" + LanguageCloseName;

    public const string LeavePanelName = "LeavePanel";
    public const string LeavePanel = Canvas + "/" + LeavePanelName;
    public const string LeaveMessageName = "Message";
    public const string LeaveMessage = LeavePanel + Card + "/" + LeaveMessageName;
    public const string LeaveName = "Leave";
    public const string Leave = LeavePanel + Card + "/" + LeaveName;
    public const string KeepEditingName = "KeepEditing";
    public const string KeepEditing = LeavePanel + Card + "/" + KeepEditingName;

    public const string ControllerName = "MakerController";
    public const string Controller = Canvas + "/" + ControllerName;

    /// <summary>The name of the tile of the <paramref name="n"/>th photo taken in (from 0).</summary>
    public static string PhotoName(int n) => "Photo" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Photo(2) is Content followed by "/Photo2". The digits are written in the invariant culture,
    /// so the path is the same under every system language.
    /// </summary>
    public static string Photo(int n) => Content + "/" + PhotoName(n);

    public static string Frame(int n) => Photo(n) + "/" + FrameName;

    public static string Word(int n) => Photo(n) + "/" + WordName;

    /// <summary>
    /// One level below the word field itself: the child that carries its label.
    /// </summary>
    public static string WordText(int n) => Word(n) + "/" + ScenePaths.LabelName;

    public static string Remove(int n) => Photo(n) + "/" + RemoveName;

    /// <summary>The choice of language <paramref name="index"/> in the list of languages.</summary>
    public static string LanguageChoiceName(int index) => "Language" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the language's Index, the number the builder names the button with, and not a position
    /// in the list of choices.
    /// </summary>
    public static string LanguageChoice(int index) => LanguagePanel + Card + "/" + LanguageChoiceName(index);
}
