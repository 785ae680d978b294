namespace PhotoWords.Engine.Audio;

/// <summary>Where sounds go. Without an audio device the game is silent and carries on.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip);
}

/// <summary>The output of a run without sound: plays nothing, remembers what it was asked to play.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<string> _played = [];

    public IReadOnlyList<string> Played => _played;

    public void Play(AudioClip clip) => _played.Add(clip.Name);
}
