using PhotoWords.Engine.Assets;

namespace PhotoWords.Scenes.Menus;

/// <summary>
/// A level's cover as the list keeps it: shrunk to fit a square of <see cref="Side"/> pixels and
/// drawn out of the renderer's atlas; null for a level without a usable cover.
/// </summary>
internal sealed record KeptCover(int Side, Texture? Picture)
{
    /// <summary>A missing or broken cover: it stays so whatever size is asked for.</summary>
    public static readonly KeptCover None = new(int.MaxValue, null);

    /// <summary>Whether this serves a card that shows its cover <paramref name="side"/> pixels across.</summary>
    public bool Fits(int side) => Side >= side;

    /// <summary><paramref name="whole"/> shrunk to fit <paramref name="side"/> pixels, its proportions kept; whole when it is no larger.</summary>
    public static KeptCover Shrunk(Texture whole, int side)
    {
        int longest = Math.Max(whole.Width, whole.Height);
        if (longest <= side)
        {
            // Nothing larger to be had: it serves every size. A picture of its own, as the menu's keeps its smaller copies.
            var full = new Texture(whole.Name, whole.Width, whole.Height, whole.Pixels) { SharesAtlas = true };
            return new KeptCover(int.MaxValue, full);
        }
        double fit = (double)side / longest;
        // The downscale keeps a side of a thin picture at one pixel at least.
        var picture = AreaDownscale.To(whole, (int)Math.Round(whole.Width * fit), (int)Math.Round(whole.Height * fit), whole.Name + "@" + side);
        picture.SharesAtlas = true;
        return new KeptCover(side, picture);
    }
}
