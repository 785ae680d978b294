using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class TypingWindowTests(XDisplay display)
{
    [SkippableFact]
    public void A_word_of_level_one_is_spelled_and_solved_by_typing_it_on_the_keyboard()
    {
        display.Require();
        GameRun.RequireXdotool();
        // The first word of level 1 in English: its tiles and photo are laid out first.
        string word = ShippedWords.Of(0, 0)[0];
        using var run = GameRun.Start(display, "--scene", "3", "--level", "1", "--automation", "auto.json");
        var auto = run.File("auto.json");

        // Level 1 opens with the rules; Escape closes them, so the mouse is never touched.
        run.WaitForAutomation(auto, s => s.Find(GameScenePaths.RulesOk) is not null && s.Widgets.Any(w => w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal)));
        run.PressKey("Escape");
        run.WaitForAutomation(auto, s => !s.Widgets.Any(w => w.Path.StartsWith(GameScenePaths.RulesPanel, StringComparison.Ordinal)));

        foreach (char letter in word.ToLowerInvariant())
        {
            run.PressKey(letter.ToString());
        }

        var solved = run.WaitForAutomation(auto, s => s.Find(GameScenePaths.Progress, "text")?.Text == $"{Translation.m_solved[0]} 1 {Translation.m_of[0]} 20");
        Assert.DoesNotContain(solved.Widgets, w => w.Path == GameScenePaths.Spelled && w.Text.Length > 0 && w.Text != word.ToUpperInvariant());
        run.RequestQuit();
        Assert.Equal(0, run.WaitForExit());
    }

    [SkippableFact]
    public void Three_words_typed_back_to_back_at_110_ms_a_key_are_each_solved()
    {
        display.Require();
        GameRun.RequireXdotool();
        // Level 1's first three words in English (UFO, HONEY, BEAR) lie on its first board.
        var words = ShippedWords.Of(0, 0).Take(3).Select(w => w.ToLowerInvariant()).ToList();
        using var run = GameRun.Start(display, "--scene", "3", "--level", "1", "--automation", "auto.json");
        var auto = run.File("auto.json");
        run.WaitForAutomation(auto, s => s.Find(GameScenePaths.RulesOk) is not null && s.Widgets.Any(w => w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal)));
        run.PressKey("Escape");
        run.WaitForAutomation(auto, s => !s.Widgets.Any(w => w.Path.StartsWith(GameScenePaths.RulesPanel, StringComparison.Ordinal)));

        run.TypeKeys(string.Concat(words).Select(letter => letter.ToString()), 110);

        // The last key is pressed by now; the words take two more waits of a second.
        run.WaitForAutomation(auto, s => s.Find(GameScenePaths.Progress, "text")?.Text == $"{Translation.m_solved[0]} 3 {Translation.m_of[0]} 20", TimeSpan.FromSeconds(30));
        run.RequestQuit();
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal([0, 1, 2], SaveFile.Read(Path.Combine(run.SaveDir, SavesXMLLogic.FileName)).Record!.indexSolvedWords[0]);
    }
}
