using PhotoWords.Engine.Assets;

namespace PhotoWords.Engine.Delivery;

/// <summary>
/// An open level pack: the entries of one pack archive, already read and checked, held in memory.
/// Pictures are decoded on first use and kept, so the photo and word listings decode each photo once;
/// a delivered pack comes with them decoded off the frame loop.
/// Unloading drops the entries; pictures handed out before stay valid because they are plain objects.
/// </summary>
public sealed class LevelPack
{
    private readonly Dictionary<string, byte[]> _entries;
    private readonly Dictionary<string, Texture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    internal LevelPack(string name, Dictionary<string, byte[]> entries)
    {
        Name = name;
        _entries = entries;
    }

    /// <summary>The pack's name as requested, for example <c>level_3</c>.</summary>
    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Asset names of the entries that passed the checks when the pack was read.</summary>
    public IReadOnlyCollection<string> AssetNames
    {
        get
        {
            ThrowIfUnloaded();
            return _entries.Keys;
        }
    }

    public bool Contains(string assetName)
    {
        ThrowIfUnloaded();
        return _entries.ContainsKey(assetName);
    }

    /// <summary>Photos get halved copies down to this size, under the smallest tile they are drawn on.</summary>
    public const int SmallestCopy = 64;

    /// <summary>The picture of an entry; throws <see cref="InvalidDataException"/> when it does not decode.</summary>
    public Texture LoadPicture(string assetName)
    {
        ThrowIfUnloaded();
        if (_pictures.TryGetValue(assetName, out var cached))
        {
            return cached;
        }
        var picture = DecodePhoto(assetName, Entry(assetName));
        _pictures[assetName] = picture;
        return picture;
    }

    /// <summary>
    /// Decodes the pictures of the pack (those whose names start with <paramref name="under"/>, or all)
    /// now, so the scene that uses them only finds them. The delivery calls it on its background thread,
    /// before the pack is handed to the frame loop. A photo at full size with its copies takes almost
    /// 4 MB, so the other level of a pack is left to decode on first use. A picture that does not decode
    /// is left for <see cref="LoadPicture"/> to report where it is used.
    /// </summary>
    public void DecodePictures(string? under = null)
    {
        var names = _entries.Keys
            .Where(name => IsPictureName(name) && !_pictures.ContainsKey(name)
                && (under is null || name.StartsWith(under, StringComparison.Ordinal)))
            .ToArray();
        var decoded = new Texture?[names.Length];
        // Forty photos at the viewer's full size take about half a second one after another; the cores share them.
        Parallel.For(0, names.Length, i =>
        {
            try
            {
                decoded[i] = DecodePhoto(names[i], _entries[names[i]]);
            }
            catch (InvalidDataException)
            {
                // Reported by the listing that meets it.
            }
        });
        for (int i = 0; i < names.Length; i++)
        {
            if (decoded[i] is { } picture)
            {
                _pictures[names[i]] = picture;
            }
        }
    }

    // A photo and its copies never change: a drawing host keeps them as its own copies, uploaded when
    // first drawn, and the decoded pixels go then.
    private static Texture DecodePhoto(string name, ReadOnlySpan<byte> bytes)
    {
        var picture = Texture.Decode(name, bytes);
        picture.MakeSmallerCopies(SmallestCopy);
        for (var copy = picture; copy is not null; copy = copy.Half)
        {
            copy.PixelsOnlyUntilUploaded = true;
        }
        return picture;
    }

    /// <summary>Whether the picture of an entry has been decoded already.</summary>
    internal bool IsDecoded(string assetName) => _pictures.ContainsKey(assetName);

    private static bool IsPictureName(string name) =>
        name.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".jpeg", StringComparison.OrdinalIgnoreCase) ||
        name.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    public TextAsset LoadText(string assetName)
    {
        ThrowIfUnloaded();
        if (_texts.TryGetValue(assetName, out var cached))
        {
            return cached;
        }
        var text = new TextAsset(assetName, Entry(assetName));
        _texts[assetName] = text;
        return text;
    }

    /// <summary>
    /// Closes the pack. Pictures and texts already loaded from it are not touched: whoever holds them
    /// keeps using them. Later loads throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Unload()
    {
        IsUnloaded = true;
        _entries.Clear();
        _pictures.Clear();
        _texts.Clear();
    }

    /// <summary>
    /// Writes a line about a problem with this pack's content once, however often the listings meet it.
    /// </summary>
    public void ReportOnce(string line)
    {
        if (_reported.Add(line))
        {
            Log.Write(line);
        }
    }

    private byte[] Entry(string assetName) =>
        _entries.TryGetValue(assetName, out var bytes)
            ? bytes
            : throw new KeyNotFoundException($"{Name}: no asset named {assetName}");

    private void ThrowIfUnloaded() => ObjectDisposedException.ThrowIf(IsUnloaded, this);
}
