/*
 * Checks the notice that tells the player when progress cannot be saved and when saving works
 * again. The main test makes the disk fail, saves through the store of the running game and steps
 * a frame, then follows the pill through its showing, its hiding and a change of scene. The other
 * test measures every translation in the pill. Pill and Message look the notice up at each use, so
 * they hold across scene loads.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Save;

namespace PhotoWords.Tests.Scenes;

public sealed class SaveNoticeTests : IDisposable
{
    private const int German = 5;

    private readonly MenuRun _run = new();

    public void Dispose()
    {
        // ReplaceSteps is static, so steps left in place here would carry over into later tests.
        SavesXMLLogic.ReplaceSteps = FileReplaceSteps.Default;
        _run.Dispose();
    }

    private GameObject Pill => _run.Find(SaveNoticeOverlay.RootName + "/Pill");

    private string Message => Pill.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_player_is_told_once_when_progress_cannot_be_saved_and_once_when_it_can_again_over_every_scene()
    {
        MenuRun.Store(s => s.lanindex = German);
        _run.Start();
        _run.Host.Step();
        Assert.Equal(SceneCatalog.Menu, _run.Scene);
        Assert.False(Pill.ActiveInHierarchy);
        // The disk fails only from here on, after the menu is reached, so the notice can be tied
        // to the save that follows.
        using var disk = new DiskFull();

        // The save goes through the run's own store; a SaveValue made without it would not stand
        // for the game now playing.
        new SaveValue(_run.RunSave).PlusCoins(1);
        _run.Host.Step();

        Assert.True(Pill.ActiveInHierarchy);
        Assert.Equal(SaveNoticeTexts.m_cannotSave[German], Message);
        AssertDrawnOverTheScene();

        _run.Host.RunSeconds(SaveNotice.ShownSeconds + 0.1);
        Assert.False(Pill.ActiveInHierarchy);

        // Still failing, in another scene: nothing new to tell.
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        new SaveValue(_run.RunSave).PlusCoins(1);
        _run.Host.Step(10);
        Assert.False(Pill.ActiveInHierarchy);

        disk.Full = false;
        new SaveValue(_run.RunSave).PlusCoins(1);
        _run.Host.Step();

        Assert.True(Pill.ActiveInHierarchy);
        Assert.Equal(SaveNoticeTexts.m_savingAgain[German], Message);
        AssertDrawnOverTheScene();
        // Three single coins were added, two of them while the disk was full; the total read back
        // from the file shows that the last write reached it.
        Assert.Equal(203, SaveFile.Read(_run.SaveFile).Record!.coins);
    }

    [Fact]
    public void Both_notices_fit_their_pill_in_every_language()
    {
        _run.Start();
        var message = Pill.GetComponentInChildren<Text>()!;
        var overflowing = new List<string>();
        foreach (string text in SaveNoticeTexts.m_cannotSave.Concat(SaveNoticeTexts.m_savingAgain))
        {
            message.text = text;
            if (!TextFit.Fits(message))
            {
                // Texts that do not fit are collected, so a failure names all of them at once.
                overflowing.Add(text);
            }
        }

        // The counts matter because a missing translation would have nothing to measure and would
        // pass the check for fit.
        Assert.Equal(Languages.Count, SaveNoticeTexts.m_cannotSave.Length);
        Assert.Equal(Languages.Count, SaveNoticeTexts.m_savingAgain.Length);
        Assert.Empty(overflowing);
    }

    // The notice's root stands after every root of the scene, so it is drawn last, over them.
    private void AssertDrawnOverTheScene()
    {
        // Root order is drawing order. If the notice were missing, its index would be -1 and no
        // scene root could come before it; the last check rules out a second copy after a scene
        // load.
        var roots = _run.Host.Engine.Roots;
        int notice = roots.ToList().FindIndex(r => r.Name == SaveNoticeOverlay.RootName);
        Assert.All(roots.Where(r => !r.KeptAcrossLoads), r => Assert.True(roots.ToList().IndexOf(r) < notice, r.Name));
        Assert.Single(roots, r => r.Name == SaveNoticeOverlay.RootName);
    }
}
