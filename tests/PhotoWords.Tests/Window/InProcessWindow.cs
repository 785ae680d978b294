using System.Runtime.InteropServices;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using static SDL.SDL3;

namespace PhotoWords.Tests.Window;

/// <summary>Runs the window host in this process on the test display, steered by a probe; returns its exit status.</summary>
internal static partial class InProcessWindow
{
    /// <param name="environment">Variables set for the run (SDL's renderer, say) and put back after it.</param>
    public static int Run(XDisplay display, ISceneCatalog scenes, string[] arguments, IWindowProbe probe,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var options = GameOptions.Parse(arguments, new StartOptions(), out string? error) ?? throw new InvalidOperationException(error);
        var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = display.Name };
        var inherited = variables.Keys.ToDictionary(name => name, Environment.GetEnvironmentVariable);
        foreach (var (name, value) in variables)
        {
            Set(name, value);
        }
        try
        {
            return SdlWindowHost.Run(scenes, options, _ => new CrashNoticeText("PhotoWords", "failed"), null, probe);
        }
        finally
        {
            foreach (var (name, value) in inherited)
            {
                Set(name, value);
            }
        }
    }

    // SDL reads the process's own environment, which .NET's copy does not reach; the game's own reads go through .NET's.
    // Once SDL has been used in this process (an earlier test), its hints read the copy of the environment
    // it took then, so the change goes there too.
    internal static unsafe void Set(string name, string? value)
    {
        var sdl = SDL_GetEnvironment();
        if (value is null)
        {
            unsetenv(name);
            Assert.True(SDL_UnsetEnvironmentVariable(sdl, name));
        }
        else
        {
            Assert.Equal(0, setenv(name, value, 1));
            Assert.True(SDL_SetEnvironmentVariable(sdl, name, value, true));
        }
        Environment.SetEnvironmentVariable(name, value);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
