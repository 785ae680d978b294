using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>
/// Tells the player, once, when progress stops reaching the save file (a full disk, a folder made
/// read-only) and once more when it reaches it again: a short line over whatever scene is shown,
/// that takes no taps and fades after a few seconds. The game itself goes on either way.
/// </summary>
public sealed class SaveNotice : Component
{
    public const float ShownSeconds = 4f;
    public const float FadeSeconds = 0.4f;

    public GameObject? pill;
    public Text? message;

    private bool _behind;
    private float _left;

    protected override void Update()
    {
        if (pill is null || message is null)
        {
            return;
        }
        bool behind = SaveStore.Of(this).IsBehind;
        if (behind != _behind)
        {
            _behind = behind;
            message.text = Translation.InLanguage(behind ? SaveNoticeTexts.m_cannotSave : SaveNoticeTexts.m_savingAgain, RunState.Of(this).languageindex);
            _left = ShownSeconds;
            pill.SetActive(true);
        }
        if (!pill.ActiveSelf)
        {
            return;
        }
        _left -= World.DeltaTime;
        pill.Alpha = Math.Clamp(_left / FadeSeconds, 0f, 1f);
        if (_left <= 0f)
        {
            pill.SetActive(false);
        }
    }
}
