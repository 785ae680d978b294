using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;

namespace PhotoWords.Scenes;

/// <summary>
/// The soft top-to-bottom wash behind every scene, made once as a narrow texture and stretched; one
/// texel per row of the logical screen, so a window of that size draws it without filtering.
/// </summary>
public static class BackgroundTexture
{
    private static readonly int Height = (int)SceneEngine.LogicalSize.Y;
    private static Texture? _gradient;

    public static Texture Gradient => _gradient ??= Make(Theme.BackgroundTop, Theme.BackgroundBottom);

    private static Texture Make(Color top, Color bottom)
    {
        var pixels = new byte[Height * 4];
        for (int y = 0; y < Height; y++)
        {
            float t = y / (Height - 1f);
            pixels[y * 4] = Channel(top.R, bottom.R, t);
            pixels[y * 4 + 1] = Channel(top.G, bottom.G, t);
            pixels[y * 4 + 2] = Channel(top.B, bottom.B, t);
            pixels[y * 4 + 3] = 255;
        }
        return new Texture("background", 1, Height, pixels);
    }

    private static byte Channel(float from, float to, float t) => (byte)MathF.Round((from + (to - from) * t) * 255f);
}
