using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Layout;
using PhotoWords.Menus;

namespace PhotoWords.Scenes;

/// <summary>
/// Builds the save notice once per engine: a root kept across scene loads, so the engine keeps it
/// above every scene it loads, holding a dark pill with one line of text under the top bar.
/// </summary>
public static class SaveNoticeOverlay
{
    public const string RootName = "SaveNotice";

    public static void Ensure(SceneEngine engine)
    {
        if (engine.HasRoot(RootName))
        {
            return;
        }
        var notice = new GameObject(RootName) { Rect = new RectF(0, 0, SceneEngine.LogicalSize.X, SceneEngine.LogicalSize.Y) };
        engine.KeepAcrossLoads(notice);
        Placement.Canvas(notice, wide: false);
        var pill = Ui.Box(notice, "Pill", new RectF(30, 96, SceneEngine.LogicalSize.X - 60, 60), Theme.Banner, 30f, blocksTaps: false);
        var message = Ui.Label(pill.gameObject, "Text", new RectF(20, 0, pill.gameObject.Rect.Width - 40, 60), 22f, Color.White);
        message.MinFontSize = 14f;
        pill.gameObject.SetActive(false);
        var component = notice.AddComponent<SaveNotice>();
        component.pill = pill.gameObject;
        component.message = message;
    }
}
