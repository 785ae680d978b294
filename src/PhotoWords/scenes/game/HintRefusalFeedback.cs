using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Answers a hint that was refused (too few coins, nothing left to reveal): the tapped row shakes and
/// its second line gives way, for a moment, to the reason in the player's language. The hint logic
/// says a hint was refused while the tap is handled; the row's own listener then asks whether it was.
/// Sits on the panel, so a reason still shown when the panel closes is gone when it opens again.
/// </summary>
public sealed class HintRefusalFeedback : Component
{
    public const string ShakeClip = "HintRefused";
    public const float ShowSeconds = 2f;

    public GameObject?[] rows = [];

    /// <summary>Per row, the line the reason stands in for while it shows.</summary>
    public Text?[] secondLines = [];

    /// <summary>Per row, the line that shows the reason, hidden until then.</summary>
    public Text?[] reasonLines = [];

    private string? _reason;
    private int _shown = -1;
    private double _shownAt;

    public void NotEnoughCoins() => _reason = HintRefusalTexts.m_notEnoughCoins[RunState.Of(this).languageindex];

    public void NothingToReveal() => _reason = HintRefusalTexts.m_nothingToReveal[RunState.Of(this).languageindex];

    /// <summary>After the hint of row <paramref name="choice"/> ran: true, with the reason shown, when it was refused.</summary>
    public bool Answer(int choice)
    {
        var reason = _reason;
        _reason = null;
        if (reason is null)
        {
            return false;
        }
        Restore();
        if (reasonLines.ElementAtOrDefault(choice) is { } line)
        {
            line.text = reason;
            line.gameObject.SetActive(true);
            secondLines.ElementAtOrDefault(choice)?.gameObject.SetActive(false);
        }
        if (rows.ElementAtOrDefault(choice)?.GetComponent<AnimationPlayer>() is { } clips)
        {
            clips.Play(ShakeClip);
        }
        _shown = choice;
        _shownAt = gameObject.Engine.Now;
        // The board may be still by then, with nothing else to wake the loop for the line's return.
        RequestUpdate(ShowSeconds);
        return true;
    }

    protected override void Update()
    {
        // As early as the engine serves the update asked for, or that frame would use it up and leave the line.
        if (_shown >= 0 && gameObject.Engine.Now - _shownAt >= ShowSeconds - SceneEngine.TimeTolerance)
        {
            Restore();
        }
    }

    private void Restore()
    {
        if (_shown < 0)
        {
            return;
        }
        reasonLines.ElementAtOrDefault(_shown)?.gameObject.SetActive(false);
        secondLines.ElementAtOrDefault(_shown)?.gameObject.SetActive(true);
        _shown = -1;
    }
}
