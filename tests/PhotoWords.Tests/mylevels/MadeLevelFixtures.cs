using PhotoWords.Engine.Assets;
using PhotoWords.MyLevels;
using PhotoWords.State;

namespace PhotoWords.Tests.MyLevels;

/// <summary>Drafts of made levels with photos told apart by their colours, a folder's tree of names, and the colour check that tells photos apart after JPEG.</summary>
internal static class MadeLevelFixtures
{
    public static readonly Language English = Languages.All[0];
    public static readonly Language French = Languages.All[1];
    public static readonly Language Russian = Languages.All[2];
    public static readonly Language German = Languages.All[5];

    public static readonly string[] FiveWords = ["cat", "dog", "apple", "house", "tree"];

    /// <summary>A square photo of <paramref name="side"/> pixels: left half one colour, right half another, both from <paramref name="seed"/>.</summary>
    public static Texture Photo(int seed, int side = 48)
    {
        var pixels = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                int i = (y * side + x) * 4;
                bool left = x < side / 2;
                pixels[i] = (byte)(left ? 40 * seed % 256 : 255 - 40 * seed % 256);
                pixels[i + 1] = (byte)(left ? 90 : 200 - 7 * seed % 200);
                pixels[i + 2] = (byte)(left ? 17 * seed % 256 : 30);
                pixels[i + 3] = 255;
            }
        }
        return new Texture($"photo{seed}", side, side, pixels);
    }

    public static MadeLevelDraft Draft(string title, Language language, params string[] words) =>
        new(title, language, [.. words.Select((w, i) => new MadeLevelPhoto(Photo(i + 1, 24), Photo(i + 1), w))]);

    public static MadeLevelDraft Draft(string title = "Our pets") => Draft(title, English, FiveWords);

    /// <summary>The names in <paramref name="root"/>, folders with a slash, sorted.</summary>
    public static string[] Tree(string root) =>
        Directory.Exists(root)
            ? [.. Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
                .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/') + (Directory.Exists(p) ? "/" : ""))
                .Order(StringComparer.Ordinal)]
            : [];

    /// <summary>The mean colour of a decoded picture's left and right halves, to tell photos apart after JPEG.</summary>
    public static (int R, int G, int B, int R2, int G2, int B2) Halves(Texture picture)
    {
        long[] sums = new long[6];
        long count = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                // The seam between the halves blurs in JPEG; keep away from it.
                if (Math.Abs(x - picture.Width / 2) < 4)
                {
                    continue;
                }
                int i = (y * picture.Width + x) * 4;
                int half = x < picture.Width / 2 ? 0 : 3;
                for (int c = 0; c < 3; c++)
                {
                    sums[half + c] += picture.Pixels[i + c];
                }
                count++;
            }
        }
        long n = count / 2;
        return ((int)(sums[0] / n), (int)(sums[1] / n), (int)(sums[2] / n), (int)(sums[3] / n), (int)(sums[4] / n), (int)(sums[5] / n));
    }

    /// <summary>Whether two pictures show the same photo within what JPEG changes.</summary>
    public static bool SamePhoto(Texture a, Texture b)
    {
        var x = Halves(a);
        var y = Halves(b);
        int[] d = [x.R - y.R, x.G - y.G, x.B - y.B, x.R2 - y.R2, x.G2 - y.G2, x.B2 - y.B2];
        return a.Width == b.Width && a.Height == b.Height && d.All(v => Math.Abs(v) <= 6);
    }
}
