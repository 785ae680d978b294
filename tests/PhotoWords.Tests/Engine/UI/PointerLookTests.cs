/*
 * Checks how a button reacts to the pointer: its look, the hand over tappable things, taps,
 * refused taps and how the look is drawn. Scene builds a tile button and a hidden panel that can
 * cover it, and returns them in a Board whose counters the button's listeners raise. Pointer
 * events are queued on the engine's Pointer and take effect in the next Step, after which a test
 * reads the look and counts. The drawing test needs no step: it sets the look itself and has
 * DrawWalker draw into a renderer that records fills.
 */
using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.UI;

/// <summary>Hover, press and refused taps, driven by injected pointer events as the window would send them.</summary>
public sealed class PointerLookTests
{
    /// <summary>
    /// The tile spans x 100 to 300 and y 100 to 200, so OnTile is its exact centre and OffTile lies
    /// outside it on both axes. Moving the tile means moving these points too.
    /// </summary>
    private static readonly RectF TileRect = new(100, 100, 200, 100);
    private static readonly Vector2 OnTile = new(200, 150);
    private static readonly Vector2 OffTile = new(400, 600);

    /// <summary>
    /// The scene builder sets Tile and Panel; they are null before it has run.
    /// </summary>
    private sealed class Board
    {
        public Button Tile = null!;
        public GameObject Panel = null!;
        public int Taps;
        public int Refusals;
    }

    /// <summary>
    /// Several tests use board.Tile before their first Step, so the builder has to have run by the
    /// time Host returns. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Board Board) Scene()
    {
        var board = new Board();
        var host = TestScenes.Host(_ =>
        {
            var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
            var tile = new GameObject("Tile", canvas) { Rect = TileRect };
            tile.AddComponent<Picture>();
            board.Tile = tile.AddComponent<Button>();
            board.Tile.onClick.AddListener(() => board.Taps++);
            board.Tile.onRefused.AddListener(() => board.Refusals++);
            // Created after the tile under the same parent and as large as the canvas, the panel
            // lies over the tile once it is active. It starts inactive so that only the test that
            // needs it is affected.
            board.Panel = new GameObject("Panel", canvas) { Rect = new RectF(0, 0, 540, 960) };
            board.Panel.AddComponent<Picture>();
            board.Panel.SetActive(false);
        });
        return (host, board);
    }

    private static PointerEvent Move(Vector2 at) => new(PointerEventKind.Move, at);
    private static PointerEvent Press(Vector2 at) => new(PointerEventKind.Press, at);
    private static PointerEvent Release(Vector2 at) => new(PointerEventKind.Release, at);
    private static readonly PointerEvent Leave = new(PointerEventKind.Leave, default);

