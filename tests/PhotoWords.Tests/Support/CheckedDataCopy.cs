using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Lettering;

namespace PhotoWords.Tests.Support;

/// <summary>Copies of the built game's checked data, to damage without touching the build.</summary>
public static class CheckedDataCopy
{
    /// <summary>The data folder beside the tests, as the build made it.</summary>
    public static string Shipped => AppPaths.FindDataFolder(AppContext.BaseDirectory, null);

    /// <summary>The files the manifest lists, and the manifest, copied into <paramref name="folder"/>; returns it.</summary>
    public static string Make(string folder)
    {
        foreach (var entry in DataManifest.Parse(File.ReadAllText(Path.Combine(Shipped, DataManifest.FileName))))
        {
            string target = Path.Combine(folder, entry.Name);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(Shipped, entry.Name), target);
        }
        File.Copy(Path.Combine(Shipped, DataManifest.FileName), Path.Combine(folder, DataManifest.FileName));
        return folder;
    }

    /// <summary>Flips the bits of one byte in the middle of the regular face of the data folder <paramref name="data"/>.</summary>
    public static void DamageRegularFace(string data)
    {
        string face = Path.Combine(data, "fonts", FontLibrary.RegularFile);
        byte[] bytes = File.ReadAllBytes(face);
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(face, bytes);
    }
}
