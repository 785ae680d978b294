using SDL;
using PhotoWords.Engine.Audio;
using static SDL.SDL3;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Plays clips on the default playback device through SDL audio streams, one stream per sound that
/// is playing, so a click and the win sound can overlap. SDL converts each clip's rate and channels.
/// </summary>
internal sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Sounds that may play at once; a further one replaces the one that has played longest.</summary>
    public const int MaxVoices = 8;

    private readonly SDL_AudioDeviceID _device;
    private readonly SDL_AudioSpec _deviceFormat;
    private readonly List<Voice> _voices = [];
    private long _started;

    private SdlAudioOutput(SDL_AudioDeviceID device, SDL_AudioSpec deviceFormat)
    {
        _device = device;
        _deviceFormat = deviceFormat;
    }

    /// <summary>The device's output, or the silent one (with one log line saying why) when there is no device.</summary>
    public static IAudioOutput Open()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Write("audio: no sound (" + SDL_GetError() + ")");
            return new SilentAudioOutput();
        }
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            Log.Write($"audio: no sound ({SDL_GetCurrentAudioDriver() ?? "no driver"}: {SDL_GetError()})");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return new SilentAudioOutput();
        }
        SDL_AudioSpec deviceFormat;
        int frames;
        if (!SDL_GetAudioDeviceFormat(device, &deviceFormat, &frames))
        {
            deviceFormat = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = 48000 };
        }
        return new SdlAudioOutput(device, deviceFormat);
    }

    public int PlayingCount
    {
        get
        {
            int playing = 0;
            foreach (var voice in _voices)
            {
                if (SDL_GetAudioStreamQueued(voice.Stream) > 0)
                {
                    playing++;
                }
            }
            return playing;
        }
    }

    public void Play(AudioClip clip)
    {
        if (clip.Pcm16.Length == 0)
        {
            return;
        }
        var voice = FreeVoice();
        if (voice is null)
        {
            return;
        }
        var source = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_S16LE, channels = clip.Channels, freq = clip.SampleRate };
        // The device side of a bound stream is the device's own format; only the clip's side changes.
        if (!SDL_SetAudioStreamFormat(voice.Stream, &source, null))
        {
            Log.Write($"audio: cannot play {clip.Name}: {SDL_GetError()}");
            return;
        }
        fixed (byte* pcm = clip.Pcm16)
        {
            SDL_PutAudioStreamData(voice.Stream, (IntPtr)pcm, clip.Pcm16.Length);
        }
        SDL_FlushAudioStream(voice.Stream);
        voice.StartedAt = ++_started;
    }

    private Voice? FreeVoice()
    {
        foreach (var voice in _voices)
        {
            if (SDL_GetAudioStreamQueued(voice.Stream) == 0)
            {
                return voice;
            }
        }
        if (_voices.Count < MaxVoices)
        {
            var deviceFormat = _deviceFormat;
            var stream = SDL_CreateAudioStream(&deviceFormat, &deviceFormat);
            if (stream is null || !SDL_BindAudioStream(_device, stream))
            {
                Log.Write("audio: cannot open a stream: " + SDL_GetError());
                if (stream is not null)
                {
                    SDL_DestroyAudioStream(stream);
                }
                return null;
            }
            var voice = new Voice(stream);
            _voices.Add(voice);
            return voice;
        }
        var oldest = _voices.MinBy(v => v.StartedAt)!;
        SDL_ClearAudioStream(oldest.Stream);
        return oldest;
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            SDL_DestroyAudioStream(voice.Stream);
        }
        _voices.Clear();
        SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private sealed class Voice(SDL_AudioStream* stream)
    {
        public SDL_AudioStream* Stream { get; } = stream;

        public long StartedAt { get; set; }
    }
}
