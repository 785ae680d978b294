using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Engine.Delivery;

public sealed class PackArchiveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "photowords-packs-" + Guid.NewGuid().ToString("N"));

    public PackArchiveTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static byte[] GoodArchive() => Zip(LevelEntries(0, [1, 2]));

    public static TheoryData<string, PackError> UnreadableFiles => new()
    {
        { "missing", PackError.NotFound },
        { "not an archive", PackError.Damaged },
        { "empty file", PackError.Damaged },
        { "cut in half", PackError.Damaged },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_pack_file_that_cannot_be_read_is_refused_with_its_error_code(string damage, PackError error)
    {
        string path = Path.Combine(_folder, "level_0");
        byte[] good = GoodArchive();
        switch (damage)
        {
            case "not an archive":
                File.WriteAllText(path, "this is not a zip archive at all, just some text of a decent length");
                break;
            case "empty file":
                File.WriteAllBytes(path, []);
                break;
            case "cut in half":
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
        }
        var refused = Assert.Throws<PackOpenException>(() => PackArchive.Open(path, "level_0"));
        Assert.Equal(error, refused.Error);
    }

    public static TheoryData<string, string> DamagedEntries => new()
    {
        { "checksum", "checksum mismatch" },
        { "too large", "more than 8388608" },
        { "twice", "appears twice" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_bad_entry_is_skipped_with_one_log_line_and_the_rest_of_the_pack_opens(string damage, string logged)
    {
        string victim = LevelAssets.PhotoName(0, 2);
        var entries = LevelEntries(0, [1, 2]);
        byte[] archive;
        if (damage == "checksum")
        {
            // Flip a byte inside the victim's stored data: the directory still reads, the checksum does not match.
            byte[] photo = entries.First(e => e.Name == victim).Data;
            archive = ZipWithStoredVictim(entries, victim, out int dataOffset);
            archive[dataOffset + photo.Length / 2] ^= 0xFF;
        }
        else if (damage == "too large")
        {
            archive = Zip(entries.Select(e => e.Name == victim ? (e.Name, new byte[PackArchive.MaxEntryBytes + 1]) : e));
        }
        else
        {
            archive = Zip(entries.Append((victim, Jpeg(8, 1))));
        }
        using var log = new LogCapture();

        var pack = PackArchive.Read(archive, "level_0");

        Assert.Equal(1, log.CountContaining(logged));
        Assert.True(pack.Contains(LevelAssets.PhotoName(0, 1)));
        Assert.Equal(damage == "twice", pack.Contains(victim));
        Assert.Equal(3, pack.AssetNames.Count - (damage == "twice" ? 1 : 0));
    }

    [Fact]
    public void An_open_pack_unloads_but_pictures_taken_from_it_stay()
    {
        var pack = PackArchive.Read(GoodArchive(), "level_0");
        var picture = pack.LoadPicture(LevelAssets.PhotoName(0, 1));
        pack.Unload();
        Assert.True(pack.IsUnloaded);
        Assert.Throws<ObjectDisposedException>(() => pack.LoadPicture(LevelAssets.PhotoName(0, 2)));
        Assert.Equal(8, picture.Width);
        Assert.Equal(8 * 8 * 4, picture.Pixels.Length);
    }

    /// <summary>An archive whose victim entry is stored, so a byte of its data can be found and changed.</summary>
    private static byte[] ZipWithStoredVictim(List<(string Name, byte[] Data)> entries, string victim, out int dataOffset)
    {
        using var buffer = new MemoryStream();
        using (var zip = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                var level = name == victim ? System.IO.Compression.CompressionLevel.NoCompression : System.IO.Compression.CompressionLevel.Optimal;
                using var stream = zip.CreateEntry(name, level).Open();
                stream.Write(data);
            }
        }
        byte[] archive = buffer.ToArray();
        byte[] photo = entries.First(e => e.Name == victim).Data;
        dataOffset = archive.AsSpan().IndexOf(photo);
        Assert.True(dataOffset > 0);
        return archive;
    }
}
