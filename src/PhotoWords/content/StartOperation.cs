using System.Globalization;
using System.Text;
using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>
/// The level-text scrambler: every 16-bit code unit XORed with one key, so the same operation scrambles
/// and unscrambles. <see cref="StartCoding"/> is the authoring batch tool that flips the source texts
/// in place; the game itself only unscrambles.
/// </summary>
public sealed class StartOperation
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The scrambling key (<c>levelTextKey</c> of the settings).</summary>
    public ushort secretKey;

    public StartOperation(string dataPath, ushort secretKey, Action<string>? log = null)
    {
        DataPath = dataPath;
        this.secretKey = secretKey;
        WriteLog = log ?? Log.Write;
    }

    /// <summary>The authoring data folder that holds <c>Resources/Level_{n}</c>.</summary>
    public string DataPath { get; }

    public Action<string> WriteLog { get; }

    public static string Preobras(string str, ushort secretKey) =>
        string.Create(str.Length, (str, secretKey), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = Operationc(state.str[i], state.secretKey);
            }
        });

    public static char Operationc(char character, ushort secretKey) => (char)(character ^ secretKey);

    /// <summary>
    /// Scrambles (or, run again, unscrambles) <c>Resources/Level_{n}/text/{m}.txt</c> for n 0..59 and
    /// m 1..<see cref="BoardLayout.WordsPerLevel"/> in place, trimming each text first, and logs "done" after every n. Errors are not caught.
    /// A file whose result UTF-8 cannot hold (a lone surrogate) or that is not UTF-8 throws before it is
    /// touched, so a bad key can never leave a half-written or silently altered file behind.
    /// </summary>
    public void StartCoding()
    {
        string basePath = Path.Combine(DataPath, "Resources") + Path.DirectorySeparatorChar + "Level_";
        for (int n = 0; n < 60; n++)
        {
            string folder = basePath + n.ToString(CultureInfo.InvariantCulture) + Path.DirectorySeparatorChar + "text" + Path.DirectorySeparatorChar;
            if (Directory.Exists(folder))
            {
                for (int m = 1; m <= BoardLayout.WordsPerLevel; m++)
                {
                    string path = folder + m.ToString(CultureInfo.InvariantCulture) + ".txt";
                    if (File.Exists(path))
                    {
                        string text = StrictUtf8.GetString(StripBom(File.ReadAllBytes(path))).Trim();
                        byte[] scrambled = StrictUtf8.GetBytes(Preobras(text, secretKey));
                        // Replaced whole, so an interrupted run leaves each text either old or new.
                        AtomicFile.Replace(path, scrambled, FileReplaceSteps.Default);
                    }
                }
            }
            WriteLog("done");
        }
    }

    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;
}
