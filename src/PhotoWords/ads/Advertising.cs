using PhotoWords.Engine.Ads;
using PhotoWords.State;

namespace PhotoWords.Ads;

/// <summary>
/// The run's one advertising service, set up from <c>data/settings.json</c> on first use. It outlives
/// every scene, like the ads it keeps loaded. Tests put in one with a scripted scheduler.
/// </summary>
public static class Advertising
{
    private static HouseAdService? _service;

    /// <summary>The service of this run.</summary>
    public static HouseAdService Service
    {
        get => _service ??= Create(GameSettings.Current, new BackgroundAdScheduler());
        set => _service = value;
    }

    public static HouseAdService Create(GameSettings settings, IAdScheduler scheduler) =>
        new(scheduler, new HouseAdTimings(
            TimeSpan.FromSeconds(settings.BannerLoadSeconds),
            TimeSpan.FromSeconds(settings.InterstitialLoadSeconds),
            TimeSpan.FromSeconds(settings.RewardedLoadSeconds),
            settings.RewardedVideoSeconds))
        {
            Texts = AdTexts.ForCurrentLanguage,
        };

    /// <summary>Forgets the service, so the next use builds one from the settings again.</summary>
    public static void Reset() => _service = null;
}
