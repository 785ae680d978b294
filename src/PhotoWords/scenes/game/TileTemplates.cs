using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.State;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The two tile templates of the board, kept under an inactive holder so that only their copies
/// are shown. Each carries its tile component on its root, one button, an outline, and the clips
/// named in <see cref="PrefabComponents.nameAnim"/>.
/// </summary>
public static class TileTemplates
{
    // A tile fills its cell of the board.
    private static float TileSize => BoardLayout.Game.CellSize;

    public const float BadgeSize = 26f;
    public const float LetterMargin = 12f;
    public const string RemoveClip = "TileRemove";
    public const string ShuffleClip = "TileShuffle";

    /// <summary>Makes the holder "Templates" with "WordTile" and "PhotoTile" in it.</summary>
    public static (GameObject Word, GameObject Photo) Build(GameObject canvas)
    {
        var holder = Ui.Node("Templates", canvas, new RectF(0, 0, TileSize, TileSize));
        holder.SetActive(false);
        return (WordTile(holder), PhotoTile(holder));
    }

    private static GameObject WordTile(GameObject holder)
    {
        var tile = TileBase(holder, GameScenePaths.WordTileName, out var prefab, out var background, out var border);
        prefab.fullImage = background;
        background.color = CreateButtonWithText.UnselectedBackground;

        // A margin inside the 3-pixel outline: wide pairs (ШЬ, МЫ, WM) shrink instead of touching it.
        var letters = Ui.Label(tile, "Letters", new RectF(LetterMargin, 0, TileSize - 2 * LetterMargin, TileSize), 56f, CreateButtonWithText.UnselectedLetters);
        letters.MinFontSize = 24f;
        prefab.textBut = letters;

        // Small and tucked into the corner, so it stays clear of the tops of two tall letters.
        var badge = Ui.Box(tile, "Badge", new RectF(5, 5, BadgeSize, BadgeSize), Color.Transparent, BadgeSize / 2f, blocksTaps: false);
        var number = Ui.Label(badge.gameObject, "Number", new RectF(0, 0, BadgeSize, BadgeSize), 16f, Color.White);
        number.MinFontSize = 10f;
        prefab.poriadokText = number;
        var shown = tile.AddComponent<OrderBadge>();
        shown.badge = badge;
        shown.number = number;
        shown.border = border;
        return tile;
    }

    private static GameObject PhotoTile(GameObject holder)
    {
        var tile = TileBase(holder, GameScenePaths.PhotoTileName, out var prefab, out var background, out _);
        background.color = Color.White;
        var photo = Ui.Node("Photo", tile, new RectF(10, 10, TileSize - 20, TileSize - 20)).AddComponent<Picture>();
        photo.BlocksTaps = false;
        photo.CornerRadius = 8f;
        prefab.fullImage = photo;
        // Hints write an order number on every tile of a word, the photo included; a photo shows none.
        var order = Ui.Node("Order", tile, new RectF(0, 0, 30, 30));
        order.SetActive(false);
        prefab.poriadokText = order.AddComponent<Text>();
        return tile;
    }

    private static GameObject TileBase(GameObject holder, string name, out PrefabComponents prefab, out Picture background, out Outline border)
    {
        background = Ui.Box(holder, name, new RectF(0, 0, TileSize, TileSize), Color.White, Theme.TileRadius);
        background.Shadow = SoftShadow.Resting;
        var tile = background.gameObject;
        border = tile.AddComponent<Outline>();
        border.effectColor = CreateButtonWithImage.PlainBorder;
        border.Width = TileOutlineLook.PlainWidth;
        border.CornerRadius = Theme.TileRadius;
        tile.AddComponent<Button>();
        var clips = tile.AddComponent<AnimationPlayer>();
        clips.AddClip(new Clip(RemoveClip, Theme.ClipSeconds)
        {
            Ease = Ease.InCubic,
            // A tile on its way out takes no taps, so it shows no hover either.
            IgnoresTaps = true,
            // The tile leaves the board when its clip ends; until then its tile component stays on it.
            OnEnd = obj => obj.GetComponent<PrefabComponents>()?.SET_ACTIVE(),
        }.Scale(1f, 0.2f).Alpha(1f, 0f));
        clips.AddClip(new Clip(ShuffleClip, Theme.ClipSeconds) { Ease = Ease.OutBack }.Scale(0.8f, 1f));
        prefab = tile.AddComponent<PrefabComponents>();
        var look = tile.AddComponent<TileOutlineLook>();
        look.border = border;
        look.tile = prefab;
        prefab.tileBut = tile;
        prefab.border = border;
        prefab.nameAnim = [RemoveClip, ShuffleClip];
        return tile;
    }
}
