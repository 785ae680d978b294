using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Sound;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>
/// The first scene: brings back the stored language and moves on to the menu, creates the save file on
/// the very first start, and otherwise offers one button per language. Opened from the menu, the back
/// key returns there with the language that was in use; at a start with none chosen it does nothing.
/// </summary>
public sealed class LanguageButton : Component
{
    public const int NoLanguage = -1;
    public const int MenuScene = 1;

    /// <summary>The container the language buttons are placed in.</summary>
    public GameObject? langTransform;

    /// <summary>The template of one language button: a button with a picture and a text.</summary>
    public GameObject? langPrefab;

    public SaveValue saves => field ??= new(SaveStore.Of(this));

    /// <summary>The buttons' colours, taken in turn.</summary>
    public Color[] col = [Color.White];

    public int indexcolor;

    // The language the menu was in when it opened this list; none when the list is where the run began.
    private int _languageInUse = NoLanguage;

    protected override void Start()
    {
        if (gameObject.Engine.ScenesLoaded > 1 && IsLanguage(RunState.Of(this).languageindex))
        {
            _languageInUse = RunState.Of(this).languageindex;
        }
        if (File.Exists(SavesXMLLogic.path))
        {
            saves.LoadSave();
            RunState.Of(this).languageindex = StoredLanguage(saves.lanindex);
            if (RunState.Of(this).languageindex != NoLanguage)
            {
                World.Load(MenuScene);
            }
        }
        else
        {
            // The very first start: every later scene reads this file.
            saves.ValueSave();
        }

        RunState.Of(this).howmanytiles = 0;

        for (int index = 0; index < Translation.language.Length; index++)
        {
            if (indexcolor >= col.Length)
            {
                indexcolor = 0;
            }
            InstantiateLanguage(Translation.language[index], index, col[indexcolor]);
            indexcolor++;
        }
    }

    protected override void Update()
    {
        if (World.BackPressed && _languageInUse != NoLanguage)
        {
            KeepLanguageInUse();
        }
    }

    // Back to the menu as if that language had been chosen again: the menu forgot it on the way here.
    private void KeepLanguageInUse()
    {
        RunState.Of(this).languageindex = _languageInUse;
        saves.LoadSave();
        saves.lanindex = _languageInUse;
        saves.ValueSave();
        World.Load(MenuScene);
    }

    public void InstantiateLanguage(string lantext, int index, Color col)
    {
        if (langPrefab is null || langTransform is null)
        {
            return;
        }
        var button = World.Instantiate(langPrefab, langTransform);
        var label = button.GetComponentInChildren<Text>();
        if (label is not null)
        {
            label.text = lantext;
        }
        var picture = button.GetComponentInChildren<Picture>();
        if (picture is not null)
        {
            picture.color = col;
        }
        button.GetComponentInChildren<Button>()?.onClick.AddListener(() => Choose(index));
    }

    private void Choose(int index)
    {
        Log.Write(index);
        SoundMain.ClickSound(gameObject.Engine);
        RunState.Of(this).languageindex = index;
        saves.LoadSave();
        saves.lanindex = index;
        saves.ValueSave();
        World.Load(MenuScene);
    }

    /// <summary>
    /// A stored index outside the language table (a file edited by hand or from another build) is taken
    /// as no choice, so the player picks again instead of every text lookup failing.
    /// </summary>
    private static int StoredLanguage(int lanindex)
    {
        if (IsLanguage(lanindex))
        {
            return lanindex;
        }
        if (lanindex != NoLanguage)
        {
            Log.Write($"language: stored index {lanindex} is not a language; asking again");
        }
        return NoLanguage;
    }

    private static bool IsLanguage(int index) => index >= 0 && index < Translation.language.Length;
}
