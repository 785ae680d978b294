using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Play;

namespace PhotoWords.Scenes.Game;

/// <summary>Spelling by keyboard in the game scene, and the spelled word's shake for a letter that fits no tile.</summary>
internal static class TypingSetup
{
    // Letters come quicker than taps, so a refused one shakes for less time, to be still before the next.
    private const float ShakeSeconds = 0.25f;
    private const float ShakeReach = 12f;
    private const float PendingWidth = 44f;

    public static void Wire(GameObject controller, MainLogic main, CreateButtonWithText words, Text spelled)
    {
        var pill = spelled.gameObject.Parent ?? spelled.gameObject;
        var player = pill.GetComponent<AnimationPlayer>() ?? pill.AddComponent<AnimationPlayer>();
        player.AddClip(Ui.Shake(TypedSpelling.ShakeClip, ShakeSeconds, ShakeReach));
        var typing = controller.AddComponent<TypedSpelling>();
        typing.mainLogic = main;
        typing.buttonWithText = words;
        typing.spelledShake = player;
        // At the pill's right end, clear of the longest word the spelled text shows.
        var pending = Ui.Label(pill, GameScenePaths.PendingName, new RectF(pill.Rect.Width - PendingWidth - 10f, 0f, PendingWidth, pill.Rect.Height), 30f, Theme.SoftInk, TextAlign.Right);
        pending.MinFontSize = 14f;
        typing.pendingText = pending;
    }
}
