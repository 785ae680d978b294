using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Menus;

namespace PhotoWords.Scenes.Menus;

/// <summary>
/// Asks for the level list's covers at the size its cards show them, and again at a larger size
/// once the window grows past what was kept, so a cover is never drawn much larger than it is kept.
/// </summary>
public sealed class ListCoverSize : Component
{
    /// <summary>The list whose cards show the covers, one for each of its levels.</summary>
    public LevelBuild? build;

    // The side the covers were last asked for at, in window pixels.
    private int _side;

    /// <summary>Asks for the covers at the current window's size; the ones kept already, to show at once.</summary>
    public Texture?[] RequestNow()
    {
        _side = LevelCovers.KeptSide(ViewScale());
        return LevelCovers.Request(build?.colLevel ?? 0, _side, Arrived, gameObject.Engine.MainThread);
    }

    protected override void Update()
    {
        if (LevelCovers.KeptSide(ViewScale()) > _side)
        {
            // The covers kept before go on showing until the larger ones come.
            RequestNow();
        }
    }

    private void Arrived(int level, Texture? cover) => build?.ShowCover(level, cover);

    private float ViewScale() => gameObject.Engine.View.Scale;
}
