using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Takes a frame's draw walk as a list of commands instead of drawing it, each with the object it was
/// drawn for and the window pixels it may touch, so that a host can compare the frame with the one
/// before and redraw only where they differ. Texts and pictures the walk prepares go straight on to
/// the renderer that will draw them.
/// </summary>
internal sealed class DrawRecorder(IPreparesText? preparing) : IRenderer, IPreparesText
{
    // The focus ring and anything else drawn for no object share one key.
    private static readonly object NoOwner = new();

    private readonly Dictionary<object, int> _ordinals = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelRegion> _clips = [];
    private List<DrawItem> _items = [];
    private object _owner = NoOwner;
    private Letterbox _letterbox;

    /// <summary>This frame's commands, in drawing order.</summary>
    public List<DrawItem> Items => _items;

    /// <summary>
    /// Starts a frame's list, drawn within <paramref name="drawArea"/> (window pixels; the letterbox's
    /// area by default); the last one is handed back to be kept, and a spent list is taken for reuse.
    /// </summary>
    public List<DrawItem> Begin(Letterbox letterbox, List<DrawItem> reuse, RectF? drawArea = null)
    {
        var last = _items;
        _items = reuse;
        _items.Clear();
        _ordinals.Clear();
        _clips.Clear();
        _clips.Add(PixelRegions.Covering(drawArea ?? letterbox.Viewport));
        _letterbox = letterbox;
        _owner = NoOwner;
        return last;
    }

    public void DrawingFor(GameObject? owner) => _owner = owner ?? NoOwner;

    public void FillRect(RectF rect, float radius, Color color) =>
        Add(new DrawCommand(DrawKind.Fill, rect, Radius: radius, Color: color));

    public void StrokeRect(RectF rect, float radius, float width, Color color) =>
        Add(new DrawCommand(DrawKind.Stroke, rect, Radius: radius, Width: width, Color: color));

    public void DrawTexture(Texture texture, RectF rect, float radius, Color tint) =>
        Add(new DrawCommand(DrawKind.Texture, rect, Radius: radius, Color: tint, Source: texture, Version: texture.Version));

    public void DrawTextureAround(Texture texture, RectF rect, RectF hole, Color tint) =>
        Add(new DrawCommand(DrawKind.TextureAround, rect, hole, Color: tint, Source: texture, Version: texture.Version));

    public void DrawText(Text text, RectF rect, float scale, Color color) =>
        Add(new DrawCommand(DrawKind.Text, rect, Width: scale, Color: color, Source: text, Shown: text.Shown, Style: TextStyle.Of(text)));

    public void PushClip(RectF rect)
    {
        var clip = _clips[^1].Intersect(PixelRegions.Covering(_letterbox.ToWindow(rect)));
        _clips.Add(clip);
        _items.Add(new DrawItem(new DrawCommand(DrawKind.PushClip, rect), null, 0, clip));
    }

    public void PopClip()
    {
        if (_clips.Count > 1)
        {
            _clips.RemoveAt(_clips.Count - 1);
        }
        _items.Add(new DrawItem(new DrawCommand(DrawKind.PopClip, default), null, 0, default));
    }

    public void PrepareText(Text text, RectF rect, float scale) => preparing?.PrepareText(text, rect, scale);

    public void PreparePicture(Texture picture) => preparing?.PreparePicture(picture);

    private void Add(in DrawCommand command)
    {
        _ordinals.TryGetValue(_owner, out int ordinal);
        _ordinals[_owner] = ordinal + 1;
        var bounds = DrawBounds.Of(command, _letterbox).Intersect(_clips[^1]);
        _items.Add(new DrawItem(command, _owner, ordinal, bounds));
    }
}
