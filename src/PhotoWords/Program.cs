using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Sdl;
using PhotoWords.Scenes;
using PhotoWords.State;

namespace PhotoWords;

public static class Program
{
    /// <summary>The log's closing line: a log without it belongs to a run that did not end the usual way.</summary>
    public const string LastLogLine = "exit: log closed";

    public static int Main(string[] args)
    {
        ConsoleEncoding.UseUtf8();
        var start = new StartOptions();
        var options = GameOptions.Parse(args, start, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"PhotoWords: {error}");
            Console.Error.WriteLine("run with --help for the options");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.UsageWith(start));
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(GameVersion.Line);
            return 0;
        }

        if (!AppPaths.TrySettle(options.SaveDir is null ? null : Path.GetFullPath(options.SaveDir), out string? folderProblem))
        {
            NoFolderNotice.Show(folderProblem!, options.Headless);
            return NoFolderNotice.ExitCode;
        }
        // Before anything is written there: a second game on the folder ends here, leaving it as it was
        // and handing its paths to the game there.
        using var oneGame = OneGamePerFolder.Claim(AppPaths.PersistentDataPath, options.Headless, start.OpenPaths);
        if (oneGame is null)
        {
            return OneGamePerFolder.AlreadyRunningExitCode;
        }
        Log.Verbose = options.Verbose;
        Log.OpenFile(AppPaths.LogFolder);
        // What later starts hand over waits in the run's own queue, filled from the listener's thread.
        var handedOver = new MyPhotos.OpenWhileRunning();
        oneGame.Listen(handedOver);
        BackgroundCrashes.Install();
        Log.Write($"{GameVersion.Line}, data folder {AppPaths.DataPath}");
        World.Platform = options.Editor ? PlatformKind.Editor : PlatformKind.Game;
        if (options.PackSource is { } source)
        {
            LevelPackTask.Source = source;
        }
        // A window starts the pack delivery once its first frame is on screen; the first screen needs no pack.
        if (World.Platform == PlatformKind.Game && options.Headless)
        {
            LevelPackTask.StartDelivery();
        }
        // The run the host plays, starting on the level asked for.
        var run = new RunState();
        if (start.StartLevel is int level)
        {
            run.LevelIndex = level - 1;
        }
        // The photos and share files given at start go to the run's maker session.
        var maker = new Scenes.MyLevels.MakerSession();
        MyPhotos.OpenAtStart.Paths = start.OpenPaths;
        if (start.OpenPaths.Count > 0)
        {
            Log.Write($"start: paths to open: {start.OpenPaths.Count}");
            start.SceneForPaths = Scenes.MyLevels.MyPhotosStart.Prepare(maker, MyPhotos.OpenAtStart.Sorted());
        }

        // The run's save store, kept here so that the end of the run can write what is still pending.
        var store = new Save.SaveStore();
        try
        {
            // Before anything reads a face, a sound or the icon; a window's notice needs no window of its own.
            if (!InstallCheck.Passes(options.Headless ? null : SdlCrashNotice.WithoutWindow()))
            {
                return InstallCheck.ExitCode;
            }
            // Read once, after the check: the run gets the settings the class-wide services (ads, pack delivery) are made with.
            run.Settings = GameSettings.Current;
            var scenes = new SceneCatalog(run, store, maker: maker, handedOver: handedOver);
            return options.Headless ? HeadlessRun.Run(scenes, options) : RunWindow(options, scenes);
        }
        // The hosts report what escapes their frame loops; this is for what escapes around them.
        catch (Exception e)
        {
            CrashReport.Write(e, CrashReport.OnMainThread);
            return CrashReport.ExitCode;
        }
        finally
        {
            // A write that failed during the run gets one more try before the game ends.
            store.WritePending();
            Log.Write(LastLogLine);
            Log.CloseFile();
        }
    }

    private static int RunWindow(GameOptions options, SceneCatalog scenes)
    {
        // The first scene reads the save (and writes it on the very first start). Reading it once beside
        // the window's opening, and encoding a fresh state in memory when there is none, leaves the file
        // cached and the reader's and writer's code compiled by the time the scene needs them. Neither
        // changes anything.
        string save = Save.SavesXMLLogic.path;
        _ = Task.Run(() => WarmSave(save));
        // The menu's picture, decoded there too; the covers are kept once decoded, on any thread.
        _ = Task.Run(() => Scenes.Menus.LevelCovers.Load(0));
        // The tiles' capitals: every language's case rules, read once.
        _ = Task.Run(Capitals.WarmUp);
        return SdlWindowHost.Run(scenes, options, logPath => CrashNoticeTexts.For(scenes.Run.languageindex, logPath),
            afterFirstFrame: World.Platform == PlatformKind.Game ? LevelPackTask.StartDelivery : null);
    }

    private static void WarmSave(string path)
    {
        if (Save.SaveFile.Read(path).Status == Save.SaveReadStatus.Missing)
        {
            _ = Save.SaveRecordWriter.Encode(new Save.SavesValuesData(new Save.SaveValue()));
        }
    }
}
