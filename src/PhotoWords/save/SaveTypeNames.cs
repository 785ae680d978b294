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

    /// <summary>True when <paramref name="name"/> is the list of 32-bit integers.</summary>
    public static bool IsList(TypeName name) => Resolve(name) == typeof(List<int>);

    /// <summary>True when <paramref name="arrayName"/> is an array of lists of 32-bit integers, as the arrays of lists of a save are.</summary>
    public static bool IsListArray(TypeName arrayName) =>
        arrayName.IsSZArray && Resolve(arrayName.GetElementType()) == typeof(List<int>);

    private static Type? Resolve(TypeName name)
    {
        // The names our writer writes, as nearly every file has them, without parsing them again.
        if (name.FullName == SaveRecordNames.List && (name.AssemblyName is null || CoreNames.Contains(name.AssemblyName.Name)))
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

    private static Assembly? CoreOnly(AssemblyName library) =>
        library.Name is { } simple && CoreNames.Contains(simple) ? CoreLibrary : null;

    // A name without a library is in the core library, as the format's system classes are.
    private static Type? InCore(Assembly? library, string name, bool ignoreCase) =>
        (library ?? CoreLibrary) == CoreLibrary ? CoreLibrary.GetType(name, throwOnError: false, ignoreCase) : null;
}
