using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;

namespace PhotoWords.Play;

/// <summary>
/// What every tile on the board carries: the word it belongs to, its kind, its widgets and the names
/// of its two clips. The builders fill it; the controller, the hints and the photo viewer read it.
/// </summary>
public sealed class PrefabComponents : Component
{
    public const string WordType = "text";
    public const string PhotoType = "image";

    /// <summary>The tile's own object: what <see cref="Close"/> hides and <see cref="SET_ACTIVE"/> destroys.</summary>
    public GameObject? tileBut;

    /// <summary>The word the tile belongs to; −1 until a builder sets it.</summary>
    public int index = -1;

    /// <summary>Word tiles: the 0-based position of the tile's letters within its word.</summary>
    public int hintindex = -1;

    /// <summary>The outline that hint marks colour.</summary>
    public Outline? border;

    /// <summary>Photo tiles: the photo. Word tiles: the background that shows the selection.</summary>
    public Picture? fullImage;

    /// <summary>Word tiles: the letters.</summary>
    public Text? textBut;

    /// <summary>The order number that hints show; empty when the tile is not marked.</summary>
    public Text? poriadokText;

    /// <summary>Word tiles: selected.</summary>
    public bool click;

    /// <summary><see cref="WordType"/> or <see cref="PhotoType"/>.</summary>
    public string type = "";

    /// <summary>Clip names: entry 0 ends the tile when its word is solved, entry 1 plays when the board is shuffled.</summary>
    public string[] nameAnim = [];

    /// <summary>Hides the tile; for controls and clip events.</summary>
    public void Close() => tileBut?.SetActive(false);

    /// <summary>Takes the tile off the board; the removal clip calls it on its last frame.</summary>
    public void SET_ACTIVE() => tileBut?.Destroy();
}
