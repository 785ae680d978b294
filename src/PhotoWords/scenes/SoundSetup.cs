using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.UI;
using PhotoWords.Sound;

namespace PhotoWords.Scenes;

/// <summary>The sound pieces a scene needs: the click object, the sound switch and the win sound.</summary>
public static class SoundSetup
{
    /// <summary>Adds the object "soundgameobj" with the click source and a <see cref="SoundMain"/>; one per scene.</summary>
    public static GameObject AddTo(GameObject canvas)
    {
        var obj = new GameObject(SoundMain.SoundObjectName, canvas);
        obj.AddComponent<AudioSource>().clip = SoundLibrary.Click;
        obj.AddComponent<SoundMain>();
        return obj;
    }

    /// <summary>The sound switch: a round white button whose icon shows the setting.</summary>
    public static SoundButtonLogic AddSwitch(GameObject parent, RectF rect)
    {
        var background = Ui.Box(parent, ScenePaths.SoundButtonName, rect, Theme.Card, rect.Height / 2f);
        background.Shadow = SoftShadow.Resting;
        var icon = Ui.Node(ScenePaths.IconName, background.gameObject, new RectF(rect.Width * 0.2f, rect.Height * 0.2f, rect.Width * 0.6f, rect.Height * 0.6f)).AddComponent<Picture>();
        icon.BlocksTaps = false;
        var logic = background.gameObject.AddComponent<SoundButtonLogic>();
        logic.soundbutton = icon;
        logic.soundImage = [SoundIcons.On, SoundIcons.Off];
        background.gameObject.AddComponent<Button>().onClick.AddListener(logic.ButtonSounsActive);
        return logic;
    }

    /// <summary>Adds <see cref="WinSound"/> to the controller object, with a listener that plays the win sound.</summary>
    public static WinSound AddWinSound(GameObject controller)
    {
        var win = controller.AddComponent<WinSound>();
        var source = new GameObject("WinSoundSource", controller).AddComponent<AudioSource>();
        source.clip = SoundLibrary.Win;
        win.sou.AddListener(source.Play);
        return win;
    }
}
