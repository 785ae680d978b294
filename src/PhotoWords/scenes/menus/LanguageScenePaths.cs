namespace PhotoWords.Scenes.Menus;

/// <summary>
/// The language list's objects that tests, the bench and readers of the automation file find by
/// path: each name once (the builders name the objects with it), and the paths made of the names.
/// </summary>
public static class LanguageScenePaths
{
    public const string LanguagesName = "Languages";
    public const string Languages = ScenePaths.Canvas + "/" + LanguagesName;

    /// <summary>The start of every language button's path.</summary>
    public const string InList = Languages + "/";

    /// <summary>The template whose copies are the list's buttons, one a language.</summary>
    public const string LanguageName = "Language";

    /// <summary>The button of the language <paramref name="index"/>.</summary>
    public static string Language(int index) => ScenePaths.Copy(Languages, LanguageName, index);
}
