/*
 * Draws a track and, over it, a filled part whose width follows the value's place between the two
 * bounds. The value is clamped when it is assigned, against the bounds of that moment, so set the
 * bounds first; Fraction turns it into a share of the width at draw time.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Engine.UI;

/// <summary>A progress bar from <see cref="minValue"/> to <see cref="maxValue"/>.</summary>
public sealed class Slider : Widget
{
    private float _value;
    private float _max = 1f;
    private float _min;
    private Color _background = new(0.88f, 0.88f, 0.9f);

    public override string Kind => "slider";

    public float minValue
    {
        get => _min;
        set => SetLook(ref _min, value);
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            MarkChanged();
        }
    }

    public float value
    {
        get => _value;
        set
        {
            // Math.Clamp throws when its lower bound exceeds its upper one, so the upper is raised
            // to minValue: with bounds 5 and 1 any number becomes 5.
            float clamped = Math.Clamp(value, minValue, Math.Max(minValue, _max));
            if (_value != clamped)
            {
                _value = clamped;
                MarkChanged();
            }
        }
    }

    public Color BackgroundColor
    {
        get => _background;
        set => SetLook(ref _background, value);
    }

    /// <summary>
    /// An empty or reversed range gives 0 instead of a division by zero.
    /// </summary>
    public float Fraction => _max > minValue ? (_value - minValue) / (_max - minValue) : 0f;

    internal override void Draw(IRenderer renderer, RectF rect, float scale, float alpha)
    {
        float radius = rect.Height / 2f;
        renderer.FillRect(rect, radius, BackgroundColor.MultiplyAlpha(alpha));
        float width = rect.Width * Fraction;
        if (width > 0.5f)
        {
            // At least as wide as high, to keep the rounded ends whole: 10% of a 100 by 20 bar is
            // drawn 20 wide.
            renderer.FillRect(rect with { Width = MathF.Max(width, rect.Height) }, radius, color.MultiplyAlpha(alpha));
        }
    }
}
