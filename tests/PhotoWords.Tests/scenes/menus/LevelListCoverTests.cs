using System.Globalization;
using System.Numerics;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.State;
using PhotoWords.Tests.Engine.Sdl;
using PhotoWords.Tests.Support;
using PhotoWords.Tests.Window;

namespace PhotoWords.Tests.Scenes.Menus;

/// <summary>
/// The level list opens without waiting for its covers: they are decoded off the frame loop and each
/// shows on its card when it comes. Each test has a data folder of its own, so its covers are new to the run.
/// </summary>
public sealed class LevelListCoverTests : IDisposable
{
    private const int Levels = 5;
    private const string Content = LevelScenePaths.Content;

    private readonly MenuRun _run = new();
    private readonly ManualExecutor _decoder = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "photowords-covers-" + Guid.NewGuid().ToString("N"));

    public LevelListCoverTests()
    {
        string shipped = AppPaths.FindDataFolder(AppContext.BaseDirectory, Environment.ProcessPath);
        Directory.CreateDirectory(_data);
        foreach (var entry in new DirectoryInfo(shipped).EnumerateFileSystemInfos())
        {
            if (entry.Name == LevelCovers.Folder)
            {
                continue;
            }
            string link = Path.Combine(_data, entry.Name);
            if (entry is DirectoryInfo)
            {
                Directory.CreateSymbolicLink(link, entry.FullName);
            }
            else
            {
                File.CreateSymbolicLink(link, entry.FullName);
            }
        }
        Directory.CreateDirectory(Path.Combine(_data, LevelCovers.Folder));
        AppPaths.DataPath = _data;
        for (int level = 0; level < Levels; level++)
        {
            File.Copy(Path.Combine(shipped, LevelCovers.Folder, Name(level)), LevelCovers.CoverPath(level));
        }
        LevelCovers.Executor = _decoder;
    }

    public void Dispose()
    {
        LevelCovers.Executor = new InlineExecutor();
        _run.Dispose();
        AppPaths.DataPath = null!;
        Directory.Delete(_data, recursive: true);
    }

    private static string Name(int level) => string.Create(CultureInfo.InvariantCulture, $"level_{level}.jpg");

    private Picture Cover(int level) =>
        _run.Find(LevelScenePaths.Level(level)).GetComponent<LevelPrefabComponent>()!.fullImage!;

    private void OpenList()
    {
        MenuRun.Store(s => s.lanindex = 0);
        _run.Start(SceneCatalog.Menu);
        _run.Tap(MenuScenePaths.Play);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    // Every cover asked for is decoded, and the frame loop hands each to its card.
    private void LetCoversCome()
    {
        _decoder.RunAll();
        _run.Host.Step();
    }

    [Fact]
    public void The_list_is_built_with_no_cover_decoded_on_the_frame_and_each_cover_shows_on_its_card_when_it_comes()
    {
        OpenList();
        // The menu shows the first level's cover, so it is decoded already.
        int decodes = LevelCovers.Decodes;
        Assert.Equal(Levels, _run.Find(Content).ChildCount);
        Assert.NotNull(Cover(0).sprite);
        for (int level = 1; level < Levels; level++)
        {
            Assert.Null(Cover(level).sprite);
        }
        var places = Enumerable.Range(0, Levels).Select(l => Cover(l).gameObject.ScreenRect).ToList();
        _run.Host.Step(3);
        Assert.Equal(decodes, LevelCovers.Decodes);

        _decoder.RunAll();
        Assert.Equal(decodes + Levels - 1, LevelCovers.Decodes);
        _run.Host.Step();

        for (int level = 0; level < Levels; level++)
        {
            Assert.NotNull(Cover(level).sprite);
        }
        // Nothing moves when they come, and a locked level's picture is faded as before.
        Assert.Equal(places, Enumerable.Range(0, Levels).Select(l => Cover(l).gameObject.ScreenRect));
        Assert.Equal(LevelListLook.LockedPictureAlpha, Cover(1).color.A);
        Assert.Equal(1f, Cover(0).color.A);
    }

    [Fact]
    public void The_open_level_opens_before_the_covers_come_and_the_next_visit_shows_them_at_once()
    {
        OpenList();
        _run.Tap(LevelScenePaths.Level(0));
        Assert.Equal(SceneCatalog.Game, _run.Scene);
        Assert.Equal(0, _run.Run.LevelIndex);

        // The covers come while the game scene is on; the list they were for is gone.
        LetCoversCome();
        int decodes = LevelCovers.Decodes, started = _decoder.Started;

        _run.Host.Engine.LoadScene(SceneCatalog.LevelSelection);
        _run.Host.Step(2);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
        for (int level = 0; level < Levels; level++)
        {
            Assert.NotNull(Cover(level).sprite);
        }
        Assert.Equal((decodes, started), (LevelCovers.Decodes, _decoder.Started));
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("empty")]
    public void A_damaged_cover_leaves_its_card_without_a_picture_and_the_others_show_theirs(string damage)
    {
        File.WriteAllBytes(LevelCovers.CoverPath(2), damage == "empty" ? [] : "not a picture"u8.ToArray());
        using var log = new LogCapture();
        OpenList();
        LetCoversCome();

        Assert.Null(Cover(2).sprite);
        Assert.All(new[] { 0, 1, 3, 4 }, level => Assert.NotNull(Cover(level).sprite));
        Assert.Contains(log.Lines, line => line.StartsWith("covers: level_2.jpg unusable (", StringComparison.Ordinal));
    }

    // The shipped covers are 320 pixels square; a card's picture box is 100 logical pixels.
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(1.1f, 125)]
    [InlineData(2f, 200)]
    [InlineData(4f, 320)]
    public void Each_cover_is_kept_at_the_size_its_card_shows_it_at_the_window_scale(float scale, int side)
    {
        OpenList();
        _run.Host.Engine.View = new Transform2D(Vector2.Zero, scale);
        _run.Host.Engine.LoadScene(SceneCatalog.LevelSelection);
        _run.Host.Step(2);
        LetCoversCome();

        for (int level = 0; level < Levels; level++)
        {
            var cover = Cover(level).sprite!;
            Assert.Equal((side, side), (cover.Width, cover.Height));
            Assert.True(cover.SharesAtlas);
            Assert.Null(cover.Half);
        }
    }

    [Fact]
    public void When_the_window_grows_the_covers_are_kept_again_larger_and_a_damaged_one_stays_bare()
    {
        File.WriteAllBytes(LevelCovers.CoverPath(2), "not a picture"u8.ToArray());
        OpenList();
        LetCoversCome();
        Assert.Equal(100, Cover(0).sprite!.Width);
        int decodes = LevelCovers.Decodes;

        _run.Host.Engine.View = new Transform2D(Vector2.Zero, 2f);
        _run.Host.Step();
        // Until the larger ones come, the cards keep the covers they had.
        Assert.Equal(100, Cover(0).sprite!.Width);
        LetCoversCome();

        Assert.All(new[] { 0, 1, 3, 4 }, level => Assert.Equal(200, Cover(level).sprite!.Width));
        Assert.Null(Cover(2).sprite);
        // The damaged one is not read again, the first is shrunk from the menu's whole picture, the others decoded once each.
        Assert.Equal(decodes + Levels - 2, LevelCovers.Decodes);

        // Smaller again: what is kept serves, nothing is decoded.
        _run.Host.Engine.View = new Transform2D(Vector2.Zero, 1.5f);
        _run.Host.Step();
        Assert.Equal(0, _decoder.Waiting);
    }

    [Fact]
    public void The_covers_in_view_are_drawn_out_of_the_atlas_with_no_texture_or_draw_of_their_own_and_a_damaged_one_leaves_its_card_bare()
    {
        File.WriteAllBytes(LevelCovers.CoverPath(2), "not a picture"u8.ToArray());
        OpenList();
        LetCoversCome();
        using var covered = DrawList();

        var build = _run.Find(LevelScenePaths.LevelController).GetComponent<LevelBuild>()!;
        for (int level = 0; level < Levels; level++)
        {
            build.ShowCover(level, null);
        }
        _run.Host.Step();
        using var bare = DrawList();

        Assert.Equal(bare.Renderer.TextureCount, covered.Renderer.TextureCount);
        Assert.Equal(bare.Renderer.Counts.Draws, covered.Renderer.Counts.Draws);
        Assert.Equal(Levels - 1, covered.Renderer.Atlas.PictureCount - bare.Renderer.Atlas.PictureCount);
        // The damaged cover's card is drawn as a card with no cover at all.
        var box = Cover(2).gameObject.ScreenRect;
        var withCovers = covered.ReadPixels();
        var without = bare.ReadPixels();
        for (int y = (int)box.Y; y < (int)box.Bottom; y++)
        {
            int row = (y * covered.Width + (int)box.X) * 4, length = (int)box.Width * 4;
            Assert.Equal(without.AsSpan(row, length).ToArray(), withCovers.AsSpan(row, length).ToArray());
        }
    }

    // Three frames, so the cards' shapes are drawn at rest from the atlas as in the window.
    private SoftwareCanvas DrawList()
    {
        var canvas = new SoftwareCanvas(540, 960);
        for (int frame = 0; frame < 3; frame++)
        {
            canvas.Renderer.BeginFrame(Letterbox.Fit(SceneEngine.LogicalSize, 540, 960));
            DrawWalker.Draw(_run.Host.Engine, canvas.Renderer);
        }
        return canvas;
    }
}
