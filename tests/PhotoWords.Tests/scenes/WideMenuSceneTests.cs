/*
 * Resizes the window of the headless game and checks the layout of the level list and the reset
 * panel in it. Both tests store a save, start directly in the menu, resize and run a frame before
 * opening what they measure. Positions are converted to window pixels by WindowShape.InWindow, so
 * they can be compared with the width and height given to the test.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>The menus in landscape windows: the list as wide as the window, shades over all of it.</summary>
public sealed class WideMenuSceneTests : IDisposable
{
    private readonly MenuRun _run = new();

    public void Dispose() => _run.Dispose();

    private void OpenLevelList(int width, int height)
    {
        MenuRun.Store(s => s.lanindex = 0);
        _run.Start(SceneCatalog.Menu);
        // The window gets its size while the menu is open, so the level list is opened in a window
        // that already has its final shape.
        WindowShape.Resize(_run.Host, width, height);
        _run.Host.Step();
        _run.Tap(MenuScenePaths.Play);
        _run.Host.Step(3);
        Assert.Equal(SceneCatalog.LevelSelection, _run.Scene);
    }

    /// <summary>
    /// Inactive children are left out, since they are not on show and would distort the count of
    /// cards in a row.
    /// </summary>
    private List<RectF> Cards() =>
        _run.Find(LevelScenePaths.Content).Children.Where(c => c.ActiveSelf).Select(c => WindowShape.InWindow(_run.Host, c)).ToList();

    [Theory]
    [InlineData(1600, 900, 4)]
    [InlineData(1920, 1080, 4)]
    [InlineData(3840, 2160, 4)]
    [InlineData(540, 960, 2)]
    public void The_level_list_shows_as_many_cards_a_row_as_the_window_holds_none_cut_off(int width, int height, int atLeast)
    {
        OpenLevelList(width, height);

        var cards = Cards();
        // Cards belong to the first row when their top is within half a pixel of the first card's,
        // which allows for rounding in the conversion.
        int firstRow = cards.Count(c => MathF.Abs(c.Y - cards[0].Y) < 0.5f);
        Assert.True(firstRow >= atLeast, $"{firstRow} cards a row at {width} x {height}");
        Assert.All(cards, c => Assert.True(c.X >= 0 && c.Right <= width + 0.5f, $"a card at {c} is cut off"));
        // The row stands in the middle of the window.
        var row = cards.Take(firstRow).ToList();
        // The middle is taken between the row's outermost edges and may be off by one pixel: in a
        // window 1600 wide it has to be at about 800.
        Assert.Equal(width / 2f, (row.Min(c => c.X) + row.Max(c => c.Right)) / 2f, 1f);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(700, 1300)]
    public void The_reset_panels_shade_covers_the_whole_window_and_its_card_stands_in_the_middle(int width, int height)
    {
        MenuRun.Store(s =>
        {
            s.lanindex = 0;
            // All levels of the current language are completed because the menu offers the reset
            // button only then.
            s.progress_ended_levels[0] = LevelCovers.ShippedLevelCount();
        });
        _run.Start(SceneCatalog.Menu);
        WindowShape.Resize(_run.Host, width, height);
        _run.Host.Step();
        _run.Tap(MenuScenePaths.Reset);
        _run.Host.RunSeconds(0.5);

        var shade = WindowShape.InWindow(_run.Host, _run.Find(MenuScenePaths.ResetPanel));
        var card = WindowShape.InWindow(_run.Host, _run.Find(MenuScenePaths.ResetCard));
        // Each edge of the shade may fall short by half a pixel, and reaching past the window is
        // allowed.
        Assert.True(shade.X <= 0.5f && shade.Y <= 0.5f && shade.Right >= width - 0.5f && shade.Bottom >= height - 0.5f, $"the shade {shade} leaves part of {width} x {height} bright");
        Assert.Equal(width / 2f, card.Center.X, 1f);
        Assert.Equal(height / 2f, card.Center.Y, 1f);
    }
}
