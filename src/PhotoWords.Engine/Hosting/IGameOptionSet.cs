namespace PhotoWords.Engine.Hosting;

/// <summary>
/// Options a game adds to the command line the engine reads: their lines of the usage text and how
/// each is read. The engine asks only which scene the run starts in.
/// </summary>
public interface IGameOptionSet
{
    /// <summary>The options' lines of the usage text, each ending in a line break; shown after the engine's own options, before <c>--version</c>.</summary>
    string Usage { get; }

    /// <summary>
    /// What the game takes besides options, as the usage line shows it after "[options]" (for
    /// example files to open); empty for nothing. Each such argument reaches <see cref="TryRead"/>.
    /// </summary>
    string Operands => "";

    /// <summary>The scene the run starts in.</summary>
    int StartScene { get; }

    /// <summary>
    /// Reads <paramref name="option"/> if it is one of the set's, taking its value, if any, from
    /// <paramref name="value"/> (null when none follows); false if it is not one of them. A value that
    /// cannot be taken is said in <paramref name="error"/>.
    /// </summary>
    bool TryRead(string option, Func<string?> value, out string? error);
}
