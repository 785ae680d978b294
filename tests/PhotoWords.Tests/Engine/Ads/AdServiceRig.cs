using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.State.Texts;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Ads;

/// <summary>
/// A house-ads service on a scripted scheduler, listened to by an <see cref="AdEventLog"/>, over two
/// plain scenes that each have a "Probe" button covering the window above the banner. The scheduler's
/// clock is moved with the frames, so loading and game time run side by side without waiting.
/// </summary>
public sealed class AdServiceRig : IDisposable
{
    public const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef";

    public static readonly HouseAdTimings Timings = new(
        TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(5), 15);

    public AdServiceRig(float frameTime = 0.25f)
    {
        Host = new HeadlessHost(new TestScenes(BuildScene, BuildScene), 0, frameTime);
        Service = new HouseAdService(Scheduler, Timings) { Texts = () => EnglishTexts.Texts.m_adTexts };
        Service.SetBannerListener(Events);
        Service.SetInterstitialListener(Events);
        Service.SetRewardedVideoListener(Events);
    }

    public HeadlessHost Host { get; }

    public ManualAdScheduler Scheduler { get; } = new();

    public HouseAdService Service { get; }

    public AdEventLog Events { get; } = new();

    public int ProbeTaps { get; private set; }

    public void InitializeAll()
    {
        Service.Initialize(Key, AdType.Banner, false);
        Service.Initialize(Key, AdType.Interstitial, false);
        Service.Initialize(Key, AdType.RewardedVideo, false);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Round(seconds / Host.FrameTime));

    /// <summary>Runs <paramref name="frames"/> frames, moving the loader's clock to each frame's game time before it runs.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // A microsecond over, as the engine's own waits allow: float frame times sum a hair short.
            var frameTime = TimeSpan.FromSeconds(Host.Engine.Now + Host.FrameTime + 1e-6);
            if (frameTime > Scheduler.Now)
            {
                Scheduler.Advance(frameTime - Scheduler.Now);
            }
            Host.Step();
        }
    }

    public GameObject? Overlay => Host.Engine.FindByPath("HouseAds");

    public GameObject Card(string name) => Host.Find("HouseAds/" + name);

    public bool Shown(string name) => Host.Engine.FindByPath("HouseAds/" + name)?.ActiveInHierarchy == true;

    public void Dispose() => Host.Dispose();

    private void BuildScene(SceneEngine engine)
    {
        var canvas = new GameObject("Canvas") { Rect = new RectF(0, 0, 540, 960) };
        var probe = new GameObject("Probe", canvas) { Rect = new RectF(0, 0, 540, 910) };
        probe.AddComponent<Button>().onClick.AddListener(() => ProbeTaps++);
        var bottom = new GameObject("Bottom", canvas) { Rect = new RectF(0, 910, 540, 50) };
        bottom.AddComponent<Button>().onClick.AddListener(() => ProbeTaps++);
    }
}
