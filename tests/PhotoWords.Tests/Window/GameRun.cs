using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The built game running as a child process with a fresh save folder: started with arguments,
/// watched through its automation file, driven with real clicks and keys (xdotool), and ended. Each
/// run gets its own temporary folder; files the test names go there.
/// </summary>
public sealed class GameRun : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly string? _display;
    private string? _windowId;

    private GameRun(string folder, string? display, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        Action<string>? prepareSaveDir = null, string? gameAssembly = null)
    {
        Folder = folder;
        _display = display;
        if (prepareSaveDir is not null)
        {
            Directory.CreateDirectory(SaveDir);
            prepareSaveDir(SaveDir);
        }
        var start = new ProcessStartInfo(Tools.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(gameAssembly ?? GameAssembly);
        start.ArgumentList.Add("--save-dir");
        start.ArgumentList.Add(SaveDir);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // Null takes a variable of the test run's own environment away.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game as built beside the tests.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "PhotoWords.dll");

    /// <summary>Starts the game in a window on <paramref name="display"/>.</summary>
    public static GameRun Start(XDisplay display, params string[] args)
    {
        display.Require();
        return new GameRun(NewFolder(), display.Name, args);
    }

    /// <summary>Starts the game in a window on <paramref name="display"/> with <paramref name="environment"/> set in its own (a renderer asked for, a driver hidden; null removes a variable).</summary>
    public static GameRun Start(XDisplay display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        display.Require();
        return new GameRun(NewFolder(), display.Name, args, environment);
    }

    /// <summary>Starts the game in a window on <paramref name="display"/> once <paramref name="prepareSaveDir"/> has filled its save folder.</summary>
    public static GameRun Start(XDisplay display, Action<string> prepareSaveDir, params string[] args)
    {
        display.Require();
        return new GameRun(NewFolder(), display.Name, args, prepareSaveDir: prepareSaveDir);
    }

    /// <summary>Starts <paramref name="gameAssembly"/> (a copy of the game elsewhere) in a window on <paramref name="display"/>.</summary>
    public static GameRun StartAssembly(XDisplay display, string gameAssembly, Action<string> prepareSaveDir, params string[] args)
    {
        display.Require();
        return new GameRun(NewFolder(), display.Name, args, prepareSaveDir: prepareSaveDir, gameAssembly: gameAssembly);
    }

    /// <summary>Starts the game without a window (<c>--headless</c> is added).</summary>
    public static GameRun StartHeadless(params string[] args) => new(NewFolder(), null, ["--headless", .. args]);

    public string Folder { get; }

    public string SaveDir => Path.Combine(Folder, "save");

    public int ProcessId => _process.Id;

    /// <summary>A path inside this run's folder, for the game's output files.</summary>
    public string File(string name) => Path.Combine(Folder, name);

    public string StandardError
    {
        get
        {
            lock (_stderr)
            {
                return _stderr.ToString();
            }
        }
    }

    /// <summary>The game's log file so far.</summary>
    public string LogText
    {
        get
        {
            var path = Path.Combine(SaveDir, "photowords.log");
            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(stream).ReadToEnd();
            }
            catch (IOException)
            {
                return "";
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the game to end and returns its exit code; a game still running then is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? DefaultTimeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit in time\n{Describe()}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>
    /// Waits until the automation file <paramref name="automationFile"/> shows what <paramref name="condition"/>
    /// asks for, and returns that snapshot. Fails when the game exits first or time runs out.
    /// </summary>
    public AutomationSnapshot WaitForAutomation(string automationFile, Func<AutomationSnapshot, bool> condition, TimeSpan? timeout = null)
    {
        using var changed = new AutoResetEvent(false);
        var folder = Path.GetDirectoryName(Path.GetFullPath(automationFile))!;
        Directory.CreateDirectory(folder);
        using var watcher = new FileSystemWatcher(folder) { EnableRaisingEvents = true };
        watcher.Created += (_, _) => changed.Set();
        watcher.Changed += (_, _) => changed.Set();
        watcher.Renamed += (_, _) => changed.Set();
        var deadline = DateTime.UtcNow + (timeout ?? DefaultTimeout);
        AutomationSnapshot? last = null;
        while (true)
        {
            last = AutomationSnapshot.TryRead(automationFile) ?? last;
            if (last is not null && condition(last))
            {
                return last;
            }
            if (_process.HasExited)
            {
                last = AutomationSnapshot.TryRead(automationFile) ?? last;
                if (last is not null && condition(last))
                {
                    return last;
                }
                throw new InvalidOperationException($"the game exited (code {_process.ExitCode}) before the automation file showed what the test waits for\n{Describe()}");
            }
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException($"the automation file did not show what the test waits for; last frame {last?.Frame.ToString(CultureInfo.InvariantCulture) ?? "none"}\n{Describe()}");
            }
            // Woken by the file changing; the short bound also notices the process ending.
            changed.WaitOne(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }
    }

    /// <summary>Skips the calling test when xdotool is not installed.</summary>
    public static void RequireXdotool() => Skip.If(Tools.Find("xdotool") is null, "xdotool is not installed");

    /// <summary>A left click at (<paramref name="x"/>, <paramref name="y"/>) in window pixels, as the automation file gives them.</summary>
    public void Click(float x, float y) => XTool.Click(_display, WindowId(), x, y);

    /// <summary>A click on the middle of a widget of the automation file.</summary>
    public void Click(AutomationWidget widget) => Click(widget.Rect.Center.X, widget.Rect.Center.Y);

    /// <summary>Presses and releases a key in the game's window, named as xdotool names keys ("Escape", "F11").</summary>
    public void PressKey(string key)
    {
        var window = WindowId();
        Xdotool("windowfocus", "--sync", window);
        Xdotool("key", "--clearmodifiers", key);
    }

    /// <summary>Presses and releases <paramref name="keys"/> one after another, <paramref name="delayMs"/> ms apart, as a typist would.</summary>
    public void TypeKeys(IEnumerable<string> keys, int delayMs)
    {
        var window = WindowId();
        Xdotool("windowfocus", "--sync", window);
        Xdotool(["key", "--clearmodifiers", "--delay", delayMs.ToString(CultureInfo.InvariantCulture), .. keys]);
    }

    /// <summary>Resizes the game's window to <paramref name="width"/> x <paramref name="height"/> pixels, as a player dragging its edge would.</summary>
    public void ResizeWindow(int width, int height) =>
        Xdotool("windowsize", "--sync", WindowId(), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Asks the game to quit the way the system does (SIGTERM), which the game takes as its window closing.</summary>
    public void RequestQuit() => Signal(SigTerm);

    /// <summary>Sends signal number <paramref name="signal"/> to the game, unless it has already ended.</summary>
    public void Signal(int signal)
    {
        if (!_process.HasExited && Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException("cannot signal the game");
        }
    }

    /// <summary>Ends the game at once with SIGKILL, which it cannot catch or clean up after, and waits until it is gone.</summary>
    public void KillHard()
    {
        if (!_process.HasExited && Kill(_process.Id, SigKill) != 0 && !_process.HasExited)
        {
            throw new InvalidOperationException("cannot kill the game");
        }
        _process.WaitForExit();
    }

    private const int SigTerm = 15;
    private const int SigKill = 9;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>The X window of the game, as xdotool finds it by the game's process.</summary>
    public string WindowId()
    {
        RequireXdotool();
        return _windowId ??= XTool.WindowOf(_display, ProcessId);
    }

    private string Xdotool(params string[] args) => Tool("xdotool", args);

    /// <summary>Runs an X client <paramref name="program"/> on the game's display and returns what it printed.</summary>
    public string Tool(string program, params string[] args) => XTool.Run(_display, program, args);

    /// <summary>The display's top-level windows from the top down, as xwininfo lists the root's children: one trimmed line each, the window's id first.</summary>
    public List<string> TopLevelWindows() =>
        [.. Tool("xwininfo", "-root", "-children").Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.StartsWith("0x", StringComparison.Ordinal))];

    private string Describe() => $"standard error:\n{StandardError}\nlog:\n{LogText}";

    private static void Append(StringBuilder builder, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (builder)
        {
            builder.AppendLine(line);
        }
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "photowords-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
