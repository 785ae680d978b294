using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Input;

/// <summary>
/// The arrow keys' move: from one rectangle to the nearest in the key's direction. Controls that
/// share the row (or the column) with the current one come first, so on a grid the arrows walk the
/// cells; beyond the grid the nearest within 45 degrees of the direction, sideways distance counted double.
/// </summary>
public static class FocusMove
{
    /// <summary>The index of the rectangle the move lands on, or -1 when nothing lies that way.</summary>
    public static int Nearest(RectF from, IReadOnlyList<RectF> candidates, FocusKey direction)
    {
        int best = -1;
        (bool apart, float along, float across) bestScore = default;
        for (int i = 0; i < candidates.Count; i++)
        {
            var to = candidates[i];
            if (to == from)
            {
                continue;
            }
            var (along, across, overlap) = Measure(from, to, direction);
            // Off its row or column, a control counts only within 45 degrees of the key's direction:
            // Left at the board's edge must not jump up to the top bar.
            if (along <= 0.5f || (overlap <= 0f && across > along))
            {
                continue;
            }
            var score = (apart: overlap <= 0f, along, across);
            if (best < 0 || Better(score, bestScore))
            {
                best = i;
                bestScore = score;
            }
        }
        return best;
    }

    private static bool Better((bool apart, float along, float across) a, (bool apart, float along, float across) b)
    {
        if (a.apart != b.apart)
        {
            return !a.apart;
        }
        if (!a.apart)
        {
            // Same row or column: the nearest cell, and of two equally near the one most in line.
            return a.along < b.along - 0.5f || (MathF.Abs(a.along - b.along) <= 0.5f && a.across < b.across);
        }
        return a.along + 2f * a.across < b.along + 2f * b.across;
    }

    /// <summary>How far <paramref name="to"/> lies in the direction, how far off its line, and how much the two overlap across it.</summary>
    private static (float along, float across, float overlap) Measure(RectF from, RectF to, FocusKey direction)
    {
        var a = from.Center;
        var b = to.Center;
        return direction switch
        {
            FocusKey.Right => (b.X - a.X, MathF.Abs(b.Y - a.Y), Overlap(from.Y, from.Bottom, to.Y, to.Bottom)),
            FocusKey.Left => (a.X - b.X, MathF.Abs(b.Y - a.Y), Overlap(from.Y, from.Bottom, to.Y, to.Bottom)),
            FocusKey.Down => (b.Y - a.Y, MathF.Abs(b.X - a.X), Overlap(from.X, from.Right, to.X, to.Right)),
            FocusKey.Up => (a.Y - b.Y, MathF.Abs(b.X - a.X), Overlap(from.X, from.Right, to.X, to.Right)),
            _ => throw new ArgumentOutOfRangeException(nameof(direction)),
        };
    }

    private static float Overlap(float start1, float end1, float start2, float end2) => MathF.Min(end1, end2) - MathF.Max(start1, start2);
}
