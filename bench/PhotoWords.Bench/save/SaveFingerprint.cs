using System.Globalization;
using System.Reflection;
using System.Text;
using PhotoWords.Save;

namespace PhotoWords.Bench;

/// <summary>
/// Every value a save file holds, as one text: the reference's snapshot and our reader's record give the
/// same text exactly when they hold the same values (each list's whole array, count and counter; an
/// absent list as an empty one, which is what it means to the game).
/// </summary>
internal static class SaveFingerprint
{
    private static readonly FieldInfo Items = ListField("_items");
    private static readonly FieldInfo Version = ListField("_version");

    public static string Of(PeerSnapshot peer) => Of(
        peer.lanindex, peer.coins, peer.sound, peer.rate, peer.progress_ended_levels,
        [peer.indexSolvedWords, peer.smallhint, peer.dopsmall, peer.bighint],
        list => ((int[]?)Items.GetValue(list), list.Count, (int)Version.GetValue(list)!));

    public static string Of(SavesValuesData read) => Of(
        read.lanindex, read.coins, read.sound, read.rate, read.progress_ended_levels,
        [read.indexSolvedWords, read.smallhint, read.dopsmall, read.bighint],
        list => (list.Items, list.Count, list.Version));

    private static string Of<TList>(int lanindex, int coins, bool sound, bool rate, int[]? progress, TList[]?[] members,
        Func<TList, (int[]? Items, int Size, int Version)> parts)
        where TList : class
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{lanindex} {coins} {sound} {rate} [{Join(progress ?? new int[SaveValue.Languages])}]");
        foreach (var lists in members)
        {
            text.Append(" {");
            for (int lang = 0; lang < SaveValue.Languages; lang++)
            {
                var list = lists is not null && lang < lists.Length ? lists[lang] : null;
                var (items, size, version) = list is null ? ([], 0, 0) : parts(list);
                text.Append(CultureInfo.InvariantCulture, $" {size}/{version}/[{Join(items)}]");
            }
            if (lists is not null && lists.Length != SaveValue.Languages)
            {
                text.Append(CultureInfo.InvariantCulture, $" of {lists.Length}");
            }
            text.Append(" }");
        }
        return text.ToString();
    }

    private static string Join(int[]? values) => values is null ? "null" : string.Join(',', values);

    private static FieldInfo ListField(string name) =>
        typeof(List<int>).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"List<int> has no field {name}");
}
