using System.Collections;

namespace PhotoWords.Save;

/// <summary>
/// A list of integers that keeps what the save file keeps of a list: its item array (capacity
/// included, stale entries past the count included) and its change counter. It grows 0, 4, 8, 16, ...
/// and emptying it keeps the array, exactly as the lists of existing save files behave.
/// </summary>
public sealed class IntList : IEnumerable<int>
{
    // One shared zero-length array, as in the files: lists that never held an entry all refer to it.
    internal static readonly int[] Empty = Array.Empty<int>();

    private int[] _items;
    private int _size;
    private int _version;

    public IntList()
    {
        _items = Empty;
    }

    /// <summary>A list restored from a file: its array, count and change counter as stored.</summary>
    internal IntList(int[] items, int size, int version)
    {
        if (size < 0 || size > items.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(size));
        }
        _items = items;
        _size = size;
        _version = version;
    }

    public int Count => _size;

    public int Capacity => _items.Length;

    /// <summary>The change counter: one more for every append, removal, change, sort or emptying.</summary>
    public int Version => _version;

    /// <summary>The whole storage, stale entries past <see cref="Count"/> included.</summary>
    internal int[] Items => _items;

    public int this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_size)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return _items[index];
        }
        set
        {
            if ((uint)index >= (uint)_size)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            _items[index] = value;
            _version++;
        }
    }

    public void Add(int value)
    {
        if (_size == _items.Length)
        {
            var grown = new int[_items.Length == 0 ? 4 : _items.Length * 2];
            Array.Copy(_items, grown, _size);
            _items = grown;
        }
        _items[_size++] = value;
        _version++;
    }

    /// <summary>Empties the list and keeps its array, old entries included.</summary>
    public void Clear()
    {
        _size = 0;
        _version++;
    }

    /// <summary>
    /// The entry at <paramref name="index"/>, or 0 where the list has none: a save from another build
    /// may keep fewer counters than the level has words.
    /// </summary>
    public int ValueAt(int index) => (uint)index < (uint)_size ? _items[index] : 0;

    /// <summary>
    /// Sets the entry at <paramref name="index"/>, first filling the list up with zeros when it is
    /// shorter, so a short list from another build takes the value instead of failing. A negative
    /// index names no entry and is ignored.
    /// </summary>
    public void SetGrowing(int index, int value)
    {
        if (index < 0)
        {
            return;
        }
        while (_size <= index)
        {
            Add(0);
        }
        this[index] = value;
    }

    /// <summary>
    /// The entries from 0 to <paramref name="count"/> − 1, each once, in stored order: what a list of
    /// word indices from another build means for a level of <paramref name="count"/> words.
    /// </summary>
    public List<int> DistinctBelow(int count)
    {
        var seen = new HashSet<int>();
        var kept = new List<int>();
        for (int i = 0; i < _size; i++)
        {
            int value = _items[i];
            if (value >= 0 && value < count && seen.Add(value))
            {
                kept.Add(value);
            }
        }
        return kept;
    }

    public bool Contains(int value) => IndexOf(value) >= 0;

    public int IndexOf(int value) => Array.IndexOf(_items, value, 0, _size);

    public bool Remove(int value)
    {
        int index = IndexOf(value);
        if (index < 0)
        {
            return false;
        }
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)_size)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        _size--;
        Array.Copy(_items, index + 1, _items, index, _size - index);
        _version++;
    }

    public void Sort()
    {
        Array.Sort(_items, 0, _size);
        _version++;
    }

    public int[] ToArray() => _items.AsSpan(0, _size).ToArray();

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<int>
    {
        private readonly IntList _list;
        private int _index;

        internal Enumerator(IntList list)
        {
            _list = list;
            _index = -1;
        }

        public readonly int Current => _list._items[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _list._size;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
