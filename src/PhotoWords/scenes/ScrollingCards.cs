using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.UI;

namespace PhotoWords.Scenes;

/// <summary>
/// A scrolling grid of cards: in the column with its portrait columns, and as wide as a landscape window
/// with as many columns as the screen chooses. The placement is made before the scrolling, which sizes
/// the content to the list; an invisible backdrop lets the wheel and a drag scroll between the cards too.
/// </summary>
public static class ScrollingCards
{
    /// <summary>
    /// Builds the list <paramref name="name"/> at <paramref name="portrait"/> with its content
    /// <paramref name="contentName"/> and returns the content's grid, set up by <paramref name="look"/>.
    /// <paramref name="placed"/>, if given, runs after each placement with the list's new rectangle.
    /// </summary>
    public static GridLayout Build(
        GameObject parent, string name, string contentName, RectF portrait, int portraitColumns,
        Func<float, GridLayout, int> landscapeColumns, Action<GridLayout> look, Action<GridLayout, RectF>? placed = null)
    {
        var viewport = Ui.Node(name, parent, portrait);
        GridLayout? grid = null;
        Placement.On(viewport, (o, shape) =>
        {
            o.Rect = shape.IsLandscape ? portrait with { Width = shape.Size.X } : portrait;
            grid!.Columns = shape.IsLandscape ? landscapeColumns(shape.Size.X, grid) : portraitColumns;
            placed?.Invoke(grid, o.Rect);
        });
        var backdrop = viewport.AddComponent<Picture>();
        backdrop.color = Color.Transparent;
        viewport.AddComponent<ScrollGrid>();
        var content = Ui.Node(contentName, viewport, default);
        grid = content.AddComponent<GridLayout>();
        grid.Columns = portraitColumns;
        look(grid);
        return grid;
    }
}
