using PhotoWords.Ads;
using PhotoWords.Engine.Ads;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Game;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Ads;

/// <summary>
/// A small game scene (scene 0) with an <see cref="AdsManager"/>, a coin display on a resting
/// <see cref="MainLogic"/> and the video button, beside a plain scene 1. The ads service runs on a
/// scripted loader whose clock moves with the frames (an eighth of a second each: times stay exact, and a 0.25 s clip is still playing after the frame that
/// starts it), over
/// a fresh save folder holding <paramref name="startCoins"/> coins.
/// </summary>
public sealed class AdsSceneRig : IDisposable
{
    public const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef";
    public static readonly RectF VideoButtonRect = new(280, 836, 220, 56);

    private readonly TempSaveFolder _folder = new();

    public AdsSceneRig(string key = Key, int startCoins = 40)
    {
        var settings = GameSettings.Parse($$"""
            { "AdsIDKey": "{{key}}",
              "houseAds": { "bannerLoadSeconds": 2, "interstitialLoadSeconds": 3, "rewardedLoadSeconds": 5, "rewardedVideoSeconds": 15 } }
            """);
        Advertising.Service = Advertising.Create(settings, Scheduler);
        new SaveValue { coins = startCoins }.ValueSave();
        Host = new HeadlessHost(new TestScenes(BuildGameScene, BuildOtherScene) { Run = new RunState(settings) }, 0, 0.125f);
        Step();
        SceneStartedAt = Host.Engine.Now;
    }

    public HeadlessHost Host { get; }

    /// <summary>What the run of the rig's scenes keeps while it runs.</summary>
    public RunState Run => RunState.Of(Host.Engine);

    public ManualAdScheduler Scheduler { get; } = new();

    public static HouseAdService Service => Advertising.Service;

    public double SceneStartedAt { get; private set; }

    /// <summary>Seconds since the current scene's components started.</summary>
    public double SceneTime => Host.Engine.Now - SceneStartedAt;

    public AdsManager Manager => Host.Find("Canvas/Ads").GetComponent<AdsManager>()!;

    public GameObject Button => Host.Find(GameScenePaths.VideoButton);

    public AnimationPlayer ButtonAnimation => Button.GetComponent<AnimationPlayer>()!;

    public Text Coins => Host.Find("Canvas/Coins").GetComponent<Text>()!;

    public static int StoredCoins
    {
        get
        {
            var save = new SaveValue();
            save.LoadSave();
            return save.coins;
        }
    }

    public bool Shown(string overlayChild) => Host.Engine.FindByPath("HouseAds/" + overlayChild)?.ActiveInHierarchy == true;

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

    /// <summary>Runs frames until the current scene has run <paramref name="sceneTime"/> seconds.</summary>
    public void RunUntil(double sceneTime)
    {
        while (SceneTime < sceneTime - 1e-6)
        {
            Step();
        }
    }

    public void RunFor(double seconds) => RunUntil(SceneTime + seconds);

    /// <summary>Loads scene <paramref name="number"/> and runs until its components have started.</summary>
    public void Load(int number)
    {
        World.Load(number);
        Step();
        Step();
        SceneStartedAt = Host.Engine.Now;
    }

    public void Dispose()
    {
        Host.Dispose();
        Advertising.Reset();
        _folder.Dispose();
    }

    private static void BuildGameScene(SceneEngine engine)
    {
        var canvas = Ui.Canvas();
        var controller = new GameObject("Controller", canvas);
        var mainLogic = controller.AddComponent<MainLogic>();
        // Only its coin display is wanted here; the controller itself stays at rest.
        mainLogic.enabled = false;
        var coins = Ui.Label(canvas, "Coins", new RectF(410, 22, 110, 40), 28f, Theme.Ink);
        coins.text = new SaveValue().ShowCoins();
        mainLogic.coinsText = coins;

        var manager = new GameObject("Ads", canvas).AddComponent<AdsManager>();
        manager.mainLogic = mainLogic;
        mainLogic.adsManager = manager;
        VideoButton.Build(canvas, VideoButtonRect, manager);
        // What the game controller does when the scene ends.
        controller.AddComponent<HidesBannerWhenDestroyed>().adsManager = manager;
    }

    private static void BuildOtherScene(SceneEngine engine) => Ui.Canvas();
}

/// <summary>The game controller's part at the end of the scene: hide the banner through the service.</summary>
public sealed class HidesBannerWhenDestroyed : Component
{
    public AdsManager? adsManager;

    protected override void Destroyed() => Advertising.Service.Hide(adsManager!.ad_banner);
}
