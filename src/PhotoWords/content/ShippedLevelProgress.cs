using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>The play of the current shipped level: the save's lists of the current language.</summary>
public sealed class ShippedLevelProgress(SaveValue saves) : ILevelProgress
{
    private static int Lang => Translation.languageindex;

    public IntList SolvedWords => saves.indexSolvedWords[Lang];

    public IntList BigHints => saves.bighint[Lang];

    public IntList SmallHints => saves.smallhint[Lang];

    public IntList SmallHintCounters => saves.dopsmall[Lang];

    public void Load() => saves.LoadSave();

    public void Save() => saves.ValueSave();

    public void Complete() => saves.DeleteProgress();
}
