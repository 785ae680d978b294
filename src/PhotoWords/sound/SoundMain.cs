using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Core;
using PhotoWords.Save;

namespace PhotoWords.Sound;

/// <summary>Keeps whether taps click and plays the click from anywhere.</summary>
public sealed class SoundMain : Component
{
    public const string SoundObjectName = "soundgameobj";

    public SaveValue saves = new();

    /// <summary>Whether the click is heard; silent until a <see cref="SoundMain"/> has started in this run.</summary>
    public static bool soundStatus;

    protected override void Start()
    {
        saves.LoadSave();
        soundStatus = saves.sound;
    }

    /// <summary>Plays the click of the scene's sound object when sound is on; a scene without one stays silent.</summary>
    public static void ClickSound()
    {
        if (!soundStatus || SceneEngine.Current is null)
        {
            return;
        }
        World.FindByName(SoundObjectName)?.GetComponentInChildren<AudioSource>()?.Play();
    }

    public void SoundForButton()
    {
        saves.LoadSave();
        soundStatus = saves.sound;
        if (soundStatus)
        {
            ClickSound();
        }
    }
}
