using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Lettering;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Draws the scene through SDL's 2D renderer: pictures as triangle meshes; text, plain shapes (from
/// the atlas's white block, except on the software renderer), rounded rectangles at rest (from
/// their pictures) and small pictures that ask for it (level covers, icons) out of the glyph atlas,
/// so that they share one texture; everything mapped from logical pixels to window pixels
/// through the letterbox and clipped to the game's area. Text is rasterised at the size it really
/// covers on screen. Textures hold premultiplied pixels, so every colour that tints them is
/// premultiplied too.
/// </summary>
internal sealed unsafe class SdlRenderer : IRenderer, IPreparesText, IDisposable
{
    /// <summary>The bars around the game's area when no scene has given its background.</summary>
    public static readonly Color LetterboxColor = Backdrop.Dark.Top;

    // Larger rounded rectangles (a panel's card) are few and would crowd the glyphs out of the atlas.
    private const float MaxShapeSide = 512f;

    // How far a shape's picture at rest is stretched for the same shape scaled by a clip.
    private const float MinStretch = 0.2f;
    private const float MaxStretch = 2f;

    // The atlas never starts smaller than this, whatever the renderer says of its textures.
    private const int SmallestAtlasSide = 512;

    // One frame's glyphs and shapes at a 4K window's pixel sizes can need more than 2048 x 2048; an
    // atlas that cannot hold them is emptied and filled again every frame.
    private const int LargestAtlasSide = 4096;

    private readonly SDL_Renderer* _renderer;
    private readonly SdlTextureCache _textures;
    private readonly GlyphAtlas _atlas;
    private readonly MeshBuilder _mesh = new();
    private readonly MeshBuilder _batch = new();
    private SDL_Texture* _batchTexture;
    private bool _batchNearest;
    private readonly List<PlacedGlyph> _placed = [];
    private readonly List<RectF> _clips = [];
    private readonly bool _texturedMeshesFade;
    private readonly SdlPlainFill? _plainFill;
    private readonly Dictionary<ShapeForm, ShapeKey> _restingForms = [];
    private HashSet<ShapeKey> _shapesThisFrame = [];
    private HashSet<ShapeKey> _shapesLastFrame = [];
    private HashSet<ShapeKey> _shapesTwoFramesAgo = [];
    private Letterbox _letterbox;
    private RectF _drawArea;
    private RenderCounts _counts;
    private int _createdBeforeFrame;
    private SDL_Texture* _runTexture;
    private SDL_BlendMode _runBlending;
    private bool _runOpen;
    private SDL_Rect _appliedClip;
    private long _frame;

    public SdlRenderer(SDL_Renderer* renderer)
    {
        if (Marshal.SizeOf<MeshVertex>() != sizeof(SDL_Vertex))
        {
            throw new InvalidOperationException("mesh vertices do not match SDL's vertex layout");
        }
        _renderer = renderer;
        _textures = new SdlTextureCache(renderer);
        // SDL's software renderer draws textured triangles whose colours differ at their corners
        // wrongly (a soft edge comes out black), so there plain meshes stay untextured.
        _texturedMeshesFade = SDL_GetRendererName(renderer) != "software";
        _plainFill = SdlPlainFill.For(renderer);
        _atlas = new GlyphAtlas(maxSize: AtlasSideLimit(renderer));
    }

    // As large as the renderer's textures may be, within SmallestAtlasSide and LargestAtlasSide.
    private static int AtlasSideLimit(SDL_Renderer* renderer)
    {
        long largest = SDL_GetNumberProperty(SDL_GetRendererProperties(renderer), SDL_PROP_RENDERER_MAX_TEXTURE_SIZE_NUMBER, 0);
        return largest > 0 ? (int)Math.Clamp(largest, SmallestAtlasSide, LargestAtlasSide) : LargestAtlasSide;
    }

    /// <summary>
    /// Grows the atlas to <paramref name="side"/> (what the game's fullest screen fills, see
    /// <see cref="ISceneCatalog.GlyphAtlasSide"/>) and makes its renderer texture now; the window host
    /// calls it while the first scene is still being built, so neither the first frame nor a later
    /// screen (where a smaller atlas would grow) waits for it.
    /// </summary>
    public void MakeAtlasTexture(int side)
    {
        _atlas.GrowTo(side);
        _textures.Prepare(_atlas.Texture);
    }

