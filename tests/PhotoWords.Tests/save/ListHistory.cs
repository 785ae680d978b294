using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>
/// The steps that made one list: an array made to a size up front (or none), entries appended, the
/// first taken off or all emptied, more appended. Played on the runtime's own list it gives the list the
/// reference serializer would write; played on ours it must give the same array, count and counter.
/// </summary>
public sealed record ListHistory(int Appended, int Preset = 0, bool DropFirst = false, bool Empty = false, int ThenAppended = 0)
{
    public List<int> Reference()
    {
        var list = new List<int>(Preset);
        Play(list.Add, () => list.RemoveAt(0), list.Clear);
        return list;
    }

    public IntList Ours()
    {
        // A preset array can only come from a file; the list is restored with it as a read gives it.
        var list = Preset == 0 ? new IntList() : new IntList(new int[Preset], 0, 0);
        Play(list.Add, () => list.RemoveAt(0), list.Clear);
        return list;
    }

    private void Play(Action<int> add, Action dropFirst, Action empty)
    {
        for (int i = 0; i < Appended; i++)
        {
            add(i % 20);
        }
        if (DropFirst)
        {
            dropFirst();
        }
        if (Empty)
        {
            empty();
        }
        for (int i = 0; i < ThenAppended; i++)
        {
            add(i % 20);
        }
    }
}
