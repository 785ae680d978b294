using System.Runtime.InteropServices;
using PhotoWords.Platform;
using PhotoWords.Platform.Sdl;

namespace PhotoWords.Tests.Window;

/// <summary>Runs the window host in the test process on the test display, steered by a probe.</summary>
internal static partial class WindowInThisProcess
{
    public static int Run(XDisplay display, ISceneCatalog scene, IWindowProbe probe, GameOptions? options = null)
    {
        display.Require();
        options ??= GameOptions.Parse(["--window-size", "540x960"], out string? error) ?? throw new InvalidOperationException(error);
        string? inherited = Environment.GetEnvironmentVariable("DISPLAY");
        // SDL reads the process's own environment, which .NET's copy does not reach.
        if (setenv("DISPLAY", display.Name!, 1) != 0)
        {
            throw new InvalidOperationException("cannot set DISPLAY");
        }
        try
        {
            return SdlWindowHost.Run(scene, options, _ => new CrashNoticeText("PhotoWords", "failed"), null, probe);
        }
        finally
        {
            if (inherited is null)
            {
                unsetenv("DISPLAY");
            }
            else
            {
                setenv("DISPLAY", inherited, 1);
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
