using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Ads;

/// <summary>The banner: a dark strip across the bottom of the window, below everything a scene lays out.</summary>
internal static class BannerStrip
{
    public const string Name = "Banner";

    public static readonly RectF Rect = new(0, AdLook.ScreenHeight - HouseAdService.BannerHeight, AdLook.ScreenWidth, HouseAdService.BannerHeight);

    public static GameObject Build(GameObject overlay, HouseAdService service)
    {
        var strip = AdLook.Box(overlay, Name, Rect, AdLook.Slate, 0f, blocksTaps: true).gameObject;
        var label = AdLook.Label(strip, "Text", new RectF(0, 0, Rect.Width, Rect.Height), service.Texts().BannerMark, 20f, AdLook.Print);
        label.Bold = false;
        // Under the column in portrait; across the whole bottom of a landscape window.
        Placement.On(strip, (o, shape) =>
        {
            // In the overlay's pixels, which cover the window.
            var origin = o.Parent?.Rect ?? shape.Window;
            var window = shape.Window;
            o.Rect = shape.IsLandscape
                ? new RectF(window.X - origin.X, window.Bottom - origin.Y - Rect.Height, window.Width, Rect.Height)
                : new RectF(Rect.X - origin.X, Rect.Y - origin.Y, Rect.Width, Rect.Height);
            label.gameObject.Rect = new RectF(0, 0, o.Rect.Width, o.Rect.Height);
        });
        strip.AddComponent<Button>().onClick.AddListener(() => service.AdTapped(AdType.Banner));
        strip.SetActive(false);
        return strip;
    }
}
