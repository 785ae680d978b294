using System.Diagnostics;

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
}
