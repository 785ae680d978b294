using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;

namespace PhotoWords.MyLevels;

/// <summary>
/// The folders under the store's root. A level's folder is named by its id (16 lowercase hexadecimal
/// digits, never derived from the title). A whole level is written into <c>.&lt;id&gt;.&lt;random&gt;.new</c>
/// beside it and renamed into place; a replaced level is first renamed to <c>.&lt;id&gt;.&lt;random&gt;.old</c>,
/// a deleted one to <c>.&lt;id&gt;.&lt;random&gt;.gone</c>. A rename is atomic, so a kill leaves either the
/// old level or the new one in place, plus at most such a leftover, which <see cref="CleanLeftovers"/>
/// clears: a new one is removed, an old one put back when its level is missing (the kill came between
/// the two renames of a replacement) and removed otherwise, a gone one removed.
/// </summary>
internal static partial class LevelFolders
{
    public const string NewSuffix = ".new";
    public const string OldSuffix = ".old";
    public const string GoneSuffix = ".gone";

    // The leftovers this process is writing right now: a list taken meanwhile must not clean them away.
    private static readonly ConcurrentDictionary<string, byte> InUse = new(StringComparer.Ordinal);

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    public static bool IsId(string name) => IdPattern().IsMatch(name);

    /// <summary>A fresh name beside the level <paramref name="id"/> for a leftover of kind <paramref name="suffix"/>, held as in use until released.</summary>
    public static string Claim(string root, string id, string suffix)
    {
        string path = Path.Combine(root, $".{id}.{Random.Shared.Next():x8}{suffix}");
        InUse[Path.GetFullPath(path)] = 0;
        return path;
    }

    public static void Release(string path) => InUse.TryRemove(Path.GetFullPath(path), out _);

    /// <summary>Clears what killed writes left in <paramref name="root"/> (see the class); logs each one.</summary>
    public static void CleanLeftovers(string root)
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetDirectories(root);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            return;
        }
        // Old copies last: a new one of the same level is removed first, then the old one is put back.
        foreach (string path in leftovers.OrderBy(p => p.EndsWith(OldSuffix, StringComparison.Ordinal)))
        {
            var match = LeftoverPattern().Match(Path.GetFileName(path));
            if (!match.Success || InUse.ContainsKey(Path.GetFullPath(path)))
            {
                continue;
            }
            string id = match.Groups[1].Value;
            string level = Path.Combine(root, id);
            try
            {
                if (match.Groups[2].Value == OldSuffix && !Directory.Exists(level))
                {
                    Directory.Move(path, level);
                    FolderFlush.Flush(root);
                    Log.Write($"my levels: {id} was being replaced when the game stopped; the level before is kept");
                }
                else
                {
                    Directory.Delete(path, recursive: true);
                    Log.Write($"my levels: removed {Path.GetFileName(path)}, left by a write that did not finish");
                }
            }
            catch (Exception e) when (StoreErrors.IsFileError(e))
            {
                Log.Write($"my levels: {Path.GetFileName(path)} cannot be cleared ({e.Message})");
            }
        }
    }

    /// <summary>Removes a folder and what it holds, quietly: a leftover is cleared at the next list.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            // Named as a leftover, it is never listed and is cleared later.
        }
    }

    [GeneratedRegex("^[0-9a-f]{16}$", RegexOptions.CultureInvariant)]
    private static partial Regex IdPattern();

    [GeneratedRegex(@"^\.([0-9a-f]{16})\.[0-9a-f]{8}(\.new|\.old|\.gone)$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverPattern();
}
