using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Rendering;

/// <summary>
/// Walks the scene tree in drawing order (parents before children, siblings in order) and hands
/// every widget of every active object to the renderer, then the keyboard focus ring over all. A
/// renderer that makes glyphs ahead (<see cref="IPreparesText"/>) first gets a walk of the texts and
/// atlas pictures alone.
/// </summary>
public static class DrawWalker
{
    /// <summary>
    /// How far a cell of a scrolling grid may draw beyond its rectangle (its shadow, a shake), in
    /// logical pixels; a cell farther than this outside the viewport is not drawn at all.
    /// </summary>
    public const float CellOverhang = 32f;

    public static void Draw(SceneEngine engine, IRenderer renderer)
    {
        var roots = engine.RootList;
        if (renderer is IPreparesText preparing)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                DrawTree(roots[i], Transform2D.Identity, 1f, renderer, null, null, preparing);
            }
        }
        for (int i = 0; i < roots.Count; i++)
        {
            DrawTree(roots[i], Transform2D.Identity, 1f, renderer, null, null, null);
        }
        renderer.DrawingFor(null);
        FocusRing.Draw(engine, renderer);
        renderer.Flush();
    }

    // within: for a cell of a scrolling grid, the viewport it must reach into to be drawn.
    // cellsWithin: for the content of a scrolling grid, the viewport its cells must reach into to be drawn.
    // preparing: the walk that only hands the texts to be drawn over, ahead of the drawing walk.
    private static void DrawTree(GameObject obj, Transform2D parent, float parentAlpha, IRenderer renderer, RectF? within, RectF? cellsWithin, IPreparesText? preparing)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        float alpha = parentAlpha * obj.Alpha;
        if (alpha <= 0.001f)
        {
            return;
        }
        var look = ButtonLookDrawing.LookOf(obj);
        var transform = Place(obj, parent, look);
        if (transform.Scale <= 0.0001f)
        {
            return;
        }
        var r = obj.Rect;
        if (within is { } viewport && OutsideOf(viewport, r, transform))
        {
            // A long list draws the cards in view, not all of them clipped away.
            return;
        }
        var screen = new RectF(transform.Origin.X, transform.Origin.Y, r.Width * transform.Scale, r.Height * transform.Scale);

        var components = obj.ComponentList;
        bool clips = false;
        if (preparing is null)
        {
            renderer.DrawingFor(obj);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled || c.IsDestroyed)
            {
                continue;
            }
            if (c is ScrollGrid)
            {
                clips = true;
            }
            else if (preparing is not null)
            {
                if (c is Text { Shown.Length: > 0 } text)
                {
                    preparing.PrepareText(text, screen, transform.Scale);
                }
                else if (c is Picture { sprite: { SharesAtlas: true } picture })
                {
                    preparing.PreparePicture(picture);
                }
            }
            else if (c is Widget widget)
            {
                widget.Draw(renderer, screen, transform.Scale, alpha);
            }
        }
        if (clips && preparing is null)
        {
            renderer.PushClip(screen);
        }
        var children = obj.ChildList;
        if (preparing is null)
        {
            DrawShadows(children, transform, alpha, renderer, cellsWithin);
        }
        for (int i = 0; i < children.Count; i++)
        {
            // A scrolling grid's content is its first child.
            DrawTree(children[i], transform, alpha, renderer, cellsWithin, clips && i == 0 ? screen : null, preparing);
        }
        if (preparing is not null)
        {
            return;
        }
        if (clips)
        {
            renderer.PopClip();
        }
        if (look != ButtonLook.Normal)
        {
            renderer.DrawingFor(obj);
            ButtonLookDrawing.DrawShade(obj, look, renderer, screen, transform.Scale, alpha);
        }
    }

    /// <summary>Whether a cell of rectangle <paramref name="r"/> placed <paramref name="at"/>, with its overhang, lies wholly outside <paramref name="viewport"/> (both in logical pixels as drawn).</summary>
    private static bool OutsideOf(RectF viewport, RectF r, Transform2D at)
    {
        float overhang = CellOverhang * at.Scale;
        return at.Origin.X - overhang >= viewport.Right || at.Origin.Y - overhang >= viewport.Bottom
            || at.Origin.X + r.Width * at.Scale + overhang <= viewport.X || at.Origin.Y + r.Height * at.Scale + overhang <= viewport.Y;
    }

    /// <summary>Where <paramref name="obj"/> is drawn: its rectangle, offsets and scale (a pressed button's sink included) under its parent.</summary>
    private static Transform2D Place(GameObject obj, Transform2D parent, ButtonLook look)
    {
        float scale = obj.Scale * ButtonLookDrawing.SinkOf(look);
        var r = obj.Rect;
        float halfW = r.Width / 2f, halfH = r.Height / 2f;
        var centre = new System.Numerics.Vector2(r.X + obj.Offset.X + obj.DrawOffset.X + halfW, r.Y + obj.Offset.Y + obj.DrawOffset.Y + halfH);
        return new Transform2D(parent.Apply(centre - scale * new System.Numerics.Vector2(halfW, halfH)), parent.Scale * scale);
    }

    /// <summary>
    /// The soft shadows of a parent's children, all before any child: no shadow falls on a sibling,
    /// and a board's twenty shadows go to the screen in one run of the same texture.
    /// </summary>
    private static void DrawShadows(List<GameObject> children, Transform2D parent, float parentAlpha, IRenderer renderer, RectF? cellsWithin)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Picture>() is not { enabled: true, Shadow: not null } picture)
            {
                continue;
            }
            float alpha = parentAlpha * child.Alpha;
            var transform = Place(child, parent, ButtonLookDrawing.LookOf(child));
            var r = child.Rect;
            if (alpha <= 0.001f || transform.Scale <= 0.0001f || cellsWithin is { } viewport && OutsideOf(viewport, r, transform))
            {
                continue;
            }
            renderer.DrawingFor(child);
            picture.DrawShadow(renderer, new RectF(transform.Origin.X, transform.Origin.Y, r.Width * transform.Scale, r.Height * transform.Scale), transform.Scale, alpha);
        }
    }
}
