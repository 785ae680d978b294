/*
 * Converts a save state to JSON text and back, with Format and Parse as mirror images over the
 * same member names. Format streams the members through a Utf8JsonWriter; Parse fills a SaveValue
 * and wraps it in a SavesValuesData only once the checks have passed. Member tests presence and
 * kind, Ints reads number arrays, and WriteLists and ReadLists handle the members that hold one
 * integer list per language. A change to a member's name or type has to be made on both sides, or
 * printed saves no longer parse.
 */
using System.Text;
using System.Text.Json;
using PhotoWords.Save;

namespace PhotoWords.Tools;

/// <summary>A save state as one JSON object, with the member names and order of the file.</summary>
public static class SaveJson
{
    public static string Format(SavesValuesData data)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed; its disposal at the end of this block
        // does that, so the buffer is read only afterwards.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("lanindex", data.lanindex);
            json.WriteNumber("coins", data.coins);
            json.WriteBoolean("sound", data.sound);
            json.WriteBoolean("rate", data.rate);
            json.WriteStartArray("progress_ended_levels");
            foreach (int count in data.progress_ended_levels)
            {
                json.WriteNumberValue(count);
            }
            json.WriteEndArray();
            WriteLists(json, "indexSolvedWords", data.indexSolvedWords);
            WriteLists(json, "smallhint", data.smallhint);
            WriteLists(json, "dopsmall", data.dopsmall);
            WriteLists(json, "bighint", data.bighint);
            json.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // decoding stops at Length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The save state of a JSON object in the form <see cref="Format"/> writes: the nine members, the
    /// seven-language arrays at their full length. Throws <see cref="FormatException"/> naming what is wrong.
    /// </summary>
    public static SavesValuesData Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        // The elements read below are views into the document, so it stays open until the values
        // have been copied out.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object");
            }
            // GetInt32 throws FormatException itself for numbers such as 1.5 or 3000000000, which
            // keeps to the exception type that callers catch.
            var save = new SaveValue
            {
                lanindex = Member(root, "lanindex", JsonValueKind.Number).GetInt32(),
                coins = Member(root, "coins", JsonValueKind.Number).GetInt32(),
                sound = Member(root, "sound", JsonValueKind.True, JsonValueKind.False).GetBoolean(),
                rate = Member(root, "rate", JsonValueKind.True, JsonValueKind.False).GetBoolean(),
                progress_ended_levels = Ints(Member(root, "progress_ended_levels", JsonValueKind.Array), "progress_ended_levels"),
            };
            ReadLists(root, "indexSolvedWords", save.indexSolvedWords);
            ReadLists(root, "smallhint", save.smallhint);
            ReadLists(root, "dopsmall", save.dopsmall);
            ReadLists(root, "bighint", save.bighint);
            if (save.progress_ended_levels.Length != SaveValue.Languages)
            {
                throw new FormatException($"progress_ended_levels needs {SaveValue.Languages} entries, one per language");
            }
            return new SavesValuesData(save);
        }
    }

    /// <summary>
    /// System.Text.Json has separate kinds for true and false, hence the list of kinds. A JSON null
    /// fits none of the kinds asked for and is refused like a missing member; if a name occurs
    /// twice, the last one counts.
    /// </summary>
    private static JsonElement Member(JsonElement root, string name, params JsonValueKind[] kinds)
    {
        if (!root.TryGetProperty(name, out var value) || !kinds.Contains(value.ValueKind))
        {
            throw new FormatException($"{name} is missing or of the wrong kind");
        }
        return value;
    }

    private static int[] Ints(JsonElement array, string name)
    {
        var values = new List<int>();
        foreach (var entry in array.EnumerateArray())
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number.
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out int value))
            {
                throw new FormatException($"{name} holds something other than whole numbers");
            }
            values.Add(value);
        }
        return [.. values];
    }

    private static void ReadLists(JsonElement root, string name, IntList[] lists)
    {
        var arrays = Member(root, name, JsonValueKind.Array);
        if (arrays.GetArrayLength() != lists.Length)
        {
            throw new FormatException($"{name} needs {lists.Length} lists, one per language");
        }
        int i = 0;
        foreach (var array in arrays.EnumerateArray())
        {
            if (array.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"{name} holds something other than lists");
            }
            var list = new IntList();
            foreach (int value in Ints(array, name))
            {
                list.Add(value);
            }
            // Position decides the language: the inner array at index i replaces slot i of the
            // caller's array, and an empty one gives an empty list.
            lists[i++] = list;
        }
    }

    private static void WriteLists(Utf8JsonWriter json, string name, IntList[] lists)
    {
        json.WriteStartArray(name);
        // Empty lists are written too, so later ones keep their position: 1 and 2 in the first
        // list and none in the second give [[1,2],[]].
        foreach (var list in lists)
        {
            json.WriteStartArray();
            foreach (int entry in list)
            {
                json.WriteNumberValue(entry);
            }
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }
}
