using PhotoWords.State.Texts;

namespace PhotoWords.State;

/// <summary>
/// One language the game is played in. <see cref="Index"/> is its place in every per-language table
/// and save list; <see cref="Name"/> is its label on the language list; <see cref="ShortPrefix"/> and
/// <see cref="LongPrefix"/> start its lines in a level text; <see cref="Culture"/> names the rules its
/// capitals and numbers follow, its CLDR locale and its column in the authoring word table;
/// <see cref="EnglishName"/> is how the authoring tools name it in their reports; <see cref="Letters"/>
/// are the capitals its words are spelled with, so a word a player makes lands on tiles the keyboard
/// can type and nothing else (digits, signs, another script) does.
/// </summary>
public sealed record Language(
    int Index, string Name, string EnglishName, string ShortPrefix, string LongPrefix, string Culture, string Letters,
    LanguageTexts Texts);
