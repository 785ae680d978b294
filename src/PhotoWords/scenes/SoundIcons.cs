using PhotoWords.Engine.Assets;

namespace PhotoWords.Scenes;

/// <summary>
/// The sound switch's two icons, drawn into textures once: a speaker with sound waves, and a speaker
/// with a cross. The font has no speaker glyph, so the icons are shapes.
/// </summary>
public static class SoundIcons
{
    private const int Size = 96;
    private static Texture? _on;
    private static Texture? _off;

    public static Texture On => _on ??= Draw("sound-on", crossed: false);

    public static Texture Off => _off ??= Draw("sound-off", crossed: true);

    private static Texture Draw(string name, bool crossed) =>
        IconPainter.Paint(name, Size, new IconPainter.Layer(p => Coverage(p.X, p.Y, crossed), Theme.Ink));

    private static float Coverage(float x, float y, bool crossed)
    {
        float cy = Size / 2f;
        // Speaker: a box and a cone widening to the right.
        bool box = x >= 14 && x <= 32 && Math.Abs(y - cy) <= 12;
        float coneHalf = 12 + (x - 32) * 1.1f;
        bool cone = x > 32 && x <= 54 && Math.Abs(y - cy) <= coneHalf;
        if (box || cone)
        {
            return 1f;
        }
        if (crossed)
        {
            // A cross to the right of the speaker.
            float u = x - 74, v = y - cy;
            bool inside = Math.Abs(u) <= 13 && Math.Abs(v) <= 13;
            float d = MathF.Min(Math.Abs(u - v), Math.Abs(u + v)) / MathF.Sqrt(2f);
            return inside ? Math.Clamp(4.5f - d, 0f, 1f) : 0f;
        }
        // Two sound waves: arcs around the cone's tip.
        float dx = x - 50, dy = y - cy;
        if (dx <= 0 || Math.Abs(dy) > dx * 1.4f)
        {
            return 0f;
        }
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float wave = MathF.Max(Math.Clamp(3.5f - Math.Abs(r - 16), 0f, 1f), Math.Clamp(3.5f - Math.Abs(r - 30), 0f, 1f));
        return wave;
    }
}
