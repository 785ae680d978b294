using System.Reflection;
using System.Reflection.Metadata;

namespace PhotoWords.Save;

/// <summary>
/// Whether a class name in a save file names the runtime's list of 32-bit integers the way the format's
/// reference serializer binds names: by the type's full name, with each library taken by its simple name
/// alone (any version or key). Only the core library is ever looked in; no library is loaded.
/// </summary>
internal static class SaveTypeNames
{
    private static readonly Assembly CoreLibrary = typeof(int).Assembly;

    // The simple names under which the core library's types are known to the reference; library names
    // compare without regard to case.
    private static readonly HashSet<string> CoreNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "mscorlib", "System.Private.CoreLib", "netstandard", "System.Runtime",
    };

    // The last list name found good: the lists of a file share their class record, so its name object.
    private static TypeName? s_lastList;

    /// <summary>True when <paramref name="name"/> is the list of 32-bit integers.</summary>
    public static bool IsList(TypeName name)
    {
        if (ReferenceEquals(name, s_lastList))
        {
            return true;
        }
        if (Resolve(name) != typeof(List<int>))
        {
            return false;
        }
        s_lastList = name;
        return true;
    }

    /// <summary>True when <paramref name="arrayName"/> is an array of lists of 32-bit integers, as the arrays of lists of a save are.</summary>
    public static bool IsListArray(TypeName arrayName) =>
        // The name our writer writes first, as nearly every file has it, without taking it apart.
        (arrayName.FullName == SaveRecordNames.ListArray && InCoreLibrary(arrayName))
        || (arrayName.IsSZArray && Resolve(arrayName.GetElementType()) == typeof(List<int>));

    private static Type? Resolve(TypeName name)
    {
        if (name.FullName == SaveRecordNames.List && InCoreLibrary(name))
        {
            return typeof(List<int>);
        }
        try
        {
            return Type.GetType(name.AssemblyQualifiedName, CoreOnly, InCore, throwOnError: false);
        }
        // A name the runtime's parser refuses is one the reference cannot bind either.
        catch (Exception e) when (e is ArgumentException or FileLoadException or TypeLoadException)
        {
            return null;
        }
    }

    private static bool InCoreLibrary(TypeName name) => name.AssemblyName is null || CoreNames.Contains(name.AssemblyName.Name);

    private static Assembly? CoreOnly(AssemblyName library) =>
        library.Name is { } simple && CoreNames.Contains(simple) ? CoreLibrary : null;

    // A name without a library is in the core library, as the format's system classes are.
    private static Type? InCore(Assembly? library, string name, bool ignoreCase) =>
        (library ?? CoreLibrary) == CoreLibrary ? CoreLibrary.GetType(name, throwOnError: false, ignoreCase) : null;
}
