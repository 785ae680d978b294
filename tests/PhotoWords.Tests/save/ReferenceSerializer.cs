using System.Runtime.Serialization.Formatters.Binary;
using PhotoWords.Bench;

namespace PhotoWords.Tests.Save;

/// <summary>The format's reference serializer, writing only: what it makes of a save state is what our writer must make.</summary>
internal static class ReferenceSerializer
{
    public static byte[] Serialize(PeerSnapshot snapshot)
    {
#pragma warning disable SYSLIB0011 // the reference of the format; it only writes here
        var formatter = new BinaryFormatter { Binder = new PeerBinder() };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, snapshot);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }
}
