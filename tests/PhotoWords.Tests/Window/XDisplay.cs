using System.Diagnostics;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The X display windowed tests run on: for the game processes, a private Xvfb started for them when
/// Xvfb is installed (it picks a free display number itself and says which once it is ready), else
/// the one in $DISPLAY; for the windows opened in this process, <see cref="InProcess"/>. Without
/// either there is none, and the tests skip with the reason. A display of their own keeps the game
/// processes' windows, and the clicks sent to them, apart from the windows opened in this process at
/// the same time.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process? _server;

    private static readonly Lazy<XDisplay> Shared = new(() =>
    {
        var display = new XDisplay(preferInherited: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    public XDisplay()
        : this(preferInherited: false)
    {
    }

    private XDisplay(bool preferInherited)
    {
        var inherited = Environment.GetEnvironmentVariable("DISPLAY");
        if (preferInherited && !string.IsNullOrEmpty(inherited))
        {
            Name = inherited;
            return;
        }
        (_server, Name, Unavailable) = StartXvfb([]);
        OwnServer = Name is not null;
        if (!OwnServer && !string.IsNullOrEmpty(inherited))
        {
            (Name, Unavailable) = (inherited, null);
        }
        else if (!OwnServer)
        {
            Unavailable = "no display: DISPLAY is not set and " + Unavailable;
        }
    }

    /// <summary>
    /// The one display of every window opened in this process: $DISPLAY, else a private Xvfb for the
    /// whole test run. One display for all of them, as a process's OpenGL ES and Vulkan set-up outlives
    /// the window, and a second display in the same process may no longer start them.
    /// </summary>
    public static XDisplay InProcess => Shared.Value;

    private XDisplay(string[] serverArguments)
    {
        (_server, Name, Unavailable) = StartXvfb(serverArguments);
        OwnServer = Name is not null;
    }

    /// <summary>A private Xvfb with extra server arguments (such as "-extension GLX" for a display without OpenGL), whatever $DISPLAY says.</summary>
    public static XDisplay StartPrivate(params string[] serverArguments) => new(serverArguments);

    private static (Process? Server, string? Name, string? Unavailable) StartXvfb(string[] serverArguments)
    {
        var xvfb = Tools.Find("Xvfb");
        if (xvfb is null)
        {
            return (null, null, "Xvfb is not installed");
        }
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(serverArguments))
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            return (null, null, "Xvfb did not start");
        }
        return (server, ":" + number, null);
    }

    /// <summary>The display name for DISPLAY, such as ":3"; null when there is none.</summary>
    public string? Name { get; }

    /// <summary>Whether the display is a private Xvfb of this test run.</summary>
    public bool OwnServer { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Unavailable { get; }

    /// <summary>Skips the calling test when there is no display.</summary>
    public void Require() => Skip.If(Unavailable is not null, Unavailable);

    private static void Stop(Process? server)
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }

    public void Dispose() => Stop(_server);
}

/// <summary>
/// The tests that run the built game as a process in a window: they share one display and run one
/// after another, beside the assembly's other tests (which run one after another in the assembly's
/// collection, as they still share class-wide state of the game). A test that opens a window in this
/// process belongs with those, with a display fixture of its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "window";
}

/// <summary>Finding the programs the windowed tests use.</summary>
public static class Tools
{
    /// <summary>The full path of <paramref name="program"/> on PATH, or null.</summary>
    public static string? Find(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The dotnet host to start the game with: the one running the tests when it is dotnet itself.</summary>
    public static string Dotnet
    {
        get
        {
            var self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                return self;
            }
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
        }
    }
}
