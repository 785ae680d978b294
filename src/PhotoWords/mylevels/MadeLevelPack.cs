namespace PhotoWords.MyLevels;

/// <summary>The pack of a made level, in the game's own pack format.</summary>
public static class MadeLevelPack
{
    /// <summary>
    /// The level number whose asset names a made level's pack uses: the game loads it as level 0 of
    /// its pack, the way it loads the first level of a shipped pack.
    /// </summary>
    public const int Level = 0;

    /// <summary>The pack's file name inside the level's folder.</summary>
    public const string FileName = "level.pack";
}
