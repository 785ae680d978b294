using PhotoWords.Engine;
using PhotoWords.State;

namespace PhotoWords.Scenes.Menus;

/// <summary>The menus' accents, taken from the selection colours so the menus and the board match.</summary>
internal static class MenuColors
{
    public static Color Blue => Translation.fullImCol[1];

    public static Color Green => Translation.fullImCol[4];

    public static Color Coral => Translation.fullImCol[2];

    /// <summary>The disc behind a panel's close cross: grey enough to stand out on the white card.</summary>
    public static readonly Color CloseBackdrop = Color.FromBytes(226, 226, 234);

    /// <summary>The language buttons take these in turn.</summary>
    public static Color[] LanguageButtons => [Blue, Green, Coral];
}
