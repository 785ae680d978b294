using PhotoWords.Engine.Core;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The game scene as the first scene of a run (<c>--scene 3 --level N</c>): the language scene that
/// normally brings back the stored language did not run, so the game scene does it.
/// </summary>
public static class DirectStart
{
    /// <summary>True while <paramref name="engine"/> builds its very first scene, before any frame ran.</summary>
    public static bool IsFirstScene(SceneEngine engine) => engine.FrameCount == 0;

    /// <summary>Takes the language from the save file (as <paramref name="save"/>, the run's store, reads it), or the first language when none is stored.</summary>
    public static void RestoreLanguage(RunState run, SaveStore save)
    {
        var saves = new SaveValue(save);
        saves.LoadSave();
        run.languageindex = saves.lanindex is >= 0 && saves.lanindex < Languages.Count ? saves.lanindex : 0;
    }
}
