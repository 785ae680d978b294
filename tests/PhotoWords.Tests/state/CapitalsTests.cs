using System.Globalization;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.State;

/// <summary>
/// Capitals follow the language being played, never the system's culture: on a Turkish system an
/// English "i" must still be "I" on its tile, in the word check and when typed, and German ß shows as
/// the capital ẞ, typed as either.
/// </summary>
public sealed class CapitalsTests : IDisposable
{
    private readonly CultureInfo _systemCulture = CultureInfo.CurrentCulture;

    public CapitalsTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");

    public void Dispose() => CultureInfo.CurrentCulture = _systemCulture;

    /// <summary>Language, the word as the level text holds it, and its tiles.</summary>
    public static TheoryData<int, string, string[]> Words => new()
    {
        { 0, "taxi", ["TA", "XI"] },
        { 0, "Kiwi", ["KI", "WI"] },
        { 5, "Straße", ["ST", "RA", "\u1E9EE"] },
        { 1, "église", ["ÉG", "LI", "SE"] },
        { 2, "ёжик", ["ЁЖ", "ИК"] },
    };

    /// <summary>Language, the word as the level text holds it, and the word as the player types it.</summary>
    public static TheoryData<int, string, string> Typings => new()
    {
        { 0, "taxi", "taxi" },
        { 0, "Kiwi", "KIWI" },
        { 5, "Straße", "straße" },
        { 5, "Straße", "STRA\u1E9EE" },
        { 1, "église", "ÉGLISE" },
        { 2, "ёжик", "ёжик" },
    };

    // A second word keeps the level from completing, which would empty the solved list the tests read.
    private static GameSceneRun Open(int language, string word) => new([word, "zzz"], level: 1, language: language);

    private static bool Solved(int language) => GameSceneRun.Saved().indexSolvedWords[language].Contains(0);

    [Theory]
    [MemberData(nameof(Words))]
    public void Tiles_show_the_capitals_of_the_language_played_not_the_systems(int language, string word, string[] tiles)
    {
        using var run = Open(language, word);

        Assert.Equal(tiles, Enumerable.Range(0, tiles.Length).Select(piece => run.WordTile(0, piece).GetComponentInChildren<Text>()!.text));
    }

    [Theory]
    [MemberData(nameof(Words))]
    public void The_word_check_takes_the_word_in_the_capitals_of_the_language_played(int language, string word, string[] tiles)
    {
        using var run = Open(language, word);

        run.Main.fildWords!.text = string.Concat(tiles);
        run.Host.Step();

        Assert.True(Solved(language));
    }

    [Theory]
    [MemberData(nameof(Typings))]
    public void Typed_letters_fit_the_tiles_in_the_capitals_of_the_language_played(int language, string word, string typed)
    {
        using var run = Open(language, word);

        foreach (char letter in typed)
        {
            run.Host.Type(letter.ToString());
            run.Host.Step();
        }

        Assert.True(Solved(language), $"typing \"{typed}\" left \"{run.Spelled}\"");
    }
}
