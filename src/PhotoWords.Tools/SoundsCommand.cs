using System.Buffers.Binary;

namespace PhotoWords.Tools;

/// <summary>
/// <c>sounds DATAFOLDER</c>: writes the game's click and win sounds into DATAFOLDER/sounds. They are
/// synthesised here, so the game ships no sound of anyone else's and the files can be made again.
/// </summary>
public static class SoundsCommand
{
    private const int Rate = 44100;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1)
        {
            stderr.WriteLine("usage: photowords-tools sounds DATAFOLDER");
            return 2;
        }
        var folder = Path.Combine(args[0], "sounds");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "click.wav"), Wav(Click()));
        File.WriteAllBytes(Path.Combine(folder, "win.wav"), Wav(Win()));
        stdout.WriteLine($"wrote click.wav and win.wav to {folder}");
        return 0;
    }

    /// <summary>A soft wooden tap: a short, quickly damped tone with a little body below it.</summary>
    internal static float[] Click()
    {
        var samples = new float[(int)(Rate * 0.07)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Rate;
            double envelope = Math.Exp(-t * 70);
            samples[i] = (float)(envelope * (0.55 * Math.Sin(2 * Math.PI * 1250 * t) + 0.3 * Math.Sin(2 * Math.PI * 520 * t)));
        }
        return samples;
    }

    /// <summary>A bright rising arpeggio (C, E, G, high C) that rings out.</summary>
    internal static float[] Win()
    {
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        const double step = 0.11;
        var samples = new float[(int)(Rate * (step * notes.Length + 0.6))];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * step * Rate);
            double length = n == notes.Length - 1 ? 0.7 : 0.35;
            for (int i = 0; i < (int)(length * Rate) && start + i < samples.Length; i++)
            {
                double t = (double)i / Rate;
                double attack = Math.Min(1.0, t / 0.006);
                double envelope = attack * Math.Exp(-t * (n == notes.Length - 1 ? 4.5 : 9));
                double tone = Math.Sin(2 * Math.PI * notes[n] * t) + 0.35 * Math.Sin(2 * Math.PI * notes[n] * 2 * t) + 0.12 * Math.Sin(2 * Math.PI * notes[n] * 3 * t);
                samples[start + i] += (float)(0.28 * envelope * tone);
            }
        }
        return samples;
    }

    /// <summary>16-bit mono PCM in a RIFF WAVE container.</summary>
    internal static byte[] Wav(float[] samples)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
        {
            short value = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }
        return bytes;
    }
}
