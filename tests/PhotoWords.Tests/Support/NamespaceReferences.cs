using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace PhotoWords.Tests.Support;

/// <summary>
/// Which namespace of a set of C# sources names a type of which other, as the compiler binds the
/// names: a type written out, a member reached through it, an extension method called. A word in a
/// comment or a string, a <c>using</c> alone, or a member that only shares a type's name is no
/// reference. Each pair keeps the first place that shows it.
/// </summary>
public sealed class NamespaceReferences
{
    // What the SDK's implicit usings give every file of the game's projects.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private readonly Dictionary<(string From, string To), string> _edges = [];

    private NamespaceReferences()
    {
    }

    /// <summary>Each reference from one namespace to another, with where it was first seen ("file: Type names Other").</summary>
    public IReadOnlyDictionary<(string From, string To), string> Edges => _edges;

    /// <summary>
    /// Binds <paramref name="sources"/> (a name for messages and the text of each file) against the
    /// assemblies this test run has loaded, leaving out those named in <paramref name="leftOut"/> (the
    /// assembly the sources build, and those built on it), and counts references between the
    /// namespaces that <paramref name="counted"/> accepts.
    /// </summary>
    public static NamespaceReferences Of(IEnumerable<(string Name, string Text)> sources, Func<string, bool> counted, params string[] leftOut)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Text, parse, s.Name)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, parse, "ImplicitUsings.cs"));
        var compilation = CSharpCompilation.Create("Sources", trees, LoadedAssemblies(leftOut),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));

        var found = new NamespaceReferences();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (NamedType(model, name) is not { } type || !type.Locations.Any(l => l.IsInSource))
                {
                    continue;
                }
                string from = NamespaceAround(name), to = NamespaceOf(type);
                if (from != to && counted(from) && counted(to))
                {
                    found._edges.TryAdd((from, to), $"{tree.FilePath}: {TypeAround(name)} names {type.Name}");
                }
            }
        }
        return found;
    }

    // The type a name stands for, or whose member, constructor or extension method it reaches.
    private static INamedTypeSymbol? NamedType(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        if (symbol is IAliasSymbol alias)
        {
            symbol = alias.Target;
        }
        var type = symbol switch
        {
            INamedTypeSymbol named => named,
            IMethodSymbol method => (method.ReducedFrom ?? method).ContainingType,
            IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
            _ => null,
        };
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }
        return type?.OriginalDefinition;
    }

    private static string NamespaceOf(INamedTypeSymbol type) =>
        type.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() : "";

    private static string NamespaceAround(SyntaxNode node) =>
        string.Join('.', node.Ancestors().OfType<BaseNamespaceDeclarationSyntax>().Reverse().Select(n => n.Name.ToString()));

    private static string TypeAround(SyntaxNode node) =>
        node.Ancestors().OfType<BaseTypeDeclarationSyntax>().LastOrDefault()?.Identifier.Text ?? "(top level)";

    private static List<MetadataReference> LoadedAssemblies(string[] leftOut)
    {
        var trusted = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var beside = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll");
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string path in trusted.Concat(beside))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            if (!leftOut.Contains(name, StringComparer.OrdinalIgnoreCase) && IsManaged(path))
            {
                byName.TryAdd(name, path);
            }
        }
        return byName.Values.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToList();
    }

    private static bool IsManaged(string path)
    {
        try
        {
            AssemblyName.GetAssemblyName(path);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }
}
