/*
 * Plays from a fresh save to the first level's board with the keyboard alone. Each step presses a
 * key, then waits for the automation snapshot to show the resulting scene, widget or focus, so no
 * key goes to a screen that isn't ready. TabTo moves the focus for the first three screens; the
 * board's rules panel must take it unaided.
 */
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.Menus;

namespace PhotoWords.Tests.Window;

/// <summary>The built game in a real window driven by real key presses alone, followed through the automation file's focus mark.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardJourneyWindowTests(XDisplay display)
{
    private const string AutomationFile = "auto.json";

    /// <summary>Presses Tab until <paramref name="path"/> has the focus, waiting for each press to show.</summary>
    private static AutomationSnapshot TabTo(GameRun run, string auto, string path)
    {
        var shown = run.WaitForAutomation(auto, _ => true);
        // No key is pressed if the path already has the focus; the limit of 30 ends the search
        // when Tab never reaches it, and the assertion below then fails.
        for (int i = 0; i < 30 && shown.FocusedPath != path; i++)
        {
            // Kept so the wait can tell a new snapshot from the one before the press; otherwise
            // the loop could press Tab again too early and overshoot.
            string? before = shown.FocusedPath;
            run.PressKey("Tab");
            shown = run.WaitForAutomation(auto, s => s.FocusedPath is not null && s.FocusedPath != before);
        }
        Assert.Equal(path, shown.FocusedPath);
        return shown;
    }

    [SkippableFact]
    public void From_a_fresh_save_Tab_and_Enter_alone_choose_English_and_open_level_1()
    {
        GameRun.RequireXdotool();
        using var run = GameRun.Start(display, "--automation", AutomationFile);
        string auto = run.File(AutomationFile);
        run.WaitForAutomation(auto, s => s.Scene == 0 && s.Find(LanguageScenePaths.Language(6), "button") is not null);

        // Index 0 is also the lanindex expected in the save once the menu shows PLAY.
        TabTo(run, auto, LanguageScenePaths.Language(0));
        run.PressKey("Return");
        run.WaitForAutomation(auto, s => s.Scene == 1 && s.Find(MenuScenePaths.PlayText, "text")?.Text == "PLAY");
        Assert.Equal(0, SaveFile.Read(Path.Combine(run.SaveDir, SavesXMLLogic.FileName)).Record!.lanindex);

        TabTo(run, auto, MenuScenePaths.Play);
        run.PressKey("space");
        run.WaitForAutomation(auto, s => s.Scene == 2 && s.Find(LevelScenePaths.Level(0), "button")?.Interactable == true);

        TabTo(run, auto, LevelScenePaths.Level(0));
        run.PressKey("Return");
        // Waiting for the focus too matters because the next Return is sent without tabbing.
        var shown = run.WaitForAutomation(auto, s => s.Scene == 3 && s.Find(GameScenePaths.RulesOk, "button") is not null
            && s.FocusedPath == GameScenePaths.RulesOk);
        Assert.Equal("level 1", shown.Find(GameScenePaths.LevelLabel, "text")?.Text);

        // The first level opens with the rules, and the ring waits on their OK.
        run.PressKey("Return");
        shown = run.WaitForAutomation(auto, s => s.Scene == 3 && s.Find(GameScenePaths.RulesPanel) is null && s.FocusedPath is not null);
        Assert.Contains(shown.Widgets, w => w.Kind == "button" && w.Path.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal));
        run.PressKey("Down");
        shown = run.WaitForAutomation(auto, s => s.FocusedPath?.StartsWith(GameScenePaths.OnBoard, StringComparison.Ordinal) == true);
    }
}
