using PhotoWords.Engine.Core;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// A scene that can be a run's first (<c>--scene 3 --level N</c>, the maker or My levels opened with
/// the paths of the command line): the language scene that normally brings back the stored language
/// did not run, so the scene does it.
/// </summary>
public static class DirectStart
{
    /// <summary>When <paramref name="engine"/> builds its very first scene, before any frame ran, takes the language from the run's save.</summary>
    public static void RestoreLanguageIfFirstScene(SceneEngine engine)
    {
        if (engine.FrameCount == 0)
        {
            RestoreLanguage(RunState.Of(engine), SaveStore.Of(engine));
        }
    }

    /// <summary>Takes the language from the save file (as <paramref name="save"/>, the run's store, reads it), or the first language when none is stored.</summary>
    private static void RestoreLanguage(RunState run, SaveStore save)
    {
        var saves = new SaveValue(save);
        saves.LoadSave();
        run.languageindex = saves.lanindex is >= 0 && saves.lanindex < Languages.Count ? saves.lanindex : 0;
    }
}
