using System.Globalization;
using PhotoWords.State;

namespace PhotoWords.Save;

/// <summary>
/// The player's whole progress. Each component keeps its own copy, loads it from the save file right
/// before reading and writes it back right after each change, so the file is the one shared copy.
/// </summary>
public sealed class SaveValue
{
    public const int Languages = 7;

    private readonly SaveStore? _store;

    /// <summary>A copy outside any run (a tool, a test's set-up): each load and write sees the file alone, as a fresh run would.</summary>
    public SaveValue()
    {
    }

    /// <summary>A copy that loads and writes through <paramref name="store"/>, its run's.</summary>
    public SaveValue(SaveStore store) => _store = store;

    /// <summary>The store this copy loads and writes through.</summary>
    public SaveStore Store => _store ?? new SaveStore();

    public int lanindex = -1;
    public int coins = 200;
    public bool sound = true;
    public bool rate;
    public int[] progress_ended_levels = new int[Languages];
    public IntList[] indexSolvedWords = NewLists();
    public IntList[] bighint = NewLists();
    public IntList[] smallhint = NewLists();
    public IntList[] dopsmall = NewLists(BoardLayout.WordsPerLevel);

    /// <summary>Replaces every field by the record in the save file; keeps them when there is none.</summary>
    public void LoadSave()
    {
        var data = SavesXMLLogic.LoadSave(Store);
        if (data is null)
        {
            return;
        }
        lanindex = data.lanindex;
        coins = data.coins;
        sound = data.sound;
        rate = data.rate;
        progress_ended_levels = data.progress_ended_levels;
        indexSolvedWords = data.indexSolvedWords;
        bighint = data.bighint;
        smallhint = data.smallhint;
        dopsmall = data.dopsmall;
    }

    public void ValueSave() => SavesXMLLogic.SavesValues(this);

    public string ShowCoins()
    {
        LoadSave();
        return coins.ToString(CultureInfo.InvariantCulture);
    }

    public void PlusCoins(int coi)
    {
        LoadSave();
        coins = AddCoins(coins, coi);
        ValueSave();
    }

    public void MinusCoins(int coi)
    {
        LoadSave();
        coins = AddCoins(coins, -(long)coi);
        ValueSave();
    }

    /// <summary>
    /// A balance plus a change, held at the ends of the range: a balance near the limit (a save from
    /// another build) must not wrap into a huge debt or a huge fortune.
    /// </summary>
    public static int AddCoins(int balance, long change) => (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);

    /// <summary>
    /// The finished levels of language <paramref name="lang"/>, at least 0: a negative count from
    /// another build would leave no level to play. The file keeps what it holds until the next write.
    /// </summary>
    public int LevelsFinished(int lang) => Math.Max(0, progress_ended_levels[lang]);

    /// <summary>Ends the current level of language <paramref name="lang"/>: one more finished level, fresh level lists.</summary>
    public void DeleteProgress(int lang)
    {
        LoadSave();
        progress_ended_levels[lang] = (int)Math.Min(LevelsFinished(lang) + 1L, int.MaxValue);
        indexSolvedWords[lang].Clear();
        bighint[lang].Clear();
        smallhint[lang].Clear();
        dopsmall[lang].Clear();
        for (int i = 0; i < BoardLayout.WordsPerLevel; i++)
        {
            dopsmall[lang].Add(0);
        }
        ValueSave();
    }

    private static IntList[] NewLists(int zeros = 0)
    {
        var lists = new IntList[Languages];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = new IntList();
            for (int k = 0; k < zeros; k++)
            {
                lists[i].Add(0);
            }
        }
        return lists;
    }
}
