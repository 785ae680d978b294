using System.Numerics;
using PhotoWords.Platform;
using PhotoWords.Play;

namespace PhotoWords.Scenes.Game;

/// <summary>Spelling by keyboard in the game scene, and the spelled word's shake for a letter that fits no tile.</summary>
internal static class TypingSetup
{
    public const float ShakeSeconds = 0.25f;
    public const float ShakeReach = 12f;

    public static void Wire(GameObject controller, MainLogic main, CreateButtonWithText words, Text spelled)
    {
        var pill = spelled.gameObject.Parent ?? spelled.gameObject;
        var player = pill.GetComponent<AnimationPlayer>() ?? pill.AddComponent<AnimationPlayer>();
        player.AddClip(new Clip(TypedSpelling.ShakeClip, ShakeSeconds) { Ease = Ease.Shake }.Move(Vector2.Zero, new Vector2(ShakeReach, 0f)));
        var typing = controller.AddComponent<TypedSpelling>();
        typing.mainLogic = main;
        typing.buttonWithText = words;
        typing.spelledShake = player;
    }
}
