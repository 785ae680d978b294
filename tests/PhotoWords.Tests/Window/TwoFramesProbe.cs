/*
 * Counts draws in AfterDraw and copies the pixels at the first and sixth, while BeforeFrame
 * returns true until the later copy exists.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Sdl;

namespace PhotoWords.Tests.Window;

/// <summary>Marks a change every frame and keeps the first drawn frame and the sixth.</summary>
internal sealed class TwoFramesProbe : IWindowProbe
{
    private int _drawn;

    public byte[]? First { get; private set; }

    public byte[]? Later { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool BeforeFrame(SceneEngine engine)
    {
        engine.MarkVisualChange();
        // If the sixth read gives null, Later stays null and the result turns false only at 100
        // draws.
        return Later is null && _drawn < 100;
    }

    public void AfterDraw(SceneEngine engine, WindowPixels pixels)
    {
        _drawn++;
        if (_drawn == 1 || _drawn == 6)
        {
            // The sixth draw's size replaces the first's, so Width then belongs to Later.
            var read = pixels(out int width, out int height);
            (Width, Height) = (width, height);
            if (_drawn == 1)
            {
                First = read;
            }
            else
            {
                Later = read;
            }
        }
    }

    public void AfterFrame(SceneEngine engine, in WindowFrame frame)
    {
    }
}
