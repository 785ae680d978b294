using PhotoWords.Ads;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Keeps the row under the spelled word balanced: the hint button stands in the middle while the
/// video button is not offered (before its first appearance, after it has been taken away) and
/// slides to its left-hand place beside it while it is.
/// </summary>
public sealed class BottomRowBalance : Component
{
    private const float SlideSeconds = 0.25f;

    private GameObject? _video;
    private AnimationPlayer? _videoClips;
    private float _alone;
    private float _paired;
    private float _from;
    private float _to;
    private float _elapsed = SlideSeconds;

    /// <summary>Puts the balance on <paramref name="hint"/>, whose place beside <paramref name="video"/> it was built at.</summary>
    public static BottomRowBalance Wire(GameObject hint, GameObject video)
    {
        var balance = hint.AddComponent<BottomRowBalance>();
        balance._video = video;
        balance._videoClips = video.GetComponent<AnimationPlayer>();
        balance._paired = hint.Rect.X;
        balance._alone = (SceneEngine.LogicalSize.X - hint.Rect.Width) / 2f;
        balance._from = balance._to = balance._alone;
        hint.Rect = hint.Rect with { X = balance._alone };
        return balance;
    }

    // On offer: shown and neither leaving nor gone off the bottom.
    private bool VideoOffered =>
        _video is { ActiveSelf: true, IsDestroyed: false } video &&
        _videoClips?.IsPlaying(AdsManager.VideoButtonHideClip) != true &&
        video.Offset.Y < SceneEngine.LogicalSize.Y / 2f;

    protected override void Update()
    {
        // The places are the portrait ones; a landscape window has moved the row into its side column.
        float moved = gameObject.GetComponent<Placement>()?.Moved.X ?? 0f;
        float target = (VideoOffered ? _paired : _alone) + moved;
        if (target != _to)
        {
            _from = gameObject.Rect.X;
            _to = target;
            _elapsed = 0f;
        }
        if (_elapsed >= SlideSeconds)
        {
            return;
        }
        _elapsed = MathF.Min(_elapsed + gameObject.Engine.DeltaTime, SlideSeconds);
        float x = _from + (_to - _from) * Clip.Shape(Ease.OutCubic, _elapsed / SlideSeconds);
        gameObject.Rect = gameObject.Rect with { X = x };
    }
}
