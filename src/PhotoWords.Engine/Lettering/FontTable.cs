namespace PhotoWords.Engine.Lettering;

/// <summary>
/// One table of a TrueType file, read big-endian with every read checked against the table's end, so
/// that a check of the file can never itself read past it. A read outside throws <see cref="InvalidDataException"/>
/// naming the table.
/// </summary>
internal readonly struct FontTable(byte[] file, long start, long length, string name, int glyph = -1)
{
    private readonly byte[] _file = file;
    private readonly string _name = name;
    private readonly int _glyph = glyph;

    public long Start { get; } = start;

    public long Length { get; } = length;

    /// <summary>The table (and the glyph, for one glyph's outline) as messages name it; made only when asked for.</summary>
    public string Name => _glyph < 0 ? _name : $"{_name}, glyph {_glyph}";

    /// <summary>Throws unless <paramref name="count"/> bytes from <paramref name="at"/> lie inside the table.</summary>
    public void Need(long at, long count)
    {
        if (at < 0 || count < 0 || at + count > Length)
        {
            throw new InvalidDataException($"{Name} is damaged: {count} bytes at {at} run past its {Length}");
        }
    }

    public byte U8(long at)
    {
        Need(at, 1);
        return _file[Start + at];
    }

    public ushort U16(long at)
    {
        Need(at, 2);
        long p = Start + at;
        return (ushort)(_file[p] << 8 | _file[p + 1]);
    }

    public short S16(long at) => (short)U16(at);

    public uint U32(long at)
    {
        Need(at, 4);
        long p = Start + at;
        return (uint)(_file[p] << 24 | _file[p + 1] << 16 | _file[p + 2] << 8 | _file[p + 3]);
    }

    /// <summary>The part of this table from <paramref name="at"/>, <paramref name="length"/> bytes long, as a table of its own.</summary>
    public FontTable Part(long at, long length, string name)
    {
        Need(at, length);
        return new FontTable(_file, Start + at, length, name);
    }

    /// <summary>The outline of glyph <paramref name="glyph"/>, <paramref name="length"/> bytes from <paramref name="at"/> of this table.</summary>
    public FontTable Glyph(long at, long length, int glyph)
    {
        Need(at, length);
        return new FontTable(_file, Start + at, length, _name, glyph);
    }
}
