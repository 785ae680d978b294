namespace PhotoWords.Menus;

/// <summary>
/// The word-tile builder's count of tiles on the board. The language and level scenes set it to zero
/// so that the next game scene counts its tiles from nothing.
/// </summary>
internal static class BoardTileCount
{
    // The counter itself belongs to the game scene's tile builder, which is not part of this build yet;
    // until it is, there is nothing to reset.
    public static void Reset()
    {
    }
}
