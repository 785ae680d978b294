using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes.Menus;

/// <summary>Pieces that the language, menu and level scenes share.</summary>
internal static class MenuParts
{
    public const string GameTitle = "PhotoWords";

    public static Text Title(GameObject canvas, RectF rect, float fontSize = 56f)
    {
        var title = Ui.Label(canvas, "Title", rect, fontSize, Theme.Ink);
        title.text = GameTitle;
        title.MinFontSize = 32f;
        return title;
    }

    /// <summary>A hidden holder for the templates that controllers copy; nothing under it is shown or started.</summary>
    public static GameObject Templates(GameObject canvas)
    {
        var templates = Ui.Node("Templates", canvas, default);
        templates.SetActive(false);
        return templates;
    }

    /// <summary>A round white button with an icon, like the sound switch.</summary>
    public static Button IconButton(GameObject parent, string name, RectF rect, Texture icon)
    {
        var background = Ui.Box(parent, name, rect, Theme.Card, rect.Height / 2f);
        background.Shadow = SoftShadow.Resting;
        var picture = Ui.Node("Icon", background.gameObject, new RectF(rect.Width * 0.22f, rect.Height * 0.22f, rect.Width * 0.56f, rect.Height * 0.56f)).AddComponent<Picture>();
        picture.sprite = icon;
        picture.BlocksTaps = false;
        return background.gameObject.AddComponent<Button>();
    }

    /// <summary>A button that is its icon, drawn edge to edge (the icon brings its own round backdrop).</summary>
    public static Button RoundIconButton(GameObject parent, string name, RectF rect, Texture icon)
    {
        var picture = Ui.Node(name, parent, rect).AddComponent<Picture>();
        picture.sprite = icon;
        return picture.gameObject.AddComponent<Button>();
    }

    /// <summary>The label of a button made by <see cref="Ui.PillButton"/>.</summary>
    public static Text LabelOf(Button button) => button.gameObject.Find(ScenePaths.LabelName)!.GetComponent<Text>()!;
}
