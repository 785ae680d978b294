using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Play;
using PhotoWords.Save;
using PhotoWords.Sound;
using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>
/// The level list: one item per level with its picture, name and words solved. Only the first level not
/// yet completed in the current language opens; the others are shown checked or locked.
/// </summary>
public sealed class LevelBuild : Component
{
    public const int GameScene = SceneNumbers.Game;

    public SaveValue saves => field ??= new(SaveStore.Of(this));
    public GameObject? Tlevel;
    public GameObject? InportmantInfoPanel;
    public GameObject? PrLevel;
    public Text? IInfoPtext;
    public Text? chooseLevel;

    /// <summary>One picture per level by level index; a missing one leaves the item without a picture.</summary>
    public Texture?[] levelSprites = [];

    /// <summary>The number of levels listed.</summary>
    public int colLevel;

    // The items by level index, for a picture that arrives after the list is built.
    private readonly List<LevelPrefabComponent?> _items = [];

    protected override void Start()
    {
        int lang = RunState.Of(this).languageindex;
        if (chooseLevel is not null)
        {
            chooseLevel.text = Translation.m_chooseLevel[lang];
        }
        RunState.Of(this).howmanytiles = 0;
        // One read of the save serves every card: nothing changes it while the list is built.
        saves.LoadSave();
        for (int ind = 0; ind < colLevel; ind++)
        {
            string name = Translation.m_level[lang] + " " + (ind + 1).ToString(CultureInfo.InvariantCulture);
            CreateLevelClone(ind, name, ind < levelSprites.Length ? levelSprites[ind] : null);
        }
    }

    // Start reads the save once for all the cards.
    private void CreateLevelClone(int ind, string leveltext, Texture? fullImage)
    {
        if (PrLevel is null || Tlevel is null)
        {
            return;
        }
        var item = World.Instantiate(PrLevel, Tlevel);
        var parts = item.GetComponent<LevelPrefabComponent>();
        _items.Add(parts);
        if (parts is not null)
        {
            if (parts.levelText is not null)
            {
                parts.levelText.text = leveltext;
            }
            if (parts.slider is not null)
            {
                parts.slider.maxValue = BoardLayout.WordsPerLevel;
            }
            if (parts.fullImage is not null)
            {
                parts.fullImage.sprite = fullImage;
            }
        }

        int lang = RunState.Of(this).languageindex;
        int open = saves.LevelsFinished(lang);
        var button = item.GetComponentInChildren<Button>();
        if (ind == open)
        {
            SetInteractable(button, true);
            // Words solved, each once and only those a level can have, whatever another build stored.
            SetValue(parts?.slider, saves.indexSolvedWords[lang].DistinctBelow(BoardLayout.WordsPerLevel).Count);
        }
        else if (ind < open)
        {
            SetInteractable(button, false);
            parts?.lockIm?.gameObject.SetActive(false);
            parts?.check?.gameObject.SetActive(true);
            SetValue(parts?.slider, BoardLayout.WordsPerLevel);
        }
        else
        {
            SetInteractable(button, false);
            parts?.lockIm?.gameObject.SetActive(true);
            parts?.check?.gameObject.SetActive(false);
        }
        button?.onClick.AddListener(() => OpenLevel(ind));
    }

    /// <summary>
    /// Gives level <paramref name="ind"/> its picture once it is ready (pictures are decoded while the
    /// list is already shown): on its card at once when the card exists, else when <see cref="Start"/> makes it.
    /// </summary>
    public void ShowCover(int ind, Texture? picture)
    {
        if (IsDestroyed || ind < 0 || ind >= levelSprites.Length)
        {
            return;
        }
        levelSprites[ind] = picture;
        if (ind < _items.Count && _items[ind]?.fullImage is { } image)
        {
            image.sprite = picture;
        }
    }

    public void CloseInfoPanel() => InportmantInfoPanel?.SetActive(false);

    private void OpenLevel(int ind)
    {
        SoundMain.ClickSound(gameObject.Engine);
        RunState.Of(this).LevelIndex = ind;
        PlayedLevel.Of(this).Shipped();
        Log.Write(ind.ToString(CultureInfo.InvariantCulture) + " tr");
        World.Load(GameScene);
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.interactable = interactable;
        }
    }

    private static void SetValue(Slider? slider, float value)
    {
        if (slider is not null)
        {
            slider.value = value;
        }
    }
}
