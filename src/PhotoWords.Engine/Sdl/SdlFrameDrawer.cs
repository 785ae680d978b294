using SDL;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>How a frame reached the window.</summary>
internal enum FrameDrawing
{
    /// <summary>Drawn whole, straight onto the window (a scene change, a shuffle, a resize, the first frame).</summary>
    Whole,

    /// <summary>Drawn whole into the still picture, which was out of date, and copied to the window.</summary>
    WholeIntoStill,

    /// <summary>Only the changed regions drawn into the still picture, then copied to the window.</summary>
    Regions,
}

/// <summary>
/// Draws a frame: the walk is recorded, compared with the frame before, and where little changed only
/// the changed regions are drawn again, each clipped to itself, into the still picture that is then
/// copied to the window; where much changed the frame is drawn whole onto the window as before, with
/// no copy. A command that reaches past the pixels it was said to touch turns partial redraws off
/// for the run, and that frame is drawn again whole.
/// </summary>
internal sealed unsafe class SdlFrameDrawer : IDisposable
{
    /// <summary>The environment variable that turns partial redraws off ("0", "off", "false" or "no"): every frame is drawn whole.</summary>
    public const string PartialRedrawVariable = "PHOTOWORDS_PARTIAL_REDRAW";

    private readonly SdlRenderer _renderer;
    private readonly SdlStillPicture _still;
    private readonly DrawRecorder _recorder;
    private readonly DamageTracker _tracker = new();
    private readonly List<PixelRegion> _damage = [];
    private List<DrawItem> _spare = [];
    private HashSet<int> _provisional = [];
    private HashSet<int> _nowProvisional = [];
    private bool _compared;
    private Letterbox _drawnLetterbox;
    private Backdrop _drawnBackdrop;
    private RectF? _drawnArea;
    private bool _partial;

    /// <summary>
    /// The renderers on which a picture drawn into a target and copied is the picture drawn on the
    /// window, pixel for pixel (checked by the windowed tests). Through SDL's Vulkan renderer on Mesa's
    /// software driver a few pixels of a scaled board come out a level apart, so there, and on
    /// renderers not checked, every frame is drawn whole.
    /// </summary>
    public static readonly IReadOnlyList<string> ProvenRenderers = ["opengl", "software"];

    public SdlFrameDrawer(SDL_Renderer* sdl, SdlRenderer renderer, bool partial)
    {
        _renderer = renderer;
        _still = new SdlStillPicture(sdl);
        _recorder = new DrawRecorder(renderer);
        string? name = SDL_GetRendererName(sdl);
        _partial = partial && name is not null && ProvenRenderers.Contains(name);
        if (partial && !_partial)
        {
            Log.Write($"window: partial redraws not used on the {name} renderer, every frame is drawn whole");
        }
    }

    /// <summary>Whether the environment leaves partial redraws on (they are, unless turned off).</summary>
    public static bool PartialWanted() =>
        Environment.GetEnvironmentVariable(PartialRedrawVariable)?.Trim().ToLowerInvariant() is not ("0" or "off" or "false" or "no");

    /// <summary>How the last frame reached the window.</summary>
    public FrameDrawing Last { get; private set; }

    /// <summary>The regions the last frame drew again, when it drew <see cref="FrameDrawing.Regions"/>.</summary>
    public IReadOnlyList<PixelRegion> LastRegions => _damage;

    /// <summary>Whether partial redraws are on (they go off for good when one could show a stale pixel).</summary>
    public bool Partial => _partial;

    /// <summary>
    /// Set when the frame drew something provisionally (see <see cref="SdlRenderer.DrewProvisionally"/>):
    /// the host draws one more frame, in which that gets its final look.
    /// </summary>
    public bool WantsSettleFrame => _renderer.WantsSettleFrame || (_partial && _provisional.Count > 0);

    /// <summary>Says that neither the window nor the still picture can be trusted: the next frame is drawn whole.</summary>
    public void Forget()
    {
        _compared = false;
        _still.Forget();
    }

