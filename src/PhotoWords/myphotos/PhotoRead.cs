using PhotoWords.Engine.Assets;

namespace PhotoWords.MyPhotos;

/// <summary>
/// What reading one photo file gave: the picture, upright and already scaled down so that its
/// shorter side is at most <see cref="PhotoSizes.WorkingSide"/>, or the refusal. The full-size
/// original is never kept. <see cref="FormatName"/> names the recognised kind of file ("JPEG",
/// "HEIC", ...) when there is one.
/// </summary>
public sealed record PhotoRead(string Path, Texture? Picture, PhotoRefusal? Refusal, string? FormatName)
{
    public bool IsPicture => Picture is not null;
}
