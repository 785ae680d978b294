/*
 * Opens the sound output under a chosen SDL driver and checks which implementation comes back and
 * how it counts or records what is played. The driver hint is shared by the whole process, so each
 * test sets it before Open and Dispose resets it afterwards. The log capture lives as long as one
 * test, which lets the tests assert on exactly the lines that test caused.
 */
using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Sdl;
using PhotoWords.Tests.Support;
using static SDL.SDL3;

namespace PhotoWords.Tests.Engine.Sdl;

/// <summary>The window's sound output on SDL's own drivers: "dummy" is a device that plays into nothing, an unknown name is no device.</summary>
public sealed class SdlAudioOutputTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>
    /// The length grows with rate and channels (8820 bytes for 22050 mono, 35280 for 44100 stereo),
    /// so clips of either format last equally long.
    /// </summary>
    private static AudioClip Beep(string name, int rate = 22050, int channels = 1) =>
        new(name, rate, channels, new byte[rate * channels * 2 / 5]);

    [Fact]
    public void SoundsOverlapEachOnItsOwnStream()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        var output = SdlAudioOutput.Open();
        try
        {
            var device = Assert.IsType<SdlAudioOutput>(output);

            // The two clips differ in rate and channel count, so they must be able to play side by
            // side without sharing a format.
            device.Play(Beep("click"));
            device.Play(Beep("win", 44100, 2));

            Assert.Equal(2, device.PlayingCount);
            Assert.Empty(_log.Lines);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }

    [Fact]
    public void ManySoundsAtOnceReuseTheOldestVoice()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        var output = SdlAudioOutput.Open();
        try
        {
            var device = Assert.IsType<SdlAudioOutput>(output);

            // Three plays go past the limit, and the count must stay at the limit.
            for (int i = 0; i < SdlAudioOutput.MaxVoices + 3; i++)
            {
                device.Play(Beep("click" + i));
            }

            Assert.Equal(SdlAudioOutput.MaxVoices, device.PlayingCount);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }

    [Fact]
    public void WithoutAnAudioDeviceTheGameIsSilentAndSaysSoOnce()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");

        var output = SdlAudioOutput.Open();
        output.Play(Beep("click"));
        output.Play(Beep("win"));

        var silent = Assert.IsType<SilentAudioOutput>(output);
        // The silent output still records the names in play order, and two plays add no second log
        // line.
        Assert.Equal(["click", "win"], silent.Played);
        Assert.Single(_log.Lines);
        Assert.StartsWith("audio: no sound", _log.Lines[0], StringComparison.Ordinal);
    }

    public void Dispose()
    {
        _log.Dispose();
        // Without this the last driver name would carry over to later tests in the process.
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
    }
}