    /// <summary>
    /// Each row holds a description, the events of one frame, the look expected after them and
    /// whether the hand shows. Where the press began decides the result: a press on the tile that
    /// leaves and returns shows Pressed again, while a press begun elsewhere and moved onto the
    /// tile shows Normal and no hand.
    /// </summary>
    public static TheoryData<string, PointerEvent[], ButtonLook, bool> Moves => new()
    {
        { "nothing has moved yet", [], ButtonLook.Normal, false },
        { "over the tile", [Move(OnTile)], ButtonLook.Hovered, true },
        { "over and off again", [Move(OnTile), Move(OffTile)], ButtonLook.Normal, false },
        { "held on the tile", [Move(OnTile), Press(OnTile)], ButtonLook.Pressed, true },
        { "held, then dragged off", [Press(OnTile), Move(OffTile)], ButtonLook.Normal, false },
        { "held, off and back on", [Press(OnTile), Move(OffTile), Move(OnTile)], ButtonLook.Pressed, true },
        { "released on it", [Press(OnTile), Release(OnTile)], ButtonLook.Hovered, true },
        { "held elsewhere and moved over it", [Press(OffTile), Move(OnTile)], ButtonLook.Normal, false },
        { "the pointer left the window", [Move(OnTile), Leave], ButtonLook.Normal, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_tile_under_the_pointer_shows_hover_and_press(string because, PointerEvent[] events, ButtonLook look, bool hand)
    {
        var (host, board) = Scene();
        using (host)
        {
            foreach (var e in events)
            {
                // The whole sequence is queued before the single Step, so the look checked is the
                // one left after the last event.
                host.Engine.Pointer.Enqueue(e);
            }
            host.Step();

            Assert.True(look == board.Tile.Look, $"{because}: {board.Tile.Look}, expected {look}");
            Assert.True(hand == host.Engine.Pointer.OverTappable, because);
        }
    }

    [Fact]
    public void What_takes_no_tap_shows_no_hover_and_no_hand()
    {
        var (host, board) = Scene();
        using (host)
        {
            host.Engine.Pointer.Move(OnTile);
            host.Step();
            Assert.Equal(ButtonLook.Hovered, board.Tile.Look);

            // A panel opens under the still pointer: the tile is covered the same frame.
            board.Panel.SetActive(true);
            host.Step();
            Assert.Equal(ButtonLook.Normal, board.Tile.Look);
            Assert.False(host.Engine.Pointer.OverTappable);

            // With the panel gone again, only the interactable flag can keep the hover away.
            board.Panel.SetActive(false);
            board.Tile.interactable = false;
            host.Step();
            Assert.Equal(ButtonLook.Normal, board.Tile.Look);
            Assert.False(host.Engine.Pointer.OverTappable);
        }
    }

    [Fact]
    public void A_button_that_keeps_its_look_still_shows_the_hand()
    {
        var (host, board) = Scene();
        using (host)
        {
            // This turns off the look alone: the pointer is pressed on the tile, yet Look stays
            // Normal while OverTappable is still true.
            board.Tile.ShowsPointerLook = false;
            host.Engine.Pointer.Move(OnTile);
            host.Engine.Pointer.Press(OnTile);
            host.Step();

            Assert.Equal(ButtonLook.Normal, board.Tile.Look);
            Assert.True(host.Engine.Pointer.OverTappable);
        }
    }

    /// <summary>
    /// The number is how many refusals one frame must give. A refusal needs press and release both
    /// on the tile, and each such pair counts, so two taps in one frame give 2. The last row is the
    /// counter-check: a button that takes the tap refuses nothing.
    /// </summary>
    public static TheoryData<string, bool, PointerEvent[], int> Refusals => new()
    {
        { "a tap on a locked button", false, [Press(OnTile), Release(OnTile)], 1 },
        { "two taps in one frame", false, [Press(OnTile), Release(OnTile), Press(OnTile), Release(OnTile)], 2 },
        { "pressed on it, released elsewhere", false, [Press(OnTile), Move(OffTile), Release(OffTile)], 0 },
        { "pressed elsewhere, released on it", false, [Press(OffTile), Move(OnTile), Release(OnTile)], 0 },
        { "a tap on a button that takes it", true, [Press(OnTile), Release(OnTile)], 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_on_a_button_that_is_not_interactable_is_handed_back_as_refused(string because, bool interactable, PointerEvent[] events, int refusals)
    {
        var (host, board) = Scene();
        using (host)
        {
            board.Tile.interactable = interactable;
            foreach (var e in events)
            {
                host.Engine.Pointer.Enqueue(e);
            }
            host.Step();

            Assert.True(refusals == board.Refusals, $"{because}: {board.Refusals} refusals");
            // The 1 holds because the only interactable row is one complete tap; a new
            // interactable row with two taps or a drag would need its own count.
            Assert.Equal(interactable ? 1 : 0, board.Taps);
        }
    }

    [Fact]
    public void A_locked_button_inside_something_closing_refuses_nothing()
    {
        var (host, board) = Scene();
        using (host)
        {
            board.Tile.interactable = false;
            var clips = board.Tile.gameObject.AddComponent<AnimationPlayer>();
            // The clip lasts a second, so it is still playing in the one frame stepped here, and
            // its IgnoresTaps keeps the tap from being counted as refused.
            clips.AddClip(new Clip("Close", 1f) { IgnoresTaps = true });
            clips.Play("Close");
            host.Engine.Pointer.Tap(OnTile);
            host.Step();

            Assert.Equal(0, board.Refusals);
        }
    }

    [Fact]
    public void A_clip_that_kept_taps_off_gives_the_hover_back_when_it_is_stopped()
    {
        var (host, board) = Scene();
        using (host)
        {
            var clips = board.Tile.gameObject.AddComponent<AnimationPlayer>();
            // Ten seconds is far more than the frames stepped, so the hover can come back only
            // through Stop, not because the clip ran out.
            clips.AddClip(new Clip("Close", 10f) { IgnoresTaps = true });
            host.Engine.Pointer.Move(OnTile);
            clips.Play("Close");
            host.Step();
            Assert.Equal(ButtonLook.Normal, board.Tile.Look);

            // Nothing else changes: the pointer stays still and the tile stays where it is.
            clips.Stop();
            host.Step();

            Assert.Equal(ButtonLook.Hovered, board.Tile.Look);
            Assert.True(host.Engine.Pointer.OverTappable);
        }
    }

    /// <summary>
    /// Each row gives a look, the opacity of the black shade and the scale of the button. A shade
    /// of 0 means no shade is drawn, and the scale works about the centre: 0.9, for example, would
    /// turn the 200 by 100 tile at (100, 100) into 180 by 90 at (110, 105).
    /// </summary>
    [Theory]
    [InlineData(ButtonLook.Normal, 0, 1f)]
    [InlineData(ButtonLook.Hovered, ButtonLookDrawing.HoverShade, 1f)]
    [InlineData(ButtonLook.Pressed, ButtonLookDrawing.PressShade, ButtonLookDrawing.PressSink)]
    public void The_draw_walk_darkens_the_face_and_sinks_a_held_button(ButtonLook look, float shade, float sink)
    {
        var (host, board) = Scene();
        using (host)
        {
            board.Tile.gameObject.GetComponent<Picture>()!.color = Color.White;
            // The label covers the tile exactly, so face, label and shade share one expected
            // rectangle.
            new GameObject("Label", board.Tile.gameObject) { Rect = new RectF(0, 0, 200, 100) }.AddComponent<Picture>().BlocksTaps = false;
            // Drawing follows without a Step, so no pointer handling comes between this value and
            // the drawing.
            board.Tile.Look = look;
            var renderer = new RecordingRenderer();

            DrawWalker.Draw(host.Engine, renderer);

            var fills = renderer.Fills;
            // The canvas has no picture; the tile's face, its label, then the shade over both when it has one.
            var expected = new RectF(
                TileRect.Center.X - TileRect.Width * sink / 2f, TileRect.Center.Y - TileRect.Height * sink / 2f,
                TileRect.Width * sink, TileRect.Height * sink);
            Assert.Equal(expected, fills[0].Rect);
            Assert.Equal(Color.White, fills[0].Color);
            // Its label sinks with it.
            Assert.Equal(expected, fills[1].Rect);
            if (shade > 0f)
            {
                Assert.Equal(3, fills.Count);
                Assert.Equal(expected, fills[2].Rect);
                Assert.Equal(new Color(0f, 0f, 0f, shade), fills[2].Color);
            }
            else
            {
                // Exactly two fills, so a shade drawn with zero opacity would fail too.
                Assert.Equal(2, fills.Count);
            }
        }
    }

    /// <summary>
    /// Keeps the fills in drawing order, which the test relies on to tell face, label and shade
    /// apart. Strokes, textures, text and clips are dropped, so clipping has no effect on the
    /// recorded rectangles.
    /// </summary>
    private sealed class RecordingRenderer : IRenderer
    {
        public List<(RectF Rect, Color Color)> Fills { get; } = [];

        public void FillRect(RectF rect, float radius, Color color) => Fills.Add((rect, color));

        public void StrokeRect(RectF rect, float radius, float width, Color color)
        {
        }

        public void DrawTexture(Texture texture, RectF rect, float radius, Color tint)
        {
        }

        public void DrawText(Text text, RectF rect, float scale, Color color)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
