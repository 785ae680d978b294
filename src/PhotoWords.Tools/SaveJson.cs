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
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteLists(Utf8JsonWriter json, string name, IntList[] lists)
    {
        json.WriteStartArray(name);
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
