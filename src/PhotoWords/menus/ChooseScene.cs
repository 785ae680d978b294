using PhotoWords.Engine.Core;
using PhotoWords.Save;

namespace PhotoWords.Menus;

/// <summary>A control that opens another scene; the menu's play and language controls carry one.</summary>
public sealed class ChooseScene : Component
{
    /// <summary>The number of the scene this control opens.</summary>
    public int sceneindex;

    public SaveValue saves => field ??= new(SaveStore.Of(this));

    public void OpenScene() => World.Load(sceneindex);

    /// <summary>
    /// Forgets the stored language before opening the scene, so the language selection shows its list
    /// instead of moving straight on, also after a restart.
    /// </summary>
    public void OpenLangScene()
    {
        saves.LoadSave();
        saves.lanindex = -1;
        saves.ValueSave();
        World.Load(sceneindex);
    }
}
