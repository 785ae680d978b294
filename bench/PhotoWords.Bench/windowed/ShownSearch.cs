/*
 * Walks the scene depth first from each root, testing an object before its children, and stops at
 * the first non-null result of the caller's function.
 */
using PhotoWords.Engine.Core;

namespace PhotoWords.Bench.Windowed;

/// <summary>Finds the first object shown, in drawing order, that a probe is looking for.</summary>
internal static class ShownSearch
{
    public static T? First<T>(SceneEngine engine, Func<GameObject, T?> match)
        where T : class
    {
        foreach (var root in engine.Roots)
        {
            if (First(root, match) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static T? First<T>(GameObject obj, Func<GameObject, T?> match)
        where T : class
    {
        // An inactive object cuts off its whole subtree, so an active child beneath it is neither
        // matched nor returned.
        if (!obj.ActiveSelf)
        {
            return null;
        }
        if (match(obj) is { } hit)
        {
            return hit;
        }
        foreach (var child in obj.Children)
        {
            if (First(child, match) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
