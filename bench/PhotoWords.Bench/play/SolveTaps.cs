using PhotoWords.Engine.Core;
using PhotoWords.Play;
using PhotoWords.Scenes.Game;

namespace PhotoWords.Bench.Play;

/// <summary>Spelling a word on the board the way a player does: tapping its tiles in order.</summary>
internal static class SolveTaps
{
    /// <summary>The tiles of the first word whose photo is on the board, in spelling order.</summary>
    public static GameObject[] FirstWordOnTheBoard(SceneEngine engine)
    {
        var board = engine.FindByPath(GameScenePaths.Board) ?? throw new InvalidOperationException("no board");
        int word = -1;
        for (int i = 0; i < board.ChildCount && word < 0; i++)
        {
            if (board.GetChild(i).GetComponent<PrefabComponents>() is { type: PrefabComponents.PhotoType } photo)
            {
                word = photo.index;
            }
        }
        var words = engine.FindByPath(GameScenePaths.GameController)?.GetComponent<CreateButtonWithText>()
            ?? throw new InvalidOperationException("no game controller");
        var tiles = words.ListGame
            .Select(t => t.GetComponent<PrefabComponents>()!)
            .Where(p => p.index == word)
            .OrderBy(p => p.hintindex)
            .Select(p => p.gameObject)
            .ToArray();
        return tiles.Length > 0 ? tiles : throw new InvalidOperationException("no word left to spell on the board");
    }

    /// <summary>Queues a tap on <paramref name="tile"/> for the next frame.</summary>
    public static void Tap(SceneEngine engine, GameObject tile) => engine.Pointer.Tap(tile.ScreenRect.Center);
}
