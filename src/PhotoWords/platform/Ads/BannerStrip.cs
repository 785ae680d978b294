namespace PhotoWords.Platform;

/// <summary>The banner: a dark strip across the bottom of the window, below everything a scene lays out.</summary>
internal static class BannerStrip
{
    public const string Name = "Banner";

    public static readonly RectF Rect = new(0, AdLook.ScreenHeight - HouseAdService.BannerHeight, AdLook.ScreenWidth, HouseAdService.BannerHeight);

    public static GameObject Build(GameObject overlay, HouseAdService service)
    {
        var strip = AdLook.Box(overlay, Name, Rect, AdLook.Slate, 0f, blocksTaps: true).gameObject;
        var label = AdLook.Label(strip, "Text", new RectF(0, 0, Rect.Width, Rect.Height), "Ad · banner", 20f, AdLook.Print);
        label.Bold = false;
        // Under the column in portrait; across the whole bottom of a landscape window.
        Placement.On(strip, (o, shape) =>
        {
            var column = shape.Column;
            o.Rect = shape.IsLandscape
                ? new RectF(0, shape.Size.Y - Rect.Height, shape.Size.X, Rect.Height)
                : new RectF(column.X, column.Bottom - Rect.Height, Rect.Width, Rect.Height);
            label.gameObject.Rect = new RectF(0, 0, o.Rect.Width, o.Rect.Height);
        });
        strip.AddComponent<Button>().onClick.AddListener(() => service.AdTapped(AdType.Banner));
        strip.SetActive(false);
        return strip;
    }
}
