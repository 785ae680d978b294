using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.MyLevels;
using PhotoWords.Save;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// The play of one made level while it is on the board: read from its store once, held here for every
/// component of the scene, and written back through the store at each change. A write that fails is
/// logged and the play goes on from memory; the next change writes it all again.
/// </summary>
public sealed class MadeLevelProgressKeeper
{
    private readonly MadeLevelStore _store;
    private readonly string _id;
    private bool _completed;

    public MadeLevelProgressKeeper(MadeLevelStore store, string id, MadeLevelProgress progress)
    {
        _store = store;
        _id = id;
        Fill(SolvedWords, progress.SolvedWords);
        Fill(BigHints, progress.BigHints);
        Fill(SmallHints, progress.SmallHints);
        Fill(SmallHintCounters, progress.SmallHintCounters);
        _completed = progress.Completed;
    }

    public IntList SolvedWords { get; } = new();
    public IntList BigHints { get; } = new();
    public IntList SmallHints { get; } = new();
    public IntList SmallHintCounters { get; } = new();

    public bool Completed => _completed;

    /// <summary>Whether the last write reached the store.</summary>
    public bool Written { get; private set; } = true;

    public MadeLevelProgress Snapshot() =>
        new(SolvedWords.ToArray(), BigHints.ToArray(), SmallHints.ToArray(), SmallHintCounters.ToArray(), _completed);

    public void Write()
    {
        try
        {
            _store.SaveProgress(_id, Snapshot());
            if (!Written)
            {
                Log.Write($"made level {_id}: its progress is written again");
            }
            Written = true;
        }
        catch (MadeLevelStoreException e)
        {
            if (Written)
            {
                Log.Write($"made level {_id}: progress kept in memory ({e.Failure}: {e.Message})");
            }
            Written = false;
        }
    }

    public void Complete()
    {
        _completed = true;
        Write();
    }

    /// <summary>A view of the kept play for one component, whose own save state gives the coins.</summary>
    public ILevelProgress Over(SaveValue saves) => new View(this, saves);

    private static void Fill(IntList list, IReadOnlyList<int> values)
    {
        foreach (int v in values)
        {
            list.Add(v);
        }
    }

    private sealed class View(MadeLevelProgressKeeper keeper, SaveValue saves) : ILevelProgress
    {
        public IntList SolvedWords => keeper.SolvedWords;
        public IntList BigHints => keeper.BigHints;
        public IntList SmallHints => keeper.SmallHints;
        public IntList SmallHintCounters => keeper.SmallHintCounters;

        // The coins and settings are the save's; the level's lists are held by the keeper.
        public void Load() => saves.LoadSave();

        public void Save() => keeper.Write();

        public void Complete() => keeper.Complete();
    }
}
