using PhotoWords.Engine;

namespace PhotoWords.Tests.Engine;

/// <summary>Where the game looks for its data folder, for each way it is laid out on disk.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "photowords-layout-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string, string, string?, string> Layouts => new()
    {
        // layout name, base directory, executable (null: none known), the data folder expected
        { "unpacked archive", "game", "game/PhotoWords", "game/data" },
        { "macOS bundle", "PhotoWords.app/Contents/MacOS", "PhotoWords.app/Contents/MacOS/PhotoWords", "PhotoWords.app/Contents/Resources/data" },
        { "started through a link", "bin", "bin/photowords", "lib/photowords/data" },
        { "started through a link to a link", "bin", "bin/pw", "lib/photowords/data" },
        { "no data anywhere", "empty", null, "empty/data" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_data_folder_is_found_beside_the_game(string layout, string baseDirectory, string? executable, string expected)
    {
        Build();

        string found = AppPaths.FindDataFolder(At(baseDirectory), executable is null ? null : At(executable));

        Assert.True(At(expected) == found, $"{layout}: found {found}");
    }

    // Every layout at once; none of their folders holds another's data.
    private void Build()
    {
        foreach (var folder in new[] { "game/data", "PhotoWords.app/Contents/Resources/data", "PhotoWords.app/Contents/MacOS", "lib/photowords/data", "bin", "empty" })
        {
            Directory.CreateDirectory(At(folder));
        }
        File.WriteAllText(At("game/PhotoWords"), "");
        File.WriteAllText(At("PhotoWords.app/Contents/MacOS/PhotoWords"), "");
        File.WriteAllText(At("lib/photowords/PhotoWords"), "");
        File.CreateSymbolicLink(At("bin/photowords"), "../lib/photowords/PhotoWords");
        File.CreateSymbolicLink(At("bin/pw"), At("bin/photowords"));
    }

    private string At(string relative) => Path.GetFullPath(Path.Combine(_root, relative));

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
