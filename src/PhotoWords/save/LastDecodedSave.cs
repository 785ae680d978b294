namespace PhotoWords.Save;

/// <summary>
/// The last save bytes a run wrote or decoded, and the state they read as. Components read the
/// save many times between two changes, and decoding is most of a read: bytes equal to these give a
/// fresh copy of that state instead of decoding them again. The bytes are still read from the file
/// every time, so a file another program changed is decoded anew.
/// </summary>
internal sealed class LastDecodedSave
{
    private readonly Lock _gate = new();
    private byte[] _bytes = [];
    private SavesValuesData? _state;

    /// <summary>The state in <paramref name="buffer"/>'s first <paramref name="count"/> bytes, as <see cref="SaveRecordReader.Decode(byte[], int, int)"/> reads it.</summary>
    public SaveReadResult Decode(byte[] buffer, int count)
    {
        var bytes = buffer.AsSpan(0, count);
        lock (_gate)
        {
            if (_state is not null && bytes.SequenceEqual(_bytes))
            {
                return SaveReadResult.Found(SaveSnapshot.ReadBack(_state)!);
            }
        }
        var result = SaveRecordReader.Decode(buffer, 0, count);
        if (result.Record is { } record)
        {
            // A copy: the caller goes on to change the record it got.
            Remember(bytes, record);
        }
        return result;
    }

    /// <summary>Notes that <paramref name="bytes"/> hold <paramref name="state"/> (its writer's copy, or what a read gave).</summary>
    public void Remember(ReadOnlySpan<byte> bytes, SavesValuesData state)
    {
        var readBack = SaveSnapshot.ReadBack(state);
        lock (_gate)
        {
            // A state the reader would call damaged is left to the reader to say so, with its reason.
            _state = readBack;
            if (readBack is null)
            {
                _bytes = [];
            }
            else if (_bytes.Length == bytes.Length)
            {
                bytes.CopyTo(_bytes);
            }
            else
            {
                _bytes = bytes.ToArray();
            }
        }
    }
}
