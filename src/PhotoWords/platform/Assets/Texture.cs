using StbImageSharp;

namespace PhotoWords.Platform;

/// <summary>
/// A picture in memory: RGBA pixels, 8 bits a channel, rows top to bottom. Hosts upload it to the
/// screen lazily and re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bumped whenever the pixels change after creation (the glyph atlas grows this way).</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the drawing host keeps for this texture (an uploaded copy).</summary>
    internal object? HostHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Decodes a JPEG or PNG; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Texture Decode(string name, ReadOnlySpan<byte> encoded)
    {
        try
        {
            var image = ImageResult.FromMemory(encoded.ToArray(), ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"{name}: not a picture ({e.Message})", e);
        }
    }

    /// <summary>A one-colour texture, handy for tests and for placeholders drawn as shapes.</summary>
    public static Texture Solid(string name, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * 255);
            pixels[i + 1] = (byte)(color.G * 255);
            pixels[i + 2] = (byte)(color.B * 255);
            pixels[i + 3] = (byte)(color.A * 255);
        }
        return new Texture(name, width, height, pixels);
    }
}
