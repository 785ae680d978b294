/*
 * Checks the store of made levels on real files in a temporary folder: creating, listing,
 * renaming, replacing and deleting, and what remains after damage, killed writes or a full disk.
 * Tests build drafts with the shared fixtures, pass them to the store, then compare what it
 * reports with the files and folders on disk. The constructor puts the level text key into the
 * static game settings before a pack is written or read. Time moves only when CreateAt moves it,
 * which fixes the order in which levels are listed.
 */
using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using PhotoWords.MyLevels;
using PhotoWords.Save;
using PhotoWords.State;
using PhotoWords.Tests.Save;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.MyLevels.MadeLevelFixtures;

namespace PhotoWords.Tests.MyLevels;

public sealed class MadeLevelStoreTests : IDisposable
{
    /// <summary>
    /// More words than the default draft's five, all different and within the length rules, so a
    /// larger level goes through the pack.
    /// </summary>
    private static readonly string[] TwelveWords = ["cat", "dog", "apple", "house", "tree", "cow", "pig", "hen", "owl", "bee", "ant", "fox"];

    private readonly TempSaveFolder _run = new();
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly FullDisk _disk = new();
    private readonly MadeLevelStore _store;

    public MadeLevelStoreTests()
    {
        // The settings are static and not handed to the store, so the key must be in place before
        // a test creates or opens a pack.
        GameSettings.Current = new GameSettings { LevelTextKey = PackFixtures.Key };
        _store = new MadeLevelStore(Path.Combine(_run.Path, MadeLevelStore.FolderName), _disk, _clock);
    }

    public void Dispose() => _run.Dispose();

    private string Level(string id) => Path.Combine(_store.Root, id);

    /// <summary>
    /// Moves the clock before creating, and the steps add up: two calls with 1 give levels one and
    /// two minutes after the start. Levels made this way have distinct times and so a definite
    /// place in the list.
    /// </summary>
    private MadeLevelInfo CreateAt(int minute, MadeLevelDraft draft)
    {
        _clock.Now = _clock.Now.AddMinutes(minute);
        return _store.Create(draft);
    }

    [Fact]
    public void A_made_level_is_listed_as_made_and_its_pack_plays_like_a_shipped_one_in_every_language()
    {
        var draft = Draft("Farm", French, TwelveWords);
        var made = _store.Create(draft);

        var listed = Assert.Single(_store.List());
        // What Create returned must equal what List reads back from disk.
        Assert.Equal(made, listed);
        Assert.Equal(("Farm", French, 1), (listed.Title, listed.Language, listed.FormatVersion));
        Assert.Equal(TwelveWords, listed.Words);
        // Exactly two files: a level has no progress file until progress is saved for it.
        Assert.Equal([MadeLevelPack.FileName, MadeLevelManifest.FileName], Tree(Level(made.Id)));

        var pack = PackArchive.Open(_store.PackPath(made.Id), "made");
        // A made pack keeps its content under one fixed level index, which the game state must
        // point to.
        var game = new RunState { LevelIndex = MadeLevelPack.Level };
        // The draft is French, but the player's game may be set to another language, so the same
        // words must come out under each one.
        for (int lang = 0; lang < Languages.Count; lang++)
        {
            game.languageindex = lang;
            var words = new List<string>();
            LevelText.LoadTextFromResources(new SaveValue(), game, pack, Translation.langKey[lang], words);
            Assert.Equal(TwelveWords, words);
            var photos = new LoadFromFileExample().LoadBundles(pack, new ShippedLevel(game));
            Assert.Equal(TwelveWords.Length, photos.Length);
            for (int i = 0; i < photos.Length; i++)
            {
                // The pack's pictures have been through JPEG, so they are compared by the mean
                // colour of each half, with up to 6 of difference per channel, and not byte by
                // byte.
                Assert.True(SamePhoto(draft.Photos[i].ViewerSquare, photos[i]), $"photo {i} in language {lang}");
            }
        }
    }

