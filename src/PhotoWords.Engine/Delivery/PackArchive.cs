using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace PhotoWords.Engine.Delivery;

/// <summary>
/// Reads a pack file (a ZIP archive) into memory and checks it: the archive must parse, and every entry
/// must be within the size bound and match its checksum. Bad entries are skipped with a log line; an
/// archive that cannot be read at all is refused. Nothing is ever written to disk.
/// </summary>
public static class PackArchive
{
    /// <summary>No single asset of a pack is anywhere near this; anything larger is skipped.</summary>
    public const long MaxEntryBytes = 8L * 1024 * 1024;

    /// <summary>Bound on the pack file and on everything it unpacks to, against damaged or hostile archives.</summary>
    public const long MaxPackBytes = 128L * 1024 * 1024;

    private const int MaxEntries = 4096;

    /// <summary>Opens the pack file at <paramref name="path"/>; throws <see cref="PackOpenException"/> when it cannot.</summary>
    public static LevelPack Open(string path, string packName)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new PackOpenException(PackError.NotFound, $"pack {packName}: not found");
            }
            if (info.Length > MaxPackBytes)
            {
                throw new PackOpenException(PackError.TooLarge, $"pack {packName}: {info.Length} bytes, more than a pack may hold");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackOpenException(PackError.ReadFailed, $"pack {packName}: cannot be read ({e.Message})", e);
        }
        return Read(bytes, packName);
    }

    /// <summary>Checks and unpacks an archive held in memory.</summary>
    public static LevelPack Read(byte[] archive, string packName)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException or IOException)
        {
            throw new PackOpenException(PackError.Damaged, $"pack {packName}: not a readable archive ({e.Message})", e);
        }
        using (zip)
        {
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long unpacked = 0;
            int seen = 0;
            try
            {
                foreach (var entry in zip.Entries)
                {
                    if (entry.FullName.EndsWith('/'))
                    {
                        continue;
                    }
                    if (++seen > MaxEntries)
                    {
                        Log.Write($"pack {packName}: more than {MaxEntries} entries; the rest is ignored");
                        break;
                    }
                    if (entries.ContainsKey(entry.FullName))
                    {
                        Log.Write($"pack {packName}: {entry.FullName} appears twice; the first one is used");
                        continue;
                    }
                    if (entry.Length > MaxEntryBytes)
                    {
                        Log.Write($"pack {packName}: {entry.FullName} unpacks to {entry.Length} bytes, more than {MaxEntryBytes}; skipped");
                        continue;
                    }
                    if (unpacked + entry.Length > MaxPackBytes)
                    {
                        Log.Write($"pack {packName}: unpacks to more than {MaxPackBytes} bytes; {entry.FullName} and the rest are ignored");
                        break;
                    }
                    var data = ReadEntry(entry, packName);
                    if (data is null)
                    {
                        continue;
                    }
                    unpacked += data.Length;
                    entries.Add(entry.FullName, data);
                }
            }
            catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException or IOException)
            {
                throw new PackOpenException(PackError.Damaged, $"pack {packName}: damaged directory ({e.Message})", e);
            }
            return new LevelPack(packName, entries);
        }
    }

    private static byte[]? ReadEntry(ZipArchiveEntry entry, string packName)
    {
        try
        {
            var data = new byte[entry.Length];
            using var stream = entry.Open();
            stream.ReadExactly(data);
            if (stream.ReadByte() != -1)
            {
                Log.Write($"pack {packName}: {entry.FullName} holds more than its stated size; skipped");
                return null;
            }
            Span<byte> crc = stackalloc byte[4];
            Crc32.Hash(data, crc);
            if (BinaryPrimitives.ReadUInt32LittleEndian(crc) != entry.Crc32)
            {
                Log.Write($"pack {packName}: {entry.FullName} is damaged (checksum mismatch); skipped");
                return null;
            }
            return data;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or NotSupportedException or IOException)
        {
            Log.Write($"pack {packName}: {entry.FullName} cannot be unpacked ({e.Message}); skipped");
            return null;
        }
    }
}
