/*
 * Puts each kind of damage from DamagedFace through Font.Load, which must throw, and through
 * FontLibrary, which must fall back to the bold face. The shipped faces go through TrueTypeCheck
 * to show that sound fonts are not refused. The fallback test changes static state, the data path
 * and the loaded fonts, and resets both at the end.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Lettering;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Lettering;

/// <summary>
/// Faces damaged inside intact table directories: each would make the rasteriser read outside the
/// file (and end the process) or draw nothing without a word; each is refused and said in the log.
/// </summary>
public sealed class DamagedFontTests
{
    public static TheoryData<string> Kinds => new(DamagedFace.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_face_is_refused_before_the_rasteriser_walks_it(string kind)
    {
        byte[] ttf = DamagedFace.Make(kind);

        var error = Assert.Throws<InvalidDataException>(() => Font.Load("damaged.ttf", ttf));
        Assert.Contains("damaged.ttf", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_faces_pass_with_every_glyph()
    {
        foreach (string file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
        {
            byte[] ttf = File.ReadAllBytes(Path.Combine(FontLibrary.FontFolder, file));
            var (maxp, _) = DamagedFace.Table(ttf, "maxp");

            // Check returns the number of glyphs it passed, compared here with the count in bytes
            // 4 and 5 of "maxp", high byte first: 1 and 44 would be 300.
            Assert.Equal(ttf[maxp + 4] << 8 | ttf[maxp + 5], TrueTypeCheck.Check(file, ttf));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_regular_face_is_logged_and_its_text_drawn_in_the_bold_one(string kind)
    {
        using var saves = new TempSaveFolder();
        string data = saves.File("data");
        // Builds a separate data folder with a damaged regular face beside an intact bold one, so
        // the shipped files are never written to.
        Directory.CreateDirectory(Path.Combine(data, "fonts"));
        File.WriteAllBytes(Path.Combine(data, "fonts", FontLibrary.RegularFile), DamagedFace.Make(kind));
        File.Copy(Path.Combine(FontLibrary.FontFolder, FontLibrary.BoldFile), Path.Combine(data, "fonts", FontLibrary.BoldFile));
        using var log = new LogCapture();
        AppPaths.DataPath = data;
        // Fonts loaded by earlier tests have to be dropped, or Regular could be answered without
        // reading the new folder.
        FontLibrary.Forget();
        try
        {
            var regular = FontLibrary.Regular;

            // The fallback is the bold font object itself, not a second copy loaded under the
            // regular name.
            Assert.Same(FontLibrary.Bold, regular);
            Assert.True(regular.Rasterise(regular.GlyphFor('A'), 30).Width > 0);
            // Single also checks that the fallback is reported once, not again at each use of the
            // font.
            Assert.Single(log.Lines, l => l.StartsWith($"font {FontLibrary.RegularFile} unavailable (", StringComparison.Ordinal)
                && l.EndsWith($"its text is drawn in {FontLibrary.BoldFile}", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assert fails. Forgetting the fonts after the path is reset keeps
            // later tests from getting faces loaded out of the temporary folder.
            AppPaths.DataPath = null!;
            FontLibrary.Forget();
        }
    }
}
