/*
 * Measures the game scene's texts against the widgets that draw them, in each language. Texts are
 * checked as the scene fills them in, and then longer values are written into the same widgets and
 * measured again. Two further tests compare the prices' font size across languages and the
 * position of the level lines. The last one reads the shipped level packs and tries their words on
 * one letter tile and on the pill for the spelled word.
 */
using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

public sealed class GameSceneTextFitTests
{
    private static Text TextAt(GameSceneRun run, string path) => run.Host.Find(path).GetComponent<Text>()!;

    /// <summary>
    /// Does not look at whether an object is active, so the texts of closed panels are measured
    /// too.
    /// </summary>
    private static IEnumerable<Text> AllTexts(GameObject obj)
    {
        foreach (var text in obj.Components.OfType<Text>())
        {
            yield return text;
        }
        foreach (var child in obj.Children)
        {
            foreach (var text in AllTexts(child))
            {
                yield return text;
            }
        }
    }

    /// <summary>
    /// Overwrites the widget's text and does not put it back, so texts that are to be measured as
    /// the scene left them must be checked before this is called.
    /// </summary>
    private static void AssertFits(Text widget, string text)
    {
        widget.text = text;
        Assert.True(TextFit.Fits(widget), $"{widget.gameObject.Path}: \"{text}\" does not fit");
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_label_of_the_game_scene_fits_its_widget_at_its_longest(int language)
    {
        using var run = new GameSceneRun(["CAT", "DOG"], language: language, closeRules: false);
        // Texts filled in by the scene and its panels as they are.
        foreach (var text in AllTexts(run.Host.Find("Canvas")).Where(t => t.text.Length > 0))
        {
            Assert.True(TextFit.Fits(text), $"{text.gameObject.Path}: \"{text.text}\" does not fit");
        }
        // Texts that change while playing, at their longest.
        AssertFits(run.Main.levelindexText!, Translation.m_level[language] + " 100");
        AssertFits(TextAt(run, GameScenePaths.CompletedLevel), Translation.m_level[language] + " 100");
        // Builds the line in the shape of "solved 0 of 4", with two digits on either side.
        AssertFits(run.Main.progresText!, string.Format(CultureInfo.InvariantCulture, "{0} 20 {1} 20", Translation.m_solved[language], Translation.m_of[language]));
        AssertFits(run.Main.coinsText!, "99999");
        AssertFits(run.Main.please_wait!, Translation.please_wait[language]);
        AssertFits(run.Main.please_wait!, LevelLoadMessages.m_levelNotLoaded[language]);
        // Goes through the enum itself, so a newly added error is measured without a change here.
        foreach (var error in Enum.GetValues<PackError>())
        {
            AssertFits(run.Main.please_wait!, LevelLoadMessages.NotLoaded(language, error));
        }
        AssertFits(TextAt(run, GameScenePaths.DownloadSize), DownloadProgress.SizeText(language, 99_900_000, 128_000_000));
        var praise = run.Controller.GetComponent<PhotoWords.Menus.LevelComletedPanelWindow>()!;
        // The praises share one widget, so each has to fit it on its own.
        foreach (string entry in praise.m_bravoText[language])
        {
            AssertFits(praise.bravoText!, entry);
        }
    }

    [Theory]
    [MemberData(nameof(EveryLanguage.Indexes), MemberType = typeof(EveryLanguage))]
    public void Every_text_of_the_open_hint_panel_fits_its_widget(int language)
    {
        using var run = new GameSceneRun(["CAT", "DOG"], level: 1, language: language);
        run.Host.Tap(GameScenePaths.HintButton);
        run.Host.Step(2);
        var panel = run.Host.Find(GameScenePaths.HintPanel);
        Assert.True(panel.ActiveSelf);
        var texts = AllTexts(panel).Where(t => t.text.Length > 0).ToList();
        // Shows that the panel has been filled in this language; with empty texts filtered out, an
        // unfilled panel would leave the loop nothing to check.
        Assert.Contains(texts, t => t.text == Translation.m_free[language]);
        foreach (var text in texts)
        {
            Assert.True(TextFit.Fits(text), $"{text.gameObject.Path}: \"{text.text}\" does not fit");
        }
    }

    [Fact]
    public void The_prices_of_the_hint_panel_are_drawn_at_one_size_in_every_language()
    {
        // Keyed by language name and price text, so the failure message tells which price in which
        // language has a different size.
        var sizes = new Dictionary<string, float>();
        for (int language = 0; language < Translation.language.Length; language++)
        {
            // The language is fixed when the run is made, so each one needs its own, disposed
            // before the next begins.
            using var run = new GameSceneRun(["CAT", "DOG"], level: 1, language: language);
            run.Host.Tap(GameScenePaths.HintButton);
            run.Host.Step(2);
            for (int choice = 0; choice < 3; choice++)
            {
                var price = TextAt(run, GameScenePaths.HintPrice(choice));
                // Takes the size the layout arrives at for the widget's rectangle, which is the
                // one the player sees.
                sizes[$"{Translation.language[language]} \"{price.text}\""] = TextFit.Layout(price, price.gameObject.Rect).FontSize;
            }
        }
        // "kostenlos" or "бесплатно" drawn smaller than the numbers beside them reads as a lesser price.
        Assert.True(sizes.Values.Distinct().Count() == 1, string.Join(", ", sizes.Select(s => $"{s.Key} at {s.Value}")));
    }

    [Theory]
    [InlineData(GameScenePaths.LevelLabel)]
    [InlineData(GameScenePaths.Progress)]
    public void The_level_lines_are_centred_on_the_board_and_clear_of_the_back_control_and_coins(string path)
    {
        using var run = new GameSceneRun(["CAT"]);
        var line = run.Host.Find(path).ScreenRect;
        var board = run.Host.Find(GameScenePaths.Board).ScreenRect;
        // The centres may differ by up to half a unit.
        Assert.Equal(board.Center.X, line.Center.X, 0.5f);
        // Being centred is not enough, since a wide line could still reach the controls at both
        // sides; so its left and right ends are checked separately.
        Assert.True(line.X >= run.Host.Find(GameScenePaths.BackButton).ScreenRect.Right, $"{path} runs under the back control");
        Assert.True(line.Right <= run.Host.Find(GameScenePaths.CoinBalance).ScreenRect.X, $"{path} runs under the coin balance");
    }

    [Fact]
    public void Every_piece_of_every_shipped_word_fits_a_tile_and_every_word_fits_the_spelled_word_pill()
    {
        // A single run serves for all the words: its tile and its pill are reused, and only their
        // text changes.
        using var run = new GameSceneRun(["CAT"]);
        var letters = run.WordTile(0, 0).GetComponent<PrefabComponents>()!.textBut!;
        var pill = run.Main.fildWords!;
        ushort key = GameSettings.Current.LevelTextKey;
        int checkedWords = 0;
        foreach (string file in Directory.GetFiles(Path.Combine(AppPaths.DataPath, "AssetBundles"), "level_*"))
        {
            var pack = PackArchive.Open(file, Path.GetFileName(file));
            foreach (string name in pack.AssetNames.Where(n => n.EndsWith(".txt", StringComparison.Ordinal)))
            {
                // The text in a pack has to go through Preobras with the settings' key before
                // words can be found in it.
                string plain = StartOperation.Preobras(pack.LoadText(name).text, key);
                for (int lang = 0; lang < Translation.langKey.Length; lang++)
                {
                    // One text holds the words of all the languages, and the pair of keys selects
                    // those of one.
                    foreach (string word in LevelText.WordsOf(plain, Translation.langKey[lang], Translation.langKey2[lang]))
                    {
                        // Put into capitals before slicing, so the pieces measured are the capital
                        // ones, which are usually wider than small letters.
                        string upper = Capitals.Upper(word, lang);
                        foreach (string piece in LevelText.SliceWords(upper, -1))
                        {
                            AssertFits(letters, piece);
                        }
                        // The pill has to hold the whole word, measured with a space after it,
                        // where a tile holds only one piece.
                        AssertFits(pill, upper + " ");
                        checkedWords++;
                    }
                }
            }
        }
        // With no matching pack files, or no words in them, the loops would pass without having
        // measured anything.
        Assert.True(checkedWords > 0, "no shipped words found");
    }
}
