/*
 * Builds the same list history twice, once with our list type and once with the runtime's, and
 * holds reader, writer and bounds check to the reference serializer's bytes. StateWith makes such
 * a pair for the two theories fed by Lists; the other tests set up their states by hand. Changes
 * go through SaveValue objects that share _store, so a state the store could not write can still
 * be loaded by another SaveValue, while SavesXMLLogic.path shows what reached the disk. In those
 * tests a good file has to exist before the refused change, or there would be nothing to prove
 * kept.
 */
using PhotoWords.Bench;
using PhotoWords.Engine.Core;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>
/// The bounds on a save's lists, at and around each of them, checked against the files the format's
/// reference serializer writes: the reader takes such a file exactly when the game would write it, our
/// lists grow as the runtime's do, and a state past a bound never replaces the last good file.
/// </summary>
public sealed class SaveBoundsTests : IDisposable
{
    private const int Entries = SaveLimits.MaxListEntries;
    private const int Capacity = SaveLimits.MaxListCapacity;
    /// <summary>
    /// The slot that takes the list under test; the other languages keep their fresh lists.
    /// </summary>
    private const int Lang = 2;

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so a case has a folder and a store
    /// of its own, with nothing carried over from the one before.
    /// </summary>
    private readonly TempSaveFolder _folder = new();
    // One run's store; a test that starts the game anew gives it a new one.
    private SaveStore _store = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    /// <summary>
    /// Count and capacity are bounded separately, and the rows tell them apart. Entries + 1 appends
    /// fail on the count, because the next row grows just as far, drops one entry and passes. Three
    /// entries in an array of Capacity + 1 fail on the array alone. An array preset to 5 doubles to
    /// 10, 20, 40 and so on, sizes that growth from 4 does not reach.
    /// </summary>
    public static TheoryData<string, ListHistory, bool> Lists => new()
    {
        { "one entry below the count bound", new(Entries - 1), true },
        { "at the count bound", new(Entries), true },
        { "one entry past the count bound (its array doubled)", new(Entries + 1), false },
        { "grown past the count bound, then back at it", new(Entries + 1, DropFirst: true), true },
        { "emptied after growing past the count bound", new(Entries + 1, Empty: true, ThenAppended: 3), true },
        { "at the count bound in an array grown from an odd size", new(Entries, Preset: 5), true },
        { "an array at the capacity bound", new(3, Preset: Capacity), true },
        { "an array one past the capacity bound", new(3, Preset: Capacity + 1), false },
        { "at both bounds", new(Entries, Preset: Capacity), true },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_reader_takes_the_reference_file_of_a_list_exactly_when_the_writer_would_write_it(string what, ListHistory history, bool within)
    {
        // The text only names the row in the test report.
        _ = what;
        var (save, reference) = StateWith(history);

        // Our list grew as the runtime's list does: the same array, so the same file.
        Assert.Equal(reference, SaveStates.Encode(save));
        var read = SaveRecordReader.Decode(reference, 0, reference.Length);
        if (within)
        {
            Assert.Equal(SaveReadStatus.Record, read.Status);
            // Ours() builds the expected list again, and the comparison covers its entries,
            // capacity and version.
            SaveStates.AssertSameList(history.Ours(), read.Record!.indexSolvedWords[Lang]);
        }
        else
        {
            // One list past a bound makes the whole file Damaged. The message is checked too, so
            // that the file fails for its size and not for some other damage.
            Assert.Equal(SaveReadStatus.Damaged, read.Status);
            Assert.Contains("more than any level needs", read.Problem);
        }
        // The check made before writing must agree with the reader. A looser one would let the
        // game write a file that its next start rejects; a tighter one would refuse a state that
        // reads back well.
        Assert.Equal(within, SaveStateBounds.Problem(new SavesValuesData(save)) is null);
    }

    /// <summary>
    /// ValueSave returns normally even when the state is refused; the refusal shows in IsBehind, in
    /// one log line and in the unchanged file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void A_state_past_a_bound_is_refused_before_writing_and_the_game_goes_on_with_it(string what, ListHistory history, bool within)
    {
        _ = what;
        // Leaves a valid file with 500 coins, so it cannot be confused with the 999 of the state
        // under test.
        new SaveValue(_store) { coins = 500 }.ValueSave();
        byte[] lastGood = File.ReadAllBytes(SavesXMLLogic.path);
        var (save, reference) = StateWith(history);
        using var log = new LogCapture();

        save.ValueSave();

        // A second SaveValue on the same store, as another part of the game would load it. In the
        // refused rows the file still says 500, so 999 can come only from the store.
        var other = new SaveValue(_store);
        other.LoadSave();
        Assert.Equal(999, other.coins);
        SaveStates.AssertSameList(history.Ours(), other.indexSolvedWords[Lang]);
        Assert.Equal(!within, _store.IsBehind);
        Assert.Equal(within ? reference : lastGood, File.ReadAllBytes(SavesXMLLogic.path));
        Assert.Equal(within ? 0 : 1, log.Lines.Count(line => line.Contains("beyond the save's bounds")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "save.atgame.damaged-*"));
    }

    /// <summary>
    /// Takes one save through three stages: at the bound and readable, past it with the store
    /// behind, then emptied and written again.
    /// </summary>
    [Fact]
    public void A_solve_on_a_solved_list_at_the_bound_keeps_the_file_instead_of_writing_one_the_next_start_sets_aside()
    {
        var peer = PeerSnapshot.From(new SaveValue(_store) { lanindex = 0, coins = 300 });
        // Word numbers no level has: the list means nothing to a level, only its length matters.
        peer.indexSolvedWords[0] = [.. Enumerable.Repeat(100, Entries)];
        byte[] reference = ReferenceSerializer.Serialize(peer);
        // Written directly and not through the store, so LoadSave has to get the list from the
        // disk.
        File.WriteAllBytes(SavesXMLLogic.path, reference);

        var solve = new SaveValue(_store);
        solve.LoadSave();
        Assert.Equal(Entries, solve.indexSolvedWords[0].Count);
        // Entry number Entries + 1: the list that loaded well can no longer be written.
        solve.indexSolvedWords[0].Add(3);
        solve.ValueSave();
        // A second change while the store is behind. It has to build on the refused state, and it
        // is refused as well because the list is still too long.
        solve.PlusCoins(3);

        Assert.True(_store.IsBehind);
        Assert.Equal(reference, File.ReadAllBytes(SavesXMLLogic.path));
        Assert.Equal(SaveReadStatus.Record, SaveFile.Read(SavesXMLLogic.path).Status);

        // The level's end empties the list: the next change fits and gets everything to the file.
        new SaveValue(_store).DeleteProgress(0);

        Assert.False(_store.IsBehind);
        var file = SaveFile.Read(SavesXMLLogic.path).Record!;
        // The file's 300 plus the 3 earned while nothing could be written: DeleteProgress on a new
        // SaveValue started from the store's pending state, not from the file.
        Assert.Equal(303, file.coins);
        Assert.Equal(1, file.progress_ended_levels[0]);
        Assert.Equal(0, file.indexSolvedWords[0].Count);
        Assert.Empty(Directory.GetFiles(_folder.Path, "save.atgame.damaged-*"));
    }

    [Fact]
    public void A_load_in_the_frame_of_a_change_past_the_bounds_sees_that_change_not_the_defaults()
    {
        new SaveValue(_store) { lanindex = 0, coins = 500 }.ValueSave();
        byte[] lastGood = File.ReadAllBytes(SavesXMLLogic.path);
        // No balance here is -1, so an update that never ran fails the test.
        int coinsSeen = -1;
        bool change = false;
        using var host = TestScenes.Host(_ =>
        {
            new GameObject("Solver").AddComponent<Recorder>().OnUpdate = () =>
            {
                if (!change)
                {
                    return;
                }
                change = false;
                var save = new SaveValue(_store);
                save.LoadSave();
                // The <= gives Entries + 1 appends to an empty list, one more than may be written.
                for (int i = 0; i <= Entries; i++)
                {
                    save.indexSolvedWords[0].Add(100);
                }
                save.coins = 999;
                save.ValueSave();
                var other = new SaveValue(_store);
                other.LoadSave();
                coinsSeen = other.coins;
            };
        });
        // Runs the scene before the flag is set, so the component is already updating when the
        // change comes.
        host.Step(2);

        change = true;
        host.Step();

        // 999 is the pending state; 500 would be the file's balance and 200 the default one.
        Assert.Equal(999, coinsSeen);
        Assert.True(_store.IsBehind);
        Assert.Equal(lastGood, File.ReadAllBytes(SavesXMLLogic.path));
    }

    /// <summary>
    /// Fills 28 lists, four arrays of seven languages, to both bounds at once. Were MaxFileBytes
    /// below the resulting size, a state that passes the bounds check could make a file over the
    /// limit.
    /// </summary>
    [Fact]
    public void The_largest_state_within_every_bound_reads_back_and_stays_below_the_file_bound()
    {
        var save = new SaveValue(_store);
        var peer = PeerSnapshot.From(save);
        var largest = new ListHistory(Entries, Preset: Capacity);
        foreach (var (ours, theirs) in new[]
        {
            (save.indexSolvedWords, peer.indexSolvedWords), (save.smallhint, peer.smallhint),
            (save.dopsmall, peer.dopsmall), (save.bighint, peer.bighint),
        })
        {
            for (int lang = 0; lang < SaveValue.Languages; lang++)
            {
                // Ours() is called for each slot. One list object standing in several slots would
                // be written once and then referred to, and the file would come out smaller than
                // the worst case.
                ours[lang] = largest.Ours();
                theirs[lang] = largest.Reference();
            }
        }
        byte[] reference = ReferenceSerializer.Serialize(peer);
        File.WriteAllBytes(SavesXMLLogic.path, reference);

        Assert.Equal(reference, SaveStates.Encode(save));
        Assert.InRange(reference.Length, 0, SaveLimits.MaxFileBytes);
        var read = SaveFile.Read(SavesXMLLogic.path);
        Assert.Equal(SaveReadStatus.Record, read.Status);
        SaveStates.AssertSameList(largest.Ours(), read.Record!.bighint[6]);
        Assert.Null(SaveStateBounds.Problem(new SavesValuesData(save)));
    }

    /// <summary>
    /// Seven is the valid length. The rows try one less and one more, on the int array and on
    /// arrays of lists.
    /// </summary>
    public static TheoryData<string, Action<SaveValue>> LanguageArrays => new()
    {
        { "six level counts", save => save.progress_ended_levels = new int[6] },
        { "eight level counts", save => save.progress_ended_levels = new int[8] },
        { "six lists of solved words", save => save.indexSolvedWords = [.. save.indexSolvedWords[..6]] },
        { "eight lists of big hints", save => save.bighint = [.. save.bighint, new IntList()] },
    };

    [Theory]
    [MemberData(nameof(LanguageArrays))]
    public void A_language_array_of_another_length_is_neither_read_nor_written(string what, Action<SaveValue> change)
    {
        _ = what;
        var save = new SaveValue(_store);
        // Changed before the snapshot is taken, so the reference file has the wrong length too.
        change(save);
        byte[] reference = ReferenceSerializer.Serialize(PeerSnapshot.From(save));

        Assert.Equal(SaveReadStatus.Damaged, SaveRecordReader.Decode(reference, 0, reference.Length).Status);
        Assert.NotNull(SaveStateBounds.Problem(new SavesValuesData(save)));
        // Write, called directly, throws on a refused state, where ValueSave returns normally.
        // Nothing may be left at the target path afterwards.
        Assert.Throws<SaveBoundsException>(() => SaveFile.Write(_folder.File("out.atgame"), new SavesValuesData(save)));
        Assert.False(File.Exists(_folder.File("out.atgame")));
    }

    /// <summary>A state of its own with <paramref name="history"/>'s list, and the reference serializer's file of it.</summary>
    private (SaveValue Save, byte[] Reference) StateWith(ListHistory history)
    {
        var save = new SaveValue(_store) { lanindex = Lang, coins = 999 };
        save.indexSolvedWords[Lang] = history.Ours();
        var peer = PeerSnapshot.From(save);
        // Replaces what From made of our list. Otherwise the reference file could simply mirror
        // our array's size, and equal bytes would say nothing about how our list grows.
        peer.indexSolvedWords[Lang] = history.Reference();
        return (save, ReferenceSerializer.Serialize(peer));
    }
}
