namespace PhotoWords.Save;

/// <summary>The record stored in the save file; its field order is the file's member order.</summary>
public sealed class SavesValuesData
{
    public int lanindex;
    public int coins;
    public bool sound;
    public bool rate;
    public int[] progress_ended_levels;
    public IntList[] indexSolvedWords;
    public IntList[] smallhint;
    public IntList[] dopsmall;
    public IntList[] bighint;

    /// <summary>A snapshot sharing the arrays and lists of <paramref name="saveVal"/>.</summary>
    public SavesValuesData(SaveValue saveVal)
    {
        lanindex = saveVal.lanindex;
        coins = saveVal.coins;
        sound = saveVal.sound;
        rate = saveVal.rate;
        progress_ended_levels = saveVal.progress_ended_levels;
        indexSolvedWords = saveVal.indexSolvedWords;
        smallhint = saveVal.smallhint;
        dopsmall = saveVal.dopsmall;
        bighint = saveVal.bighint;
    }

    /// <summary>A snapshot read back from a file.</summary>
    internal SavesValuesData(
        int lanindex, int coins, bool sound, bool rate, int[] progress_ended_levels,
        IntList[] indexSolvedWords, IntList[] smallhint, IntList[] dopsmall, IntList[] bighint)
    {
        this.lanindex = lanindex;
        this.coins = coins;
        this.sound = sound;
        this.rate = rate;
        this.progress_ended_levels = progress_ended_levels;
        this.indexSolvedWords = indexSolvedWords;
        this.smallhint = smallhint;
        this.dopsmall = dopsmall;
        this.bighint = bighint;
    }
}
