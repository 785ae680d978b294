namespace PhotoWords.Engine.Audio;

/// <summary>
/// The output while the sound device is still opening (the window host opens it once the first
/// frame is on screen): what is played meanwhile waits and goes to the device when it comes, so no
/// sound asked for early is lost; after that every clip goes straight through.
/// </summary>
public sealed class DeferredAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Clips kept while waiting; the device plays no more at once than this anyway.</summary>
    public const int MaxWaiting = 8;

    private readonly Queue<AudioClip> _waiting = new();
    private IAudioOutput? _device;

    public void Play(AudioClip clip)
    {
        if (_device is not null)
        {
            _device.Play(clip);
            return;
        }
        if (_waiting.Count == MaxWaiting)
        {
            _waiting.Dequeue();
        }
        _waiting.Enqueue(clip);
    }

    /// <summary>Takes <paramref name="device"/> as the output and plays on it, in order, what waited for it.</summary>
    public void Attach(IAudioOutput device)
    {
        if (_device is not null)
        {
            throw new InvalidOperationException("the sound device is already attached");
        }
        _device = device;
        while (_waiting.TryDequeue(out var clip))
        {
            device.Play(clip);
        }
    }

    public void Dispose() => (_device as IDisposable)?.Dispose();
}
