/*
 * Opens the mobile data dialog over a 540 x 960 canvas in a wide and a tall window, then measures
 * its shade and card in window coordinates.
 */
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Delivery;

public sealed class WideWindowDialogTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(600, 1300)]
    public void The_mobile_data_dialog_opened_in_a_wide_or_tall_window_shades_all_of_it_with_its_card_in_the_middle(int width, int height)
    {
        using var host = TestScenes.Host(_ => new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) });
        WindowShape.Resize(host, width, height);
        host.Step();

        new MobileDataDialog { Texts = () => EnglishTexts.Texts.m_mobileData }.Open(_ => { });
        host.Step();

        var shade = WindowShape.InWindow(host, host.Engine.FindByPath(MobileDataDialog.ObjectName)!);
        var card = WindowShape.InWindow(host, host.Engine.FindByPath(MobileDataDialog.ObjectName + "/Card")!);
        // Allows half a unit at each edge for rounding.
        Assert.True(shade.X <= 0.5f && shade.Y <= 0.5f && shade.Right >= width - 0.5f && shade.Bottom >= height - 0.5f, $"the shade {shade} leaves part of {width} x {height} bright");
        // In a 1600 x 900 window the card's centre must lie within 1 of (800, 450).
        Assert.Equal(width / 2f, card.Center.X, 1f);
        Assert.Equal(height / 2f, card.Center.Y, 1f);
    }
}
