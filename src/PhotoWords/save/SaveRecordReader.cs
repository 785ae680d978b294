using System.Formats.Nrbf;

namespace PhotoWords.Save;

/// <summary>
/// Reads a save state from the record sequence of a save file through the format's safe decoder.
/// It goes by member names and object ids, never by positions, so files from any writer of the same
/// object graph read the same; where the decoder is stricter or looser than the format's reference
/// serializer, the file reads as the reference reads it (<see cref="ReferenceLeniency"/>). Anything that
/// does not parse reads as damaged; nothing here throws.
/// </summary>
public static class SaveRecordReader
{
    private static readonly PayloadOptions Options = new();

    public static SaveReadResult Decode(byte[] buffer, int offset, int count)
    {
        byte[]? mended;
        string? refusal;
        bool ourListNames;
        try
        {
            mended = ReferenceLeniency.Mend(buffer.AsSpan(offset, count), out refusal, out ourListNames);
        }
        // Like the decoder below: whatever goes wrong on a damaged file means "damaged", never a failure.
        catch (Exception e)
        {
            return SaveReadResult.Damaged($"{e.GetType().Name}: {e.Message}");
        }
        if (mended is not null)
        {
            (buffer, offset, count) = (mended, 0, mended.Length);
        }
        else if (refusal is not null)
        {
            return SaveReadResult.Damaged(refusal);
        }
        using var stream = new MemoryStream(buffer, offset, count, writable: false);
        return Decode(stream, listNamesBound: ourListNames);
    }

    /// <summary>Decodes one object graph from <paramref name="stream"/>; a seekable stream bounds what a bogus length can allocate.</summary>
    /// <param name="stream">The file's bytes.</param>
    /// <param name="listNamesBound">Every list class name in the file is ours, byte for byte, so need not be bound again.</param>
    private static SaveReadResult Decode(Stream stream, bool listNamesBound)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            var root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            if (root is not ClassRecord snapshot)
            {
                return SaveReadResult.OtherClass(root.RecordType.ToString());
            }
            if (snapshot.TypeName.FullName != SaveRecordNames.Snapshot)
            {
                return SaveReadResult.OtherClass(snapshot.TypeName.FullName);
            }
            return SaveReadResult.Found(ReadSnapshot(snapshot, listNamesBound));
        }
        catch (SaveFormatException e)
        {
            return SaveReadResult.Damaged(e.Message);
        }
        // The decoder throws a whole family of exceptions on bad input (format, end of stream,
        // unsupported records, bad UTF-8, bad references when a value is resolved); a damaged save must
        // never stop the game, so every one of them means "damaged".
        catch (Exception e)
        {
            return SaveReadResult.Damaged($"{e.GetType().Name}: {e.Message}");
        }
    }

    private static SavesValuesData ReadSnapshot(ClassRecord snapshot, bool listNamesBound) => new(
        Int32Member(snapshot, SaveRecordNames.Lanindex),
        Int32Member(snapshot, SaveRecordNames.Coins),
        BooleanMember(snapshot, SaveRecordNames.Sound),
        BooleanMember(snapshot, SaveRecordNames.Rate),
        LanguageCounts(snapshot, SaveRecordNames.ProgressEndedLevels),
        LanguageLists(snapshot, SaveRecordNames.IndexSolvedWords, listNamesBound),
        LanguageLists(snapshot, SaveRecordNames.Smallhint, listNamesBound),
        LanguageLists(snapshot, SaveRecordNames.Dopsmall, listNamesBound),
        LanguageLists(snapshot, SaveRecordNames.Bighint, listNamesBound));

    private static int[] LanguageCounts(ClassRecord snapshot, string name)
    {
        switch (Member(snapshot, name))
        {
            case null:
                return new int[SaveValue.Languages];
            case SZArrayRecord<int> counts when counts.Length == SaveValue.Languages:
                // The decoder hands out one array per record; several references may share it.
                return (int[])counts.GetArray().Clone();
            case SZArrayRecord<int> counts:
                throw new SaveFormatException($"'{name}' has {counts.Length} entries, expected {SaveValue.Languages}");
            default:
                throw new SaveFormatException($"'{name}' is not an array of 32-bit integers");
        }
    }

    private static IntList[] LanguageLists(ClassRecord snapshot, string name, bool listNamesBound)
    {
        var lists = new IntList[SaveValue.Languages];
        switch (Member(snapshot, name))
        {
            case null:
                break;
            case SZArrayRecord<SerializationRecord> array when !listNamesBound && !SaveTypeNames.IsListArray(array.TypeName):
                // The reference serializer cannot bind such a name and refuses the file; so do we.
                throw new SaveFormatException($"'{name}' is an array of '{array.TypeName.FullName}', not of lists");
            case SZArrayRecord<SerializationRecord> array when array.Length == SaveValue.Languages:
                // Length is checked first: it comes from the file and sizes the array handed out here.
                var entries = array.GetArray(allowNulls: true);
                for (int i = 0; i < lists.Length; i++)
                {
                    lists[i] = entries[i] switch
                    {
                        null => new IntList(), // an absent list is an empty one
                        ClassRecord list => ReadList(list, name, listNamesBound),
                        _ => throw new SaveFormatException($"an entry of '{name}' is not a list"),
                    };
                }
                return lists;
            case SZArrayRecord<SerializationRecord> array:
                throw new SaveFormatException($"'{name}' has {array.Length} entries, expected {SaveValue.Languages}");
            default:
                throw new SaveFormatException($"'{name}' is not an array of lists");
        }
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = new IntList();
        }
        return lists;
    }

    // Every reference gets its own list, even when the file shares one list object between several.
    private static IntList ReadList(ClassRecord list, string owner, bool listNamesBound)
    {
        if (!listNamesBound && !SaveTypeNames.IsList(list.TypeName))
        {
            throw new SaveFormatException($"an entry of '{owner}' is a '{list.TypeName.FullName}', not a list");
        }
        int size = Int32Member(list, SaveRecordNames.ListSize);
        int version = Int32Member(list, SaveRecordNames.ListVersion);
        switch (Member(list, SaveRecordNames.ListItems))
        {
            case null when size == 0:
                return new IntList(IntList.Empty, 0, version);
            case null:
                throw new SaveFormatException($"a list of '{owner}' has {size} entries but no array");
            case SZArrayRecord<int> items when SaveLimits.ListProblem(owner, size, items.Length) is { } problem:
                throw new SaveFormatException(problem);
            case SZArrayRecord<int> items when size >= 0 && size <= items.Length:
                // Zero-length arrays stay one shared array, as the writer of the file had them.
                int[] storage = items.Length == 0 ? IntList.Empty : (int[])items.GetArray().Clone();
                return new IntList(storage, size, version);
            case SZArrayRecord<int> items:
                throw new SaveFormatException($"a list of '{owner}' has _size {size} outside its array of {items.Length}");
            default:
                throw new SaveFormatException($"a list of '{owner}' has no array of 32-bit integers");
        }
    }

    // No HasMember test first: each lookup hashes the name, and a missing member already throws
    // KeyNotFoundException naming it, which reads as damaged like any other decoding failure.
    private static SerializationRecord? Member(ClassRecord record, string name) => record.GetSerializationRecord(name);

    private static int Int32Member(ClassRecord record, string name) =>
        record.GetRawValue(name) is int value ? value
        : throw new SaveFormatException($"member '{name}' is not a 32-bit integer");

    private static bool BooleanMember(ClassRecord record, string name) =>
        record.GetRawValue(name) is bool value ? value
        : throw new SaveFormatException($"member '{name}' is not a boolean");
}