    public GlyphAtlas Atlas => _atlas;

    /// <summary>How many textures have a copy in the renderer, the glyph atlas included.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Pixel bytes uploaded to the renderer so far, the glyph atlas's new glyphs included.</summary>
    public long UploadedBytes => _textures.UploadedBytes;

    /// <summary>How many times a texture already uploaded was brought up to date (see <see cref="SdlTextureCache.Updates"/>).</summary>
    public int TextureUpdates => _textures.Updates;

    /// <summary>
    /// Set when this frame drew a text from glyphs of another size than its own (it was moving, or
    /// was seen for the first time away from its unscaled size): the host draws one more frame, in
    /// which a text that has come to rest gets glyphs of its real size.
    /// </summary>
    public bool WantsSettleFrame { get; private set; }

    /// <summary>What this frame has sent to SDL so far.</summary>
    public RenderCounts Counts => _counts with { TexturesCreated = _textures.Created - _createdBeforeFrame };

    /// <summary>
    /// Clears the window, paints the bars in the backdrop's colours and limits drawing to
    /// <paramref name="drawArea"/> (in window pixels), by default the letterbox's area. A scene covers
    /// the bars with what reaches beyond its column (a shade over the whole window).
    /// </summary>
    public void BeginFrame(Letterbox letterbox, Backdrop? backdrop = null, RectF? drawArea = null)
    {
        StartFrame(letterbox, drawArea);
        ClearWindow(backdrop);
    }

    /// <summary>
    /// Starts a frame's drawing without touching a pixel: what <see cref="ClearWindow"/> or
    /// <see cref="BeginRegion"/> then draws on; drawing is limited to <paramref name="drawArea"/> as in
    /// <see cref="BeginFrame"/>.
    /// </summary>
    public void StartFrame(Letterbox letterbox, RectF? drawArea = null)
    {
        _letterbox = letterbox;
        _drawArea = drawArea ?? letterbox.Viewport;
        _frame++;
        WantsSettleFrame = false;
        DrewProvisionally = false;
        _counts = default;
        _createdBeforeFrame = _textures.Created;
        _runOpen = false;
        (_shapesTwoFramesAgo, _shapesLastFrame, _shapesThisFrame) = (_shapesLastFrame, _shapesThisFrame, _shapesTwoFramesAgo);
        _shapesThisFrame.Clear();
        MakeRestingShapes();
        _batch.Clear();
        _batchTexture = null;
    }

    /// <summary>Clears the current target whole, paints the bars in the backdrop's colours and limits drawing to the frame's drawing area.</summary>
    public void ClearWindow(Backdrop? backdrop = null)
    {
        var letterbox = _letterbox;
        _runOpen = false;
        _clips.Clear();
        SDL_SetRenderClipRect(_renderer, null);
        _appliedClip = default;
        var bars = backdrop ?? Backdrop.Dark;
        SetDrawColor(bars.Top);
        SDL_RenderClear(_renderer);
        if (bars.Top != bars.Bottom)
        {
            // Beside the game the wash runs from its top to its bottom; below it the bottom colour goes
            // on. Only the bars are painted: the scene's own background covers the game's area.
            var game = letterbox.Viewport;
            float right = game.X * 2f + game.Width;
            _mesh.Clear();
            if (game.X > 0f)
            {
                _mesh.AddVerticalGradient(new RectF(0, game.Y, game.X, game.Height), bars.Top, bars.Bottom);
                _mesh.AddVerticalGradient(new RectF(game.Right, game.Y, right - game.Right, game.Height), bars.Top, bars.Bottom);
            }
            if (game.Y > 0f)
            {
                _mesh.AddQuad(new RectF(0, game.Bottom, right, game.Y + 1f), default, bars.Bottom);
            }
            // Untextured: the atlas is not touched before the frame's new glyphs and shapes are in it.
            Submit(null);
        }
        _clips.Add(_drawArea);
        ApplyClip();
    }

