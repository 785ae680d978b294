using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PhotoWords.Engine.Sdl;

/// <summary>
/// Copies RGBA rows with each colour multiplied by its alpha, rounded to nearest, as the renderer's
/// textures hold them. Runs of fully clear or fully opaque pixels, most of a photo or of a grown glyph
/// atlas, are copied a vector at a time without arithmetic, so a 1024 x 1024 atlas goes up in a small
/// part of a frame.
/// </summary>
internal static class PremultipliedPixels
{
    private const uint AlphaMask = 0xFF000000;

    /// <summary>Premultiplies one row of pixels into <paramref name="target"/>; true when every pixel is opaque.</summary>
    // Optimised from its first call: the first large upload comes before the runtime would have recompiled it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool CopyRow(ReadOnlySpan<byte> source, Span<byte> target)
    {
        if (target.Length < source.Length)
        {
            throw new ArgumentException("the target row is shorter than the source row", nameof(target));
        }
        if (!BitConverter.IsLittleEndian)
        {
            return CopyBytes(source, target);
        }
        // Little-endian RGBA read as one word a pixel: alpha is the top byte.
        var from = MemoryMarshal.Cast<byte, uint>(source);
        var to = MemoryMarshal.Cast<byte, uint>(target);
        bool opaque = true;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int width = Vector<uint>.Count;
            var alphas = new Vector<uint>(AlphaMask);
            for (; i + width <= from.Length; i += width)
            {
                var pixels = new Vector<uint>(from.Slice(i, width));
                var alpha = pixels & alphas;
                if (alpha == alphas)
                {
                    pixels.CopyTo(to.Slice(i, width));
                    continue;
                }
                opaque = false;
                if (alpha == Vector<uint>.Zero)
                {
                    Vector<uint>.Zero.CopyTo(to.Slice(i, width));
                    continue;
                }
                for (int k = i; k < i + width; k++)
                {
                    to[k] = Pixel(from[k]);
                }
            }
        }
        for (; i < from.Length; i++)
        {
            opaque &= (from[i] & AlphaMask) == AlphaMask;
            to[i] = Pixel(from[i]);
        }
        return opaque;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Pixel(uint rgba)
    {
        uint a = rgba >> 24;
        if (a == 255)
        {
            return rgba;
        }
        if (a == 0)
        {
            return 0;
        }
        return Scale(rgba & 0xFF, a) | Scale((rgba >> 8) & 0xFF, a) << 8 | Scale((rgba >> 16) & 0xFF, a) << 16 | a << 24;
    }

    // (c * a + 127) / 255 without the division: exact for every byte pair.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Scale(uint colour, uint alpha)
    {
        uint t = colour * alpha + 128;
        return (t + (t >> 8)) >> 8;
    }

    private static bool CopyBytes(ReadOnlySpan<byte> source, Span<byte> target)
    {
        bool opaque = true;
        for (int i = 0; i + 3 < source.Length; i += 4)
        {
            uint a = source[i + 3];
            opaque &= a == 255;
            target[i] = (byte)Scale(source[i], a);
            target[i + 1] = (byte)Scale(source[i + 1], a);
            target[i + 2] = (byte)Scale(source[i + 2], a);
            target[i + 3] = (byte)a;
        }
        return opaque;
    }
}
