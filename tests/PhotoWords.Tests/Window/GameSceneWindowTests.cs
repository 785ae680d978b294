/*
 * Plays the first word of level 2 in the built game with real clicks and checks that the progress
 * is kept, once over an orderly restart and once over a kill. The expected words come from the
 * shipped pack through the game's own level classes, so the tests follow the level's content.
 * GameRun starts the game and clicks, and what the game shows comes back as snapshots of its
 * automation file. A test must wait for the board before it clicks, because the tile positions are
 * taken from that one snapshot.
 */
using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Delivery;
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.State;

namespace PhotoWords.Tests.Window;

/// <summary>The built game in a real window: a word of a shipped level played with real clicks, and the level resumed after a restart.</summary>
public sealed class GameSceneWindowTests
{
    private readonly XDisplay display = XDisplay.InProcess;

    /// <summary>
    /// A bare name works because GameRun starts the game in the run's own folder, where
    /// File(Automation) then looks for it.
    /// </summary>
    private const string Automation = "auto.json";
    /// <summary>
    /// Granted to each wait anew, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The English words of level 2 (index 1), in word order, read from the shipped pack.</summary>
    private static List<string> ShippedWords()
    {
        var pack = PackArchive.Open(Path.Combine(AppPaths.DataPath, "AssetBundles", LevelAssets.PackName(0)), LevelAssets.PackName(0));
        // The pack's texts must go through Preobras with this key before WordsOf can split them.
        ushort key = GameSettings.Load(Path.Combine(AppPaths.DataPath, GameSettings.FileName)).LevelTextKey;
        var words = new List<string>();
        // The listing order fixes each word's index, so words[0] is the word the save file knows
        // as 0. Names the pack lacks are passed over.
        foreach (int k in LevelAssets.ListingOrder)
        {
            string name = LevelAssets.TextName(1, k);
            if (pack.Contains(name))
            {
                words.AddRange(LevelText.WordsOf(StartOperation.Preobras(pack.LoadText(name).text, key), Translation.langKey[0], Translation.langKey2[0]));
            }
        }
        return words;
    }

    private static string? TextOf(AutomationSnapshot shot, string path) => shot.Find(path, "text")?.Text;

    /// <summary>
    /// A tile button alone is not enough: the wait panel must also be gone from the snapshot before
    /// clicks are sent.
    /// </summary>
    private static bool BoardShown(AutomationSnapshot shot) =>
        shot.Scene == 3 && shot.Widgets.Count(w => w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal) && w.Kind == "button") > 0
        && shot.Find(GameScenePaths.PleaseWaitPanel) is null;

    [SkippableFact]
    public void A_word_spelled_with_real_clicks_pays_and_counts_and_the_restarted_game_resumes_the_level()
    {
        GameRun.RequireXdotool();
        var words = ShippedWords();
        string word = Capitals.Upper(words[0], 0);
        using var first = GameRun.Start(display, "--scene", "3", "--level", "2", "--automation", Automation);
        var board = first.WaitForAutomation(first.File(Automation), BoardShown, Patience);
        Assert.Equal("solved 0 of " + words.Count.ToString(CultureInfo.InvariantCulture), TextOf(board, GameScenePaths.Progress));

        // Any tile with the right letters will do: the spelled text is what counts.
        var used = new HashSet<string>();
        foreach (string piece in LevelText.SliceWords(word, -1))
        {
            // Tiles already clicked are left out, so a word with the same piece twice takes two
            // different tiles.
            var letters = board.Widgets.First(w => w.Kind == "text" && w.Text == piece && w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal)
                && !used.Contains(w.Path));
            used.Add(letters.Path);
            first.Click(letters);
            // The last click may solve the word before its piece is seen in the spelled text, so
            // solved progress also ends the wait.
            first.WaitForAutomation(first.File(Automation), s => TextOf(s, GameScenePaths.Spelled) is { } spelled && spelled.TrimEnd(' ').EndsWith(piece, StringComparison.Ordinal) || TextOf(s, GameScenePaths.Progress)!.StartsWith("solved 1", StringComparison.Ordinal), Patience);
        }
        // The space after the 1 keeps "solved 10 of" from matching.
        var solved = first.WaitForAutomation(first.File(Automation), s => TextOf(s, GameScenePaths.Progress)!.StartsWith("solved 1 ", StringComparison.Ordinal), Patience);
        Assert.Equal("203", TextOf(solved, GameScenePaths.Coins));

        first.RequestQuit();
        Assert.Equal(0, first.WaitForExit());

        // GameRun already passes the second run's own save folder, so this later --save-dir has to
        // win for the level to resume. The first run is disposed after the second, which keeps its
        // folder in place until then.
        using var second = GameRun.Start(display, "--save-dir", first.SaveDir, "--scene", "3", "--level", "2", "--automation", Automation);
        var resumed = second.WaitForAutomation(second.File(Automation), BoardShown, Patience);
        Assert.Equal("solved 1 of " + words.Count.ToString(CultureInfo.InvariantCulture), TextOf(resumed, GameScenePaths.Progress));
        Assert.Equal("203", TextOf(resumed, GameScenePaths.Coins));
        second.RequestQuit();
        Assert.Equal(0, second.WaitForExit());
    }

    /// <summary>
    /// SIGKILL leaves the game no chance to save on its way out, so the word must have been written
    /// when it was solved.
    /// </summary>
    [SkippableFact]
    public void A_game_killed_right_after_a_solved_word_is_shown_has_the_word_in_its_save_file()
    {
        GameRun.RequireXdotool();
        var words = ShippedWords();
        string word = Capitals.Upper(words[0], 0);
        using var run = GameRun.Start(display, "--scene", "3", "--level", "2", "--automation", Automation);
        var board = run.WaitForAutomation(run.File(Automation), BoardShown, Patience);

        var used = new HashSet<string>();
        foreach (string piece in LevelText.SliceWords(word, -1))
        {
            var letters = board.Widgets.First(w => w.Kind == "text" && w.Text == piece && w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal)
                && !used.Contains(w.Path));
            used.Add(letters.Path);
            run.Click(letters);
        }
        // The automation file is written after the frame that showed the solved word: its save write has returned by then.
        run.WaitForAutomation(run.File(Automation), s => TextOf(s, GameScenePaths.Progress)!.StartsWith("solved 1 ", StringComparison.Ordinal), Patience);
        run.KillHard();

        var saved = SaveFile.Read(Path.Combine(run.SaveDir, SavesXMLLogic.FileName));
        Assert.Equal(SaveReadStatus.Record, saved.Status);
        // Index 0 is words[0], the word just spelled.
        Assert.Contains(0, saved.Record!.indexSolvedWords[0]);
        Assert.Equal(203, saved.Record.coins);
    }
}
