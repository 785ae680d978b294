/*
 * Checks how LevelCovers counts the shipped levels from pack files alone. Each test gets a
 * temporary data folder with a pack folder and no covers, and AppPaths.DataPath is pointed at it
 * until Dispose.
 */
using PhotoWords.Engine;
using PhotoWords.Scenes.Menus;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Scenes.Menus;

/// <summary>How many levels ship when the data folder has packs but no covers.</summary>
public sealed class LevelCoversTests : IDisposable
{
    private readonly TempSaveFolder _run = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "photowords-data-" + Guid.NewGuid().ToString("N"));

    public LevelCoversTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, LevelCovers.PackFolder));
        AppPaths.DataPath = _data;
    }

    /// <summary>
    /// The static path is cleared before the folder goes, so it does not keep pointing at a deleted
    /// place.
    /// </summary>
    public void Dispose()
    {
        AppPaths.DataPath = null!;
        Directory.Delete(_data, recursive: true);
        _run.Dispose();
    }

    /// <summary>
    /// Writes a zip named level_ and the pack number, without an extension, holding the entries of
    /// the given levels.
    /// </summary>
    private void WritePack(int pack, params int[] levels) =>
        File.WriteAllBytes(Path.Combine(_data, LevelCovers.PackFolder, "level_" + pack),
            Zip(levels.SelectMany(level => LevelEntries(level, [1, 2]))));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(21)]
    public void Without_covers_each_pack_counts_the_levels_it_holds(int levels)
    {
        // Two levels go into a pack and an odd last one stands alone: 21 levels make packs 0 to
        // 10, the last with only level 20. Zero levels write no pack at all.
        for (int level = 0; level < levels; level += 2)
        {
            WritePack(level / 2, level + 1 < levels ? [level, level + 1] : [level]);
        }
        Assert.Equal(levels, LevelCovers.ShippedLevelCount());
    }

    [Fact]
    public void A_last_pack_that_cannot_be_read_counts_two_levels()
    {
        WritePack(0, 0, 1);
        File.WriteAllText(Path.Combine(_data, LevelCovers.PackFolder, "level_1"), "not a pack");
        using var log = new LogCapture();
        // Two levels are read from pack 0, and two are assumed for the unreadable pack 1, which is
        // also logged.
        Assert.Equal(4, LevelCovers.ShippedLevelCount());
        Assert.Contains(log.Lines, line => line.StartsWith("covers: pack level_1", StringComparison.Ordinal));
    }
}
