using PhotoWords.State.Texts;

namespace PhotoWords.State;

/// <summary>
/// The languages of the game, in the order of the language index. Every per-language list of the
/// game reads this one table, so a language is added here, with its texts, and nowhere else.
/// </summary>
public static class Languages
{
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public static readonly Language[] All =
    [
        // The shipped words use the Ñ of a loanword (piñata) in English, French and German too.
        new(0, "English", "English", "e:", "en:", "en", Latin + "Ñ", EnglishTexts.Texts),
        new(1, "Français", "French", "f:", "fr:", "fr", Latin + "ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸÑ", FrenchTexts.Texts),
        new(2, "Русский", "Russian", "r:", "ru:", "ru", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ", RussianTexts.Texts),
        // Spanish, Portuguese and German lines carry the level files' own prefixes, not ISO codes.
        new(3, "Español", "Spanish", "s:", "sp:", "es", Latin + "ÁÉÍÑÓÚÜ", SpanishTexts.Texts),
        new(4, "Português", "Portuguese", "p:", "pr:", "pt", Latin + "ÁÂÃÀÇÉÊÍÓÔÕÚÜ", PortugueseTexts.Texts),
        new(5, "Deutsch", "German", "g:", "ge:", "de", Latin + "ÄÖÜẞÑ", GermanTexts.Texts),
        new(6, "Italiano", "Italian", "i:", "it:", "it", Latin + "ÀÈÉÌÍÎÒÓÙÚ", ItalianTexts.Texts),
    ];

    public static int Count => All.Length;

    /// <summary>One value per language, in language order: the per-language tables the code indexes by language.</summary>
    public static T[] Column<T>(Func<Language, T> value) => [.. All.Select(value)];

    /// <summary>One text per language, in language order.</summary>
    public static string[] Texts(Func<LanguageTexts, string> text) => [.. All.Select(l => text(l.Texts))];
}
