using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;

namespace PhotoWords.Tests.Support;

/// <summary>Drives the keyboard focus of a headless game with injected keys, one frame per key.</summary>
public static class FocusKeys
{
    /// <summary>The path of the control that carries the ring; null while the ring is hidden.</summary>
    public static string? Focused(HeadlessHost host) => host.Engine.Focus.Focused?.gameObject.Path;

    /// <summary>Presses <paramref name="key"/> <paramref name="times"/> times, a frame each; returns where the ring is then.</summary>
    public static string? Press(HeadlessHost host, FocusKey key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            host.Key(key);
            host.Step();
        }
        return Focused(host);
    }

    /// <summary>
    /// Shows the ring, then presses <paramref name="key"/> until the ring comes back where it started;
    /// returns the controls it visited, from where it started.
    /// </summary>
    public static List<string> Cycle(HeadlessHost host, FocusKey key = FocusKey.Next)
    {
        if (!host.Engine.Focus.RingShown)
        {
            Press(host, key);
        }
        string start = Focused(host) ?? throw new InvalidOperationException("no control took the focus");
        var visited = new List<string> { start };
        for (int i = 0; i < 100; i++)
        {
            string? next = Press(host, key);
            if (next == start)
            {
                return visited;
            }
            visited.Add(next ?? "(none)");
        }
        throw new InvalidOperationException("the focus never came back: " + string.Join(", ", visited.Take(20)));
    }

    /// <summary><paramref name="order"/> turned so that it starts with <paramref name="first"/>, to compare cycles.</summary>
    public static List<string> StartingAt(List<string> order, string first)
    {
        int at = order.IndexOf(first);
        Assert.True(at >= 0, $"{first} is not in the cycle {string.Join(", ", order)}");
        return [.. order.Skip(at), .. order.Take(at)];
    }
}
