using PhotoWords.Ads;
using PhotoWords.Engine;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;

namespace PhotoWords.Tests.Support;

/// <summary>
/// Points the persistent data folder at a fresh temporary folder and starts a fresh run with scripted
/// ads; removes the folder afterwards. Every test that touches the save file or the run state uses one.
/// </summary>
public sealed class TempSaveFolder : IDisposable
{
    public TempSaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "photowords-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        AppPaths.PersistentDataPath = Path;
        // Downloaded packs go to the test's folder, never to the user's cache.
        AppPaths.PackCachePath = System.IO.Path.Combine(Path, "pack-cache");
        ResetSharedSettings();
        // Ads load on a clock the test steps, never on real background threads.
        Advertising.Service = Advertising.Create(GameSettings.Current, new ManualAdScheduler());
        // Covers too: decoded as they are asked for, handed over on the next frame.
        LevelCovers.Executor = new InlineExecutor();
    }

    public string Path { get; }

    // A test that swaps the run's settings or kind of run must not leak them into the next test.
    private static void ResetSharedSettings()
    {
        GameSettings.Current = null!;
        World.Platform = PlatformKind.Game;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Advertising.Reset();
        ResetSharedSettings();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
