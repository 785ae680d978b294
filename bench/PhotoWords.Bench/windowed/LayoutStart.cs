using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PhotoWords.Bench.Windowed;

/// <summary>
/// Two builds of the game's archive layout against each other: the time of <c>--version</c> (start to
/// exit) and of the first frame on screen (start to the log line right after the first present, echoed
/// by <c>--verbose</c>), each build started in turn, the order swapped every round so that drift on the
/// machine falls on both. Prints each build's times and the ratio of the second to the first, each as
/// min / median / max over the rounds.
/// Usage: <c>layout-start [rounds] --before PATH --after PATH [--launcher PROGRAM]</c> (for example
/// <c>--launcher wine</c> for Windows builds; the output then goes through files, as Wine wants).
/// </summary>
internal static class LayoutStart
{
    private const double Timeout = 60;

    public static int Run(string[] args)
    {
        int rounds = 9;
        string? before = null, after = null, launcher = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--before": before = Path.GetFullPath(args[++i]); break;
                case "--after": after = Path.GetFullPath(args[++i]); break;
                case "--launcher": launcher = args[++i]; break;
                default: rounds = int.Parse(args[i], CultureInfo.InvariantCulture); break;
            }
        }
        if (before is null || after is null)
        {
            Console.Error.WriteLine("layout-start: give --before PATH and --after PATH (the two builds' executables)");
            return 2;
        }
        string root = Path.Combine(Path.GetTempPath(), "photowords-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var builds = new[] { new Build("before", before), new Build("after", after) };
            // One unmeasured start of each, so both find their files in the page cache.
            foreach (var build in builds)
            {
                build.Measure(launcher, root, record: false);
            }
            for (int round = 0; round < rounds; round++)
            {
                foreach (var build in round % 2 == 0 ? builds : builds.Reverse())
                {
                    build.Measure(launcher, root, record: true);
                }
                Console.Error.WriteLine($"round {round + 1}/{rounds} done");
            }
            Console.WriteLine(Report(builds[0], builds[1], rounds));
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
        return 0;
    }

    private sealed class Build(string name, string path)
    {
        public string Name { get; } = name;
        public List<double> Version { get; } = [];
        public List<double> FirstFrame { get; } = [];

        public void Measure(string? launcher, string root, bool record)
        {
            double version = Time(launcher, root, ["--version"], line: null);
            string save = Path.Combine(root, "save-" + Guid.NewGuid().ToString("N"));
            double frame = Time(launcher, root, ["--frames", "3", "--verbose", "--save-dir", ToArgument(launcher, save)], ColdStart.GameLine);
            if (record)
            {
                Version.Add(version);
                FirstFrame.Add(frame);
            }
        }

        // Under Wine a Unix path is given through its Z: drive.
        private static string ToArgument(string? launcher, string path) =>
            launcher is null ? path : "Z:" + path.Replace('/', '\\');

        // Seconds from the start to the exit, or to the first line that starts with line; the output is
        // a file, polled, so that the game never writes into a pipe.
        private double Time(string? launcher, string root, string[] args, string? line)
        {
            string output = Path.Combine(root, "err-" + Guid.NewGuid().ToString("N"));
            var info = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add("out=$1; shift; exec \"$@\" >/dev/null 2>\"$out\"");
            info.ArgumentList.Add("sh");
            info.ArgumentList.Add(output);
            if (launcher is not null)
            {
                info.ArgumentList.Add(launcher);
            }
            info.ArgumentList.Add(path);
            foreach (string arg in args)
            {
                info.ArgumentList.Add(arg);
            }
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            double? seen = null;
            while (!process.HasExited || (line is not null && seen is null && ReadLine(output, line) is not null))
            {
                if (line is not null && seen is null && ReadLine(output, line) is not null)
                {
                    seen = clock.Elapsed.TotalSeconds;
                }
                if (clock.Elapsed.TotalSeconds > Timeout)
                {
                    process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"{Name}: still running after {Timeout} s");
                }
                Thread.Sleep(1);
            }
            double exited = clock.Elapsed.TotalSeconds;
            if (line is null)
            {
                return exited;
            }
            return seen ?? throw new InvalidOperationException($"{Name}: no first-frame line (exit {process.ExitCode}):\n{File.ReadAllText(output)}");
        }

        private static string? ReadLine(string file, string start)
        {
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream, Encoding.UTF8);
                while (reader.ReadLine() is { } read)
                {
                    if (read.StartsWith(start, StringComparison.Ordinal))
                    {
                        return read;
                    }
                }
            }
            catch (IOException)
            {
                // Not written yet.
            }
            return null;
        }
    }

    private static string Report(Build before, Build after, int rounds)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Archive layouts: {rounds} rounds, the order swapped every round; min / median / max.");
        text.AppendLine();
        text.AppendLine("| Measure | Before (ms) | After (ms) | After / before |");
        text.AppendLine("|---|---|---|---|");
        Row(text, "--version, start to exit", before.Version, after.Version);
        Row(text, "first frame on screen, from the start", before.FirstFrame, after.FirstFrame);
        return text.ToString();
    }

    private static void Row(StringBuilder text, string name, List<double> before, List<double> after)
    {
        var ratios = after.Select((t, i) => t / before[i]).ToList();
        text.AppendLine(CultureInfo.InvariantCulture,
            $"| {name} | {Spread(before.Select(t => t * 1000).ToList())} | {Spread(after.Select(t => t * 1000).ToList())} | {Spread(ratios)} |");
    }

    private static string Spread(List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:0.00} / {sorted[sorted.Count / 2]:0.00} / {sorted[^1]:0.00}");
    }
}
