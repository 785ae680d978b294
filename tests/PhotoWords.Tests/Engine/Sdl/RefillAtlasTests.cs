using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Play;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>
/// A board's first refill brings glyphs and tile shapes that a small atlas has no room for; growing it
/// makes a new renderer texture, milliseconds on that frame. The atlas made ahead, at the size a board
/// fills, keeps the refill to the textures of the photos it brings.
/// </summary>
public sealed class RefillAtlasTests
{
    [Fact]
    public void The_first_refill_of_a_shipped_level_makes_no_texture_but_its_new_photos()
    {
        using var canvas = new SoftwareCanvas(540, 960);
        var renderer = canvas.Renderer;
        // As the window host does while the first scene is built.
        renderer.MakeAtlasTexture(BoardLayout.GlyphAtlasSide);
        var letterbox = Letterbox.Fit(SceneEngine.LogicalSize, 540, 960);
        using var run = new GameSceneRun(ShippedWords.Of(1, 0), level: 1);
        int made = 0;
        void Frame()
        {
            run.Host.Step();
            renderer.BeginFrame(letterbox);
            DrawWalker.Draw(run.Host.Engine, renderer);
            renderer.Flush();
            made += renderer.Counts.TexturesCreated;
        }
        // The full board at rest: its photos, text and tile shapes are in the renderer.
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }
        var photosBefore = run.Photos.ListGame.ToHashSet();
        int word = run.Photos.ListGame[0].GetComponent<PrefabComponents>()!.index;
        made = 0;

        run.Main.fildWords!.text = run.Words.textingame[word].ToUpperInvariant();
        // The removal clip, the refill 0.3 s after the solve, its shuffle and the tiles at rest again.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        Assert.Equal(CreateButtonWithText.BoardLimit, run.Board.ChildCount);
        int newPhotos = run.Photos.ListGame.Count(t => !photosBefore.Contains(t));
        Assert.True(newPhotos > 0, "the refill brought no photo");
        Assert.Equal(newPhotos, made);
    }
}
