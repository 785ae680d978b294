using System.Globalization;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Tasks;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>A level the game ships: level <see cref="Translation.LevelIndex"/> of the packs, in the player's language, kept in the save.</summary>
public sealed class ShippedLevel : IPlayedLevel
{
    public static ShippedLevel Instance { get; } = new();

    private ShippedLevel()
    {
    }

    public int AssetLevel => Translation.LevelIndex;

    public int WordLanguage => Translation.languageindex;

    public bool ShowsRules => Translation.LevelIndex == 0;

    public bool IsMade => false;

    public string Label(int language) =>
        Translation.m_level[language] + " " + (Translation.LevelIndex + 1).ToString(CultureInfo.InvariantCulture);

    public ILevelProgress ProgressOver(SaveValue saves) => new ShippedLevelProgress(saves);

    public LevelPack? OpenAtOnce() => LevelPackTask.OpenEditorPack();

    public IEnumerator<Wait> Deliver(Action<LevelPack?> store, Action boardSetUp, Action<PackError> failed) =>
        LevelPackTask.Run(store, boardSetUp, failed);
}
