namespace PhotoWords.Platform;

/// <summary>
/// Where things are drawn, so a frame in which a few objects changed redraws only the part of the
/// screen they covered before and cover now. Each object keeps the bounds of itself and everything
/// below it (logical pixels) as last drawn; a pass before drawing works out the new ones with the
/// same transforms as the draw walk.
/// </summary>
public sealed class DrawBounds
{
    // Edges are feathered half a pixel outside a shape and outlines are antialiased; a margin keeps them in.
    private const float Margin = 2f;

    private readonly List<GameObject> _walked = [];
    private long _pass;

    /// <summary>Works out the new bounds of every object that will be drawn.</summary>
    public void Measure(Engine engine)
    {
        _pass++;
        _walked.Clear();
        var roots = engine.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            Measure(roots[i], Transform2D.Identity, 1f);
        }
    }

    /// <summary>The part of the screen to redraw for <paramref name="changed"/>: where each was and where it is now.</summary>
    public RectF Dirty(IReadOnlyList<GameObject> changed)
    {
        var dirty = default(RectF);
        foreach (var obj in changed)
        {
            dirty = dirty.Union(obj.DrawnBounds);
            if (obj.BoundsPass == _pass)
            {
                dirty = dirty.Union(obj.NewBounds);
            }
        }
        return dirty;
    }

    /// <summary>Records the new bounds as drawn; called once the frame is drawn.</summary>
    public void Commit()
    {
        foreach (var obj in _walked)
        {
            obj.DrawnBounds = obj.NewBounds;
        }
    }

    private RectF Measure(GameObject obj, Transform2D parent, float parentAlpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return default;
        }
        float alpha = parentAlpha * obj.Alpha;
        if (alpha <= 0.001f)
        {
            return default;
        }
        var transform = DrawWalker.ChildTransform(obj, parent);
        if (transform.Scale <= 0.0001f)
        {
            return default;
        }
        var r = obj.Rect;
        var screen = new RectF(transform.Origin.X, transform.Origin.Y, r.Width * transform.Scale, r.Height * transform.Scale);
        var bounds = default(RectF);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { enabled: true, IsDestroyed: false } widget)
            {
                bounds = bounds.Union(screen.Inset(-Margin));
                if (widget is Text text)
                {
                    // A text that could not shrink enough spills out of its rectangle.
                    bounds = bounds.Union(text.InkBounds);
                }
            }
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            bounds = bounds.Union(Measure(children[i], transform, alpha));
        }
        obj.NewBounds = bounds;
        obj.BoundsPass = _pass;
        _walked.Add(obj);
        return bounds;
    }
}
