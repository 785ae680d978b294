using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes;

/// <summary>
/// Shakes its object when the button on it refuses a tap (a locked or completed level), so a tap that
/// cannot be taken is seen to arrive and be turned down.
/// </summary>
public sealed class RefusalShake : Component
{
    public const string Clip = "Refused";

    /// <summary>Gives <paramref name="obj"/>, which carries a button, the shake and its clip.</summary>
    public static RefusalShake AddTo(GameObject obj)
    {
        var clips = obj.GetComponent<AnimationPlayer>() ?? obj.AddComponent<AnimationPlayer>();
        clips.AddClip(Ui.Shake(Clip));
        return obj.AddComponent<RefusalShake>();
    }

    protected override void Start() => GetComponent<Button>()?.onRefused.AddListener(Shake);

    public void Shake() => GetComponent<AnimationPlayer>()?.Play(Clip);
}