    [Fact]
    public void Titles_may_repeat_and_hold_any_character_each_level_keeping_an_id_of_its_own_in_the_order_made()
    {
        // These titles would climb out of the store's folder if used in a path. The second shares
        // its title with the first but has other words, so a mix-up would show.
        var first = CreateAt(1, Draft("../Ours: *pets*"));
        var second = CreateAt(1, Draft("../Ours: *pets*", English, "fish", "bird", "frog", "crab"));
        var third = CreateAt(1, Draft("..", German, "hund", "katze", "maus", "straße"));

        Assert.Equal([first.Id, second.Id, third.Id], _store.List().Select(l => l.Id));
        Assert.Equal(3, new[] { first.Id, second.Id, third.Id }.Distinct().Count());
        // Ids are 16 lower-case hex digits, so nothing of the title reaches a folder name.
        Assert.All(_store.List(), l => Assert.Matches("^[0-9a-f]{16}$", l.Id));
        Assert.Equal(["../Ours: *pets*", "../Ours: *pets*", ".."], _store.List().Select(l => l.Title));
        Assert.Equal(3, Directory.GetDirectories(_store.Root).Length);
    }

    [Fact]
    public void Words_and_titles_are_stored_cleaned()
    {
        // Outer white space goes and the inner tab becomes a space. The word typed as e plus a
        // combining accent has five code units and is stored composed, with four; the string
        // comparison is exact, so the uncomposed form would fail.
        var made = _store.Create(Draft("  Café\tcrème ", French, " cafe\u0301", "pain ", "lait", "thé"));
        var listed = Assert.Single(_store.List());
        Assert.Equal("Café crème", listed.Title);
        Assert.Equal(["café", "pain", "lait", "thé"], listed.Words);
        Assert.Equal(made.Words, listed.Words);
    }

    /// <summary>
    /// Rows hold functions, not drafts, so each draft is built inside its own test and the row that
    /// releases a photo spoils no shared one.
    /// </summary>
    public static TheoryData<string, Func<MadeLevelDraft>> BadDrafts => new()
    {
        { "three photos", () => Draft("Pets", English, "cat", "dog", "cow") },
        { "no title", () => Draft(" ", English, FiveWords) },
        { "a word twice", () => Draft("Pets", English, "cat", "dog", "Cat", "cow") },
        { "a word of another language", () => Draft("Pets", Russian, "кот", "dog", "мышь", "сыр") },
        { "an empty word", () => Draft("Pets", English, "cat", "dog", "", "cow") },
        {
            "a photo whose pixels are gone",
            () =>
            {
                var draft = Draft("Pets");
                // Title and words remain valid, leaving the missing pixels as the one ground for
                // refusal.
                draft.Photos[2].ViewerSquare.Release();
                return draft;
            }
        },
    };

    [Theory]
    [MemberData(nameof(BadDrafts))]
    public void A_draft_the_maker_would_refuse_is_refused_and_nothing_is_written(string kind, Func<MadeLevelDraft> draft)
    {
        var e = Assert.Throws<MadeLevelStoreException>(() => _store.Create(draft()));
        Assert.True(e.Failure == StoreFailure.BadDraft, kind);
        // Tree gives an empty array for a missing folder too, so it does not matter whether the
        // store had made its root before refusing.
        Assert.Empty(Tree(_store.Root));
    }

    [Fact]
    public void Rename_writes_only_the_manifest_and_refuses_a_title_the_maker_would()
    {
        var made = _store.Create(Draft("Pets"));
        // Gives the level a third file, so that the rename has progress to leave untouched as well
        // as the pack.
        _store.SaveProgress(made.Id, new MadeLevelProgress([1], [], [], [0, 0, 0, 0, 0], false));
        byte[] pack = File.ReadAllBytes(_store.PackPath(made.Id));
        byte[] progress = File.ReadAllBytes(Path.Combine(Level(made.Id), "progress.json"));

        var renamed = _store.Rename(made.Id, "Our pets");

        // Nothing but the title may differ from what Create returned; id and words stay.
        Assert.Equal(made with { Title = "Our pets" }, renamed);
        Assert.Equal("Our pets", Assert.Single(_store.List()).Title);
        Assert.Equal(pack, File.ReadAllBytes(_store.PackPath(made.Id)));
        Assert.Equal(progress, File.ReadAllBytes(Path.Combine(Level(made.Id), "progress.json")));

        // Taken after the successful rename, so the refused title of 41 characters is measured
        // against the new manifest.
        byte[] manifest = File.ReadAllBytes(Path.Combine(Level(made.Id), MadeLevelManifest.FileName));
        Assert.Equal(StoreFailure.BadDraft, Assert.Throws<MadeLevelStoreException>(() => _store.Rename(made.Id, new string('x', 41))).Failure);
        Assert.Equal(manifest, File.ReadAllBytes(Path.Combine(Level(made.Id), MadeLevelManifest.FileName)));
    }

