using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;

namespace PhotoWords.Play;

/// <summary>
/// Reorders the board: every shown word tile, then every shown photo tile, moves to a random place
/// among the first n − 1 children, n being the number of word tiles. The controller's shuffle after a
/// refill and the free hint share it.
/// </summary>
public static class BoardShuffle
{
    public static void Shuffle(List<GameObject> wordTiles, List<GameObject> photoTiles, bool animate)
    {
        Move(wordTiles, wordTiles, animate);
        Move(photoTiles, wordTiles, animate);
    }

    private static void Move(List<GameObject> tiles, List<GameObject> wordTiles, bool animate)
    {
        foreach (var tile in tiles)
        {
            // A hidden tile draws no number, so the draws of the shown tiles stay as they are.
            if (!tile.ActiveInHierarchy)
            {
                continue;
            }
            if (animate && tile.GetComponentInChildren<PrefabComponents>() is { nameAnim.Length: > 1 } prefab)
            {
                tile.GetComponentInChildren<AnimationPlayer>()?.Play(prefab.nameAnim[1]);
            }
            tile.SetSiblingIndex(GameRandom.Range(0, wordTiles.Count - 1));
        }
    }
}
