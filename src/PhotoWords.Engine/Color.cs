using System.Globalization;
using System.Text;

namespace PhotoWords.Engine;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Transparent = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 8-bit channels, as design tables give them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public Color MultiplyAlpha(float factor) => new(R, G, B, A * factor);

    /// <summary>The colour with its channels multiplied by its alpha, as premultiplied textures are blended.</summary>
    public Color Premultiplied => new(R * A, G * A, B * A, A);

    // The generated printer would print every property, Premultiplied too, which is a colour that
    // prints its own, and so on until the stack runs out: the channels alone say what the colour is.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append(CultureInfo.InvariantCulture, $"R = {R}, G = {G}, B = {B}, A = {A}");
        return true;
    }
}
