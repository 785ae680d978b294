using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.Play;

namespace PhotoWords.Scenes.Game;

/// <summary>
/// The photo viewer over a dimmed board: the enlarged picture (a tap on it or on the dimmed board, or
/// the back key, closes the viewer) and the invisible mark of its resting place. Opening grows the
/// picture while it flies in; closing shrinks it and hides the viewer at the clip's end.
/// </summary>
public sealed class PhotoViewer
{
    public const float PictureSize = 420f;

    /// <summary>The photo's size in a landscape window, whose height leaves room for it larger.</summary>
    public const float LandscapePictureSize = 640f;

    public required GameObject Panel { get; init; }
    public required Picture Picture { get; init; }
    public required Picture RestingPlace { get; init; }

    // In portrait the photo keeps its place from the middle of the shade; in landscape it is larger
    // and in the middle. A turn of the window while it flies puts it at its resting place at once.
    private static void Place(GameObject obj, RectF portrait) => Placement.On(obj, (o, shape) =>
    {
        var shade = o.Parent!.Rect;
        var column = SceneEngine.LogicalSize;
        o.Rect = shape.IsLandscape
            ? new RectF((shade.Width - LandscapePictureSize) / 2f, (shade.Height - LandscapePictureSize) / 2f, LandscapePictureSize, LandscapePictureSize)
            : portrait with { X = portrait.X + (shade.Width - column.X) / 2f, Y = portrait.Y + (shade.Height - column.Y) / 2f };
    });

    public static PhotoViewer Build(GameObject canvas)
    {
        var panel = Ui.Shade(canvas, GameScenePaths.BigImagePanelName);
        var rect = new RectF((SceneEngine.LogicalSize.X - PictureSize) / 2f, 200, PictureSize, PictureSize);
        var rest = Ui.Box(panel, "BigImagePosition", rect, Color.Transparent, 0f, blocksTaps: false);
        var picture = Ui.Box(panel, GameScenePaths.BigImageName, rect, Color.White, Theme.CardRadius);
        Place(rest.gameObject, rect);
        Place(picture.gameObject, rect);
        picture.Shadow = SoftShadow.Raised;
        var close = picture.gameObject.AddComponent<Button>();
        // The dimmed board around the photo closes the viewer too; the photo's own button is on top of it.
        // It covers the whole screen, so hover and press would only dim and shrink everything at once.
        panel.AddComponent<Button>().ShowsPointerLook = false;
        panel.AddComponent<ClosesOnBack>().closeControl = close;

        var hide = panel.AddComponent<AnimationInGame>();
        var clips = panel.AddComponent<AnimationPlayer>();
        clips.AddClip(new Clip(CreateButtonWithImage.OpenClip, 0.3f).Alpha(0f, 1f).Scale(0f, 1f, "BigImage"));
        clips.AddClip(new Clip(CreateButtonWithImage.CloseClip, Theme.ClipSeconds)
        {
            Ease = Ease.InCubic,
            OnEnd = _ => hide.HideObject(),
        }.Alpha(1f, 0f).Scale(1f, 0.15f, "BigImage"));
        panel.SetActive(false);
        return new PhotoViewer { Panel = panel, Picture = picture, RestingPlace = rest };
    }
}
