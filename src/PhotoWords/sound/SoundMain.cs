using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Core;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Sound;

/// <summary>Keeps whether taps click and plays the click from anywhere.</summary>
public sealed class SoundMain : Component
{
    public const string SoundObjectName = "soundgameobj";

    public SaveValue saves => field ??= new(SaveStore.Of(this));

    protected override void Start()
    {
        saves.LoadSave();
        RunState.Of(this).soundStatus = saves.sound;
    }

    /// <summary>
    /// Plays the click of the sound object of <paramref name="engine"/>'s scene when its run has sound
    /// on (<see cref="RunState.soundStatus"/>); a scene without one stays silent.
    /// </summary>
    public static void ClickSound(SceneEngine engine)
    {
        if (!RunState.Of(engine).soundStatus)
        {
            return;
        }
        engine.FindByName(SoundObjectName)?.GetComponentInChildren<AudioSource>()?.Play();
    }

    public void SoundForButton()
    {
        saves.LoadSave();
        var run = RunState.Of(this);
        run.soundStatus = saves.sound;
        if (run.soundStatus)
        {
            ClickSound(gameObject.Engine);
        }
    }
}
