using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Hosting;

/// <summary>A whole run without a window from the command line: the asked number of frames, or a crash with its trace in the log.</summary>
public static class HeadlessRun
{
    /// <summary>Runs <paramref name="options"/>' frames and returns the exit status: 0, or <see cref="CrashReport.ExitCode"/> when an exception escaped.</summary>
    public static int Run(ISceneCatalog catalog, GameOptions options)
    {
        try
        {
            using var signals = new QuitSignals();
            using var host = new HeadlessHost(catalog, options.StartScene, automationFile: options.AutomationFile);
            int frames = options.Frames ?? 1;
            // Frame by frame, so a signal ends the run through its exit path as a finished run would.
            for (int i = 0; i < frames && !signals.Received && !host.Engine.QuitRequested; i++)
            {
                host.Step();
            }
            return 0;
        }
        // Not a way to go on: the run ends here, with the trace kept and a failing status.
        catch (Exception e)
        {
            CrashReport.Write(e, CrashReport.OnMainThread);
            return CrashReport.ExitCode;
        }
    }
}
