namespace PhotoWords.MyPhotos;

/// <summary>The sizes, in pixels, a player's photo goes through on its way into a made level.</summary>
public static class PhotoSizes
{
    /// <summary>
    /// A shipped pack has one square photo per word, 840 pixels a side: the viewer shows it 420
    /// logical pixels wide, and a 1080 x 1920 window draws the game at twice that. The board draws
    /// the same photo from its halved copies, so a made level's board square is that size as well.
    /// </summary>
    public const int ViewerSide = 840;

    /// <summary>The board's photo in a shipped pack: the same file as the viewer's (see <see cref="ViewerSide"/>).</summary>
    public const int BoardSide = 840;

    /// <summary>
    /// A read photo's shorter side at most: the largest square cut from it then needs no
    /// enlarging to <see cref="ViewerSide"/>, and twenty photos held for the maker stay under
    /// 100 MB (a 4:3 photo at this size takes 3.8 MB).
    /// </summary>
    public const int WorkingSide = ViewerSide;

    /// <summary>
    /// A photo whose shorter side is under this is refused as too small: its square would be
    /// enlarged more than three times for the viewer and look blurred beside a shipped photo.
    /// </summary>
    public const int SmallestSide = 256;
}
