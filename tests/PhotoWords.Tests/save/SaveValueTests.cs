/*
 * Exercises SaveValue against a real save file: its defaults, writing, loading, coin changes and
 * the ending of a level. The tests mostly write with one object and read with another, so a value
 * held merely in memory does not pass for a saved one. Where a kept value has to be told from a
 * reset one, the test starts from something other than the defaults, such as 77 coins instead of
 * 200. xUnit makes a new instance of the class for each test, and with it a new TempSaveFolder.
 */
using PhotoWords.Save;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

public sealed class SaveValueTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void NewSaveValueHoldsTheDefaults()
    {
        var save = new SaveValue();

        Assert.Equal((-1, 200, true, false), (save.lanindex, save.coins, save.sound, save.rate));
        Assert.Equal(new int[7], save.progress_ended_levels);
        // Twenty entries added one by one give these numbers: the capacity doubles through 4, 8,
        // 16 and 32, and the version goes up by one per Add.
        Assert.All(save.dopsmall, list => Assert.Equal((20, 32, 20), (list.Count, list.Capacity, list.Version)));
        Assert.All(save.indexSolvedWords.Concat(save.smallhint).Concat(save.bighint), list => Assert.Equal((0, 0), (list.Count, list.Capacity)));
        var all = save.indexSolvedWords.Concat(save.smallhint).Concat(save.bighint).Concat(save.dopsmall);
        // Four kinds of list times seven languages is 28. Comparing by reference catches one list
        // shared by two languages, which equal contents would hide.
        Assert.Equal(28, all.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void FileWrittenForANewStateIsSavedAtTheAgreedPath()
    {
        new SaveValue().ValueSave();

        Assert.Equal(Path.Combine(_folder.Path, "save.atgame"), SavesXMLLogic.path);
        Assert.Equal(3277, new FileInfo(SavesXMLLogic.path).Length);
    }

    [Fact]
    public void LoadSaveReplacesTheListsWithTheOnesRead()
    {
        var writer = new SaveValue();
        writer.smallhint[1].Add(3);
        writer.ValueSave();
        var reader = new SaveValue();
        // Kept to show that loading puts a new list in place: this one must stay empty rather than
        // be filled.
        var before = reader.smallhint[1];

        reader.LoadSave();

        Assert.NotSame(before, reader.smallhint[1]);
        Assert.Equal([3], reader.smallhint[1].ToArray());
        Assert.Empty(before);
    }

    [Fact]
    public void MissingFileIsLoggedAndLeavesTheValuesAsTheyWere()
    {
        var save = new SaveValue { coins = 77 };
        using var log = new LogCapture();

        save.LoadSave();

        Assert.Equal(77, save.coins);
        Assert.Equal([SavesXMLLogic.MissingMessage], log.Lines);
    }

    [Fact]
    public void DamagedFileLeavesTheValuesAsTheyWere()
    {
        File.WriteAllBytes(SavesXMLLogic.path, [0, 1, 0, 0, 0]);
        var save = new SaveValue { coins = 77 };
        save.indexSolvedWords[0].Add(5);

        save.LoadSave();

        Assert.Equal(77, save.coins);
        Assert.Equal([5], save.indexSolvedWords[0].ToArray());
    }

    [Fact]
    public void CoinChangesGoThroughTheFileAndHaveNoLowerBound()
    {
        new SaveValue { coins = 30 }.ValueSave();
        // Both objects start with 200 coins in memory, so the results below must come through the
        // file: 30 - 50 = -20, then -20 + 25 = 5.
        var hints = new SaveValue();
        var video = new SaveValue();

        hints.MinusCoins(50);
        Assert.Equal("-20", new SaveValue().ShowCoins());

        // Another component's object sees the change at its next load.
        video.PlusCoins(25);
        Assert.Equal(5, video.coins);
        Assert.Equal("5", hints.ShowCoins());
    }

    [Fact]
    public void DeleteProgressEndsTheLevelOfTheCurrentLanguageOnly()
    {
        var start = SaveStates.Busy();
        start.ValueSave();

        // The deleting object is fresh, with language -1 and 200 coins. The stored settings and
        // the other languages' lists survive because it takes them from the file before it saves.
        new SaveValue().DeleteProgress(2);

        var after = new SaveValue();
        after.LoadSave();
        Assert.Equal(start.progress_ended_levels[2] + 1, after.progress_ended_levels[2]);
        // This list goes back to twenty zeros, while the other three of the language become empty.
        Assert.Equal(new int[20], after.dopsmall[2].ToArray());
        Assert.Equal(0, after.indexSolvedWords[2].Count);
        Assert.Equal(0, after.smallhint[2].Count);
        Assert.Equal(0, after.bighint[2].Count);
        Assert.Equal((start.lanindex, start.coins, start.sound, start.rate), (after.lanindex, after.coins, after.sound, after.rate));
        foreach (int lang in new[] { 0, 1, 3, 4, 5, 6 })
        {
            Assert.Equal(start.progress_ended_levels[lang], after.progress_ended_levels[lang]);
            SaveStates.AssertSameList(start.indexSolvedWords[lang], after.indexSolvedWords[lang]);
            SaveStates.AssertSameList(start.smallhint[lang], after.smallhint[lang]);
            SaveStates.AssertSameList(start.dopsmall[lang], after.dopsmall[lang]);
            SaveStates.AssertSameList(start.bighint[lang], after.bighint[lang]);
        }
    }

    [Fact]
    public void SwitchingLanguageContinuesThatLanguagesOwnLevel()
    {
        var save = new SaveValue();
        save.indexSolvedWords[5].Add(4);
        save.ValueSave();
        // The language comes from the argument, as the stored lanindex is still -1. Language 0
        // moves on to level 1, and language 5 keeps level 0 and its solved word.
        new SaveValue().DeleteProgress(0);

        var later = new SaveValue();
        later.LoadSave();

        Assert.Equal((1, 0), (later.progress_ended_levels[0], later.progress_ended_levels[5]));
        Assert.Equal([4], later.indexSolvedWords[5].ToArray());
    }
}