    [Fact]
    public void Replace_keeps_the_id_and_the_place_keeps_the_progress_for_the_same_words_and_starts_fresh_for_others()
    {
        var first = CreateAt(1, Draft("Pets"));
        var second = CreateAt(1, Draft("Fruit", English, "apple", "pear", "plum", "lime"));
        var played = new MadeLevelProgress([0, 2], [2], [2, 3], [0, 0, -1, 1, 0], false);
        _store.SaveProgress(first.Id, played);

        // The same five words with photos from seeds 9 to 13 in place of 1 to 5, which shows that
        // keeping the progress depends on the words and not on the pictures.
        var samePhotosOtherLook = Draft("Pets again", English, FiveWords) with
        {
            Photos = [.. FiveWords.Select((w, i) => new MadeLevelPhoto(Photo(i + 9, 24), Photo(i + 9), w))],
        };
        var replaced = _store.Replace(first.Id, samePhotosOtherLook);
        Assert.Equal(first.Id, replaced.Id);
        Assert.Equal([first.Id, second.Id], _store.List().Select(l => l.Id));
        Assert.Equal("Pets again", _store.List()[0].Title);
        Assert.Equal(played, _store.LoadProgress(first.Id));
        var pack = PackArchive.Open(_store.PackPath(first.Id), "made");
        // Photos in a pack are numbered from 1, so number 1 is the one made from seed 9.
        Assert.True(SamePhoto(Photo(9), pack.LoadPicture(LevelAssets.PhotoName(MadeLevelPack.Level, 1))));

        // One changed word of five, "tree" to "bush", is enough to drop the progress, whose
        // indexes refer to the old list.
        _store.Replace(first.Id, Draft("Pets", English, "cat", "dog", "apple", "house", "bush"));
        Assert.Equal(MadeLevelProgress.Fresh, _store.LoadProgress(first.Id));
        Assert.Equal(["cat", "dog", "apple", "house", "bush"], _store.List()[0].Words);
        // A folder left over from either replacement would raise this count.
        Assert.Equal(2, Directory.GetDirectories(_store.Root).Length);
    }

    [Fact]
    public void Delete_removes_the_level_folder_only()
    {
        var kept = _store.Create(Draft("Pets"));
        var gone = _store.Create(Draft("Fruit", English, "apple", "pear", "plum", "lime"));
        // The game's own save lies next to the store's folder, in the same parent, where a
        // deletion reaching too far would hit it.
        string saveFile = Path.Combine(_run.Path, SavesXMLLogic.FileName);
        byte[] save = SaveRecordWriter.Encode(new SavesValuesData(new SaveValue { lanindex = 2, coins = 345 }));
        File.WriteAllBytes(saveFile, save);

        _store.Delete(gone.Id);
        // Deleting a level that is already gone must pass quietly.
        _store.Delete(gone.Id);

        Assert.Equal([kept.Id], _store.List().Select(l => l.Id));
        Assert.False(Directory.Exists(Level(gone.Id)));
        Assert.Equal([kept.Id + "/"], Directory.GetDirectories(_store.Root).Select(d => Path.GetFileName(d) + "/"));
        Assert.Equal(save, File.ReadAllBytes(saveFile));
    }

