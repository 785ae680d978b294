using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Save;

namespace PhotoWords.Sound;

/// <summary>The sound switch: shows the setting as one of two icons and flips it.</summary>
public sealed class SoundButtonLogic : Component
{
    public SaveValue saves => field ??= new(SaveStore.Of(this));
    public Picture? soundbutton;

    /// <summary>Entry 0: the icon for sound on; entry 1: the icon for sound off.</summary>
    public Texture?[] soundImage = new Texture?[2];

    public bool active = true;

    protected override void Start()
    {
        saves.LoadSave();
        ShowIcon(saves.sound);
        active = saves.sound;
    }

    public void ButtonSounsActive()
    {
        saves.LoadSave();
        active = !active;
        ShowIcon(active);
        saves.sound = active;
        saves.ValueSave();
    }

    private void ShowIcon(bool soundOn)
    {
        if (soundbutton is not null)
        {
            soundbutton.sprite = soundImage[soundOn ? 0 : 1];
        }
    }
}
