/*
 * Exports made levels to share files and imports them back, over two stores in one temporary
 * folder: _store creates and exports, _fresh imports, and _out holds the files that pass between
 * them. A good file has to bring the level back with its pack equal byte for byte. For bad files,
 * a table pairs each kind of damage with its refusal: Make changes the entries of a good export in
 * the way named, Zip packs them again, and the import must refuse without creating its store's
 * folder. Further tests cover the file name made from a title and the command-line check.
 */
using System.IO.Compression;
using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Delivery;
using PhotoWords.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Save;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.MyLevels.MadeLevelFixtures;

namespace PhotoWords.Tests.MyLevels;

public sealed class ShareFileTests : IDisposable
{
    private readonly TempSaveFolder _run = new();
    /// <summary>
    /// Both stores read the same fixed time, so the clock can't make an imported level differ from
    /// the one exported.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly MadeLevelStore _store;
    /// <summary>
    /// Its folder is not created here: the bad-file test asserts that Root does not exist after a
    /// refused import.
    /// </summary>
    private readonly MadeLevelStore _fresh;
    private readonly string _out;

    public ShareFileTests()
    {
        // Static state, set before the stores are used. Make encodes its replacement texts with
        // the same PackFixtures.Key, so those texts are refused for their words and not for their
        // key.
        GameSettings.Current = new GameSettings { LevelTextKey = PackFixtures.Key };
        _store = new MadeLevelStore(_run.File("first/levels"), clock: _clock);
        _fresh = new MadeLevelStore(_run.File("second/levels"), clock: _clock);
        _out = _run.File("shared");
        // Tests write files of their own in here, some before the first export, so the folder must
        // exist beforehand.
        Directory.CreateDirectory(_out);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Reads every entry into memory under its full name and closes the archive before returning,
    /// so callers can change the dictionary freely. Two entries of the same name would make
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, byte[]> Entries(string zipFile)
    {
        using var zip = ZipFile.OpenRead(zipFile);
        return zip.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var stream = e.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        });
    }

    [Fact]
    public void A_level_exported_and_imported_into_a_fresh_store_has_the_same_title_language_words_and_photos()
    {
        // The colon in the title comes back as an underscore in the file name only; the level's
        // own title must keep it.
        var draft = Draft("Nos chats: «été»", French, "chat", "chaton", "félin", "minou", "griffe", "moustache", "queue", "patte", "oreille", "museau");
        var made = _store.Create(draft);

        string file = _store.Export(made.Id, _out);

        Assert.Equal("Nos chats_ «été».photowords", Path.GetFileName(file));
        var result = _fresh.Import(file);
        Assert.Null(result.Refusal);
        var imported = Assert.Single(_fresh.List());
        Assert.Equal(result.Level, imported);
        Assert.NotEqual(made.Id, imported.Id);
        // Swapping in the new id lets a single record comparison cover the other values, the title
        // and language among them.
        Assert.Equal(made with { Id = imported.Id }, imported);
        var original = PackArchive.Open(_store.PackPath(made.Id), "a");
        var copy = PackArchive.Open(_fresh.PackPath(imported.Id), "b");
        foreach (string photo in MadeLevelPack.PhotoNames(draft.Photos.Count))
        {
            var a = original.LoadPicture(photo);
            var b = copy.LoadPicture(photo);
            Assert.Equal(a.Pixels, b.Pixels);
        }
        // Stronger than the pixel comparison above: an import must write the very same pack, so
        // entry order and packing have to be repeatable.
        Assert.Equal(File.ReadAllBytes(_store.PackPath(made.Id)), File.ReadAllBytes(_fresh.PackPath(imported.Id)));
        // The share file holds the manifest and the pack's entries, nothing else.
        Assert.Equal(Entries(_store.PackPath(made.Id)).Keys.Append(MadeLevelManifest.FileName).Order(StringComparer.Ordinal),
            Entries(file).Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_same_file_imported_twice_gives_two_levels_and_an_export_never_writes_over_a_file()
    {
        var made = _store.Create(Draft("Pets"));
        // Takes the plain name before the first export, which must therefore move on to (2), and
        // the second to (3).
        File.WriteAllText(Path.Combine(_out, "Pets.photowords"), "the player's own");

        string first = _store.Export(made.Id, _out);
        string second = _store.Export(made.Id, _out);

        Assert.Equal(["Pets (2).photowords", "Pets (3).photowords"], new[] { first, second }.Select(Path.GetFileName));
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(_out, "Pets.photowords")));
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        // An export must not leave a temporary file beside the finished one.
        Assert.Empty(Directory.GetFiles(_out, "*.tmp"));
        // Importing is not matched against levels already there: the same bytes give a second
        // level, counted below.
        Assert.NotNull(_fresh.Import(first).Level);
        Assert.NotNull(_fresh.Import(first).Level);
        Assert.Equal(2, _fresh.List().Count);
    }

    /// <summary>
    /// Characters a file name can't hold each become one underscore, so "???" gives "___". Leading
    /// dots and trailing dots or spaces are dropped, and ".." leaves nothing, so "level" stands in.
    /// Windows device names get an underscore in front in any case and with an extension too, but
    /// "Console" only begins like one and stays.
    /// </summary>
    [Theory]
    [InlineData("Pets", "Pets")]
    [InlineData("a/b\\c:d*e?f\"g<h>i|j", "a_b_c_d_e_f_g_h_i_j")]
    [InlineData("..", "level")]
    [InlineData("...hidden", "hidden")]
    [InlineData("trailing. . ", "trailing")]
    [InlineData("???", "___")]
    [InlineData("CON", "_CON")]
    [InlineData("nul.txt", "_nul.txt")]
    [InlineData("Com1", "_Com1")]
    [InlineData("Console", "Console")]
    [InlineData("tab\there", "tab_here")]
    [InlineData("Котики и собаки", "Котики и собаки")]
    public void A_title_becomes_a_file_name_every_system_takes(string title, string stem) =>
        Assert.Equal(stem, ShareFileName.Stem(title));

    [Fact]
    public void A_long_title_is_cut_to_a_name_of_at_most_200_bytes_at_a_whole_character()
    {
        // One family is three emoji of 4 bytes and two joiners of 3, so 18 bytes in UTF-8 and 8
        // chars in a string. Forty make 720 bytes; eleven, at 198, are the most that fit in 200.
        // The lower bound of 150 catches a cut that throws away too much, and the remainder check
        // catches a family cut apart.
        string title = string.Concat(Enumerable.Repeat("👨‍👩‍👧", 40));
        string stem = ShareFileName.Stem(title);
        Assert.InRange(Encoding.UTF8.GetByteCount(stem), 150, 200);
        Assert.Equal(0, stem.Length % "👨‍👩‍👧".Length);
    }

    // Share files made at test time from a good one: each bad in one way.
    public static TheoryData<string, ImportRefusal> BadFiles => new()
    {
        { "traversal name", ImportRefusal.BadEntryName },
        { "absolute name", ImportRefusal.BadEntryName },
        { "drive name", ImportRefusal.BadEntryName },
        { "backslash name", ImportRefusal.BadEntryName },
        { "entry the manifest does not list", ImportRefusal.BadEntryName },
        { "manifest naming other entries", ImportRefusal.BadEntryName },
        { "huge entry", ImportRefusal.TooLarge },
        { "zip bomb", ImportRefusal.TooLarge },
        { "too many entries", ImportRefusal.TooLarge },
        { "huge file", ImportRefusal.TooLarge },
        { "newer format version", ImportRefusal.NewerFormat },
        { "damaged photo", ImportRefusal.DamagedEntry },
        { "photo cut short", ImportRefusal.DamagedEntry },
        { "photo of 5000 pixels a side", ImportRefusal.DamagedEntry },
        { "checksum mismatch", ImportRefusal.DamagedEntry },
        { "missing photo", ImportRefusal.DamagedEntry },
        { "text not holding the word", ImportRefusal.DamagedEntry },
        { "bad word", ImportRefusal.BadWords },
        { "word twice", ImportRefusal.BadWords },
        { "title too long", ImportRefusal.BadWords },
        { "unknown language", ImportRefusal.BadWords },
        { "not a zip", ImportRefusal.NotALevelFile },
        { "no manifest", ImportRefusal.NotALevelFile },
        { "manifest not JSON", ImportRefusal.NotALevelFile },
        { "missing file", ImportRefusal.Unreadable },
        { "folder", ImportRefusal.Unreadable },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_share_file_is_refused_with_its_reason_and_nothing_is_written(string kind, ImportRefusal expected)
    {
        var made = _store.Create(Draft("Pets"));
        string good = _store.Export(made.Id, _out);
        string bad = Path.Combine(_out, "bad.photowords");
        Make(kind, Entries(good), bad);

        var result = _fresh.Import(bad);

        // Assert.True is used for its message, which names the kind and the detail when the wrong
        // refusal comes back.
        Assert.True(expected == result.Refusal, $"{kind}: {result.Refusal} ({result.Detail})");
        Assert.Null(result.Level);
        Assert.NotEmpty(result.Detail);
        // The message is built even when the assertion holds, so Tree has to accept a folder that
        // does not exist.
        Assert.False(Directory.Exists(_fresh.Root), $"{kind}: {string.Join(", ", Tree(_fresh.Root))}");
        // The check on its own must reach the same refusal as the import, or the tools and the
        // game would disagree about a file.
        Assert.Equal(result.Refusal, ShareFileCheck.Check(bad).Refusal);
    }

    /// <summary>
    /// Cases that break out of the switch only change the entries, which are zipped and written at
    /// the end. Cases that return have put at the path what they need, or nothing at all. A kind
    /// without a case throws, so a new row in BadFiles needs one here.
    /// </summary>
    private static void Make(string kind, Dictionary<string, byte[]> entries, string path)
    {
        // Photo and text share index 1, and the word cases pair that text with "dog" in the
        // manifest: the two must stay the same word of the level.
        string photo = MadeLevelPack.PhotoNames(5)[1];
        string text = MadeLevelPack.TextNames(5)[1];
        string manifest() => Encoding.UTF8.GetString(entries[MadeLevelManifest.FileName]);
        void Manifest(Func<string, string> change)
        {
            string before = manifest();
            string after = change(before);
            // A Replace that matches nothing would leave a good file and a misleading failure
            // later, for example if the manifest's spacing changed.
            Assert.NotEqual(before, after);
            entries[MadeLevelManifest.FileName] = Encoding.UTF8.GetBytes(after);
        }
        switch (kind)
        {
            case "traversal name": entries["../x"] = [1]; break;
            case "absolute name": entries["/x"] = [1]; break;
            case "drive name": entries["C:/x"] = [1]; break;
            case "backslash name": entries["Assets\\x"] = [1]; break;
            case "entry the manifest does not list": entries["notes.txt"] = [1]; break;
            // The manifest and the entry are renamed together, so the two agree and only the name
            // itself is wrong. The bytes are copied before the old entry is removed.
            case "manifest naming other entries": Manifest(m => m.Replace("image/1.jpg", "image/one.jpg")); entries["Assets/Resources/level_0/image/one.jpg"] = entries[MadeLevelPack.PhotoNames(5)[0]]; entries.Remove(MadeLevelPack.PhotoNames(5)[0]); break;
            // One byte over the limit. Random bytes under a .jpg name are stored, so the entry is
            // as large in the archive as when read.
            case "huge entry": entries[photo] = RandomBytes(PackArchive.MaxEntryBytes + 1); break;
            // Exactly at the entry limit, but all zeros, so Zip deflates it: a tiny archive that
            // expands to the full size.
            case "zip bomb": entries[photo] = new byte[PackArchive.MaxEntryBytes]; break;
            case "too many entries":
                // These come on top of the level's own entries, so the total is over the limit.
                for (int i = 0; i < ShareFile.MaxEntries; i++)
                {
                    entries[$"extra/{i}"] = [1];
                }
                break;
            // Random bytes don't shrink when deflated, so with the other entries the archive ends
            // up larger than MaxFileBytes.
            case "huge file": entries["filler"] = RandomBytes(ShareFile.MaxFileBytes); break;
            // The extra entry is one the manifest does not list, yet NewerFormat is expected: the
            // version has to be judged before the entry names.
            case "newer format version": Manifest(m => m.Replace("\"formatVersion\": 1", "\"formatVersion\": 2")); entries["sounds/new.ogg"] = [1]; break;
            // The archive is sound and its checksum matches; only decoding the picture can find
            // this.
            case "damaged photo": entries[photo] = RandomBytes(3000); break;
            // Keeps the first half, so the start of the picture still looks right and a look at
            // its header is not enough.
            case "photo cut short": entries[photo] = entries[photo][..(entries[photo].Length / 2)]; break;
            case "photo of 5000 pixels a side": entries[photo] = CraftedPictures.JpegFrameOnly(5000, 5000); break;
            // The byte must change after Zip has worked out the checksums. Returning here keeps
            // the write at the end from replacing the file with a sound one.
            case "checksum mismatch":
                File.WriteAllBytes(path, WithByteFlipped(Zip(entries), entries[photo]));
                return;
            case "missing photo": entries.Remove(photo); break;
            case "text not holding the word": entries[text] = MadeLevelPack.TextEntry("other", PackFixtures.Key); break;
            // Manifest and text both say "d0g", so they agree and the digit is the only mistake;
            // otherwise the refusal would be DamagedEntry.
            case "bad word": Manifest(m => m.Replace("\"dog\"", "\"d0g\"")); entries[text] = MadeLevelPack.TextEntry("d0g", PackFixtures.Key); break;
            case "word twice": Manifest(m => m.Replace("\"dog\"", "\"Cat\"")); entries[text] = MadeLevelPack.TextEntry("Cat", PackFixtures.Key); break;
            case "title too long": Manifest(m => m.Replace("\"Pets\"", "\"" + new string('p', 41) + "\"")); break;
            case "unknown language": Manifest(m => m.Replace("\"English\"", "\"Klingon\"")); break;
            case "not a zip": File.WriteAllText(path, "just some text, not an archive"); return;
            case "no manifest": entries.Remove(MadeLevelManifest.FileName); break;
            case "manifest not JSON": entries[MadeLevelManifest.FileName] = Encoding.UTF8.GetBytes("{\"formatVersion\": 1, \"title\": "); break;
            case "missing file": return;
            case "folder": Directory.CreateDirectory(path); return;
            default: throw new ArgumentException(kind);
        }
        File.WriteAllBytes(path, Zip(entries));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, and they don't compress, so sizes hold even
    /// in a deflated entry.
    /// </summary>
    private static byte[] RandomBytes(long count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // Photos stored, the rest deflated, as the game writes them; a zero-filled photo deflates to nearly nothing.
    private static byte[] Zip(Dictionary<string, byte[]> entries) =>
        PackEntries.Build(entries.Select(e => new PackEntry(e.Key, e.Value, Deflated: !e.Key.EndsWith(".jpg", StringComparison.Ordinal) || e.Value.All(b => b == 0))));

    // The photo's bytes lie in the archive as they are (stored): one changed in the middle no longer matches its checksum.
    private static byte[] WithByteFlipped(byte[] archive, byte[] stored)
    {
        // Finds the photo only because Zip stores a .jpg that is not all zeros. The entry's header
        // comes before its data, so a match is above 0, and -1 means not found.
        int at = archive.AsSpan().IndexOf(stored);
        Assert.True(at > 0);
        // XOR with a value other than zero changes any byte. The array is changed in place and the
        // same one returned.
        archive[at + stored.Length / 2] ^= 0x55;
        return archive;
    }

    [Fact]
    public void The_tools_check_a_share_file_as_an_import_would_and_write_nothing()
    {
        var made = _store.Create(Draft("Pets"));
        string good = _store.Export(made.Id, _out);
        string bad = Path.Combine(_out, "bad.photowords");
        File.WriteAllText(bad, "not a level");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = PhotoWords.Tools.ToolCommands.Run(["levels", "check", good, bad], stdout, stderr);

        // One bad file among good ones is enough for status 1, while the good one is still
        // reported on the standard output.
        Assert.Equal(1, code);
        Assert.Contains("'Pets', English, 5 words", stdout.ToString(), StringComparison.Ordinal);
        Assert.Contains("bad.photowords: NotALevelFile", stderr.ToString(), StringComparison.Ordinal);
        // The good and the bad file are the two; a third would be something the check wrote.
        Assert.Equal(2, Directory.GetFiles(_out).Length);
    }
}
