using System.Globalization;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Engine.Ads;

/// <summary>
/// The rewarded video: a full-window card that counts down and fills a progress bar, then pays. The
/// countdown runs in game time, the clock the card is drawn by: a frozen or minimised window does not
/// pay for a video nobody saw, and tests step it with the frame loop.
/// </summary>
internal sealed class RewardedVideoCard : Component
{
    public const string Name = "RewardedVideo";
    private const float BarWidth = 420f;
    // A run of float frame times lands a hair short of a whole number of seconds.
    private const double TimeTolerance = 1e-6;

    private HouseAdService? _service;
    private Text? _countdown;
    private GameObject? _barFill;
    private double _startedAt;
    private double _seconds;
    private bool _playing;

    /// <summary>Whether the video on screen has run to its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>0 to 1: how much of the video has run.</summary>
    public float Progress { get; private set; }

    public static RewardedVideoCard Build(GameObject overlay, HouseAdService service)
    {
        var ground = AdLook.FullWindow(overlay, Name, service.Texts().VideoMark);
        var screen = AdLook.Box(ground, "Video", new RectF(30, 240, 480, 360), AdLook.Accent, AdLook.CardRadius, blocksTaps: true).gameObject;
        screen.AddComponent<Button>().onClick.AddListener(() => service.AdTapped(AdType.RewardedVideo));
        var icon = AdLook.Node("Icon", screen, new RectF(190, 100, 100, 100)).AddComponent<Picture>();
        icon.sprite = AdIcons.Play;
        icon.BlocksTaps = false;
        AdLook.Label(screen, "Title", new RectF(20, 250, 440, 70), "PhotoWords", 44f, Color.White);

        var card = ground.AddComponent<RewardedVideoCard>();
        card._service = service;
        card._countdown = AdLook.Label(ground, "Countdown", new RectF(20, 630, 500, 70), "", 40f, AdLook.Print);
        var track = AdLook.Box(ground, "Progress", new RectF((AdLook.ScreenWidth - BarWidth) / 2f, 720, BarWidth, 12), AdLook.Track, 6f, blocksTaps: false).gameObject;
        card._barFill = AdLook.Box(track, "Fill", new RectF(0, 0, 0, 12), AdLook.Accent, 6f, blocksTaps: false).gameObject;
        AdLook.CloseControl(ground, () => service.CloseFullWindow(AdType.RewardedVideo));
        return card;
    }

    public void Play(double seconds)
    {
        _seconds = Math.Max(0, seconds);
        _startedAt = gameObject.Engine.Now;
        _playing = true;
        Finished = false;
        ShowProgress(0);
    }

    public void Stop() => _playing = false;

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }
        double elapsed = gameObject.Engine.Now - _startedAt;
        if (elapsed + TimeTolerance < _seconds)
        {
            ShowProgress(elapsed);
            return;
        }
        _playing = false;
        Finished = true;
        ShowProgress(_seconds);
        _countdown!.text = _service!.Texts().Reward(HouseAdService.RewardAmount);
        _service!.RewardedVideoRanToEnd();
    }

    private void ShowProgress(double elapsed)
    {
        Progress = _seconds <= 0 ? 1f : (float)Math.Clamp(elapsed / _seconds, 0, 1);
        int left = (int)Math.Ceiling(_seconds - elapsed - TimeTolerance);
        _countdown!.text = Math.Max(left, 0).ToString(CultureInfo.InvariantCulture);
        _barFill!.Rect = _barFill.Rect with { Width = BarWidth * Progress };
    }
}
