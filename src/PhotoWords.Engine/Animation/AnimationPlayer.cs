using PhotoWords.Engine.Core;

namespace PhotoWords.Engine.Animation;

/// <summary>
/// Plays named clips on its object. Playing a clip shows its first frame at once; the clip then
/// advances with game time after the frame's updates and calls its end event on its last frame.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private Clip? _playing;
    private float _time;

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public string? PlayingClip => _playing?.Name;

    public bool IsPlaying(string name) => _playing is not null && _playing.Name == name;

    /// <summary>Whether the clip in progress keeps this object's controls from taking taps.</summary>
    public bool IgnoringTaps => _playing is { IgnoresTaps: true };

    public void AddClip(Clip clip) => _clips[clip.Name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Starts <paramref name="name"/> from its beginning; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Write($"animation: no clip \"{name}\" on {gameObject.Path}");
            return;
        }
        _playing = clip;
        _time = 0f;
        Sample(clip, 0f);
        gameObject.Engine.MarkVisualChange();
    }

    /// <summary>Ends the clip in progress where it stands; the object takes taps again if the clip kept them off.</summary>
    public void Stop()
    {
        if (_playing is not null)
        {
            _playing = null;
            gameObject.Engine.MarkVisualChange();
        }
    }

    protected override void CopyOwnState()
    {
        // Clips are shared definitions; the copy only needs its own table and no clip in progress.
        _clips = new Dictionary<string, Clip>(_clips, StringComparer.Ordinal);
        _playing = null;
        _time = 0f;
    }

    internal void Advance(float deltaTime)
    {
        var clip = _playing;
        if (clip is null)
        {
            return;
        }
        _time += deltaTime;
        if (_time < clip.Duration)
        {
            Sample(clip, _time / clip.Duration);
            gameObject.Engine.MarkVisualChange();
            return;
        }
        Sample(clip, 1f);
        _playing = null;
        gameObject.Engine.MarkVisualChange();
        clip.OnEnd?.Invoke(gameObject);
    }

    private void Sample(Clip clip, float t)
    {
        float shaped = Clip.Shape(clip.Ease, Math.Clamp(t, 0f, 1f));
        foreach (var track in clip.Tracks)
        {
            track.Apply(gameObject, shaped);
        }
    }
}
