/*
 * Turns the command-line arguments into one GameOptions object, or into null and a sentence about
 * the first mistake found. Parse walks the arguments once from left to right; an option that takes
 * a value pulls it from the same list and moves the walk past it. An argument the engine does not
 * know is offered to the game's option set, if there is one. Rules that join several options are
 * checked only after the walk, so the order in which options are typed does not matter to them.
 * The usage text is put together from two fixed blocks with the game's own lines between them.
 */
using System.Globalization;
using PhotoWords.Engine.Delivery.Web;

namespace PhotoWords.Engine.Hosting;

/// <summary>The game's command line: the engine's options, and the game's own through an <see cref="IGameOptionSet"/>.</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Null when only the engine's options are parsed; StartScene then falls back to 0. Parse sets
    /// it before the walk, and StartScene asks it anew at each read.
    /// </summary>
    private IGameOptionSet? _game;

    /// <summary>
    /// Null when the option was not given. If an option is repeated, the last value stands, since
    /// each occurrence overwrites the one before.
    /// </summary>
    public string? SaveDir { get; private set; }
    public bool Editor { get; private set; }
    public string? AutomationFile { get; private set; }
    public bool Verbose { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means no frame count was given; otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotFile { get; private set; }

    /// <summary>The scene the run starts in: the game's choice, or the first.</summary>
    public int StartScene => _game?.StartScene ?? 0;
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>The pack source of this run, instead of <c>packSource</c> in the settings.</summary>
    public PackSource? PackSource { get; private set; }

    /// <summary>The window's size at start-up, instead of the logical size fitted to the screen.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>The usage text, with <paramref name="game"/>'s options among the engine's.</summary>
    public static string UsageWith(IGameOptionSet? game) =>
        "usage: PhotoWords [options]" + (game is { Operands.Length: > 0 } ? " " + game.Operands : "") + "\n" + UsageOptions + game?.Usage + UsageEnd;

    /// <summary>
    /// The text starts and ends with an empty line, so it ends in a line break and the game's usage
    /// starts on a line of its own.
    /// </summary>
    private const string UsageOptions = """

          --save-dir DIR      keep the save file, the log and the window's state in DIR
                              (downloaded packs stay in the system's cache folder)
          --editor            development run: open level packs straight from data/AssetBundles
          --pack-source SRC   take level packs from SRC for this run: "bundled", or an https://
                              address holding catalog.json (http:// only for this machine)
          --automation FILE   write the widgets on screen to FILE (JSON) whenever they change
          --verbose           echo the log to standard error
          --headless          run without a window (needs --frames)
          --frames N          run N frames, then exit
          --screenshot FILE   with --frames: save a PNG of the window after the last frame
          --window-size WxH   open the window at W x H (for example 1080x1920) instead of as it
                              was left; it stays resizable, and this run is not remembered

        """;

    /// <summary>
    /// No line break comes first here, so a game's usage text has to end with one or --version
    /// would join its last line. The folders listed repeat what FolderConvention works out; a
    /// change there has to be made here too.
    /// </summary>
    private const string UsageEnd = """
          --version           print the game's version
          --help              show this text

        Where the game keeps its files:
          Linux, BSD  save, log, window state  $XDG_DATA_HOME/photowords (~/.local/share/photowords)
                      downloaded packs         $XDG_CACHE_HOME/photowords/packs (~/.cache/photowords/packs)
          Windows     save                     %APPDATA%\PhotoWords
                      log, window state        %LOCALAPPDATA%\PhotoWords
                      downloaded packs         %LOCALAPPDATA%\PhotoWords\Cache
          macOS       save, window state       ~/Library/Application Support/PhotoWords
                      log                      ~/Library/Logs/PhotoWords
                      downloaded packs         ~/Library/Caches/PhotoWords
        """;

    /// <summary>Parses <paramref name="args"/> with the engine's options alone; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error) => Parse(args, null, out error);

    /// <summary>Parses <paramref name="args"/>, the options of <paramref name="game"/> among them; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, IGameOptionSet? game, out string? error)
    {
        // Filled in step by step, but handed out only after every check has passed; a caller never
        // gets a half-parsed object.
        var options = new GameOptions { _game = game };
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current one and advances the loop's own counter, so the
            // value is not read again as an option. With "--frames 3 --verbose", i goes from 0 to
            // 1 here, and the loop's step then lands on "--verbose" at 2. Call it at most once for
            // an option with one value.
            string? Value()
            {
                // Anything starting with two dashes counts as the next option, so "--save-dir
                // --verbose" reports a missing folder. A single dash is accepted as the start of a
                // value.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a mistake in a later argument still makes the
                    // result null.
                    options.ShowHelp = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                case "--editor":
                    options.Editor = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--save-dir":
                    options.SaveDir = Value();
                    if (string.IsNullOrWhiteSpace(options.SaveDir))
                    {
                        error = "--save-dir needs a folder";
                        return null;
                    }
                    // A name that is not valid UTF-8 reaches the game with U+FFFD in place of its bytes; a
                    // folder of that spelling would be another folder, so none is used.
                    if (options.SaveDir.Contains('\uFFFD', StringComparison.Ordinal))
                    {
                        error = "--save-dir: the folder's name is not valid UTF-8; give a folder whose name is";
                        return null;
                    }
                    break;
                case "--automation":
                    options.AutomationFile = Value();
                    if (string.IsNullOrWhiteSpace(options.AutomationFile))
                    {
                        error = "--automation needs a file name";
                        return null;
                    }
                    break;
                case "--screenshot":
                    options.ScreenshotFile = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotFile))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }
                    break;
                case "--pack-source":
                    // A missing value is passed on as an empty string, so the message for it comes
                    // from the source parser like that for any other refusal.
                    options.PackSource = Delivery.Web.PackSource.Parse(Value() ?? "", out var sourceError);
                    if (options.PackSource is null)
                    {
                        error = "--pack-source: " + sourceError;
                        return null;
                    }
                    break;
                case "--frames":
                    // A missing value arrives as null, which fails to parse as a number and gives
                    // the same message as 0 or "abc".
                    if (!TryCount(Value(), 1, int.MaxValue, out int frames))
                    {
                        error = "--frames needs a whole number of at least 1";
                        return null;
                    }
                    options.Frames = frames;
                    break;
                case "--window-size":
                    if (!TrySize(Value(), out var size))
                    {
                        error = "--window-size needs a size such as 540x960 (each side from 100 to 16384)";
                        return null;
                    }
                    options.WindowSize = size;
                    break;
                default:
                    // Reached only for arguments no case above matched, so a game cannot redefine
                    // an engine option. Value is handed over so the game's options take their
                    // values from the same list and move the same counter. False means the option
                    // is not the game's; any error it set is then replaced.
                    if (game is null || !game.TryRead(arg, Value, out error))
                    {
                        error = $"unknown option '{arg}'";
                        return null;
                    }
                    // True with an error means the game knows the option but refuses its value;
                    // its own message is kept.
                    if (error is not null)
                    {
                        return null;
                    }
                    break;
            }
        }
        // Checked before the screenshot rules, so "--headless --screenshot a.png" is first told
        // about the missing --frames.
        if (options.Headless && options.Frames is null)
        {
            error = "--headless needs --frames N";
            return null;
        }
        if (options.Headless && options.ScreenshotFile is not null)
        {
            error = "--screenshot needs the window; leave out --headless";
            return null;
        }
        if (options.ScreenshotFile is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames N";
            return null;
        }
        return options;
    }

    private static bool TrySize(string? text, out (int Width, int Height) size)
    {
        size = default;
        // A null text gives no parts and fails the length test. "540x960" gives two parts;
        // "540X960" gives one, because only a small x separates.
        var parts = text?.Split('x') ?? [];
        // Both ends of the range are allowed: "100x16384" passes and "99x960" does not. Signs and
        // spaces are refused, so "540 x 960" fails.
        if (parts.Length != 2 || !TryCount(parts[0], 100, 16384, out int width) || !TryCount(parts[1], 100, 16384, out int height))
        {
            return false;
        }
        size = (width, height);
        return true;
    }

    /// <summary>Reads a whole number from <paramref name="min"/> to <paramref name="max"/>, digits only.</summary>
    public static bool TryCount(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
