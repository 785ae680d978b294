using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>The play of the shipped level of <c>run</c>: the save's lists of its language.</summary>
public sealed class ShippedLevelProgress(SaveValue saves, RunState run) : ILevelProgress
{
    private int Lang => run.languageindex;

    public IntList SolvedWords => saves.indexSolvedWords[Lang];

    public IntList BigHints => saves.bighint[Lang];

    public IntList SmallHints => saves.smallhint[Lang];

    public IntList SmallHintCounters => saves.dopsmall[Lang];

    public void Load() => saves.LoadSave();

    public void Save() => saves.ValueSave();

    public void Complete() => saves.DeleteProgress(Lang);
}
