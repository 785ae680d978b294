/*
 * Looks the first argument up in a table of verbs and passes the rest to that verb's method, whose
 * exit status becomes the result.
 */
namespace PhotoWords.Tools;

/// <summary>Dispatches the verbs of the tools command line. Each verb lives in its own file.</summary>
public static class ToolCommands
{
    /// <summary>
    /// Ordinal matching makes the verbs case-sensitive: Pack is unknown.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], TextWriter, TextWriter, int>> Verbs = new(StringComparer.Ordinal)
    {
        ["scramble"] = ScrambleCommand.Run,
        ["pack"] = PackCommand.Run,
        ["content"] = ContentCommand.Run,
        ["save"] = SaveCommand.Run,
        ["sounds"] = SoundsCommand.Run,
        ["serve"] = ServeCommand.Run,
        ["levels"] = LevelsCommand.Run,
    };

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            stdout.WriteLine("usage: photowords-tools <verb> [arguments]");
            stdout.WriteLine("verbs: " + string.Join(", ", Verbs.Keys.Order(StringComparer.Ordinal)));
            // A call without arguments prints the same help but counts as a usage error.
            return args.Length == 0 ? 2 : 0;
        }
        if (!Verbs.TryGetValue(args[0], out var verb))
        {
            stderr.WriteLine($"unknown verb '{args[0]}'; run with --help for the list");
            return 2;
        }
        // The verb itself is cut off, so "serve demo" reaches ServeCommand as one argument.
        return verb(args[1..], stdout, stderr);
    }
}
