using PhotoWords.Engine.Core;

namespace PhotoWords.Menus;

/// <summary>
/// The back key: one scene number down (game to levels, levels to menu), and out of the game from the
/// menu. Any scene can carry one; in the first scene the request for scene -1 does nothing. It only
/// sees the key when nothing open on top of the scene (a panel, the photo viewer, an ad card) took it.
/// </summary>
public sealed class ApplicationExitAndroid : Component
{
    public const int MenuScene = 1;

    /// <summary>The scene this component sits in, taken when the scene starts.</summary>
    public int indexScene;

    /// <summary>The scene the key goes back to; below 0, the scene one number down.</summary>
    public int backScene = -1;

    protected override void Start() => indexScene = World.Active;

    protected override void Update()
    {
        if (!World.BackPressed)
        {
            return;
        }
        if (indexScene == MenuScene)
        {
            World.Quit();
        }
        else
        {
            World.Load(backScene >= 0 ? backScene : indexScene - 1);
        }
    }
}
