using System.Globalization;
using PhotoWords.Scenes.Menus;

namespace PhotoWords.Bench;

/// <summary>
/// A data folder in a temporary folder that lists <c>levels</c> levels: the shipped data linked in as it
/// is, and <c>covers/</c> holding the shipped covers repeated until the last level has one (the game
/// counts its levels from the covers). Only the level list is measured with it; the levels beyond the
/// shipped ones have no packs. Each folder is new, so the game decodes its covers afresh, as on the
/// first visit of a run. Removed again when disposed.
/// </summary>
public sealed class ManyLevelsData : IDisposable
{
    public ManyLevelsData(int levels)
    {
        Folder = Path.Combine(Path.GetTempPath(), "photowords-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        string shipped = ShippedLevel.DataFolder;
        foreach (var entry in new DirectoryInfo(shipped).EnumerateFileSystemInfos())
        {
            if (entry.Name == LevelCovers.Folder)
            {
                continue;
            }
            string link = Path.Combine(Folder, entry.Name);
            if (entry is DirectoryInfo)
            {
                Directory.CreateSymbolicLink(link, entry.FullName);
            }
            else
            {
                File.CreateSymbolicLink(link, entry.FullName);
            }
        }
        string from = Path.Combine(shipped, LevelCovers.Folder), to = Path.Combine(Folder, LevelCovers.Folder);
        Directory.CreateDirectory(to);
        int shippedCovers = 0;
        while (File.Exists(CoverIn(from, shippedCovers)))
        {
            shippedCovers++;
        }
        if (shippedCovers == 0)
        {
            throw new FileNotFoundException("no shipped covers in " + from);
        }
        for (int level = 0; level < levels; level++)
        {
            File.Copy(CoverIn(from, level % shippedCovers), CoverIn(to, level));
        }
        Levels = levels;
    }

    /// <summary>The data folder, to set as the game's data path.</summary>
    public string Folder { get; }

    public int Levels { get; }

    private static string CoverIn(string folder, int level) =>
        Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"level_{level}.jpg"));

    public void Dispose()
    {
        try
        {
            // The links go, not what they point at.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
