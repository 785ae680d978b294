using System.Numerics;
using System.Runtime.InteropServices;

namespace PhotoWords.Platform;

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
    private readonly List<(Vector2 Point, Vector2 Normal)> _path = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>A filled rounded rectangle; with <paramref name="uv"/> it maps that part of a texture onto the shape.</summary>
    public void FillRoundedRect(RectF rect, float radius, Color color, RectF? uv = null)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0)
        {
            return;
        }
        BuildPath(rect, radius);
        int n = _path.Count;
        int centre = AddVertex(rect.Center, color, rect, uv);
        int first = VertexCount;
        var clear = color.WithAlpha(0f);
        foreach (var (point, normal) in _path)
        {
            AddVertex(point - normal * Feather, color, rect, uv);
            AddVertex(point + normal * Feather, clear, rect, uv);
        }
        for (int k = 0; k < n; k++)
        {
            int inner = first + 2 * k, outer = inner + 1;
            int nextInner = first + 2 * ((k + 1) % n), nextOuter = nextInner + 1;
            AddTriangle(centre, inner, nextInner);
            AddQuad(inner, outer, nextOuter, nextInner);
        }
    }

    /// <summary>An outline of <paramref name="width"/> pixels lying inside <paramref name="rect"/>, following its rounded corners.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float width, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0 || color.A <= 0)
        {
            return;
        }
        float half = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f) / 2f;
        // A hairline thinner than a pixel is drawn a pixel wide but fainter.
        var core = width < 1f ? color.MultiplyAlpha(width) : color;
        var clear = color.WithAlpha(0f);
        float coreHalf = MathF.Max(half - Feather, 0f);
        float outerHalf = MathF.Max(half + Feather, 2f * Feather);
        BuildPath(rect.Inset(half), MathF.Max(radius - half, 0f));
        int n = _path.Count;
        int first = VertexCount;
        foreach (var (point, normal) in _path)
        {
            AddVertex(point - normal * outerHalf, clear, rect, null);
            AddVertex(point - normal * coreHalf, core, rect, null);
            AddVertex(point + normal * coreHalf, core, rect, null);
            AddVertex(point + normal * outerHalf, clear, rect, null);
        }
        // Each quad's two triangles go in separate passes: SDL's software renderer turns two triangles
        // in a row that make an upright one-colour rectangle into a rectangle fill rounded to whole pixels, which
        // leaves a seam beside the ramps along the straight sides.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < n; k++)
            {
                int a = first + 4 * k, b = first + 4 * ((k + 1) % n);
                for (int ring = 0; ring < 3; ring++)
                {
                    if (pass == 0)
                    {
                        AddTriangle(a + ring, a + ring + 1, b + ring + 1);
                    }
                    else
                    {
                        AddTriangle(a + ring, b + ring + 1, b + ring);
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

    /// <summary>How many points each corner's arc gets: enough that no segment is longer than about three pixels.</summary>
    public static int ArcSegments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f * radius / 3f), 1, 24);

    // The outline clockwise (on screen) from the top-left corner, with outward normals.
    private void BuildPath(RectF rect, float radius)
    {
        _path.Clear();
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        int segments = ArcSegments(r);
        Span<Vector2> centres =
        [
            new(rect.X + r, rect.Y + r),
            new(rect.Right - r, rect.Y + r),
            new(rect.Right - r, rect.Bottom - r),
            new(rect.X + r, rect.Bottom - r),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI * (1f + corner / 2f);
            for (int s = 0; s <= segments; s++)
            {
                float angle = start + MathF.PI / 2f * s / segments;
                var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                _path.Add((centres[corner] + normal * r, normal));
            }
        }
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