    /// <summary>
    /// Limits drawing to one region of the frame's drawing area (window pixels) and puts back there what
    /// <see cref="ClearWindow"/> leaves in the game's area, so the commands that reach into it can be
    /// drawn again over it as on a cleared window.
    /// </summary>
    public void BeginRegion(PixelRegion region, Backdrop? backdrop = null)
    {
        Flush();
        _clips.Clear();
        _clips.Add(_drawArea.Intersect(region.ToRect()));
        ApplyClip();
        _mesh.Clear();
        _mesh.AddQuad(region.ToRect(), default, (backdrop ?? Backdrop.Dark).Top);
        SDL_BlendMode blending;
        SDL_GetRenderDrawBlendMode(_renderer, &blending);
        SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        Submit(null);
        SDL_SetRenderDrawBlendMode(_renderer, blending);
    }

    /// <summary>
    /// Set when a call since it was last cleared drew something that a later frame draws otherwise
    /// though nothing changed: glyphs not of the text's size, a shape whose picture is still to be
    /// made. The damage tracking draws such a command again.
    /// </summary>
    public bool DrewProvisionally { get; set; }

    /// <summary>
    /// The window pixels the calls that follow were said to touch; when set, what they really touch
    /// is checked against it and a miss counted in <see cref="BoundsMissed"/>.
    /// </summary>
    public PixelRegion? Allowed { get; set; }

    /// <summary>How many calls drew outside what <see cref="Allowed"/> said, over the run.</summary>
    public int BoundsMissed { get; private set; }

    /// <summary>Lets go of textures the game no longer uses; called now and then, not every frame.</summary>
    public void SweepTextures() => _textures.Sweep();

    public void FillRect(RectF rect, float radius, Color color)
    {
        Flush();
        var pixels = _letterbox.ToWindow(rect);
        float r = radius * _letterbox.Scale;
        _mesh.Clear();
        if (r < 0.5f)
        {
            // A square-cornered box (a background, a dimmed backdrop) keeps hard edges.
            _mesh.AddQuad(pixels, default, color);
        }
        else if (DrawShape(pixels, r, 0f, color))
        {
            return;
        }
        else
        {
            _mesh.FillRoundedRect(pixels, r, color);
        }
        SubmitPlain();
    }

    public void StrokeRect(RectF rect, float radius, float width, Color color)
    {
        Flush();
        var pixels = _letterbox.ToWindow(rect);
        float r = radius * _letterbox.Scale, w = width * _letterbox.Scale;
        // A hairline is one faint ring, which the shape pictures do not draw.
        if (w >= 2f * MeshBuilder.Feather && DrawShape(pixels, r, w, color))
        {
            return;
        }
        _mesh.Clear();
        _mesh.StrokeRoundedRect(pixels, r, w, color);
        SubmitPlain();
    }

