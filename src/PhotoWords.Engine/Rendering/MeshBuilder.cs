using System.Numerics;
using System.Runtime.InteropServices;
using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Rendering;

/// <summary>A vertex as SDL's geometry call takes it: position in pixels, colour, texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MeshVertex(Vector2 Position, Color Color, Vector2 Uv);

/// <summary>
/// Builds triangle meshes for the shapes the game draws: rounded rectangles filled, outlined or
/// textured, and glyph quads. Coordinates are window pixels. Edges get a one-pixel ramp of
/// transparency (half inside, half outside the edge) which reads as antialiasing at no real cost.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Half the width of the transparency ramp along every shape edge, in pixels.</summary>
    public const float Feather = 0.5f;

    private MeshVertex[] _vertices = new MeshVertex[256];
    private int[] _indices = new int[768];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>
    /// A filled rounded rectangle; with <paramref name="uv"/> it maps that part of a texture onto the
    /// shape. Returns where its soft edge begins among the indices: those before it are the inside,
    /// in the shape's own colour throughout.
    /// </summary>
    public int FillRoundedRect(RectF rect, float radius, Color color, RectF? uv = null)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
        {
            return IndexCount;
        }
        float r = ClampRadius(rect, radius);
        int segments = ArcSegments(r);
        int inner = AddRing(rect, r, Feather, segments, color, uv);
        int outer = AddRing(rect, r, -Feather, segments, color.WithAlpha(0f), uv);
        int n = RingLength(segments);
        // The inside in rows across, from the left arcs to the right ones: one upright rectangle between
        // the corners, first so that its two triangles come as a pair, and a thin band per arc segment
        // above and below it. Software OpenGL fills wide rows far faster than thin slices from a centre.
        int arc = segments + 1;
        int topLeft = inner, topRight = inner + arc, bottomRight = inner + 2 * arc, bottomLeft = inner + 3 * arc;
        AddQuad(topLeft, topRight + segments, bottomRight, bottomLeft + segments);
        for (int s = 0; s < segments; s++)
        {
            AddQuad(topLeft + s + 1, topRight + segments - s - 1, topRight + segments - s, topLeft + s);
            AddQuad(bottomLeft + segments - s, bottomRight + s, bottomRight + s + 1, bottomLeft + segments - s - 1);
        }
        int edge = IndexCount;
        for (int k = 0; k < n; k++)
        {
            int next = (k + 1) % n;
            AddQuad(inner + k, outer + k, outer + next, inner + next);
        }
        return edge;
    }

    /// <summary>An outline of <paramref name="width"/> pixels lying inside <paramref name="rect"/>, following its rounded corners.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float width, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0 || color.A <= 0)
        {
            return;
        }
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        float r = ClampRadius(rect, radius);
        int segments = ArcSegments(r);
        var clear = color.WithAlpha(0f);
        // Rings by their depth inside the outer edge: clear just outside, solid from half a pixel in to
        // half a pixel short of the inner edge, clear just beyond it. A hairline is one faint ring.
        bool hairline = width < 2f * Feather;
        var core = hairline ? color.MultiplyAlpha(width / (2f * Feather)) : color;
        Span<int> rings =
        [
            AddRing(rect, r, -Feather, segments, clear, null),
            AddRing(rect, r, hairline ? width / 2f : Feather, segments, core, null),
            AddRing(rect, r, hairline ? width / 2f : width - Feather, segments, core, null),
            AddRing(rect, r, width + Feather, segments, clear, null),
        ];
        int n = RingLength(segments);
        // Each quad's two triangles go in separate passes: SDL's software renderer redraws two triangles
        // in a row that make an upright one-colour rectangle as a rectangle fill rounded to whole pixels,
        // which leaves a seam beside the ramps along the straight sides.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int ring = 0; ring < 3; ring++)
            {
                int a = rings[ring], b = rings[ring + 1];
                for (int k = 0; k < n; k++)
                {
                    int next = (k + 1) % n;
                    if (pass == 0)
                    {
                        AddTriangle(a + k, b + k, b + next);
                    }
                    else
                    {
                        AddTriangle(a + k, b + next, a + next);
                    }
                }
            }
        }
    }

    /// <summary>A plain axis-aligned quad with texture coordinates (a glyph).</summary>
    public void AddQuad(RectF rect, RectF uv, Color color)
    {
        int i = VertexCount;
        AddVertex(new Vector2(rect.X, rect.Y), color, new Vector2(uv.X, uv.Y));
        AddVertex(new Vector2(rect.Right, rect.Y), color, new Vector2(uv.Right, uv.Y));
        AddVertex(new Vector2(rect.Right, rect.Bottom), color, new Vector2(uv.Right, uv.Bottom));
        AddVertex(new Vector2(rect.X, rect.Bottom), color, new Vector2(uv.X, uv.Bottom));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>An axis-aligned quad whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void AddVerticalGradient(RectF rect, Color top, Color bottom)
    {
        int i = VertexCount;
        AddVertex(new Vector2(rect.X, rect.Y), top, Vector2.Zero);
        AddVertex(new Vector2(rect.Right, rect.Y), top, Vector2.Zero);
        AddVertex(new Vector2(rect.Right, rect.Bottom), bottom, Vector2.Zero);
        AddVertex(new Vector2(rect.X, rect.Bottom), bottom, Vector2.Zero);
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>
    /// Turns the plain-coloured mesh built so far into one drawn from a white texel at
    /// <paramref name="uv"/> with premultiplied colours, so it shares a texture (and a draw) with text.
    /// </summary>
    public void UseWhiteTexel(Vector2 uv)
    {
        for (int i = 0; i < VertexCount; i++)
        {
            _vertices[i] = new MeshVertex(_vertices[i].Position, _vertices[i].Color.Premultiplied, uv);
        }
    }

    /// <summary>
    /// Premultiplies the colours of the mesh built so far, for a texture blended premultiplied. Shapes are
    /// built from plain colours first: their edge fades to the colour with no alpha, which only once
    /// premultiplied is clear instead of adding light.
    /// </summary>
    public void PremultiplyColours()
    {
        for (int i = 0; i < VertexCount; i++)
        {
            _vertices[i] = _vertices[i] with { Color = _vertices[i].Color.Premultiplied };
        }
    }

    /// <summary>How many points each corner's arc gets: enough that no segment is longer than about three pixels.</summary>
    public static int ArcSegments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f * radius / 3f), 1, 24);

    private static float ClampRadius(RectF rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);

    private static int RingLength(int segments) => 4 * (segments + 1);

    /// <summary>
    /// Adds the outline of <paramref name="rect"/> (corner radius <paramref name="radius"/>) moved
    /// <paramref name="depth"/> pixels inwards (outwards when negative), clockwise on screen from the
    /// top-left corner; returns the index of its first vertex. Rings of one shape have the same
    /// number of points at the same angles, so their points pair up.
    /// </summary>
    private int AddRing(RectF rect, float radius, float depth, int segments, Color color, RectF? uv)
    {
        var inset = rect.Inset(depth);
        float r = MathF.Max(radius - depth, 0f);
        Span<Vector2> centres =
        [
            new(inset.X + r, inset.Y + r),
            new(inset.Right - r, inset.Y + r),
            new(inset.Right - r, inset.Bottom - r),
            new(inset.X + r, inset.Bottom - r),
        ];
        int first = VertexCount;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI * (1f + corner / 2f);
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + MathF.PI / 2f * s / segments;
                AddVertex(centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r, color, rect, uv);
            }
        }
        return first;
    }

    private int AddVertex(Vector2 position, Color color, RectF shape, RectF? uv)
    {
        var texCoord = Vector2.Zero;
        if (uv is { } map)
        {
            float u = Math.Clamp((position.X - shape.X) / shape.Width, 0f, 1f);
            float v = Math.Clamp((position.Y - shape.Y) / shape.Height, 0f, 1f);
            texCoord = new Vector2(map.X + u * map.Width, map.Y + v * map.Height);
        }
        return AddVertex(position, color, texCoord);
    }

    private int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        if (VertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[VertexCount] = new MeshVertex(position, color, uv);
        return VertexCount++;
    }

    private void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
