namespace PhotoWords.Engine;

/// <summary>What kind of run this is; decides where level packs come from.</summary>
public enum PlatformKind
{
    /// <summary>The shipped game: packs come through the delivery service.</summary>
    Game,

    /// <summary>A development run (<c>--editor</c>): packs are opened straight from the data folder.</summary>
    Editor,

    /// <summary>Any other host: no pack is opened.</summary>
    Other,
}
