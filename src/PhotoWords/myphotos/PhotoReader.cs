namespace PhotoWords.MyPhotos;

/// <summary>
/// Reads one of the player's photo files, whatever is in it: the kind is told from the bytes, not
/// the name; the size is checked from the header before any pixel is decoded; the picture comes
/// back upright and scaled down. The file is only ever opened for reading.
/// </summary>
public static class PhotoReader
{
    /// <summary>Never throws for a bad file: every failure is a <see cref="PhotoRefusal"/>.</summary>
    public static PhotoRead Read(string path) => throw new NotImplementedException();
}
