using System.Diagnostics;

namespace PhotoWords.Tests.Window;

/// <summary>A save folder named by bytes that are not UTF-8, given as a real command line gives them.</summary>
public sealed class SaveDirNameTests : IDisposable
{
    private readonly string _parent = Path.Combine(Path.GetTempPath(), "photowords-savedir-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_save_dir_that_is_not_UTF8_is_refused_instead_of_another_folder_used()
    {
        Directory.CreateDirectory(_parent);
        // The shell puts the byte 0xFF into the name; .NET cannot pass such an argument itself.
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _parent,
        };
        foreach (string arg in new[] { "-c", "exec \"$0\" \"$1\" --save-dir \"$(printf '%s\\377' \"$2\")\" --headless --frames 3", Window.Tools.Dotnet, GameRun.GameAssembly, Path.Combine(_parent, "saves") })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        string stderr = await errors;

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("--save-dir: the folder's name is not valid UTF-8", stderr, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_parent));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_parent, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
