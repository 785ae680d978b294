using System.Globalization;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Tasks;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>A level the game ships: level <see cref="RunState.LevelIndex"/> of the packs, in the language of <paramref name="run"/>, kept in the save.</summary>
public sealed class ShippedLevel(RunState run) : IPlayedLevel
{
    public int AssetLevel => run.LevelIndex;

    public int WordLanguage => run.languageindex;

    public bool ShowsRules => run.LevelIndex == 0;

    public bool IsMade => false;

    public string Label(int language) =>
        Translation.m_level[language] + " " + (run.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    public ILevelProgress ProgressOver(SaveValue saves) => new ShippedLevelProgress(saves, run);

    public LevelPack? OpenAtOnce() => LevelPackTask.OpenEditorPack(run.LevelIndex);

    public IEnumerator<Wait> Deliver(Action<LevelPack?> store, Action boardSetUp, Action<PackError> failed) =>
        LevelPackTask.Run(run.LevelIndex, store, boardSetUp, failed);
}
