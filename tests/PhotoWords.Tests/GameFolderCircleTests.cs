/*
 * Reads the game's sources, has NamespaceReferences work out which namespace uses types of which
 * other, and fails if DependencyCircles finds a circle among those edges. Two more tests guard
 * that result: known edges must be present, and each file's namespace must match its folder,
 * because edges are counted by namespace. The remaining theories try both helpers on small made-up
 * sources and graphs. The game's references are worked out once and shared.
 */
using System.Text.RegularExpressions;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests;

/// <summary>
/// The game's folders (one namespace each) depend on each other in one direction only: a folder
/// that names a type of another is never named back by it, directly or round other folders, so a
/// change in a lower folder does not drag the ones above it along.
/// </summary>
public sealed partial class GameFolderCircleTests
{
    [Fact]
    public void No_game_folder_depends_on_itself_round_other_folders()
    {
        var references = GameReferences.Value;
        var circles = DependencyCircles.Of(references.Edges.Keys);

        // An edge set without circles gives an empty list; otherwise the message shows each circle
        // with the references that cause it.
        Assert.True(circles.Count == 0, "circles between the game's folders:\n" + string.Join("\n", circles.Select(c => Explain(c, references))));
    }

    [Fact]
    public void The_game_folders_are_found_and_reference_each_other()
    {
        // Guards the test above against passing on sources it failed to read or bind.
        var edges = GameReferences.Value.Edges;

        // With no edges at all the circle test would pass, so a few known ones are required. If
        // one of these dependencies is removed on purpose, replace it here with another that
        // exists.
        Assert.Contains(("PhotoWords", "PhotoWords.Scenes"), edges.Keys);
        Assert.Contains(("PhotoWords.Save", "PhotoWords.State"), edges.Keys);
        Assert.Contains(("PhotoWords.Play", "PhotoWords.Save"), edges.Keys);
    }

    /// <summary>
    /// A file whose namespace line the pattern does not match yields an empty name, which equals no
    /// folder's namespace, so it is reported as a stray too. Case is ignored in the comparison.
    /// </summary>
    [Fact]
    public void Every_game_file_is_in_its_folder_s_namespace()
    {
        // A file in another folder's namespace would hide its references from the test above.
        var strays = GameFiles()
            .Select(f => (f.Name, Namespace: NamespaceLine().Match(f.Text).Groups[1].Value, Expected: FolderNamespace(f.Name)))
            .Where(f => !f.Namespace.Equals(f.Expected, StringComparison.OrdinalIgnoreCase))
            .Select(f => $"{f.Name}: namespace {f.Namespace}, folder {f.Expected}");

        Assert.Empty(strays);
    }

