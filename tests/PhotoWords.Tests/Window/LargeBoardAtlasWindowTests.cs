namespace PhotoWords.Tests.Window;

/// <summary>
/// A board in a 4K landscape window draws its letters and tile shapes larger than a 2048-pixel atlas
/// holds in one frame; an atlas capped there was emptied and filled again on every frame, some ten
/// times the cost of the frame itself.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LargeBoardAtlasWindowTests(XDisplay display)
{
    private const string Emptied = "glyph atlas: full at";

    [SkippableFact]
    public void A_board_in_a_4k_landscape_window_fits_its_atlas_without_emptying_it()
    {
        using var run = GameRun.Start(display, "--window-size", "3840x2160", "--scene", "3", "--level", "1", "--frames", "40");

        Assert.Equal(0, run.WaitForExit());
        Assert.DoesNotContain(Emptied, run.LogText, StringComparison.Ordinal);
    }
}
