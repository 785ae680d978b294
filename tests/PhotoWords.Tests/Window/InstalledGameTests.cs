using System.Diagnostics;
using System.Xml.Linq;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Window;

/// <summary>
/// The built game's own executable, started the way a player starts an unpacked or installed game:
/// from a folder of its own or through links, with any working directory.
/// </summary>
public sealed class InstalledGameTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "photowords-installed-" + Guid.NewGuid().ToString("N"));

    private static string Executable => Path.Combine(AppContext.BaseDirectory, "PhotoWords");

    public static TheoryData<string> Starts => new() { "executable", "link", "link to a link" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_game_finds_its_data_from_any_working_directory(string start)
    {
        // A working directory with no data of its own, with a space and a letter outside ASCII in its name.
        string elsewhere = Path.Combine(_root, "somewhere else é");
        string links = Path.Combine(_root, "links");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateDirectory(links);
        File.CreateSymbolicLink(Path.Combine(links, "photowords"), Executable);
        File.CreateSymbolicLink(Path.Combine(links, "pw"), Path.Combine(links, "photowords"));
        string program = start switch
        {
            "link" => Path.Combine(links, "photowords"),
            "link to a link" => Path.Combine(links, "pw"),
            _ => Executable,
        };
        string saves = Path.Combine(_root, "saves");

        var (exit, _, errors) = Run(program, elsewhere, "--headless", "--frames", "5", "--scene", "1", "--save-dir", saves);

        Assert.True(exit == 0, errors);
        string log = File.ReadAllText(Path.Combine(saves, "photowords.log"));
        string data = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "data"));
        Assert.Contains($"data folder {data}", log, StringComparison.Ordinal);
        Assert.DoesNotContain("settings: cannot read", log, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [Fact]
    public void Version_prints_the_builds_version_and_exits_0()
    {
        Directory.CreateDirectory(_root);

        var (exit, output, errors) = Run(Executable, _root, "--version");

        Assert.Equal(0, exit);
        Assert.Equal($"PhotoWords {BuildVersion()}", output.Trim());
        Assert.Equal("", errors);
    }

    // The version as the repository sets it, in the build properties beside the solution.
    private static string BuildVersion()
    {
        var version = XDocument.Load(Path.Combine(RepositoryFolder.Root, "Directory.Build.props")).Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        return version;
    }

    private static (int Exit, string Output, string Errors) Run(string program, string workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // The executable beside the tests needs a .NET runtime: the one running the tests.
        start.Environment["DOTNET_ROOT"] = RuntimeRoot();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not exit in time");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    // shared/Microsoft.NETCore.App/VERSION/System.Private.CoreLib.dll lies four folders below the root.
    private static string RuntimeRoot() =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", "..", ".."));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
