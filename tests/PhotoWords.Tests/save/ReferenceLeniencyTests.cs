using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Save;

/// <summary>
/// Single-byte changes of a save the format's reference serializer wrote (the bench's mutation-table
/// finds them; its base file is the fixture): the game reads what the reference reads with every value
/// intact, and refuses what the reference refuses, so a byte that holds no progress never costs the
/// player the save, and a file the reference cannot read is not taken as one.
/// </summary>
public sealed class ReferenceLeniencyTests : IDisposable
{
    private static readonly byte[] Base =
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "save", "Fixtures", "mutation-base.atgame"));

    private readonly TempSaveFolder _folder = new();
    // One run's store; a test that starts the game anew gives it a new one.
    private SaveStore _store = new();

    public void Dispose()
    {
        _folder.Dispose();
    }

    // Offsets in the base file: the header from 0, the library's name from 23, the snapshot's declared
    // member types from 220, the first array of lists from 821 (its element class from 837), the first
    // list's class from 1530, the further lists from 1728.
    public static TheoryData<string, int, byte, bool> Mutations => new()
    {
        // Read by the reference with every value intact.
        { "the header's record code", 0, 0x01, true },
        { "major version 0", 9, 0x00, true },
        { "a negative major version", 12, 0x80, true },
        { "minor version 256", 14, 0x01, true },
        { "a library name that is no assembly name (Version<0.0.0.0)", 47, 0x3C, true },
        { "the array member declared of primitive type 0", 223, 0x00, true },
        { "a list member's declared class that does not parse", 259, 0x5A, true },
        { "the list's library in capitals (Mscorlib)", 886, 0x4D, true },
        { "an array of lists marked jagged", 826, 0x01, true },
        { "the lists' item arrays declared of primitive type 0", 1690, 0x00, true },
        // Refused by the reference.
        { "major version 33", 9, 0x21, false },
        { "a library name that is not UTF-8", 23, 0xC1, false },
        { "the array member declared of primitive type 40", 223, 0x28, false },
        { "an array of Rystem.Collections.Generic.List", 837, 0x52, false },
        { "a list of Rystem.Int32", 872, 0x52, false },
        { "a list of Int32 in library '!mscorlib'", 885, 0x21, false },
        { "a list of Int32 of culture neutr`l", 926, 0x60, false },
        { "a list whose own class is Rystem.Collections.Generic.List", 1535, 0x52, false },
        { "a list taking its members from a list that has none of its own", 1755, 0x09, false },
    };

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_changed_byte_is_read_exactly_when_the_reference_reads_the_file_intact(string what, int offset, byte to, bool readIntact)
    {
        byte[] mutated = (byte[])Base.Clone();
        Assert.NotEqual(to, mutated[offset]);
        mutated[offset] = to;
        File.WriteAllBytes(SavesXMLLogic.path, mutated);

        var read = SaveRecordReader.Decode(mutated, 0, mutated.Length);
        var loaded = _store.LoadSave();

        string[] setAside = Directory.GetFiles(_folder.Path, "save.atgame.damaged-*");
        if (readIntact)
        {
            Assert.True(read.Record is not null, $"{what}: {read.Problem}");
            // Our writer writes the reference's very file of the same values: the values are intact.
            Assert.Equal(Base, SaveRecordWriter.Encode(read.Record));
            Assert.NotNull(loaded);
            Assert.Empty(setAside);
        }
        else
        {
            Assert.Equal(SaveReadStatus.Damaged, read.Status);
            Assert.Null(loaded);
            Assert.Single(setAside);
        }
    }

    [Fact]
    public void The_base_file_reads_and_is_written_again_byte_for_byte()
    {
        var read = SaveStates.Decode(Base);

        Assert.Equal(Base, SaveRecordWriter.Encode(read));
    }
}
