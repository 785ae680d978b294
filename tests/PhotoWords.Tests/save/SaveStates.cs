using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>Save states that exercise what a list keeps: emptied lists, grown lists, extreme entries.</summary>
internal static class SaveStates
{
    /// <summary>All seven languages half-way through a level, with lists of every shape.</summary>
    public static SaveValue Busy()
    {
        var save = new SaveValue { lanindex = 4, coins = 1234, sound = false, rate = true };
        for (int lang = 0; lang < SaveValue.Languages; lang++)
        {
            save.progress_ended_levels[lang] = lang * 3 + 1;
            for (int w = 0; w < lang + 2; w++)
            {
                save.indexSolvedWords[lang].Add((w * 7 + lang) % 20);
            }
            save.smallhint[lang].Add(lang);
            save.dopsmall[lang][lang] = -1;
            save.dopsmall[lang][(lang + 5) % 20] = 2;
        }
        // Emptied: stale entries stay in the array past _size.
        save.bighint[0].Add(11);
        save.bighint[0].Add(12);
        save.bighint[0].Clear();
        // Grown past 4 and past 8: capacity 16.
        for (int i = 0; i < 9; i++)
        {
            save.bighint[1].Add(i);
        }
        // Extreme entries.
        save.bighint[2].Add(int.MinValue);
        save.bighint[2].Add(int.MaxValue);
        save.bighint[2].Add(-1);
        save.indexSolvedWords[6].Sort();
        save.dopsmall[3].RemoveAt(0);
        return save;
    }

    public static byte[] Encode(SaveValue save) => SaveRecordWriter.Encode(new SavesValuesData(save));

    public static SavesValuesData Decode(byte[] bytes)
    {
        var result = SaveRecordReader.Decode(bytes, 0, bytes.Length);
        Assert.True(result.Status == SaveReadStatus.Record, $"{result.Status}: {result.Problem}");
        return result.Record!;
    }

    public static void AssertSameList(IntList expected, IntList actual)
    {
        Assert.Equal(expected.ToArray(), actual.ToArray());
        Assert.Equal(expected.Capacity, actual.Capacity);
        Assert.Equal(expected.Version, actual.Version);
    }
}