    /// <summary>
    /// In turn: a path climbing out, nothing, the right length in capitals, and a well-formed id
    /// that no level has.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("")]
    [InlineData("0123456789ABCDEF")]
    [InlineData("0123456789abcdef")]
    public void An_id_that_is_not_a_stored_level_is_not_found(string id)
    {
        // With a level present, the failure comes from the id and not from an empty store.
        _store.Create(Draft("Pets"));
        Assert.Equal(StoreFailure.NotFound, Assert.Throws<MadeLevelStoreException>(() => _store.LoadProgress(id)).Failure);
        Assert.Equal(StoreFailure.NotFound, Assert.Throws<MadeLevelStoreException>(() => _store.Rename(id, "x")).Failure);
        Assert.Equal(StoreFailure.NotFound, Assert.Throws<MadeLevelStoreException>(() => _store.Replace(id, Draft("Pets"))).Failure);
    }

    /// <summary>
    /// Each action harms the folder of a level made with FiveWords. Taking "cat" and "dog" out of
    /// the manifest, commas included, leaves valid JSON with three words, one below the least a
    /// level may have.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedLevels => new()
    {
        { "no manifest", folder => File.Delete(Path.Combine(folder, MadeLevelManifest.FileName)) },
        { "a manifest that is not JSON", folder => File.WriteAllText(Path.Combine(folder, MadeLevelManifest.FileName), "{\"formatVersion\":1,") },
        { "a manifest of a later format", folder => Edit(folder, json => json.Replace("\"formatVersion\": 1", "\"formatVersion\": 2")) },
        { "a language the game does not have", folder => Edit(folder, json => json.Replace("\"English\"", "\"Dutch\"")) },
        { "two photos short", folder => Edit(folder, json => json.Replace("\"cat\",", "").Replace("\"dog\",", "")) },
        { "no pack", folder => File.Delete(Path.Combine(folder, MadeLevelPack.FileName)) },
        { "a folder where the manifest goes", folder => { File.Delete(Path.Combine(folder, MadeLevelManifest.FileName)); Directory.CreateDirectory(Path.Combine(folder, MadeLevelManifest.FileName)); } },
    };

