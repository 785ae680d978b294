/*
 * Turns the word table into level folders and covers in two phases. The first only reads: it
 * checks the arguments and folders, then gathers the problems of the table, the curve and the
 * pictures into one list, and stops if there are any. The second compares the words with CLDR's
 * names, which only informs, and then replaces each level's photos and texts and writes its cover.
 * The exit code is 2 for wrong usage, 1 for missing input or problems, and 0 otherwise, even when
 * words are unlisted.
 */
using System.Globalization;
using System.Text;

namespace PhotoWords.Tools;

/// <summary>
/// <c>content NPMFOLDER DATAFOLDER [--review]</c>: rebuilds the demo content sources from the word table
/// <c>DATAFOLDER/Resources/words.tsv</c> and the npm packages installed in NPMFOLDER
/// (<c>@lobehub/fluent-emoji-3d</c> for the pictures, <c>cldr-annotations-full</c> for the review):
/// <c>Resources/Level_{L}/image/{k}.jpg</c>, <c>Resources/Level_{L}/text/{k}.txt</c> (plain) and
/// <c>covers/level_{L}.jpg</c> (the picture of the row marked as the level's cover). Run <c>pack</c> afterwards to build the packs.
/// Nothing is written while the table breaks a rule: its words (<see cref="WordTableLint"/>), its
/// curve (<see cref="DifficultyCurve"/>) or a picture cut by its frame (<see cref="PictureFrame"/>).
/// </summary>
public static class ContentCommand
{
    public const string Usage = "content NPMFOLDER DATAFOLDER [--review]   rebuild Resources/Level_{n} and covers from Resources/words.tsv";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // The flag may stand anywhere among the arguments; what remains must be exactly the two
        // folders, in order.
        bool review = args.Contains("--review");
        string[] positional = [.. args.Where(a => a != "--review")];
        if (positional.Length != 2)
        {
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
        string modules = Path.Combine(positional[0], "node_modules");
        string dataFolder = positional[1];
        string pictures = Path.Combine(modules, "@lobehub", "fluent-emoji-3d", "assets");
        string annotations = Path.Combine(modules, "cldr-annotations-full", "annotations");
        string tablePath = Path.Combine(dataFolder, "Resources", WordTable.FileName);
        // The annotations are needed even without --review, because the unlisted words are counted
        // in either case.
        foreach (string needed in new[] { pictures, annotations })
        {
            if (!Directory.Exists(needed))
            {
                stderr.WriteLine($"content: no folder {needed}; install the npm packages into NPMFOLDER first");
                return 1;
            }
        }
        if (!File.Exists(tablePath))
        {
            stderr.WriteLine($"content: no word table {tablePath}");
            return 1;
        }
        var problems = new List<string>();
        // Parse puts its own complaints into the same list and the rows it returns still go
        // through the later checks, so one run can report problems of several kinds.
        var rows = WordTable.Parse(File.ReadLines(tablePath, Encoding.UTF8), problems);
        problems.AddRange(WordTableLint.Check(rows));
        problems.AddRange(DifficultyCurve.Check(rows));
        foreach (var row in rows)
        {
            string picture = Picture(pictures, row);
            // Existence is tested first, so a missing picture becomes a problem of its row and
            // PictureFrame is not asked to read it. The flag tells PictureFrame whether this emoji
            // is in the StraightSideLookedAt set.
            string? cut = File.Exists(picture) ? PictureFrame.Problem(picture, PictureFrame.StraightSideLookedAt.Contains(row.Emoji)) : "no such picture in the set";
            if (cut is not null)
            {
                problems.Add($"{WordTable.FileName}:{row.Line}: picture {row.Emoji}.webp: {cut}");
            }
        }
        // The gate before any writing: every check that can refuse the table has to add its
        // problems above this point, or old level files could be deleted for a table that is then
        // refused.
        if (problems.Count > 0)
        {
            problems.ForEach(p => stderr.WriteLine("content: " + p));
            return 1;
        }

        var names = CldrNames.Load(annotations);
        int unlisted = 0;
        foreach (var row in rows)
        {
            // One index serves both as the word's column and as the language in CldrNames, so the
            // columns of the table must keep the order of CldrNames.Locales.
            for (int i = 0; i < row.Words.Length; i++)
            {
                if (!names.Lists(row.Emoji, i, row.Words[i]))
                {
                    // Counted with or without --review, so the closing line can say how many words
                    // a review would list.
                    unlisted++;
                    if (review)
                    {
                        stdout.WriteLine($"review {WordTable.FileName}:{row.Line} {CldrNames.Locales[i]} '{row.Words[i]}'; CLDR: {string.Join(" | ", names.Names(row.Emoji, i))}");
                    }
                }
            }
        }

        string covers = Path.Combine(dataFolder, "covers");
        Directory.CreateDirectory(covers);
        foreach (var level in rows.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            string folder = Path.Combine(dataFolder, "Resources", "Level_" + level.Key.ToString(CultureInfo.InvariantCulture));
            string images = Path.Combine(folder, "image");
            string texts = Path.Combine(folder, "text");
            // Old files go first, so a row taken out of the table does not leave its photo and
            // word file behind for the pack step to pick up.
            ClearLevelFiles(images, "*.jpg");
            ClearLevelFiles(texts, "*.txt");
            Directory.CreateDirectory(images);
            Directory.CreateDirectory(texts);
            foreach (var row in level.OrderBy(r => r.Number))
            {
                string number = row.Number.ToString(CultureInfo.InvariantCulture);
                File.WriteAllBytes(Path.Combine(images, number + ".jpg"), PictureRenderer.Photo(Picture(pictures, row), row.Emoji));
                // Written plain and without a byte order mark; LevelSource scrambles the text when
                // the pack is built.
                File.WriteAllText(Path.Combine(texts, number + ".txt"), WordTable.LevelText(row), new UTF8Encoding(false));
            }
            string cover = Path.Combine(covers, "level_" + level.Key.ToString(CultureInfo.InvariantCulture) + ".jpg");
            File.WriteAllBytes(cover, PictureRenderer.Cover(Picture(pictures, WordTable.CoverOf(level))));
            stdout.WriteLine($"Level_{level.Key}: {level.Count()} photos and word files, cover {Path.GetFileName(cover)}");
        }
        stdout.WriteLine($"{unlisted} word(s) not among CLDR's names for their emoji{(review ? "" : "; --review lists them")}");
        return 0;
    }

    private static string Picture(string pictures, WordRow row) => Path.Combine(pictures, row.Emoji + ".webp");

    private static void ClearLevelFiles(string folder, string pattern)
    {
        // On a first build the folder does not exist yet, and enumerating it would throw.
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (string file in Directory.EnumerateFiles(folder, pattern))
        {
            File.Delete(file);
        }
    }
}
