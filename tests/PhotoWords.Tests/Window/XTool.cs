using System.Diagnostics;
using System.Globalization;

namespace PhotoWords.Tests.Window;

/// <summary>Runs X clients (xdotool, xprop) on a display, for the game in a child process or in this one.</summary>
public static class XTool
{
    /// <summary>Runs <paramref name="program"/> on <paramref name="display"/> (the inherited one when null) and returns what it printed; fails when it fails.</summary>
    public static string Run(string? display, string program, params string[] args)
    {
        var start = new ProcessStartInfo(Tools.Find(program) ?? throw new InvalidOperationException($"{program} is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(GameRun.DefaultTimeout))
        {
            tool.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }
        if (tool.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors.Result}");
        }
        return output.Result;
    }

    /// <summary>The X window of process <paramref name="processId"/> on <paramref name="display"/>, as xdotool finds it, waiting until it is shown.</summary>
    public static string WindowOf(string? display, int processId) =>
        Run(display, "xdotool", "search", "--sync", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];

    /// <summary>A left click at (<paramref name="x"/>, <paramref name="y"/>) in <paramref name="window"/>'s pixels.</summary>
    public static void Click(string? display, string window, float x, float y) =>
        // One xdotool run, so the move is done before the click; "--sync" would wait in vain when the pointer is already there.
        Run(display, "xdotool", "mousemove", "--window", window,
            ((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(y)).ToString(CultureInfo.InvariantCulture),
            "click", "1");
}