    private static void Edit(string folder, Func<string, string> change)
    {
        string path = Path.Combine(folder, MadeLevelManifest.FileName);
        string before = File.ReadAllText(path);
        string after = change(before);
        // If the manifest's layout changed, a replacement could match nothing and the case would
        // test an undamaged level; this makes it fail instead.
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
    }

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void A_damaged_level_folder_is_left_out_of_the_list_and_logged_once(string kind, Action<string> damage)
    {
        var good = CreateAt(1, Draft("Fruit", English, "apple", "pear", "plum", "lime"));
        var bad = CreateAt(1, Draft("Pets"));
        damage(Level(bad.Id));
        using var log = new LogCapture();

        Assert.Equal([good.Id], _store.List().Select(l => l.Id));
        // The second listing meets the same damage again and must not log it again, which the
        // count of 1 below relies on.
        Assert.Equal([good.Id], _store.List().Select(l => l.Id));

        Assert.True(log.CountContaining(bad.Id) == 1, $"{kind}: {string.Join(" | ", log.Lines)}");
        Assert.True(Directory.Exists(Level(bad.Id)), "the damaged folder is kept as it is");
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_cleared_at_the_next_list_and_a_level_caught_between_its_two_renames_is_put_back()
    {
        var kept = CreateAt(1, Draft("Pets"));
        var replacing = CreateAt(1, Draft("Fruit", English, "apple", "pear", "plum", "lime"));
        string id = replacing.Id;
        // Killed while writing a new level, half of it written.
        string half = Path.Combine(_store.Root, ".00112233aabbccdd.0badf00d.new");
        Directory.CreateDirectory(half);
        File.WriteAllBytes(Path.Combine(half, MadeLevelPack.FileName), [1, 2, 3]);
        // Killed while replacing: the old level renamed aside, the new one written beside, neither in place.
        Directory.Move(Level(id), Path.Combine(_store.Root, $".{id}.12345678.old"));
        // Empty, so it cannot serve as the level; the old folder moved aside above is the one to
        // put back.
        Directory.CreateDirectory(Path.Combine(_store.Root, $".{id}.87654321.new"));
        // Killed while deleting, and after a replacement had put its new level in place.
        Directory.CreateDirectory(Path.Combine(_store.Root, $".{kept.Id}.aaaaaaaa.gone"));
        // This level is still in its place, so its old folder is a leftover to clear, not
        // something to restore.
        Directory.CreateDirectory(Path.Combine(_store.Root, $".{kept.Id}.bbbbbbbb.old"));
        // Not the store's: left alone.
        Directory.CreateDirectory(Path.Combine(_store.Root, "notes"));
        using var log = new LogCapture();

        Assert.Equal([kept.Id, id], _store.List().Select(l => l.Id));

        // The dotted names are gone, and "notes", which does not follow their pattern, remains.
        Assert.Equal([.. new[] { kept.Id, id, "notes" }.Order(StringComparer.Ordinal)],
            Directory.GetDirectories(_store.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The words come from the folder that had been renamed aside, so the level before the
        // replacement is back.
        Assert.Equal(["apple", "pear", "plum", "lime"], _store.List()[1].Words);
        // One message for the one level put back; clearing the other leftovers must not claim the
        // same.
        Assert.Equal(1, log.CountContaining("the level before is kept"));
    }

    [Fact]
    public void A_full_disk_fails_a_new_level_with_nothing_written()
    {
        _disk.Full = true;
        // The first write succeeds and the second fails, so there is a file on disk that the store
        // has to clean up.
        _disk.AfterWrites = 1;
        var e = Assert.Throws<MadeLevelStoreException>(() => _store.Create(Draft("Pets")));
        Assert.Equal(StoreFailure.DiskFull, e.Failure);
        Assert.Empty(Tree(_store.Root));
        _disk.Full = false;
        Assert.Empty(_store.List());
    }

    /// <summary>
    /// The number of writes let through moves the failure along: 0 stops at the pack, 1 at the
    /// progress and 2 at the manifest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_full_disk_during_a_replacement_or_rename_leaves_the_level_as_it_was(int writesFirst)
    {
        var made = _store.Create(Draft("Pets"));
        _store.SaveProgress(made.Id, new MadeLevelProgress([3], [], [1], [0, 2, 0, 0, 0], false));
        var before = Snapshot(Level(made.Id));
        _disk.Full = true;
        // The same words: the replacement writes the pack, the progress and the manifest.
        _disk.AfterWrites = _disk.Written + writesFirst;

        Assert.Equal(StoreFailure.DiskFull, Assert.Throws<MadeLevelStoreException>(() => _store.Replace(made.Id, Draft("Birds"))).Failure);
        // The replacement may have used up some writes, so the limit is set again to make the
        // rename fail at its first.
        _disk.AfterWrites = _disk.Written;
        Assert.Equal(StoreFailure.DiskFull, Assert.Throws<MadeLevelStoreException>(() => _store.Rename(made.Id, "Birds")).Failure);

        _disk.Full = false;
        Assert.Equal(before, Snapshot(Level(made.Id)));
        // Neither failed attempt may leave a working folder beside the level.
        Assert.Equal([made.Id], Directory.GetDirectories(_store.Root).Select(Path.GetFileName));
        Assert.Equal("Pets", Assert.Single(_store.List()).Title);
    }

    [SkippableFact]
    public void The_systems_own_no_space_error_counts_as_a_full_disk()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/dev/full"), "needs Linux's /dev/full");
        // Linux fails writes to this device with its no-space error, which gives a real system
        // exception without filling a disk.
        var e = Assert.ThrowsAny<IOException>(() => File.WriteAllBytes("/dev/full", new byte[4096]));
        Assert.True(StoreErrors.IsDiskFull(e), $"{e.HResult}: {e.Message}");
        // Another input/output error must not be reported to the player as a full disk.
        Assert.False(StoreErrors.IsDiskFull(new IOException("Input/output error", 5)));
    }

    /// <summary>
    /// Maps each file name to its bytes as hex text, so two snapshots compare by content, and an
    /// added, missing or altered file shows up as a difference.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
