using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.UI;

/// <summary>A component that draws. The walker draws the widgets of an object in component order.</summary>
public abstract class Widget : Component
{
    private Color _color = Color.White;

    public Color color
    {
        get => _color;
        set => SetLook(ref _color, value);
    }

    /// <summary>The kind named in the automation file: text, picture, button or slider.</summary>
    public abstract string Kind { get; }

    /// <summary>Sets a field that changes how the widget looks, and says so when it really changed.</summary>
    protected void SetLook<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }

    protected void MarkChanged()
    {
        if (IsAttached)
        {
            gameObject.Engine.MarkVisualChange();
        }
    }

    /// <summary>Draws this widget into <paramref name="rect"/> (logical pixels) with the inherited opacity.</summary>
    internal abstract void Draw(IRenderer renderer, RectF rect, float scale, float alpha);
}
