using System.Runtime.InteropServices;
using PhotoWords.Platform;
using PhotoWords.Platform.Sdl;

namespace PhotoWords.Tests.Window;

/// <summary>Runs the window host in this process on the test display, steered by a probe; returns its exit status.</summary>
internal static partial class InProcessWindow
{
    public static int Run(XDisplay display, ISceneCatalog scenes, string[] arguments, IWindowProbe probe)
    {
        var options = GameOptions.Parse(arguments, out string? error) ?? throw new InvalidOperationException(error);
        string? inherited = Environment.GetEnvironmentVariable("DISPLAY");
        // SDL reads the process's own environment, which .NET's copy does not reach.
        Assert.Equal(0, setenv("DISPLAY", display.Name!, 1));
        try
        {
            return SdlWindowHost.Run(scenes, options, _ => new CrashNoticeText("PhotoWords", "failed"), null, probe);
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
