using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>
/// Small pictures that share the glyph atlas (level covers, the cards' icons), drawn through the
/// window's renderer into SDL's software renderer: one texture for all of them, drawn as they would
/// be from textures of their own.
/// </summary>
public sealed class AtlasPictureTests
{
    private const int Width = 540;
    private const int Height = 960;

    // A picture with detail up to its edges: stripes across, a ramp down, so a neighbour's pixels
    // or a transparent border read by the filter would show along every side.
    private static Texture Striped(string name, int size, bool shared, byte hue)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                pixels[i] = (byte)((x / 3) % 2 == 0 ? 230 : 30);
                pixels[i + 1] = (byte)(y * 255 / (size - 1));
                pixels[i + 2] = hue;
                pixels[i + 3] = 255;
            }
        }
        return new Texture(name, size, size, pixels) { SharesAtlas = shared };
    }

    private static byte[] Draw(bool shared, params (RectF Rect, float Radius)[] places)
    {
        using var canvas = new SoftwareCanvas(Width, Height);
        var renderer = canvas.Renderer;
        renderer.FillRect(new RectF(0, 0, Width, Height), 0, Color.White);
        for (int i = 0; i < places.Length; i++)
        {
            renderer.DrawTexture(Striped("picture " + i, 60, shared, (byte)(40 * i)), places[i].Rect, places[i].Radius, Color.White);
        }
        return canvas.ReadPixels();
    }

    public static TheoryData<string, RectF, float> Places => new()
    {
        { "texel for pixel", new RectF(40, 40, 60, 60), 0f },
        { "rounded and shrunk", new RectF(40.5f, 40.25f, 47.3f, 47.3f), 12f },
        { "stretched", new RectF(40, 40, 83.5f, 83.5f), 8f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_picture_drawn_out_of_the_atlas_looks_as_it_does_from_a_texture_of_its_own(string place, RectF rect, float radius)
    {
        // Its neighbour in the atlas, drawn first, must not bleed into its edges.
        var neighbour = (new RectF(300, 300, 60, 60), 0f);
        var own = Draw(false, neighbour, (rect, radius));
        var atlas = Draw(true, neighbour, (rect, radius));

        int worst = 0;
        for (int i = 0; i < own.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(own[i] - atlas[i]));
        }
        Assert.True(worst <= 2, $"{place}: a pixel differs by {worst}");
    }

    [Fact]
    public void Pictures_that_share_the_atlas_go_to_the_screen_from_one_texture_in_one_run_with_the_text_between()
    {
        using var canvas = new SoftwareCanvas(Width, Height);
        var renderer = canvas.Renderer;
        var label = new Text { text = "level" };
        var pictures = Enumerable.Range(0, 8).Select(i => Striped("cover " + i, 100, shared: true, (byte)i)).ToList();
        int texturesBefore = renderer.TextureCount;
        for (int frame = 0; frame < 2; frame++)
        {
            renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, Width, Height));
            for (int i = 0; i < pictures.Count; i++)
            {
                var cell = new RectF(i % 2 * 270, i / 2 * 220, 100, 100);
                renderer.DrawTexture(pictures[i], cell, 12f, Color.White);
                renderer.DrawText(label, new RectF(cell.X, cell.Bottom, 200, 40), 1f, Color.Black);
            }
        }

        Assert.Equal(1, renderer.Counts.Draws);
        // The atlas, made on the first text, is the one texture.
        Assert.Equal(texturesBefore + 1, renderer.TextureCount);
        Assert.Equal(pictures.Count, renderer.Atlas.PictureCount);
    }

    [Fact]
    public void A_picture_too_large_for_the_atlas_is_drawn_from_a_texture_of_its_own()
    {
        using var canvas = new SoftwareCanvas(Width, Height);
        var renderer = canvas.Renderer;
        var large = Striped("large", GlyphAtlas.MaxPictureSide, shared: true, 0);

        renderer.DrawTexture(large, new RectF(0, 0, 200, 200), 0f, Color.White);

        Assert.Equal(0, renderer.Atlas.PictureCount);
        Assert.Equal(1, renderer.TextureCount);
        var pixels = canvas.ReadPixels();
        // The top left corner of the picture is there: red stripe, no green.
        Assert.True(pixels[0] > 150 && pixels[1] < 60, $"({pixels[0]}, {pixels[1]}, {pixels[2]})");
    }

    [Fact]
    public void Once_pictures_fill_their_room_a_new_one_takes_the_slot_of_one_not_drawn_lately()
    {
        using var canvas = new SoftwareCanvas(Width, Height);
        var renderer = canvas.Renderer;
        var pictures = Enumerable.Range(0, 200).Select(i => Striped("cover " + i, 100, shared: true, (byte)i)).ToList();
        // Two on screen each frame, as a list scrolled through: far more than the atlas's room for them.
        for (int i = 0; i < pictures.Count; i += 2)
        {
            renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, Width, Height));
            renderer.DrawTexture(pictures[i], new RectF(0, 0, 100, 100), 0f, Color.White);
            renderer.DrawTexture(pictures[i + 1], new RectF(200, 0, 100, 100), 0f, Color.White);
            Assert.Equal(1, renderer.Counts.Draws);
        }

        int side = renderer.Atlas.Texture.Width;
        Assert.InRange(side, 1, GlyphAtlas.PictureGrowLimit);
        Assert.InRange(renderer.Atlas.PictureCount, 2, 199);
        // The last two drawn are the ones on screen.
        var pixels = canvas.ReadPixels();
        Assert.Equal(199, pixels[(10 * Width + 210) * 4 + 2]);

        // The pictures left the glyphs their room: a screen of text does not grow the atlas.
        for (float size = 20f; size <= 32f; size += 4f)
        {
            foreach (char letter in "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789")
            {
                var text = new Text { text = letter.ToString(), FontSize = size };
                renderer.DrawText(text, new RectF(0, 200, 100, 100), 1f, Color.Black);
            }
        }
        Assert.Equal(side, renderer.Atlas.Texture.Width);
    }

    [Fact]
    public void When_pictures_make_the_atlas_grow_only_what_it_holds_goes_up_again()
    {
        using var canvas = new SoftwareCanvas(Width, Height);
        var renderer = canvas.Renderer;
        var pictures = new List<Texture>();
        long before = 0, grownBy = 0;
        int size = renderer.Atlas.Texture.Width;
        while (renderer.Atlas.Texture.Width == size)
        {
            var picture = Striped("cover " + pictures.Count, 100, shared: true, (byte)pictures.Count);
            pictures.Add(picture);
            before = renderer.UploadedBytes;
            renderer.DrawTexture(picture, new RectF(0, 0, 100, 100), 0f, Color.White);
            grownBy = renderer.UploadedBytes - before;
        }

        int grown = renderer.Atlas.Texture.Width;
        Assert.Equal(size * 2, grown);
        // The old shelves and the new picture, far less than the whole grown atlas.
        Assert.InRange(grownBy, 1, (long)size * size * 4 + 110 * 110 * 4);
        Assert.True(grownBy < (long)grown * grown * 4 / 2, $"{grownBy} bytes went up");
        // And every picture placed before still draws as itself.
        for (int i = 0; i < pictures.Count; i++)
        {
            renderer.DrawTexture(pictures[i], new RectF(200, 0, 100, 100), 0f, Color.White);
            Assert.Equal((byte)i, canvas.ReadPixels()[(50 * Width + 250) * 4 + 2]);
        }
    }
}
