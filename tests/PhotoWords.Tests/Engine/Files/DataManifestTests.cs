/*
 * Builds a small data folder with a manifest of sizes and SHA-256 hashes, damages it in one way
 * per case and checks what DataManifest.Check reports. The constructor writes the files first and
 * the manifest last, because the manifest is computed from the bytes on disk. The final test
 * leaves that folder alone and checks the data folder found from the test program's own directory.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Lettering;

namespace PhotoWords.Tests.Engine.Files;

/// <summary>A data folder checked against its manifest: each way a listed file can differ from what the build made.</summary>
public sealed class DataManifestTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each case, so each one gets a folder of its own to damage and
    /// Dispose can delete it whole.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "photowords-manifest-" + Guid.NewGuid().ToString("N"));

    public DataManifestTests()
    {
        Directory.CreateDirectory(Path.Combine(_data, "fonts"));
        Directory.CreateDirectory(Path.Combine(_data, "sounds"));
        // The cast keeps the low 8 bits, so i = 40 gives 280 and is stored as 24. The expected
        // messages in the table name the length 3000, so the two must change together.
        File.WriteAllBytes(Path.Combine(_data, "fonts", "face.ttf"), Enumerable.Range(0, 3000).Select(i => (byte)(i * 7)).ToArray());
        File.WriteAllBytes(Path.Combine(_data, "sounds", "click.wav"), Encoding.ASCII.GetBytes("RIFF....WAVE"));
        WriteManifest("fonts/face.ttf", "sounds/click.wav");
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string PathOf(string name) => Path.Combine(_data, name);

    private void WriteManifest(params string[] names)
    {
        // Size and hash are read when this is called, so later damage to a file disagrees with the
        // manifest. Names go into the JSON unescaped and must hold no quotes or backslashes.
        var entries = names.Select(name =>
        {
            byte[] bytes = File.ReadAllBytes(PathOf(name));
            return $"{{\"name\": \"{name}\", \"size\": {bytes.Length}, \"sha256\": \"{Convert.ToHexStringLower(SHA256.HashData(bytes))}\"}}";
        });
        File.WriteAllText(PathOf(DataManifest.FileName), $"{{\"formatVersion\": 1, \"files\": [{string.Join(", ", entries)}]}}");
    }

    /// <summary>
    /// An edit whose search text is not found leaves the manifest intact. The case then fails on
    /// its status, so a change to the wording in WriteManifest must be carried over to the edits.
    /// </summary>
    private void EditManifest(Func<string, string> edit) =>
        File.WriteAllText(PathOf(DataManifest.FileName), edit(File.ReadAllText(PathOf(DataManifest.FileName))));

    /// <summary>
    /// The first value picks the damage in the test's switch; "as built" has no case there and
    /// changes nothing. The last is the start of the expected problem, file name first, and null
    /// means that no problem may be listed.
    /// </summary>
    public static TheoryData<string, DataCheckStatus, string?> Damages => new()
    {
        { "as built", DataCheckStatus.Intact, null },
        { "file missing", DataCheckStatus.Damaged, "fonts/face.ttf is missing" },
        { "file cut short", DataCheckStatus.Damaged, "fonts/face.ttf has 2999 bytes instead of 3000" },
        { "one byte changed", DataCheckStatus.Damaged, "fonts/face.ttf has other bytes than the build made" },
        { "folder in the file's place", DataCheckStatus.Damaged, "fonts/face.ttf is not a regular file" },
        { "no manifest", DataCheckStatus.NoManifest, null },
        { "manifest not JSON", DataCheckStatus.Damaged, "manifest.json is not a manifest" },
        { "manifest naming a file outside the folder", DataCheckStatus.Damaged, "manifest.json is not a manifest" },
        { "manifest of a newer format", DataCheckStatus.Damaged, "manifest.json is not a manifest" },
        { "manifest with a fractional format", DataCheckStatus.Damaged, "manifest.json is not a manifest" },
        { "manifest with a number for a name", DataCheckStatus.Damaged, "manifest.json is not a manifest" },
        { "manifest with a number for a hash", DataCheckStatus.Damaged, "manifest.json is not a manifest" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_data_file_that_is_not_what_the_build_made_is_found_and_named(string damage, DataCheckStatus expected, string? problem)
    {
        string face = PathOf("fonts/face.ttf");
        switch (damage)
        {
            case "file missing":
                File.Delete(face);
                break;
            case "file cut short":
                // Drops the last byte, leaving 2999. The hash differs as well, but the expected
                // message is the one about the size.
                File.WriteAllBytes(face, File.ReadAllBytes(face)[..^1]);
                break;
            case "one byte changed":
                byte[] bytes = File.ReadAllBytes(face);
                // Byte 1234 is 1234 * 7 = 8638, stored as 190, and becomes 158. The size stays
                // 3000, so the hash alone shows the change.
                bytes[1234] ^= 0x20;
                File.WriteAllBytes(face, bytes);
                break;
            case "folder in the file's place":
                File.Delete(face);
                // Something still exists at the path, so this must be told apart from a missing
                // file.
                Directory.CreateDirectory(face);
                break;
            case "no manifest":
                File.Delete(PathOf(DataManifest.FileName));
                break;
            case "manifest not JSON":
                File.WriteAllText(PathOf(DataManifest.FileName), "{\"formatVersion\": 1, \"files\": [");
                break;
            case "manifest naming a file outside the folder":
                // The manifest itself is blamed for such a name, not a file missing at that place.
                EditManifest(text => text.Replace("sounds/click.wav", "../click.wav"));
                break;
            case "manifest of a newer format":
                EditManifest(text => text.Replace("\"formatVersion\": 1", "\"formatVersion\": 2"));
                break;
            case "manifest with a fractional format":
                EditManifest(text => text.Replace("\"formatVersion\": 1", "\"formatVersion\": 1.5"));
                break;
            case "manifest with a number for a name":
                // The quotes are replaced along with the name, which leaves a bare JSON number.
                EditManifest(text => text.Replace("\"sounds/click.wav\"", "7"));
                break;
            case "manifest with a number for a hash":
                EditManifest(text => Regex.Replace(text, "\"sha256\": \"[0-9a-f]+\"", "\"sha256\": 7"));
                break;
        }

        var result = DataManifest.Check(_data);

        Assert.Equal(expected, result.Status);
        if (problem is null)
        {
            Assert.Empty(result.Problems);
        }
        else
        {
            // Exactly one problem is expected, so the undamaged sound file must not be reported.
            // What follows the expected start of the message is left open.
            var found = Assert.Single(result.Problems);
            Assert.StartsWith(problem, $"{found.File} {found.What}", StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_build_lists_the_faces_sounds_and_icon_but_not_the_operators_settings()
    {
        string data = AppPaths.FindDataFolder(AppContext.BaseDirectory, null);
        var entries = DataManifest.Parse(File.ReadAllText(Path.Combine(data, DataManifest.FileName)));
        var names = entries.Select(e => e.Name).ToList();

        Assert.Contains("fonts/" + FontLibrary.RegularFile, names);
        Assert.Contains("fonts/" + FontLibrary.BoldFile, names);
        Assert.Contains("sounds/click.wav", names);
        Assert.Contains("sounds/win.wav", names);
        Assert.Contains("icon/photowords-256.png", names);
        // A listed file must keep its size and hash, so if the settings were listed, an operator's
        // edit would be reported as damage.
        Assert.DoesNotContain("settings.json", names);
        Assert.Equal(DataCheckStatus.Intact, DataManifest.Check(data).Status);
    }
}
