using PhotoWords.Engine.Layout;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Ads;

/// <summary>The house ads in windows of other proportions than the column: every card covers the window, the banner under the game.</summary>
public sealed class WideWindowAdTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(3840, 2160)]
    [InlineData(700, 1300)]
    public void The_ad_cards_cover_the_whole_window_with_their_close_control_in_its_corner_and_the_banner_at_its_foot(int width, int height)
    {
        using var rig = new AdsSceneRig();
        WindowShape.Resize(rig.Host, width, height);
        rig.RunUntil(5);

        rig.Manager.ShowBannerAd();
        rig.Step();
        var banner = WindowShape.InWindow(rig.Host, rig.Host.Find("HouseAds/Banner"));
        // Under the column in a portrait window (the scene leaves it room there), at the window's foot in a landscape one.
        Assert.Equal(width > height ? height : ScreenFit.For(width, height).Column.Viewport.Bottom, banner.Bottom, 0.5f);
        if (width > height)
        {
            Assert.True(banner.X <= 0.5f && banner.Right >= width - 0.5f, $"the banner {banner} does not run across the window");
        }

        foreach (var (card, open) in new (string, Action)[] { ("Interstitial", rig.Manager.ShowInterstialAd), ("RewardedVideo", rig.Manager.ShowRewardAd) })
        {
            open();
            rig.Step();
            var ground = WindowShape.InWindow(rig.Host, rig.Host.Find("HouseAds/" + card));
            Assert.True(ground.X <= 0.5f && ground.Y <= 0.5f && ground.Right >= width - 0.5f && ground.Bottom >= height - 0.5f,
                $"{card} covers {ground}, not the whole {width} x {height} window");
            var close = WindowShape.InWindow(rig.Host, rig.Host.Find("HouseAds/" + card + "/Close"));
            Assert.True(close.Right > width - 0.1f * width && close.Y < 0.1f * height, $"{card}'s close control at {close} is not in the window's corner");
            Assert.True(close.Right <= width && close.Y >= 0, $"{card}'s close control at {close} is cut off");
            rig.Host.Tap("HouseAds/" + card + "/Close");
            rig.Step();
        }
    }
}
