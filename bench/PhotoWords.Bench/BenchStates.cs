/*
 * Builds save contents from fixed arithmetic, so each run measures the same data. Solved words go
 * in before hints, because the hint loop reads the -1 they leave in dopsmall.
 */
using PhotoWords.Save;

namespace PhotoWords.Bench;

public enum SaveState
{
    New,
    Busy,
}

/// <summary>The save states measured: a new one, and one with every language half-way through a level.</summary>
internal static class BenchStates
{
    public static SaveValue Make(SaveState state) => state == SaveState.New ? new SaveValue() : Busy();

    private static SaveValue Busy()
    {
        var save = new SaveValue { lanindex = 3, coins = 2750, rate = true };
        for (int lang = 0; lang < SaveValue.Languages; lang++)
        {
            save.progress_ended_levels[lang] = 5 + lang;
            for (int w = 0; w < 10; w++)
            {
                // A step of 3 shares no factor with 20, so the ten indices differ; language 0 gets
                // 0, 3, up to 18, then 1, 4, 7.
                int word = (w * 3 + lang) % 20;
                save.indexSolvedWords[lang].Add(word);
                save.dopsmall[lang][word] = -1;
            }
            for (int h = 0; h < 6; h++)
            {
                int word = (h * 7 + lang + 1) % 20;
                save.smallhint[lang].Add(word);
                // Keeps the -1 of solved words: in language 0, hints 1, 15 and 9 hit solved words,
                // 8, 2 and 16 do not.
                if (save.dopsmall[lang][word] >= 0)
                {
                    save.dopsmall[lang][word] = 1 + h % 2;
                }
            }
            for (int b = 0; b < 3; b++)
            {
                save.bighint[lang].Add((b * 5 + lang) % 20);
            }
        }
        return save;
    }
}
