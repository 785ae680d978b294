/*
 * Checks which size and place of a window are remembered as its normal ones while it is resized,
 * maximised or made full screen. Observe feeds in what the window reports, Maximised tells that it
 * has just been maximised to a given size, and State builds the WindowState to keep. The order of
 * the calls matters, because each one is judged against the normal bounds seen before it.
 */
using PhotoWords.Engine.Hosting;

namespace PhotoWords.Tests.Engine.Hosting;

public sealed class NormalWindowBoundsTests
{
    private static NormalWindowBounds OpenedAt(int width, int height, int x, int y)
    {
        var bounds = new NormalWindowBounds();
        bounds.Observe(width, height, x, y, maximised: false, fullscreen: false);
        return bounds;
    }

    [Fact]
    public void A_maximised_window_is_remembered_at_the_size_it_restores_to()
    {
        var bounds = OpenedAt(600, 800, 100, 60);
        // Seen while maximised, so neither 1280 x 984 nor the place 0, 40 replaces the normal
        // bounds.
        bounds.Observe(1280, 984, 0, 40, maximised: true, fullscreen: false);

        Assert.Equal(new WindowState(600, 800, 100, 60, false, Maximised: true), bounds.State(fullscreen: false, maximised: true));
    }

    [Fact]
    public void The_resize_a_window_manager_makes_before_the_window_shows_as_maximised_is_taken_back()
    {
        var bounds = OpenedAt(600, 800, 100, 60);
        bounds.Observe(700, 900, 100, 60, maximised: false, fullscreen: false);
        // The manager's resize arrives while the window does not yet know it is maximised.
        bounds.Observe(1280, 984, 100, 60, maximised: false, fullscreen: false);
        // The size equals the last one observed, so that resize is undone. The bounds go back one
        // step to 700 x 900, not to the 600 x 800 the window opened with.
        bounds.Maximised(1280, 984);

        Assert.Equal(new WindowState(700, 900, 100, 60, false, Maximised: true), bounds.State(fullscreen: false, maximised: true));
    }

    [Fact]
    public void Full_screen_and_unknown_places_keep_the_last_normal_ones()
    {
        var bounds = OpenedAt(600, 800, 100, 60);
        bounds.Observe(1280, 1024, 0, 0, maximised: false, fullscreen: true);
        // Size and place are kept apart: 620 x 820 is taken, while the null place leaves 100, 60
        // standing.
        bounds.Observe(620, 820, null, null, maximised: false, fullscreen: false);

        Assert.Equal(new WindowState(620, 820, 100, 60, true), bounds.State(fullscreen: true, maximised: false));
    }

    [Fact]
    public void A_window_restored_from_maximised_and_resized_by_the_player_is_remembered_as_the_player_left_it()
    {
        var bounds = OpenedAt(600, 800, 100, 60);
        bounds.Observe(1280, 984, 0, 40, maximised: true, fullscreen: false);
        bounds.Observe(600, 800, 100, 60, maximised: false, fullscreen: false);
        bounds.Observe(640, 900, 150, 70, maximised: false, fullscreen: false);
        // A maximise of another size does not take back what the player did.
        bounds.Maximised(1280, 984);

        Assert.Equal(new WindowState(640, 900, 150, 70, false, Maximised: true), bounds.State(fullscreen: false, maximised: true));
    }
}