    /// <summary>
    /// Each row holds a description, the text of one file per string and the edges expected. Rows
    /// with no edges show names that look like a reference but bind to no type of another folder in
    /// the sources.
    /// </summary>
    public static TheoryData<string, string[], string[]> Sources => new()
    {
        {
            "a field of another folder's type",
            ["namespace A; public class Board { public B.Tile? First; }", "namespace B; public class Tile { }"],
            ["A → B"]
        },
        {
            "a member called through another folder's static class, and an extension method",
            ["namespace A; public class Board { int Count() => B.Tiles.Made + \"x\".Doubled().Length; }",
                "namespace B; public static class Tiles { public static int Made; public static string Doubled(this string s) => s + s; }"],
            ["A → B"]
        },
        {
            "a type's name in a comment, a string and a using only",
            ["using B;\nnamespace A; /// <summary>Not a Tile.</summary>\npublic class Board { string Name = \"Tile\"; }", "namespace B; public class Tile { }"],
            []
        },
        {
            "a property sharing another folder's type name",
            ["namespace A; public class Board { public int Tile { get; set; } int Twice() => Tile * 2; }", "namespace B; public class Tile { }"],
            []
        },
        {
            "an inner folder naming its outer folder's type without a using",
            ["namespace A.Inner; public class Board { public Tile? First; }", "namespace A; public class Tile { }"],
            ["A.Inner → A"]
        },
        {
            "a nested type and a generic argument",
            ["namespace A; public class Board { public List<B.Tile.Look> Looks = []; }", "namespace B; public class Tile { public sealed class Look { } }"],
            ["A → B"]
        },
        {
            "a type of the run time is no folder",
            ["namespace A; public class Board { public System.Text.StringBuilder Text = new(); }"],
            []
        },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_reference_is_a_type_the_compiler_binds_not_a_word(string what, string[] files, string[] expected)
    {
        // The filter accepts every namespace, so it cannot be what keeps the System.Text row
        // empty.
        var references = NamespaceReferences.Of(files.Select((text, i) => ($"{i}.cs", text)), _ => true);

        var found = references.Edges.Keys.Select(e => $"{e.From} → {e.To}").Order(StringComparer.Ordinal);
        Assert.True(expected.SequenceEqual(found), $"{what}: expected [{string.Join(", ", expected)}], found [{string.Join(", ", found)}]");
    }

    /// <summary>
    /// Edges are written as "A&gt;B" with spaces between. In the short cut row, A&gt;C and C&gt;A
    /// lie on the circle of two, while A&gt;B and B&gt;C lie only on the one of three, so both
    /// circles are expected. A circle shared by several edges is listed once.
    /// </summary>
    public static TheoryData<string, string, string[]> Graphs => new()
    {
        { "a line", "A>B B>C", [] },
        { "two folders naming each other", "A>B B>A", ["A → B → A"] },
        { "round three, written from its first name", "C>A A>B B>C", ["A → B → C → A"] },
        { "a folder naming itself is no circle", "A>A A>B", [] },
        { "two circles through one folder", "A>B B>A B>C C>B", ["A → B → A", "B → C → B"] },
        { "a short cut and the long way round", "A>B B>C C>A A>C", ["A → B → C → A", "A → C → A"] },
        { "two separate circles", "A>B B>A C>D D>C D>E", ["A → B → A", "C → D → C"] },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Every_edge_on_a_circle_shows_in_the_shortest_circle_through_it(string what, string edges, string[] expected)
    {
        var graph = edges.Split(' ').Select(e => e.Split('>')).Select(p => (p[0], p[1]));

        // Only the found circles are sorted, so a row must list its expected ones in ordinal
        // order.
        var found = DependencyCircles.Of(graph).Select(DependencyCircles.Describe).Order(StringComparer.Ordinal);
        Assert.True(expected.SequenceEqual(found), $"{what}: expected [{string.Join(", ", expected)}], found [{string.Join(", ", found)}]");
    }

    /// <summary>
    /// Read on first use and shared by the tests that need it. If reading throws, Lazy keeps the
    /// exception and each of them fails with it.
    /// </summary>
    private static readonly Lazy<NamespaceReferences> GameReferences = new(ReadGame);

    private static List<(string Name, string Text)> GameFiles()
    {
        string game = Path.Combine(RepositoryFolder.Root, "src", "PhotoWords");
        // Paths are made relative with forward slashes first, since both the bin and obj filter
        // and FolderNamespace depend on that form.
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(game, path).Replace('\\', '/'))
            .Where(relative => !relative.StartsWith("bin/", StringComparison.Ordinal) && !relative.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(relative => (Name: relative, Text: File.ReadAllText(Path.Combine(game, relative))))
            .ToList();
    }

    /// <summary>
    /// Dropping the file name leaves the folders: "Play/Board.cs" gives PhotoWords.Play, and a file
    /// at the top gives PhotoWords.
    /// </summary>
    private static string FolderNamespace(string file) =>
        string.Join('.', ["PhotoWords", .. file.Split('/').SkipLast(1)]);

    private static NamespaceReferences ReadGame()
    {
        // The engine comes in as its assembly: only the game's own types are in the sources.
        return NamespaceReferences.Of(GameFiles(), ns => ns.Split('.')[0] == "PhotoWords", "PhotoWords", "PhotoWords.Tests", "PhotoWords.Tools");
    }

    private static string Explain(List<string> circle, NamespaceReferences references)
    {
        // The remainder closes the circle: for A, B, C the pairs are A to B, B to C and C to A.
        // Each pair must be a key of Edges, or the lookup throws.
        var steps = circle.Select((from, i) => references.Edges[(from, circle[(i + 1) % circle.Count])]);
        return DependencyCircles.Describe(circle) + "\n    " + string.Join("\n    ", steps);
    }

    /// <summary>
    /// Multiline lets the match start at any line, so usings may come first; the semicolon limits
    /// it to file-scoped namespaces.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
