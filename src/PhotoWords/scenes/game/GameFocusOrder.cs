using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// Tab in the game scene goes the way the player reads it: the top bar, the board row by row, the
/// spelled word, the hint button, then the rest (the video button). Drawing order alone would put the
/// hint button before the board it sits under.
/// </summary>
public static class GameFocusOrder
{
    public static void Wire(GameHud hud, GameObject board)
    {
        GameObject?[] reading = [hud.Back.gameObject.Parent, board, hud.Spelled.gameObject.Parent, hud.Hint.gameObject];
        for (int rank = 0; rank < reading.Length; rank++)
        {
            var part = reading[rank] ?? throw new InvalidOperationException("the game scene's top bar and spelled word have a parent");
            part.AddComponent<FocusGroup>().rank = rank;
        }
    }
}
