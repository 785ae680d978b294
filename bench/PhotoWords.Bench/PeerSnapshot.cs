using System.Reflection;
using System.Runtime.Serialization;
using PhotoWords.Save;

namespace PhotoWords.Bench;

/// <summary>
/// The snapshot as the format's reference serializer sees it: the same fields in the same order, with
/// the runtime's own list type. With the binder below, that serializer writes the save file's names.
/// </summary>
[Serializable]
public sealed class PeerSnapshot
{
    public int lanindex;
    public int coins;
    public bool sound;
    public bool rate;
    public int[] progress_ended_levels = [];
    public List<int>[] indexSolvedWords = [];
    public List<int>[] smallhint = [];
    public List<int>[] dopsmall = [];
    public List<int>[] bighint = [];

    private static readonly FieldInfo Items = ListField("_items");
    private static readonly FieldInfo Size = ListField("_size");
    private static readonly FieldInfo Version = ListField("_version");

    /// <summary>
    /// The same object graph as <paramref name="save"/>: same arrays, sizes, change counters, shared
    /// empty array, and a list or an array of lists held twice in <paramref name="save"/> is held twice here.
    /// </summary>
    public static PeerSnapshot From(SaveValue save)
    {
        var lists = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return new()
        {
            lanindex = save.lanindex,
            coins = save.coins,
            sound = save.sound,
            rate = save.rate,
            progress_ended_levels = save.progress_ended_levels,
            indexSolvedWords = Lists(save.indexSolvedWords, lists),
            smallhint = Lists(save.smallhint, lists),
            dopsmall = Lists(save.dopsmall, lists),
            bighint = Lists(save.bighint, lists),
        };
    }

    private static List<int>[] Lists(IntList[] lists, Dictionary<object, object> copies)
    {
        if (lists is null)
        {
            return null!;
        }
        if (copies.TryGetValue(lists, out var known))
        {
            return (List<int>[])known;
        }
        var array = new List<int>[lists.Length];
        copies[lists] = array;
        for (int i = 0; i < lists.Length; i++)
        {
            array[i] = List(lists[i], copies);
        }
        return array;
    }

    private static List<int> List(IntList list, Dictionary<object, object> copies)
    {
        if (list is null)
        {
            return null!;
        }
        if (copies.TryGetValue(list, out var known))
        {
            return (List<int>)known;
        }
        var copy = new List<int>();
        Items.SetValue(copy, list.Items);
        Size.SetValue(copy, list.Count);
        Version.SetValue(copy, list.Version);
        copies[list] = copy;
        return copy;
    }

    private static FieldInfo ListField(string name) =>
        typeof(List<int>).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"List<int> has no field {name}");
}

/// <summary>Maps the peer snapshot to the save file's library and class names and back.</summary>
public sealed class PeerBinder : SerializationBinder
{
    private const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (serializedType == typeof(PeerSnapshot))
        {
            assemblyName = Library;
            typeName = "SavesValuesData";
            return;
        }
        assemblyName = null;
        typeName = null;
    }

    public override Type? BindToType(string assemblyName, string typeName) =>
        typeName == "SavesValuesData" ? typeof(PeerSnapshot) : null;
}
