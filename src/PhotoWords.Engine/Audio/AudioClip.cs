/*
 * Holds 16-bit sound in memory and parses it from WAV bytes. LoadWav walks the chunks after the
 * 12-byte header, remembers the format fields and returns at the first data chunk, so the format
 * chunk must come before it.
 */
using System.Buffers.Binary;

namespace PhotoWords.Engine.Audio;

/// <summary>A sound in memory: interleaved signed 16-bit samples.</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, byte[] pcm16)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    public byte[] Pcm16 { get; } = pcm16;

    /// <summary>
    /// Two bytes make a sample, one sample per channel: 176400 bytes of stereo at 44100 Hz last 1
    /// second.
    /// </summary>
    public double Seconds => Pcm16.Length / 2.0 / Channels / SampleRate;

    /// <summary>Reads a PCM 16-bit WAV file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static AudioClip LoadWav(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a WAV file");
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4, 4));
            // Summed as long, since a size near int.MaxValue would wrap negative and pass the
            // check.
            if (size < 0 || pos + 8 + (long)size > file.Length)
            {
                throw new InvalidDataException($"{name}: chunk runs past the end");
            }
            var body = file.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // With no format chunk read yet these are all still zero, so that case is rejected
                // here too.
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new InvalidDataException($"{name}: only 16-bit PCM mono or stereo is supported");
                }
                return new AudioClip(name, rate, channels, body.ToArray());
            }
            // Chunks start at even offsets: a size of 5 advances 14 bytes, header and pad byte
            // included.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no sound data");
    }
}
