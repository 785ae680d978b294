using PhotoWords.Engine.Lettering;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Lettering;

public class TextFontTests
{
    public static TheoryData<bool> BothFaces => new() { false, true };

    // The shipped face lacks only these two of the blocks the game needs: the "ij" ligature and the long s,
    // which none of the game's seven languages writes.
    private static readonly int[] KnownGaps = [0x0133, 0x017F];

    [Theory]
    [MemberData(nameof(BothFaces))]
    public void ShippedFontHasEveryLatinLetterTheLanguagesNeed(bool bold)
    {
        // Runs once per face, so a letter present in one weight but not the other fails for that
        // weight alone.
        var font = FontLibrary.For(bold);
        Assert.True(font.HasOutlines, "the shipped font did not load");
        // Gaps are gathered rather than asserted one at a time, so a single failure lists them
        // all.
        var missing = new List<string>();
        foreach (var (from, to) in new[] { (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F) })
        {
            for (int cp = from; cp <= to; cp++)
            {
                if (!KnownGaps.Contains(cp) && !font.HasGlyph(cp))
                {
                    missing.Add($"U+{cp:X4}");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(BothFaces))]
    public void ShippedFontHasTheCyrillicAlphabet(bool bold)
    {
        var font = FontLibrary.For(bold);
        // Range takes a start and a count: 0x60 code points from U+0400 end at U+045F.
        var missing = Enumerable.Range(0x400, 0x60).Where(cp => !font.HasGlyph(cp)).Select(cp => $"U+{cp:X4}").ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(BothFaces))]
    public void ShippedFontHasTheCapitalSharpSThatGermanTilesShow(bool bold) =>
        Assert.True(FontLibrary.For(bold).HasGlyph(0x1E9E));

    [Fact]
    public void BoldPicksTheHeavierFace()
    {
        Assert.NotSame(FontLibrary.Regular, FontLibrary.Bold);
        // Text and size are the same on both sides, so a difference in width can come only from
        // the face.
        Assert.True(TextLayout.Measure("Русский Français", 30, bold: true).X > TextLayout.Measure("Русский Français", 30, bold: false).X);
    }

    [Fact]
    public void MissingCharacterIsDrawnAsAHollowBox()
    {
        var font = FontLibrary.Bold;
        int star = font.GlyphFor('★');
        Assert.Equal(Font.MissingGlyph, star);

        var box = font.Rasterise(star, 40);
        Assert.True(box.Width > 4 && box.Height > 4);
        // Coverage is stored row by row, so index 0 is the top left corner and y * Width + x
        // reaches the centre. An inked corner with an empty centre means a frame, not a solid
        // block.
        Assert.Equal(255, box.Coverage[0]);
        Assert.Equal(0, box.Coverage[box.Height / 2 * box.Width + box.Width / 2]);
        // It takes room on the line, so the text around it does not run together.
        Assert.True(TextLayout.Measure("a★b", 40, bold: true).X > TextLayout.Measure("ab", 40, bold: true).X + 10);
    }

    [Fact]
    public void MissingFontFileLeavesAStandInThatStillLaysOutText()
    {
        using var folder = new TempSaveFolder();
        using var log = new LogCapture();

        var font = FontLibrary.LoadFace(folder.Path, "absent.ttf");

        Assert.False(font.HasOutlines);
        var block = TextLayout.LayAt(font, "Hello", 20, 500, 100, wrap: false);
        Assert.True(block.Width > 0);
        Assert.True(font.Rasterise(font.GlyphFor('H'), 20).Width > 0);
        // Exactly one log line may name the file; none, or a repeat, fails.
        Assert.Single(log.Lines, l => l.Contains("absent.ttf", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> DamagedFonts()
    {
        // The cut samples come from the real bold file, so their first bytes are genuine and a
        // check of the opening bytes alone would let them through.
        var real = File.ReadAllBytes(Path.Combine(FontLibrary.FontFolder, FontLibrary.BoldFile));
        return new()
        {
            { "garbage", [1, 2, 3, 4, 5, 6, 7, 8] },
            { "empty", [] },
            { "truncated", real[..4096] },
            { "header only", real[..12] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void DamagedFontFileIsRejectedBeforeTheRasteriserReadsIt(string what, byte[] contents)
    {
        // Throws accepts this exact exception type, so an index error from reading past the end of
        // the bytes would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => Font.Load(what, contents));
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void DamagedFontFileLeavesTheStandIn()
    {
        using var folder = new TempSaveFolder();
        File.WriteAllBytes(folder.File("broken.ttf"), [1, 2, 3, 4, 5, 6, 7, 8]);

        Assert.False(FontLibrary.LoadFace(folder.Path, "broken.ttf").HasOutlines);
    }
}
