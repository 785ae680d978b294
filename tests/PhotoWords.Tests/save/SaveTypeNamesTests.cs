/*
 * Checks which parsed type names SaveTypeNames.IsList takes for a list of integers. A theory feeds
 * it a table of names with the expected answers, and a second test looks at the process's loaded
 * assemblies around two refused names. The names go through TypeName.Parse, which describes a type
 * without resolving it.
 */
using System.Reflection.Metadata;
using PhotoWords.Save;

namespace PhotoWords.Tests.Save;

/// <summary>Class names from a save file are bound as the reference serializer binds them, and never load a library.</summary>
public sealed class SaveTypeNamesTests
{
    private const string Int32List = "System.Collections.Generic.List`1[[System.Int32, {0}]]";

    /// <summary>
    /// Version, key token and letter case may differ and the name still counts, but one wrong
    /// letter in the library's simple name (mscorlic), another element type or another collection
    /// does not.
    /// </summary>
    public static TheoryData<string, bool> ListNames => new()
    {
        { string.Format(Int32List, "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089"), true },
        { string.Format(Int32List, "mscorlib, Version=2.0.5.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e"), true },
        { string.Format(Int32List, "MSCORLIB"), true },
        { string.Format(Int32List, "System.Private.CoreLib"), true },
        { string.Format(Int32List, "mscorlic"), false },
        { "System.Collections.Generic.List`1[[System.Int64, mscorlib]]", false },
        { "System.Collections.Generic.HashSet`1[[System.Int32, mscorlib]]", false },
    };

    [Theory]
    [MemberData(nameof(ListNames))]
    public void A_list_name_is_the_list_of_integers_by_its_type_and_its_libraries_simple_names(string name, bool isList)
    {
        Assert.Equal(isList, SaveTypeNames.IsList(TypeName.Parse(name)));
    }

    [SkippableFact]
    public void A_name_in_another_library_is_refused_without_loading_that_library()
    {
        const string library = "Microsoft.VisualBasic.Core";
        static bool Loaded() => AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == library);
        // A library loaded earlier by something else would stay loaded, and the last assertion
        // could then prove nothing.
        Skip.If(Loaded(), $"{library} is loaded in this process already");

        Assert.False(SaveTypeNames.IsList(TypeName.Parse($"Microsoft.VisualBasic.Collection, {library}")));
        Assert.False(SaveTypeNames.IsList(TypeName.Parse(string.Format(Int32List, library))));

        Assert.False(Loaded());
    }
}
