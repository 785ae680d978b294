/*
 * Checks the text a Color turns into, both called directly and inside the message of a failed
 * assertion.
 */
using System.Globalization;
using PhotoWords.Engine;

namespace PhotoWords.Tests.Engine;

public sealed class ColorTests
{
    [Fact]
    public void A_colour_prints_its_channels_without_running_out_of_stack()
    {
        var previous = CultureInfo.CurrentCulture;
        // A system whose decimal mark is a comma must not blur the channels together.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        // The culture belongs to the thread, which may run other tests next, so it is put back
        // even when the assertion fails. In de-DE a half would otherwise print as 0,5, with the
        // same comma that parts the channels.
        try
        {
            Assert.Equal("Color { R = 1, G = 0.5, B = 0, A = 0.25 }", new Color(1f, 0.5f, 0f, 0.25f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_failed_comparison_of_colours_reports_both_instead_of_ending_the_test_run()
    {
        // The inner assertion is meant to fail: building its message prints both colours.
        var failure = Assert.Throws<Xunit.Sdk.EqualException>(() => Assert.Equal(Color.White, Color.Black));
        Assert.Contains("R = 1", failure.Message, StringComparison.Ordinal);
        Assert.Contains("R = 0", failure.Message, StringComparison.Ordinal);
    }
}
