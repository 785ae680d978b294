using System.Runtime.CompilerServices;
using PhotoWords.Engine.Assets;

namespace PhotoWords.Engine.Lettering;

/// <summary>
/// Small pictures in the atlas (level covers, icons), so that a card's picture goes to the screen
/// in the same run as the card's shape and text. Each picture sits in a slot with its edge pixels
/// repeated once around it, so linear filtering at its edges reads its own colours, as it would
/// from a texture of its own. Pictures grow the atlas only up to <see cref="PictureGrowLimit"/> and
/// open no shelf in the last quarter of it, so glyphs and shapes keep room and never have to grow
/// it further for their sake;
/// past that, a slot whose picture has not been drawn for two frames takes the new one, and with
/// none free the renderer draws the picture on its own.
/// </summary>
public sealed partial class GlyphAtlas
{
    /// <summary>The atlas side up to which pictures may make it grow; glyphs and shapes may grow it further.</summary>
    public const int PictureGrowLimit = 1024;

    /// <summary>Pictures larger than this (with their border) are drawn on their own.</summary>
    public const int MaxPictureSide = 512;

    private readonly List<PictureSlot> _slots = [];
    private readonly ConditionalWeakTable<Texture, PictureSlot> _slotOf = [];

    /// <summary>Pictures held now.</summary>
    public int PictureCount => _slots.Count(s => s.Owner is not null && s.Owner.TryGetTarget(out _));

    /// <summary>
    /// Where <paramref name="picture"/> sits in the atlas (without its border), placed now unless it
    /// is there already; null when there is no room. <paramref name="frame"/> numbers the frame
    /// drawing it, so a slot in use now or just before is never given to another picture.
    /// </summary>
    public AtlasGlyph? GetPicture(Texture picture, long frame)
    {
        var held = _slotOf.TryGetValue(picture, out var slotOf) && slotOf.Holds(picture) ? slotOf : null;
        if (held is not null && held.Version == picture.Version)
        {
            held.LastDrawn = frame;
            return held.Inner;
        }
        int width = picture.Width + 2, height = picture.Height + 2;
        if (width > MaxPictureSide || height > MaxPictureSide)
        {
            return null;
        }
        // A picture whose pixels changed is copied again where it was.
        var slot = held is not null && held.Width >= width && held.Height >= height
            ? held
            : NewSlot(width, height) ?? ReusableSlot(width, height, frame);
        if (slot is null)
        {
            return null;
        }
        slot.Owner = new WeakReference<Texture>(picture);
        slot.Version = picture.Version;
        slot.LastDrawn = frame;
        slot.Inner = new AtlasGlyph(slot.X + 1, slot.Y + 1, picture.Width, picture.Height, 0, 0);
        _slotOf.AddOrUpdate(picture, slot);
        CopyWithBorder(picture, slot.X, slot.Y);
        return slot.Inner;
    }

    private PictureSlot? NewSlot(int width, int height)
    {
        int room = Math.Max(Texture.Height, Math.Min(PictureGrowLimit, _maxSize));
        int x, y;
        while (!TryReserve(width, height, out x, out y, shelfBottom: room - room / 4))
        {
            if (Texture.Width >= Math.Min(PictureGrowLimit, _maxSize))
            {
                return null;
            }
            Grow();
        }
        var slot = new PictureSlot(x, y, width, height);
        _slots.Add(slot);
        return slot;
    }

    // The slot of the picture drawn longest ago (or dropped) that fits without wasting much room.
    private PictureSlot? ReusableSlot(int width, int height, long frame)
    {
        PictureSlot? best = null;
        long bestDrawn = long.MaxValue;
        foreach (var slot in _slots)
        {
            if (slot.Width < width || slot.Height < height || slot.Width * slot.Height > width * height * 3 / 2)
            {
                continue;
            }
            long drawn = slot.Owner is not null && slot.Owner.TryGetTarget(out _) ? slot.LastDrawn : long.MinValue;
            if (drawn < frame - 1 && drawn < bestDrawn)
            {
                best = slot;
                bestDrawn = drawn;
            }
        }
        return best;
    }

    private void CopyWithBorder(Texture picture, int x, int y)
    {
        var to = Texture.Pixels;
        var from = picture.Pixels;
        int stride = Texture.Width * 4, rowBytes = picture.Width * 4;
        for (int row = -1; row <= picture.Height; row++)
        {
            int source = Math.Clamp(row, 0, picture.Height - 1) * rowBytes;
            int target = (y + 1 + row) * stride + (x + 1) * 4;
            Buffer.BlockCopy(from, source, to, target, rowBytes);
            Buffer.BlockCopy(from, source, to, target - 4, 4);
            Buffer.BlockCopy(from, source + rowBytes - 4, to, target + rowBytes, 4);
        }
        Texture.MarkChanged(x, y, picture.Width + 2, picture.Height + 2);
    }

    private void ForgetPictures()
    {
        _slots.Clear();
        _slotOf.Clear();
    }

    private sealed class PictureSlot(int x, int y, int width, int height)
    {
        public int X { get; } = x;

        public int Y { get; } = y;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public WeakReference<Texture>? Owner { get; set; }

        public int Version { get; set; }

        public long LastDrawn { get; set; }

        public AtlasGlyph Inner { get; set; }

        public bool Holds(Texture picture) => Owner is not null && Owner.TryGetTarget(out var owner) && ReferenceEquals(owner, picture);
    }
}
