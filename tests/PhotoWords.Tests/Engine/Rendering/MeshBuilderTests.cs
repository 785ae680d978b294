/*
 * Checks the triangles MeshBuilder makes for filled and outlined rounded rectangles. Each test
 * builds one mesh and compares its vertices with an independent distance formula instead of a
 * stored list of points. Edges are softened by a band that runs from full colour to alpha 0 across
 * Feather on either side of the outline, so a vertex's alpha tells which side it should be on.
 * Further tests cover triangle order, texture coordinates and shapes that must add nothing.
 */
using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;

namespace PhotoWords.Tests.Engine.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Ink = new(0.8f, 0.1f, 0.7f, 1f);

    // Signed distance from a rounded rectangle's outline: negative inside.
    private static float Distance(RectF rect, float radius, Vector2 p)
    {
        var half = new Vector2(rect.Width, rect.Height) / 2f;
        // Measures from the inner rectangle on whose corners the arcs are centred. For a 360 by 72
        // box with radius 16, the middle of the right side gives q = (180 - 164, 0 - 20) = (16,
        // -20); the outside part has length 16, the inside part is 0, and taking off the radius
        // leaves 0, on the outline.
        var q = Vector2.Abs(p - rect.Center) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Half the cross product of two sides; the absolute value makes the winding order irrelevant.
    /// </summary>
    private static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;

    [Theory]
    [InlineData(0f)]
    [InlineData(16f)]
    [InlineData(36f)]
    public void FilledShapeFollowsItsRoundedOutline(float radius)
    {
        var rect = new RectF(10, 20, 360, 72);
        var mesh = new MeshBuilder();

        mesh.FillRoundedRect(rect, radius, Ink);

        var vertices = mesh.Vertices;
        float solid = 0f;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            // Counts the opaque interior alone; triangles in the soft edge have a corner with
            // alpha 0.
            if (a.Color.A == 1f && b.Color.A == 1f && c.Color.A == 1f)
            {
                solid += TriangleArea(a.Position, b.Position, c.Position);
            }
        }
        foreach (var v in vertices)
        {
            float d = Distance(rect, radius, v.Position);
            if (v.Color.A == 0f)
            {
                Assert.Equal(MeshBuilder.Feather, d, 2);
            }
            else if (v.Position != rect.Center)
            {
                // Opaque vertices other than the one at the centre must lie exactly Feather inside
                // the outline.
                Assert.Equal(-MeshBuilder.Feather, d, 2);
            }
        }
        float f = MeshBuilder.Feather;
        // The area of the rectangle shrunk by Feather on each side, less what its four rounded
        // corners cut off: a square of side r loses (1 - π/4)r² per corner, (4 - π)r² in total.
        // The corner radius shrinks by Feather too and is held at 0 for square corners. The 1%
        // tolerance allows for arcs made of straight pieces.
        float expected = (rect.Width - 2 * f) * (rect.Height - 2 * f) - (4 - MathF.PI) * MathF.Pow(MathF.Max(radius - f, 0), 2);
        Assert.Equal(expected, solid, expected * 0.01f);
    }

    [Fact]
    public void RadiusLargerThanHalfTheHeightMakesAPill()
    {
        var rect = new RectF(0, 0, 200, 60);
        var mesh = new MeshBuilder();

        mesh.FillRoundedRect(rect, 500f, Ink);

        foreach (var v in mesh.Vertices)
        {
            if (v.Color.A == 0f)
            {
                // The radius is limited to half the shorter side, here 60 / 2 = 30, whatever was
                // asked for.
                Assert.Equal(MeshBuilder.Feather, Distance(rect, 30f, v.Position), 2);
            }
        }
    }

    [Theory]
    [InlineData(4f, 16f)]
    [InlineData(2.5f, 0f)]
    [InlineData(0.6f, 10f)]
    public void OutlineLiesInsideTheRectangleAndLeavesItsMiddleEmpty(float width, float radius)
    {
        var rect = new RectF(5, 5, 120, 120);
        var mesh = new MeshBuilder();

        mesh.StrokeRoundedRect(rect, radius, width, Ink);

        // Without this, an empty mesh would pass, since the loop would have nothing to check.
        Assert.True(mesh.VertexCount > 0);
        foreach (var v in mesh.Vertices)
        {
            float d = Distance(rect, radius, v.Position);
            Assert.InRange(d, -width - MeshBuilder.Feather - 0.01f, MeshBuilder.Feather + 0.01f);
            if (v.Color.A > 0f)
            {
                // Colour stays between the outline and the stroke's inner edge; just the fully
                // transparent vertices may reach beyond, by up to Feather. This holds even for a
                // stroke 0.6 wide.
                Assert.InRange(d, -width, 0f);
            }
        }
    }

    [Fact]
    public void OutlineHasNoTwoTrianglesInARowThatMakeAOneColourUprightRectangle()
    {
        // SDL's software renderer redraws such a pair as a rectangle rounded to whole pixels, which
        // left a visible seam along the straight sides of tile outlines.
        var mesh = new MeshBuilder();
        mesh.StrokeRoundedRect(new RectF(10.3f, 20.7f, 103.1f, 103.1f), 15f, 3.75f, Ink);

        var v = mesh.Vertices.ToArray();
        var idx = mesh.Indices.ToArray();
        // Steps by one triangle, so each is paired with its successor, including pairs that
        // straddle two quads.
        for (int t = 0; t + 5 < idx.Length; t += 3)
        {
            var first = new[] { idx[t], idx[t + 1], idx[t + 2] };
            var second = new[] { idx[t + 3], idx[t + 4], idx[t + 5] };
            var corners = first.Union(second).ToArray();
            // Two triangles form a four-sided shape only if they share an edge: two common indices
            // and four different ones in total.
            if (first.Intersect(second).Count() != 2 || corners.Length != 4)
            {
                continue;
            }
            bool oneColour = corners.All(i => v[i].Color == v[corners[0]].Color);
            // Four corners with just two distinct X and two distinct Y values have sides parallel
            // to the axes.
            bool upright = corners.Select(i => v[i].Position.X).Distinct().Count() == 2 && corners.Select(i => v[i].Position.Y).Distinct().Count() == 2;
            Assert.False(oneColour && upright, $"triangles {t / 3} and {t / 3 + 1} form a plain rectangle");
        }
    }

    [Fact]
    public void TexturedFillMapsTheWholePictureOntoTheShape()
    {
        var rect = new RectF(0, 0, 100, 50);
        var mesh = new MeshBuilder();

        mesh.FillRoundedRect(rect, 10f, Color.White, new RectF(0, 0, 1, 1));

        foreach (var v in mesh.Vertices)
        {
            // Soft-edge vertices lie slightly outside the rectangle, so their coordinates are
            // expected to stop at the picture's border: a vertex left of x = 0 still gets 0.
            float u = Math.Clamp(v.Position.X / rect.Width, 0f, 1f);
            float w = Math.Clamp(v.Position.Y / rect.Height, 0f, 1f);
            Assert.Equal(u, v.Uv.X, 4);
            Assert.Equal(w, v.Uv.Y, 4);
        }
    }

    [Fact]
    public void InvisibleOrEmptyShapesAddNothing()
    {
        var mesh = new MeshBuilder();

        mesh.FillRoundedRect(new RectF(0, 0, 0, 10), 2, Ink);
        mesh.FillRoundedRect(new RectF(0, 0, 10, 10), 2, Ink.WithAlpha(0));
        mesh.StrokeRoundedRect(new RectF(0, 0, 10, 10), 2, 0, Ink);

        // One mesh takes all three calls, no width, no alpha and no stroke width, so a count of 0
        // clears each of them.
        Assert.Equal(0, mesh.IndexCount);
    }
}