    // A rounded rectangle drawn at the same place and size in the two frames before is drawn from its
    // picture in the atlas: one quad instead of hundreds of thin triangles, in the same texture as the
    // text. One that a clip scales or moves is drawn from the picture of the same shape at rest,
    // stretched (the way text in a clip is), so no picture is made per step; with none, as a mesh.
    private bool DrawShape(RectF pixels, float radius, float stroke, Color color)
    {
        if (color.A <= 0f || pixels.Width <= 0f || pixels.Height <= 0f || pixels.Width > MaxShapeSide || pixels.Height > MaxShapeSide)
        {
            return false;
        }
        var key = ShapeKey.For(pixels, radius, stroke, out int left, out int top);
        var form = ShapeForm.Of(pixels, radius, stroke);
        _shapesThisFrame.Add(key);
        if (!_atlas.HasShape(key))
        {
            // Its picture is made once it has been drawn the same two frames running; one that was
            // and still has none will not get one.
            if (!(_shapesLastFrame.Contains(key) && _shapesTwoFramesAgo.Contains(key)))
            {
                DrewProvisionally = true;
            }
            return _restingForms.TryGetValue(form, out var rest) && _atlas.HasShape(rest) && DrawStretched(rest, pixels, color);
        }
        _restingForms[form] = key;
        var entry = _atlas.GetShape(key);
        var handle = _textures.Get(_atlas.Texture);
        if (handle is null || entry.Width == 0)
        {
            return false;
        }
        _mesh.Clear();
        var hole = key.ClearInside();
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            _mesh.AddQuad(new RectF(left, top, entry.Width, entry.Height), AtlasUv(entry), color.Premultiplied);
        }
        else
        {
            // An outline's picture is clear inside: only the band around the hole is drawn, which
            // spares software OpenGL blending most of a tile's area once more.
            var colour = color.Premultiplied;
            int holeBottom = hole.Y + hole.Height, holeRight = hole.X + hole.Width;
            AddPictureCell(entry, left, top, new PixelRegion(0, 0, entry.Width, hole.Y), colour);
            AddPictureCell(entry, left, top, new PixelRegion(0, holeBottom, entry.Width, entry.Height - holeBottom), colour);
            AddPictureCell(entry, left, top, new PixelRegion(0, hole.Y, hole.X, hole.Height), colour);
            AddPictureCell(entry, left, top, new PixelRegion(holeRight, hole.Y, entry.Width - holeRight, hole.Height), colour);
        }
        SdlTextureCache.SetSampling(handle, nearest: true);
        Submit(handle);
        return true;
    }

    // One part of a picture in the atlas, texel for pixel, with its top-left corner at (left, top).
    private void AddPictureCell(AtlasGlyph entry, int left, int top, PixelRegion cell, Color colour)
    {
        if (cell.Width <= 0 || cell.Height <= 0)
        {
            return;
        }
        var uv = AtlasUv(entry.X + cell.X, entry.Y + cell.Y, cell.Width, cell.Height);
        _mesh.AddQuad(new RectF(left + cell.X, top + cell.Y, cell.Width, cell.Height), uv, colour);
    }

    // Shapes drawn the same in the last two frames are at rest: their pictures are made now, before
    // anything of this frame is drawn, since an upload to the atlas once it is in use makes software
    // OpenGL finish the frame so far.
    private void MakeRestingShapes()
    {
        foreach (var key in _shapesLastFrame)
        {
            if (_shapesTwoFramesAgo.Contains(key) && !_atlas.HasShape(key))
            {
                _atlas.GetShape(key);
            }
        }
    }

    // Draws the picture of <paramref name="rest"/> so that its shape covers <paramref name="pixels"/>.
    private bool DrawStretched(ShapeKey rest, RectF pixels, Color color)
    {
        float steps = ShapeKey.Steps;
        float shapeWidth = rest.Width / steps, shapeHeight = rest.Height / steps;
        float kx = pixels.Width / shapeWidth, ky = pixels.Height / shapeHeight;
        if (kx < MinStretch || ky < MinStretch || kx > MaxStretch || ky > MaxStretch)
        {
            return false;
        }
        var entry = _atlas.GetShape(rest);
        var handle = _textures.Get(_atlas.Texture);
        if (handle is null || entry.Width == 0)
        {
            return false;
        }
        float shapeX = ShapeKey.Margin + rest.OffsetX / steps, shapeY = ShapeKey.Margin + rest.OffsetY / steps;
        var quad = new RectF(pixels.X - shapeX * kx, pixels.Y - shapeY * ky, entry.Width * kx, entry.Height * ky);
        _mesh.Clear();
        _mesh.AddQuad(quad, AtlasUv(entry), color.Premultiplied);
        SdlTextureCache.SetSampling(handle, nearest: false);
        Submit(handle);
        return true;
    }

    private RectF AtlasUv(AtlasGlyph entry) => AtlasUv(entry.X, entry.Y, entry.Width, entry.Height);

    private RectF AtlasUv(int x, int y, int width, int height)
    {
        float atlasWidth = _atlas.Texture.Width, atlasHeight = _atlas.Texture.Height;
        return new RectF(x / atlasWidth, y / atlasHeight, width / atlasWidth, height / atlasHeight);
    }

    // A plain-coloured mesh goes through the atlas's white block, so it joins the text around it in one draw.
    private void SubmitPlain()
    {
        var handle = _texturedMeshesFade ? _textures.Get(_atlas.Texture) : null;
        if (handle is null)
        {
            Submit(null);
            return;
        }
        var white = _atlas.White;
        _mesh.UseWhiteTexel(new Vector2((white.X + white.Width / 2f) / _atlas.Texture.Width, (white.Y + white.Height / 2f) / _atlas.Texture.Height));
        SdlTextureCache.SetSampling(handle, nearest: true);
        Submit(handle);
    }

    public void DrawTexture(Texture texture, RectF rect, float radius, Color tint)
    {
        Flush();
        var pixels = _letterbox.ToWindow(rect);
        // The nearest smaller copy, when the texture has them, stands in for mipmaps.
        var copy = texture.ForDrawnSize(pixels.Width, pixels.Height);
        float r = radius * _letterbox.Scale;
        if (copy.SharesAtlas && DrawFromAtlas(copy, pixels, r, tint))
        {
            return;
        }
        var handle = _textures.Get(copy, out bool opaque);
        if (handle is null)
        {
            return;
        }
        bool nearest = TexelForPixel(pixels, copy);
        // An opaque picture drawn whole and square (the screen's background) replaces what is under
        // it, which spares software OpenGL reading back every pixel it covers.
        bool replaces = opaque && r < 0.5f && tint.A >= 1f;
        if (replaces && nearest && copy.Width == 1 && DrawRowRuns(copy, pixels, tint))
        {
            return;
        }
        SdlTextureCache.SetSampling(handle, nearest);
        SdlTextureCache.SetBlending(handle, !replaces);
        int edge = BuildPictureMesh(pixels, r, tint, new RectF(0, 0, 1, 1));
        if (opaque && tint.A >= 1f && edge > 0)
        {
            // An opaque photo with rounded corners: its inside replaces what is under it, and
            // only the soft edge is blended.
            SdlTextureCache.SetBlending(handle, false);
            Send(handle, _mesh, 0, edge);
            SdlTextureCache.SetBlending(handle, true);
            Send(handle, _mesh, edge, _mesh.IndexCount - edge);
            return;
        }
        Submit(handle);
    }

    // A picture's mesh, mapping uv onto pixels: a quad when its corners are square, else a rounded
    // rectangle. Returns where the rounded rectangle's soft edge begins among the indices (0 for a quad).
    // That soft edge fades to clear: the mesh is built from the plain tint, whose edge has no alpha,
    // and premultiplied after. The software renderer cannot fade a textured mesh's colour (the edge
    // would come out dark), so there it keeps the tint throughout, as a hard edge.
    private int BuildPictureMesh(RectF pixels, float radius, Color tint, RectF uv)
    {
        _mesh.Clear();
        if (radius < 0.5f)
        {
            _mesh.AddQuad(pixels, uv, tint.Premultiplied);
            return 0;
        }
        if (!_texturedMeshesFade)
        {
            return _mesh.FillRoundedRect(pixels, radius, tint.Premultiplied, uv);
        }
        int edge = _mesh.FillRoundedRect(pixels, radius, tint, uv);
        _mesh.PremultiplyColours();
        return edge;
    }

    // A picture kept in the atlas is drawn from its slot there, so the cards of a list, their
    // pictures, shapes and text, go to SDL as one run. Always blended: the atlas holds see-through glyphs.
    private bool DrawFromAtlas(Texture picture, RectF pixels, float radius, Color tint)
    {
        if (_atlas.GetPicture(picture, _frame) is not { } entry)
        {
            return false;
        }
        var handle = _textures.Get(_atlas.Texture);
        if (handle is null)
        {
            return false;
        }
        SdlTextureCache.SetSampling(handle, TexelForPixel(pixels, picture));
        BuildPictureMesh(pixels, radius, tint, AtlasUv(entry));
        Submit(handle);
        return true;
    }

    /// <summary>
    /// Puts a picture that is drawn from the atlas into it before the frame is drawn, for the same
    /// reason as <see cref="PrepareText"/>: the atlas then goes up once, before its first use.
    /// </summary>
    public void PreparePicture(Texture picture)
    {
        if (picture.SharesAtlas && picture.Half is null)
        {
            _atlas.GetPicture(picture, _frame);
        }
    }

    // An opaque wash one texel wide drawn row for row (the background at the window's own size) is
    // runs of rows of one colour: drawn as those, untextured and unblended, no pixel fetches a texel.
    private bool DrawRowRuns(Texture texture, RectF pixels, Color tint)
    {
        var texels = texture.Pixels;
        if (texels.Length < texture.Height * 4)
        {
            return false;
        }
        _mesh.Clear();
        float clipTop = _appliedClip.y, clipBottom = _appliedClip.y + _appliedClip.h;
        int start = 0;
        for (int row = 1; row <= texture.Height; row++)
        {
            if (row < texture.Height && BitConverter.ToUInt32(texels, row * 4) == BitConverter.ToUInt32(texels, start * 4))
            {
                continue;
            }
            // Runs the clip leaves out are not sent: a region redrawn is a few rows of the window's height.
            if (pixels.Y + row > clipTop && pixels.Y + start < clipBottom)
            {
                int i = start * 4;
                var colour = new Color(texels[i] / 255f * tint.R, texels[i + 1] / 255f * tint.G, texels[i + 2] / 255f * tint.B, 1f);
                _mesh.AddQuad(new RectF(pixels.X, pixels.Y + start, pixels.Width, row - start), default, colour);
            }
            start = row;
        }
        SDL_BlendMode blending;
        SDL_GetRenderDrawBlendMode(_renderer, &blending);
        SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        Submit(null);
        SDL_SetRenderDrawBlendMode(_renderer, blending);
        return true;
    }

    /// <summary>
    /// Queues the ring; rings of one texture in a row (a board's shadows) go to SDL as one mesh when
    /// something else is drawn or the frame ends, since each call costs more than its triangles.
    /// </summary>
    public void DrawTextureAround(Texture texture, RectF rect, RectF hole, Color tint)
    {
        var handle = _textures.Get(texture);
        if (handle is null)
        {
            return;
        }
        var outer = _letterbox.ToWindow(rect);
        var inner = _letterbox.ToWindow(hole);
        CheckAllowed(outer.X, outer.Y, outer.Right, outer.Bottom);
        // A shadow at rest lands texel for pixel, where the nearest texel is what filtering would give.
        bool nearest = TexelForPixel(outer, texture);
        if (handle != _batchTexture || nearest != _batchNearest)
        {
            Flush();
            _batchTexture = handle;
            _batchNearest = nearest;
            SdlTextureCache.SetSampling(handle, nearest);
        }
        var colour = tint.Premultiplied;
        // Three columns and three rows cut at the hole's edges; every cell but the middle one is drawn.
        Span<float> xs = [outer.X, Math.Clamp(inner.X, outer.X, outer.Right), Math.Clamp(inner.Right, outer.X, outer.Right), outer.Right];
        Span<float> ys = [outer.Y, Math.Clamp(inner.Y, outer.Y, outer.Bottom), Math.Clamp(inner.Bottom, outer.Y, outer.Bottom), outer.Bottom];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if ((row == 1 && col == 1) || w <= 0f || h <= 0f)
                {
                    continue;
                }
                var cell = new RectF(xs[col], ys[row], w, h);
                var uv = new RectF((cell.X - outer.X) / outer.Width, (cell.Y - outer.Y) / outer.Height, w / outer.Width, h / outer.Height);
                _batch.AddQuad(cell, uv, colour);
            }
        }
    }

    /// <summary>Sends what is queued to SDL; the host calls it once the frame is drawn.</summary>
    public void Flush()
    {
        if (_batchTexture is null)
        {
            return;
        }
        if (_batch.IndexCount > 0)
        {
            Send(_batchTexture, _batch);
        }
        _batch.Clear();
        _batchTexture = null;
    }

    public void DrawText(Text text, RectF rect, float scale, Color color)
    {
        Flush();
        if (scale <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Laid out in the widget's own size so a text keeps its lines while a clip scales it.
        var block = TextLayout.Fit(text, rect.Width / scale, rect.Height / scale);
        if (block.Lines.Count == 0)
        {
            return;
        }
        float rasterScale = RasterScale(text, scale);
        bool snapped = false;
        // Glyphs go into the atlas first; should the atlas grow or be emptied meanwhile, the quads are made again.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int generation = _atlas.Generation, size = _atlas.Texture.Width;
            snapped = BuildTextMesh(block, text.Align, rect, scale, rasterScale, color.Premultiplied);
            if (generation == _atlas.Generation && size == _atlas.Texture.Width)
            {
                break;
            }
        }
        var handle = _textures.Get(_atlas.Texture);
        if (handle is not null)
        {
            // Glyphs on whole pixels at their own size are copied; stretched ones (in a clip) are filtered.
            SdlTextureCache.SetSampling(handle, snapped);
            Submit(handle);
        }
    }

    /// <summary>
    /// Puts the glyphs that <see cref="DrawText"/> will draw for <paramref name="text"/> this frame into
    /// the atlas. Once the atlas is in use in a frame, every upload to it makes software OpenGL finish
    /// what was drawn so far; with all of a frame's new glyphs in before the first text, the atlas
    /// goes up once.
    /// </summary>
    public void PrepareText(Text text, RectF rect, float scale)
    {
        if (scale <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var block = TextLayout.Fit(text, rect.Width / scale, rect.Height / scale);
        int rasterSize = RasterSize(block, RasterScaleOf(text, scale));
        for (int i = 0; i < block.Lines.Count; i++)
        {
            _placed.Clear();
            TextLayout.PlaceRun(block.Font, block.Lines[i].Text, block.FontSize, _placed);
            foreach (var glyph in _placed)
            {
                _atlas.Get(block.Font, glyph.Glyph, rasterSize);
            }
        }
    }

    // Whether filtering would change nothing: each way the picture lands texel for pixel on whole
    // pixels, or is one texel across (the background's wash, stretched sideways).
    private static bool TexelForPixel(RectF pixels, Texture texture) =>
        (texture.Width == 1 || (pixels.Width == texture.Width && pixels.X == MathF.Floor(pixels.X))) &&
        (texture.Height == 1 || (pixels.Height == texture.Height && pixels.Y == MathF.Floor(pixels.Y)));

    // A text is rasterised at the size it rests at: while a clip scales it, the glyphs of that size
    // are stretched instead of new ones made for every step. A text that first shows up moving gets the
    // glyphs of its unscaled size, where clips end.
    private float RasterScale(Text text, float scale)
    {
        float raster = RasterScaleOf(text, scale);
        if (text.DrawnScale == scale)
        {
            text.RestScale = scale;
        }
        text.DrawnScale = scale;
        if (raster != scale)
        {
            WantsSettleFrame = true;
            DrewProvisionally = true;
        }
        return raster;
    }

    // The scale the glyphs of a text drawn at scale are made at, without taking note of the drawing.
    private static float RasterScaleOf(Text text, float scale) =>
        text.DrawnScale == scale ? scale : float.IsNaN(text.RestScale) ? 1f : text.RestScale;

    private int RasterSize(TextBlock block, float rasterScale) =>
        Math.Max(1, (int)MathF.Round(block.FontSize * rasterScale * _letterbox.Scale));

    // Returns whether the glyphs were placed pixel for pixel on whole pixels.
    private bool BuildTextMesh(TextBlock block, TextAlign align, RectF rect, float scale, float rasterScale, Color color)
    {
        _mesh.Clear();
        float toPixels = scale * _letterbox.Scale;
        float pixelSize = block.FontSize * toPixels;
        int rasterSize = RasterSize(block, rasterScale);
        float stretch = pixelSize / rasterSize;
        // Within a couple of per cent of a whole pixel size, glyphs are drawn pixel for pixel on whole
        // pixels, which keeps them sharp; only in between (while a clip scales a text) are they stretched.
        bool snap = MathF.Abs(stretch - 1f) < 0.02f;
        if (snap)
        {
            stretch = 1f;
        }
        // The atlas's size as the quads began; should a glyph grow it, the caller makes them again.
        float atlasWidth = _atlas.Texture.Width, atlasHeight = _atlas.Texture.Height;
        float top = rect.Y + (rect.Height - block.Height * scale) / 2f;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            float lineWidth = line.Width * scale;
            float left = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - lineWidth,
                _ => rect.X + (rect.Width - lineWidth) / 2f,
            };
            var pen = _letterbox.ToWindow(new Vector2(left, top + (i * block.LineHeight + block.Ascent) * scale));
            float baseline = MathF.Round(pen.Y);
            _placed.Clear();
            TextLayout.PlaceRun(block.Font, line.Text, block.FontSize, _placed);
            foreach (var glyph in _placed)
            {
                var entry = _atlas.Get(block.Font, glyph.Glyph, rasterSize);
                if (entry.Width == 0)
                {
                    continue;
                }
                float x = pen.X + glyph.X * toPixels + entry.OffsetX * stretch;
                if (snap)
                {
                    x = MathF.Round(x);
                }
                var quad = new RectF(x, baseline + entry.OffsetY * stretch, entry.Width * stretch, entry.Height * stretch);
                var uv = new RectF(entry.X / atlasWidth, entry.Y / atlasHeight, entry.Width / atlasWidth, entry.Height / atlasHeight);
                _mesh.AddQuad(quad, uv, color);
            }
        }
        return snap;
    }

    public void PushClip(RectF rect)
    {
        Flush();
        var pixels = _letterbox.ToWindow(rect);
        _clips.Add(_clips.Count > 0 ? _clips[^1].Intersect(pixels) : pixels);
        ApplyClip();
    }

    public void PopClip()
    {
        Flush();
        // The game's area at the bottom of the stack stays.
        if (_clips.Count > 1)
        {
            _clips.RemoveAt(_clips.Count - 1);
        }
        ApplyClip();
    }

    private void ApplyClip()
    {
        var clip = _clips[^1];
        int x0 = (int)MathF.Floor(clip.X), y0 = (int)MathF.Floor(clip.Y);
        int x1 = (int)MathF.Ceiling(clip.Right), y1 = (int)MathF.Ceiling(clip.Bottom);
        var rect = new SDL_Rect { x = x0, y = y0, w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0) };
        if (rect.x != _appliedClip.x || rect.y != _appliedClip.y || rect.w != _appliedClip.w || rect.h != _appliedClip.h)
        {
            _appliedClip = rect;
            _runOpen = false;
            _counts.ClipChanges++;
        }
        SDL_SetRenderClipRect(_renderer, &rect);
    }

    private void Submit(SDL_Texture* texture)
    {
        if (_mesh.IndexCount == 0)
        {
            return;
        }
        Send(texture, _mesh);
    }

    private void Send(SDL_Texture* texture, MeshBuilder mesh) => Send(texture, mesh, 0, mesh.IndexCount);

    // Sends the triangles of <paramref name="mesh"/> from index <paramref name="first"/> on, <paramref name="count"/> indices.
    private void Send(SDL_Texture* texture, MeshBuilder mesh, int first, int count)
    {
        if (count <= 0)
        {
            return;
        }
        if (texture is null && _plainFill is not null)
        {
            texture = _plainFill.Texture();
        }
        if (Allowed is not null && mesh != _batch)
        {
            CheckAllowed(mesh, first, count);
        }
        _counts.Calls++;
        _counts.Triangles += count / 3;
        SDL_BlendMode blending = SDL_BlendMode.SDL_BLENDMODE_NONE;
        if (texture is not null)
        {
            SDL_GetTextureBlendMode(texture, &blending);
        }
        // SDL's GL backend joins geometry of one texture and blending in a row into one draw, up to a clip change.
        if (!_runOpen || texture != _runTexture || (texture is not null && blending != _runBlending))
        {
            _counts.Draws++;
            _runOpen = true;
            _runTexture = texture;
            _runBlending = blending;
        }
        fixed (MeshVertex* vertices = mesh.Vertices)
        fixed (int* indices = mesh.Indices)
        {
            SDL_RenderGeometry(_renderer, texture, (SDL_Vertex*)vertices, mesh.VertexCount, indices + first, count);
        }
    }

    // What the triangles touch, within the clip, must lie in what the command was said to touch.
    private void CheckAllowed(MeshBuilder mesh, int first, int count)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = first; i < first + count; i++)
        {
            var p = vertices[indices[i]].Position;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        CheckAllowed(x0, y0, x1, y1);
    }

    private void CheckAllowed(float x0, float y0, float x1, float y1)
    {
        if (Allowed is not { } allowed || x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var clip = new PixelRegion(_appliedClip.x, _appliedClip.y, _appliedClip.w, _appliedClip.h);
        var touched = PixelRegions.Covering(new RectF(x0, y0, x1 - x0, y1 - y0)).Intersect(clip);
        if (!touched.IsEmpty() && touched.Union(allowed) != allowed)
        {
            if (BoundsMissed++ == 0)
            {
                Log.Write($"window: a drawing reached past its damage bounds ({touched} outside {allowed}); partial redraws are off from here on");
            }
        }
    }

    private void SetDrawColor(Color color) =>
        SDL_SetRenderDrawColorFloat(_renderer, color.R, color.G, color.B, color.A);

    public void Dispose()
    {
        _textures.Dispose();
        _plainFill?.Dispose();
    }
}
