using System.Reflection;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace PhotoWords.Bench;

/// <summary>
/// Reads a save file with the format's reference serializer, as the peer of our reader: the snapshot's
/// class by its name in any library (as <see cref="PeerBinder"/> maps it), every other name as the
/// reference binds it by default. The reference would build any type a file names; this one builds only
/// the types a save holds and refuses the rest before anything is made, so a mutated file cannot make
/// it run foreign code.
/// </summary>
internal static class ReferenceReader
{
    /// <summary>The snapshot the reference reads from <paramref name="bytes"/>, or why it refuses them.</summary>
    public static (PeerSnapshot? Snapshot, string? Refusal) Read(byte[] bytes)
    {
#pragma warning disable SYSLIB0011 // the reference of the format, over the screening binder below
        var formatter = new BinaryFormatter { Binder = new ScreeningBinder() };
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return formatter.Deserialize(stream) is PeerSnapshot snapshot
                ? (snapshot, null)
                : (null, "the root is not the snapshot");
        }
#pragma warning restore SYSLIB0011
        // Whatever the reference throws on a file is its refusal of that file.
        catch (Exception e)
        {
            return (null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private sealed class ScreeningBinder : SerializationBinder
    {
        private static readonly HashSet<Type> SaveTypes =
        [
            typeof(List<int>), typeof(List<int>[]), typeof(int[]), typeof(int), typeof(bool),
        ];

        // Names met before; the sweep meets the same few names thousands of times.
        private static readonly Dictionary<(string, string), Type?> Resolved = [];

        public override Type? BindToType(string assemblyName, string typeName)
        {
            if (typeName == "SavesValuesData")
            {
                return typeof(PeerSnapshot);
            }
            // Resolved here as the reference resolves a name by default (libraries by their simple
            // name); null then leaves the binding itself to the reference.
            if (!Resolved.TryGetValue((assemblyName, typeName), out var type))
            {
                type = Resolve(assemblyName, typeName);
                Resolved[(assemblyName, typeName)] = type;
            }
            return type is not null && SaveTypes.Contains(type)
                ? null
                : throw new SerializationException($"'{typeName}' in '{assemblyName}' is not a type of the save");
        }

        private static Type? Resolve(string assemblyName, string typeName)
        {
            try
            {
                var library = Assembly.Load(new AssemblyName(assemblyName).Name!);
                return library.GetType(typeName, throwOnError: false)
                    ?? Type.GetType(typeName, name => Assembly.Load(name.Name!), (inLibrary, name, ignoreCase) =>
                        (inLibrary ?? library).GetType(name, throwOnError: false, ignoreCase), throwOnError: false);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
            {
                return null;
            }
        }
    }
}
