/*
 * Plays the built game through its scenes by number: 0 is the language list, 1 the menu, 2 the
 * level list and 3 the board. Each step waits for a snapshot that shows the expected scene or
 * panel, then uses that snapshot to aim the next click. Key presses need the same waits, since
 * what Escape does depends on what is open when it arrives. The first test also reads the save
 * file to see the language choice stored.
 */
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;

namespace PhotoWords.Tests.Window;

/// <summary>The built game in a real window from a fresh save folder, driven by real clicks and keys.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowedJourneyTests(XDisplay display)
{
    private const string AutomationFile = "auto.json";

    /// <summary>
    /// Fails with the path and the scene number, which says more than a null reference when the
    /// game is on another scene than expected.
    /// </summary>
    private static AutomationWidget Button(AutomationSnapshot shown, string path) =>
        shown.Find(path, "button") ?? throw new InvalidOperationException($"no button {path} in scene {shown.Scene}");

    /// <summary>
    /// Reads the text widget lying directly under the button. It gives null when that is missing,
    /// so a wait comparing labels just goes on.
    /// </summary>
    private static string? Label(AutomationSnapshot shown, string path) => shown.Find(path + "/" + ScenePaths.LabelName, "text")?.Text;

    /// <summary>
    /// The scene number alone is not enough: the board's buttons may not exist yet, or the wait
    /// panel may still cover them.
    /// </summary>
    private static bool BoardIsUp(AutomationSnapshot shown) =>
        shown.Scene == 3 &&
        shown.Widgets.Any(w => w.Kind == "button" && w.Path.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal)) &&
        shown.Find(GameScenePaths.PleaseWaitPanel) is null;

    [SkippableFact]
    public void From_a_fresh_save_the_mouse_reaches_the_first_board_and_Escape_walks_back_out()
    {
        GameRun.RequireXdotool();
        using var run = GameRun.Start(display, "--automation", AutomationFile);
        string auto = run.File(AutomationFile);

        // Waits for the last language's label, so the count below does not run on a half filled
        // list.
        var shown = run.WaitForAutomation(auto, s => s.Scene == 0 && Label(s, LanguageScenePaths.Language(Languages.Count - 1)) == Languages.All[^1].Name);
        Assert.Equal(Languages.Count, shown.Widgets.Count(w => w.Kind == "button" && w.Path.StartsWith(LanguageScenePaths.InList, StringComparison.Ordinal)));
        string saveFile = Path.Combine(run.SaveDir, SavesXMLLogic.FileName);
        // A fresh save holds -1, no language chosen; after the click below it must hold 0, the
        // index of the first entry.
        Assert.Equal(-1, SaveFile.Read(saveFile).Record!.lanindex);

        run.Click(Button(shown, LanguageScenePaths.Language(0)));
        shown = run.WaitForAutomation(auto, s => s.Scene == 1 && Label(s, MenuScenePaths.Play) == "PLAY");
        Assert.Equal("English", Label(shown, MenuScenePaths.Language));
        Assert.Equal(0, SaveFile.Read(saveFile).Record!.lanindex);

        run.Click(Button(shown, MenuScenePaths.Play));
        // Level paths count from 0, so Level(0) is the one the board labels "level 1". Comparing
        // with true also covers a button that is not there yet.
        shown = run.WaitForAutomation(auto, s => s.Scene == 2 && s.Find(LevelScenePaths.Level(0), "button")?.Interactable == true);
        Assert.False(Button(shown, LevelScenePaths.Level(1)).Interactable);

        run.Click(Button(shown, LevelScenePaths.Level(0)));
        shown = run.WaitForAutomation(auto, BoardIsUp);
        Assert.Equal("level 1", shown.Find(GameScenePaths.LevelLabel, "text")?.Text);

        // The first level opens with the rules: the first Escape closes them, the second leaves.
        run.WaitForAutomation(auto, s => s.Find(GameScenePaths.RulesOk, "button") is not null);
        run.PressKey("Escape");
        run.WaitForAutomation(auto, s => s.Scene == 3 && s.Find(GameScenePaths.RulesPanel) is null);
        run.PressKey("Escape");
        shown = run.WaitForAutomation(auto, s => s.Scene == 2);
        run.Click(Button(shown, LevelScenePaths.Back));
        run.WaitForAutomation(auto, s => s.Scene == 1);
        // With the menu showing, Escape ends the game itself, so the exit code is checked instead
        // of another scene.
        run.PressKey("Escape");
        Assert.Equal(0, run.WaitForExit());
    }

    [SkippableFact]
    public void Escape_closes_the_rules_and_then_the_hint_panel_and_only_the_third_press_leaves_the_level()
    {
        GameRun.RequireXdotool();
        using var run = GameRun.Start(display, "--automation", AutomationFile, "--scene", "3", "--level", "1");
        string auto = run.File(AutomationFile);

        // The first level opens with the rules.
        run.WaitForAutomation(auto, s => BoardIsUp(s) && s.Find(GameScenePaths.RulesOk, "button") is not null);
        run.PressKey("Escape");
        var shown = run.WaitForAutomation(auto, s => s.Find(GameScenePaths.RulesPanel) is null);
        // Still being on scene 3 shows that the press was used up by closing the panel and did not
        // also leave the level.
        Assert.Equal(3, shown.Scene);

        run.Click(Button(shown, GameScenePaths.HintButton));
        run.WaitForAutomation(auto, s => s.Find(GameScenePaths.HintClose, "button") is not null);
        run.PressKey("Escape");
        // The next press may only be sent once the panel is gone, or it could meet the panel
        // instead of the level.
        shown = run.WaitForAutomation(auto, s => s.Find(GameScenePaths.HintPanel) is null);
        Assert.Equal(3, shown.Scene);

        run.PressKey("Escape");
        run.WaitForAutomation(auto, s => s.Scene == 2);
    }
}