    /// <summary>
    /// Draws the engine's scene within <paramref name="drawArea"/> (window pixels; the letterbox's area
    /// by default); <paramref name="whole"/> asks for the whole frame whatever changed.
    /// </summary>
    public void Draw(SceneEngine engine, Letterbox letterbox, Backdrop backdrop, int pixelWidth, int pixelHeight, RectF? drawArea = null, bool whole = false)
    {
        _renderer.StartFrame(letterbox, drawArea);
        var previous = _recorder.Begin(letterbox, _spare, drawArea);
        DrawWalker.Draw(engine, _recorder);
        var current = _recorder.Items;
        _spare = previous;
        _nowProvisional.Clear();
        var area = PixelRegions.Covering(drawArea ?? letterbox.Viewport).Intersect(new PixelRegion(0, 0, pixelWidth, pixelHeight));
        bool regions = _partial && _compared && letterbox == _drawnLetterbox && backdrop == _drawnBackdrop && drawArea == _drawnArea
            && KeepsBarsApart(letterbox, backdrop, pixelWidth, pixelHeight) && _tracker.Compare(previous, _provisional, current, area, _damage);
        if (regions && _damage.Count > 1)
        {
            // One box around the regions: a command reaching into two regions would be drawn twice in
            // the frame, and a second drawing in one frame is not always the same as the first (shapes
            // and glyphs settle as they are drawn), which would leave a seam.
            var box = PixelRegions.Bounding(_damage);
            _damage.Clear();
            _damage.Add(box);
            regions = box.LongArea() <= area.LongArea() * DamageTracker.WholeShare;
        }
        // A frame asked for whole in which nothing changed leaves the still picture as true as it was.
        bool stillTrue = regions && _damage.Count == 0;
        regions &= !whole;
        int missed = _renderer.BoundsMissed;
        if (regions && _still.Holds && _still.Fits(pixelWidth, pixelHeight) && _still.Bind(pixelWidth, pixelHeight))
        {
            Last = FrameDrawing.Regions;
            DrawRegions(current, backdrop);
            _still.Unbind();
            CopyStill(area, backdrop, pixelWidth, pixelHeight);
        }
        else if (regions && _still.Bind(pixelWidth, pixelHeight))
        {
            Last = FrameDrawing.WholeIntoStill;
            _renderer.ClearWindow(backdrop);
            Replay(current, null);
            _renderer.Flush();
            _still.Unbind();
            CopyStill(area, backdrop, pixelWidth, pixelHeight);
        }
        else
        {
            _damage.Clear();
            DrawWhole(current, backdrop, keepStill: stillTrue);
        }
        if (_renderer.BoundsMissed != missed && _partial)
        {
            // The estimate of what a command touches fell short: what is on screen may be stale, so the
            // frame is drawn again whole, and so is every frame after.
            _partial = false;
            _damage.Clear();
            _nowProvisional.Clear();
            DrawWhole(current, backdrop);
        }
        _compared = true;
        _drawnLetterbox = letterbox;
        _drawnBackdrop = backdrop;
        _drawnArea = drawArea;
        (_provisional, _nowProvisional) = (_nowProvisional, _provisional);
    }

    // The bars' wash comes out a level apart here and there when drawn again, even on the window, once
    // the game's area has been copied in beside it; so partial redraws are for a window the game's
    // area fills, or whose bars are of one colour (a clear, which comes out the same every time).
    private static bool KeepsBarsApart(Letterbox letterbox, Backdrop backdrop, int pixelWidth, int pixelHeight)
    {
        var game = letterbox.Viewport;
        return backdrop.Top == backdrop.Bottom ||
            (game.X <= 0f && game.Y <= 0f && game.Right >= pixelWidth && game.Bottom >= pixelHeight);
    }

    // The bars are drawn on the window itself, as in a whole frame; the game's area is copied in beside them.
    private void CopyStill(PixelRegion area, Backdrop backdrop, int pixelWidth, int pixelHeight)
    {
        if (area != new PixelRegion(0, 0, pixelWidth, pixelHeight))
        {
            _renderer.ClearWindow(backdrop);
            _renderer.Flush();
        }
        _still.CopyToWindow(area);
    }

    private void DrawRegions(List<DrawItem> current, Backdrop backdrop)
    {
        foreach (var region in _damage)
        {
            _renderer.BeginRegion(region, backdrop);
            Replay(current, region);
        }
        _renderer.Flush();
    }

    private void DrawWhole(List<DrawItem> current, Backdrop backdrop, bool keepStill = false)
    {
        Last = FrameDrawing.Whole;
        _still.Unbind();
        if (!keepStill)
        {
            _still.Forget();
        }
        _renderer.ClearWindow(backdrop);
        Replay(current, null);
        _renderer.Flush();
    }

    // Draws the commands that reach into region (all of them for null), clip changes always.
    private void Replay(List<DrawItem> items, PixelRegion? region)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Command.Draws)
            {
                item.Command.Replay(_renderer);
                continue;
            }
            if (region is { } r && !item.Bounds.Overlaps(r))
            {
                continue;
            }
            _renderer.Allowed = item.Bounds;
            _renderer.DrewProvisionally = false;
            item.Command.Replay(_renderer);
            if (_renderer.DrewProvisionally)
            {
                _nowProvisional.Add(i);
            }
        }
        _renderer.Allowed = null;
    }

    public void Dispose() => _still.Dispose();
}
