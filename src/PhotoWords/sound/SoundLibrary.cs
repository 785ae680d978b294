/*
 * Loads each sound when it is first asked for and keeps the result by file name, so that Click and
 * Win share one loading path and later calls do not touch the disk.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Audio;

namespace PhotoWords.Sound;

/// <summary>The game's two sounds, read once from <c>data/sounds</c>. A missing or bad file means silence, not a crash.</summary>
public static class SoundLibrary
{
    public const string ClickFile = "click.wav";
    public const string WinFile = "win.wav";

    /// <summary>
    /// A null value records a failed load, so a missing file is tried and logged once, not at every
    /// tap.
    /// </summary>
    private static readonly Dictionary<string, AudioClip?> Loaded = [];

    public static AudioClip? Click => Get(ClickFile);

    public static AudioClip? Win => Get(WinFile);

    private static AudioClip? Get(string file)
    {
        if (Loaded.TryGetValue(file, out var clip))
        {
            return clip;
        }
        try
        {
            clip = AudioClip.LoadWav(file, File.ReadAllBytes(Path.Combine(AppPaths.DataPath, "sounds", file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"sound: {file} unavailable ({e.Message}); playing nothing");
            clip = null;
        }
        Loaded[file] = clip;
        return clip;
    }
}
