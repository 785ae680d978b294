/*
 * Runs the real game twice, one process after the other, and drives it with clicks and key
 * presses. Waits on automation snapshots keep the test in step with the game: scene 5 is the level
 * maker, 4 is My levels and 3 is the board. The first run turns a photo folder into a level and
 * exports it; the path read from its status text becomes the second run's argument. What each run
 * saved is read from disk only after that run has exited.
 */
using PhotoWords.MyLevels;
using PhotoWords.Save;
using PhotoWords.Scenes.Game;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>
/// A player's own level from start to finish in a real window, by clicks and keys: a folder of photos
/// given on the command line, words typed, SAVE, the level played from its card; then shared as one
/// file and taken into a second game with a save folder of its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MyPhotosJourneyTests(XDisplay display) : IDisposable
{
    /// <summary>
    /// The order matters: saved progress holds indexes into this list, so "bread" is 2 and "rose"
    /// is 4. "rose" has to stay last, because the maker step waits for it in the last field.
    /// </summary>
    private static readonly string[] Words = ["ufo", "moon", "bread", "pear", "rose"];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "photowords-journey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // If the test is skipped before any folder is made, this throws
            // DirectoryNotFoundException, which is an IOException, so the catch below covers that
            // case too.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    // The game's own home, so a share file without a save window lands here, and no file window can open.
    private Dictionary<string, string?> Environment() => new()
    {
        ["HOME"] = Path.Combine(_folder, "home"),
        ["XDG_DOCUMENTS_DIR"] = null,
        ["SDL_FILE_DIALOG_DRIVER"] = "none",
    };

    /// <summary>
    /// Copies one image of level 0 for each word, as photo1.jpg to photo5.jpg, and returns the
    /// folder to be given on the command line.
    /// </summary>
    private string PhotoFolder()
    {
        string photos = Path.Combine(_folder, "class photos");
        Directory.CreateDirectory(photos);
        for (int i = 1; i <= Words.Length; i++)
        {
            File.Copy(Path.Combine(ShippedWords.DataFolder, "Resources", "Level_0", "image", $"{i}.jpg"), Path.Combine(photos, $"photo{i}.jpg"));
        }
        return photos;
    }

    /// <summary>
    /// Waits until the button exists and can be used, then looks it up in that same snapshot, so
    /// the second Find cannot come back null.
    /// </summary>
    private static void Click(GameRun run, string auto, string path) =>
        run.Click(run.WaitForAutomation(auto, s => s.Find(path, "button") is { Interactable: true }).Find(path, "button")!);

    private static void Type(GameRun run, string text)
    {
        foreach (char letter in text)
        {
            // Each character is one key press, and the space bar has to be given by its key name:
            // "Our things" goes out as O, u, r, space, t and so on.
            run.PressKey(letter == ' ' ? "space" : letter.ToString());
        }
    }

    /// <summary>Opens the first card's panel, plays the level and solves <paramref name="word"/> by typing it.</summary>
    private static void PlayAndSolve(GameRun run, string auto, string word, int total)
    {
        Click(run, auto, MyLevelsScenePaths.FirstCard);
        Click(run, auto, MyLevelsScenePaths.Play);
        // Typing must not start until the word tiles are there and the waiting panel has gone.
        run.WaitForAutomation(auto, s => s.Scene == 3 && s.Widgets.Any(w => w.Path.StartsWith(GameScenePaths.WordTiles, StringComparison.Ordinal))
            && s.Find(GameScenePaths.PleaseWaitPanel) is null);
        Type(run, word);
        // Expects exactly one solved word, so the level must have none solved when this method is
        // called.
        run.WaitForAutomation(auto, s => s.Find(GameScenePaths.Progress, "text")?.Text == $"{Translation.m_solved[0]} 1 {Translation.m_of[0]} {total}");
    }

    [SkippableFact]
    public void A_folder_of_photos_becomes_a_level_played_from_its_card_then_shared_and_played_in_another_game()
    {
        display.Require();
        GameRun.RequireXdotool();
        string photos = PhotoFolder();
        string share;
        using (var run = GameRun.Start(display, Environment(), "--automation", "auto.json", photos))
        {
            var auto = run.File("auto.json");
            // The field at index 4 being there shows that all five photos have got their word
            // fields.
            run.WaitForAutomation(auto, s => s.Scene == 5 && s.Find(MakerScenePaths.Word(Words.Length - 1), "button") is not null);
            Click(run, auto, MakerScenePaths.TitleField);
            Type(run, "Our things");
            Click(run, auto, MakerScenePaths.Word(0));
            foreach (string word in Words)
            {
                // Only field 0 was clicked; Return moves on to the next field, which is how each
                // word reaches its own photo.
                Type(run, word);
                run.PressKey("Return");
            }
            run.WaitForAutomation(auto, s => s.Find(MakerScenePaths.WordText(Words.Length - 1), "text")?.Text.StartsWith("ROSE", StringComparison.Ordinal) == true);
            Click(run, auto, MakerScenePaths.Save);
            run.WaitForAutomation(auto, s => s.Scene == 4 && s.Find(MyLevelsScenePaths.FirstCardTitle, "text")?.Text == "Our things");

            PlayAndSolve(run, auto, "bread", Words.Length);

            // Back on My levels, the card counts the word; EXPORT with no save window writes into the home folder.
            run.PressKey("Escape");
            // The card must show the same count that the board showed, here 1 of 5.
            run.WaitForAutomation(auto, s => s.Scene == 4 && s.Find(MyLevelsScenePaths.FirstCardSolved, "text")?.Text == $"{Translation.m_solved[0]} 1 {Translation.m_of[0]} {Words.Length}");
            Click(run, auto, MyLevelsScenePaths.FirstCard);
            Click(run, auto, MyLevelsScenePaths.Export);
            var said = run.WaitForAutomation(auto, s => s.Find(MyLevelsScenePaths.Status, "text")?.Text.StartsWith("Saved as:", StringComparison.Ordinal) == true);
            // The wait checked only "Saved as:"; this cut also drops the line break after it,
            // leaving the bare path.
            share = said.Find(MyLevelsScenePaths.Status, "text")!.Text["Saved as:\n".Length..];
            run.RequestQuit();
            Assert.Equal(0, run.WaitForExit());

            var store = new MadeLevelStore(Path.Combine(run.SaveDir, "levels"));
            var level = Assert.Single(store.List());
            Assert.Equal(Words.Select(w => w.ToUpperInvariant()), level.Words.Select(w => w.ToUpperInvariant()));
            // Index 2 is "bread", the one word solved in this run.
            Assert.Equal([2], store.LoadProgress(level.Id).SolvedWords);
            var save = SaveFile.Read(Path.Combine(run.SaveDir, SavesXMLLogic.FileName)).Record!;
            Assert.Equal(new SaveValue().coins + Translation.m_points[0], save.coins);
            // Solving a word in a made level pays coins into the main save but must not mark a
            // word of level 0 as solved there.
            Assert.Empty(save.indexSolvedWords[0]);
        }
        // With no save window to ask for a place, the file goes to HOME and takes the level's
        // title as its name.
        Assert.Equal(Path.Combine(_folder, "home", "Our things.photowords"), share);
        Assert.True(File.Exists(share));

        using (var second = GameRun.Start(display, Environment(), "--automation", "auto.json", share))
        {
            var auto = second.File("auto.json");
            second.WaitForAutomation(auto, s => s.Scene == 4 && s.Find(MyLevelsScenePaths.FirstCardTitle, "text")?.Text == "Our things"
                && s.Find(MyLevelsScenePaths.Status, "text")?.Text == "Added to My levels: Our things");
            // Its wait for a count of 1 also shows that the first game's solved "bread" did not
            // travel with the shared file.
            PlayAndSolve(second, auto, "rose", Words.Length);
            second.RequestQuit();
            Assert.Equal(0, second.WaitForExit());
            var store = new MadeLevelStore(Path.Combine(second.SaveDir, "levels"));
            Assert.Equal([4], store.LoadProgress(Assert.Single(store.List()).Id).SolvedWords);
        }
    }
}
