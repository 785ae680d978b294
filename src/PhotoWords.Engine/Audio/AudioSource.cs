using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Audio;

/// <summary>Plays its clip on request; with no clip or no device nothing is heard.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip { get; set; }

    public void Play()
    {
        if (clip is not null)
        {
            gameObject.Engine.Audio.Play(clip);
        }
    }
}
