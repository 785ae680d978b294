namespace PhotoWords.Play;

/// <summary>What typed letters do to the board now.</summary>
public enum TypedChoiceKind
{
    /// <summary>Select the tile; its letters are the first letters pending.</summary>
    Select,

    /// <summary>The letters fit more than one tile: the next letter decides.</summary>
    Wait,

    /// <summary>No tile fits the letters: the last letter typed is refused.</summary>
    Refuse,
}

/// <summary>The matcher's answer: what to do, which tile (an index into the tiles given), and how many pending letters it takes.</summary>
public readonly record struct TypedChoice(TypedChoiceKind Kind, int Tile = -1, int Taken = 0)
{
    public static readonly TypedChoice Wait = new(TypedChoiceKind.Wait);
    public static readonly TypedChoice Refuse = new(TypedChoiceKind.Refuse);
}

/// <summary>
/// Turns typed letters into tile choices. The board's tiles hold one or two letters, so the letters
/// typed so far may fit several tiles: "E" fits both "E" and "EA". Of the tiles that fit, those that
/// still let a word of the level be finished from what is spelled, with the tiles left on the board,
/// are preferred; when they leave both a tile that is complete and one that wants more letters, the
/// choice waits for the next letter. A tile that finishes a word at once is taken, so a word that is a
/// beginning of another is never left waiting. With no word reachable the letters still select the
/// tiles they fit, as taps would. Everything is in upper case already.
/// </summary>
public static class TypedLetterMatcher
{
    /// <param name="spelled">The letters of the tiles selected so far, in order.</param>
    /// <param name="pending">Typed letters that no tile has taken yet; not empty.</param>
    /// <param name="tiles">The letters of the unselected tiles on the board, in board order.</param>
    /// <param name="words">The words that can be solved now.</param>
    public static TypedChoice Choose(string spelled, string pending, IReadOnlyList<string> tiles, IReadOnlyList<string> words)
    {
        var options = new List<Option>();
        for (int i = 0; i < tiles.Count; i++)
        {
            string letters = tiles[i];
            if (letters.Length == 0 || options.Exists(o => o.Letters == letters))
            {
                continue;
            }
            if (letters.StartsWith(pending, StringComparison.Ordinal))
            {
                options.Add(new Option(i, letters, letters.Length == pending.Length ? pending.Length : 0));
            }
            else if (pending.StartsWith(letters, StringComparison.Ordinal))
            {
                options.Add(new Option(i, letters, letters.Length));
            }
        }
        if (options.Count == 0)
        {
            return TypedChoice.Refuse;
        }
        var viable = options.FindAll(o => Reaches(spelled, pending, o, tiles, words));
        if (viable.Count == 0)
        {
            viable = options;
        }
        foreach (var o in viable)
        {
            if (o.Complete && words.Contains(spelled + o.Letters))
            {
                return new TypedChoice(TypedChoiceKind.Select, o.Tile, o.Taken);
            }
        }
        if (viable.Exists(o => !o.Complete))
        {
            return TypedChoice.Wait;
        }
        // Of tiles that take all the letters and tiles that take their first, the longer piece goes first.
        var best = viable.MaxBy(o => o.Taken);
        return new TypedChoice(TypedChoiceKind.Select, best.Tile, best.Taken);
    }

    // Whether some word begins with the spelled and the typed letters and can be finished with this tile next and the other tiles after it.
    private static bool Reaches(string spelled, string pending, Option option, IReadOnlyList<string> tiles, IReadOnlyList<string> words)
    {
        string typed = spelled + pending;
        string after = spelled + option.Letters;
        Dictionary<string, int>? left = null;
        foreach (string word in words)
        {
            if (!word.StartsWith(typed, StringComparison.Ordinal) || !word.StartsWith(after, StringComparison.Ordinal))
            {
                continue;
            }
            left ??= CountExcept(tiles, option.Tile);
            if (CanFinish(word, after.Length, left))
            {
                return true;
            }
        }
        return false;
    }

    private static Dictionary<string, int> CountExcept(IReadOnlyList<string> tiles, int skip)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < tiles.Count; i++)
        {
            if (i != skip)
            {
                counts[tiles[i]] = counts.GetValueOrDefault(tiles[i]) + 1;
            }
        }
        return counts;
    }

    // Cuts the rest of the word into tiles on hand, two-letter tiles tried first; the counts are put back.
    private static bool CanFinish(string word, int from, Dictionary<string, int> left)
    {
        if (from == word.Length)
        {
            return true;
        }
        for (int length = 2; length >= 1; length--)
        {
            if (from + length > word.Length)
            {
                continue;
            }
            string piece = word.Substring(from, length);
            if (left.GetValueOrDefault(piece) == 0)
            {
                continue;
            }
            left[piece]--;
            bool finished = CanFinish(word, from + length, left);
            left[piece]++;
            if (finished)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A distinct piece that fits: its first tile in board order, and the pending letters it takes (0 while it wants more).</summary>
    private readonly record struct Option(int Tile, string Letters, int Taken)
    {
        public bool Complete => Taken > 0;
    }
}
