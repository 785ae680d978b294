namespace PhotoWords.Tests.Support;

/// <summary>
/// The circles of a dependency graph: for every edge that lies on one, the shortest circle through
/// it, each written from its alphabetically first node and listed once.
/// </summary>
public static class DependencyCircles
{
    public static List<List<string>> Of(IEnumerable<(string From, string To)> edges)
    {
        var next = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (from, to) in edges.Where(e => e.From != e.To))
        {
            if (!next.TryGetValue(from, out var targets))
            {
                next[from] = targets = new SortedSet<string>(StringComparer.Ordinal);
            }
            targets.Add(to);
        }

        var circles = new List<List<string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (from, targets) in next.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            foreach (string to in targets)
            {
                if (ShortestPath(next, to, from) is not { } back)
                {
                    continue;
                }
                var circle = Rotated([from, .. back.SkipLast(1)]);
                if (seen.Add(string.Join(" → ", circle)))
                {
                    circles.Add(circle);
                }
            }
        }
        return circles;
    }

    /// <summary>A circle written out, its first node again at its end: "A → B → A".</summary>
    public static string Describe(IReadOnlyList<string> circle) => string.Join(" → ", circle.Append(circle[0]));

    // Breadth first, neighbours in name order, so the same graph always gives the same path.
    private static List<string>? ShortestPath(Dictionary<string, SortedSet<string>> next, string start, string goal)
    {
        var cameFrom = new Dictionary<string, string?>(StringComparer.Ordinal) { [start] = null };
        var queue = new Queue<string>([start]);
        while (queue.TryDequeue(out string? node))
        {
            if (node == goal)
            {
                var path = new List<string>();
                for (string? at = goal; at is not null; at = cameFrom[at])
                {
                    path.Add(at);
                }
                path.Reverse();
                return path;
            }
            foreach (string after in next.GetValueOrDefault(node) ?? [])
            {
                if (cameFrom.TryAdd(after, node))
                {
                    queue.Enqueue(after);
                }
            }
        }
        return null;
    }

    private static List<string> Rotated(List<string> circle)
    {
        int first = circle.IndexOf(circle.Min(StringComparer.Ordinal)!);
        return [.. circle.Skip(first), .. circle.Take(first)];
    }
}
