using System.Text;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.Sound;
using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// Lays the level's words out on the board as word tiles of two letters each and spells the word
/// the player taps together into the controller's <c>fildWords</c>.
/// </summary>
public sealed class CreateButtonWithText : Component
{
    /// <summary>The board holds at most this many tiles of both kinds together.</summary>
    public static int BoardLimit => BoardLayout.Game.BoardCells;

    public static readonly Color UnselectedLetters = new(0.196f, 0.196f, 0.196f, 1f);
    public static readonly Color UnselectedBackground = new(1f, 1f, 1f, 1f);
    public static readonly Color SelectedLetters = new(1f, 1f, 1f, 1f);

    public LoadFromFileExample load = new();
    public SaveValue saves => field ??= new(SaveStore.Of(this));

    private ILevelProgress? _progress;

    /// <summary>Where the played level's progress is kept, over this component's save state.</summary>
    private ILevelProgress Progress => _progress ??= PlayedLevel.Of(this).Level.ProgressOver(saves);
    public MainLogic? mainLogic;

    /// <summary>The board: the parent of every tile.</summary>
    public GameObject? trText;

    /// <summary>The word-tile template.</summary>
    public GameObject? prText;

    /// <summary>The word tiles on the board, in the order they were made.</summary>
    public List<GameObject> ListGame = [];

    /// <summary>Working list: the pieces of the word being laid out.</summary>
    public List<string> ListString = [];

    /// <summary>The selected word tiles, in the order they were selected.</summary>
    public List<GameObject> atom = [];

    /// <summary>The level's words in the current language; a word's index is its position.</summary>
    public List<string> textingame = [];

    private GameObject Board => trText ?? throw new InvalidOperationException("the word-tile builder has no board");

    /// <summary>Reads the level's words and lays out the first words, keeping a place free for each laid-out word's photo.</summary>
    public void CreatorText()
    {
        LoadTextFromResources(Translation.langKey[PlayedLevel.Of(this).Level.WordLanguage]);
        var board = Board;
        for (int w = 0; w < textingame.Count; w++)
        {
            ListString = SliceWords(textingame[w], -1);
            for (int k = 0; k < ListString.Count; k++)
            {
                if (board.ChildCount + w >= BoardLimit)
                {
                    ListString.Clear();
                    return;
                }
                CreatButtonWithText(ListString[k], w, k);
            }
        }
        ListString.Clear();
    }

    /// <summary>
    /// Fills the board up: every word that is neither solved nor has its photo on the board gets the
    /// pieces it still lacks and then its photo tile, word after word, until the board is full.
    /// </summary>
    public void CreatorTextMainLogic2(CreateButtonWithImage create)
    {
        Progress.Load();
        var handled = new HashSet<int>(Progress.SolvedWords);
        var board = Board;
        // Photo tiles of the level's words already on the board count as handled too.
        for (int c = 0; c < board.ChildCount; c++)
        {
            var tile = board.GetChild(c).GetComponentInChildren<PrefabComponents>();
            if (tile is not null && tile.type == PrefabComponents.PhotoType && tile.index is >= 0 and < BoardLayout.WordsPerLevel)
            {
                handled.Add(tile.index);
            }
        }
        for (int w = 0; w < textingame.Count; w++)
        {
            if (handled.Contains(w))
            {
                continue;
            }
            RunState.Of(this).hintindex = 0;
            int start = 0;
            for (int c = 0; c < board.ChildCount; c++)
            {
                var child = board.GetChild(c);
                var tile = child.GetComponentInChildren<PrefabComponents>();
                if (child.ActiveInHierarchy && tile is not null && tile.type == PrefabComponents.WordType && tile.index == w)
                {
                    start += 2;
                    RunState.Of(this).hintindex++;
                }
            }
            foreach (string piece in SliceWords(textingame[w], start))
            {
                if (RunState.Of(this).howmanytiles >= BoardLimit)
                {
                    return;
                }
                CreatButtonWithText(piece, w, RunState.Of(this).hintindex);
                RunState.Of(this).hintindex++;
            }
            create.CreatorImageMainLogic(w);
        }
    }

    private void CreatButtonWithText(string str, int ind, int hintind)
    {
        var template = prText ?? throw new InvalidOperationException("the word-tile builder has no template");
        var tile = World.Instantiate(template, Board);
        var letters = tile.GetComponentInChildren<Text>();
        if (letters is not null)
        {
            letters.text = Capitals.Upper(str, PlayedLevel.Of(this).Level.WordLanguage);
        }
        var prefab = tile.GetComponent<PrefabComponents>() ?? throw new InvalidOperationException("a word tile needs its tile component");
        prefab.index = ind;
        prefab.hintindex = hintind;
        prefab.type = PrefabComponents.WordType;
        var tap = new WordTileTap(this, prefab, tile);
        tile.GetComponentInChildren<Button>()?.onClick.AddListener(tap.OnTap);
        RunState.Of(this).howmanytiles++;
        ListGame.Add(tile);
    }

    /// <summary>A tap on a word tile: toggles its selection and spells the selected tiles' letters in tap order.</summary>
    internal void TapWordTile(PrefabComponents prefab, GameObject tile)
    {
        // A tile whose word was just solved plays its removal clip for a moment; it must not join the spelling.
        if (!ListGame.Contains(tile))
        {
            return;
        }
        var spelled = mainLogic?.fildWords;
        if (spelled is not null)
        {
            spelled.text = "";
        }
        SoundMain.ClickSound(gameObject.Engine);
        if (prefab.click)
        {
            prefab.click = false;
            SetColours(prefab, UnselectedLetters, UnselectedBackground);
            atom.Remove(tile);
        }
        else
        {
            prefab.click = true;
            SetColours(prefab, SelectedLetters, Translation.fullImCol[RunState.Of(this).colind]);
            atom.Add(tile);
        }
        if (spelled is null)
        {
            return;
        }
        var word = new StringBuilder();
        foreach (var selected in atom)
        {
            word.Append(selected.GetComponentInChildren<Text>()?.text);
        }
        spelled.text = word.ToString();
    }

    /// <summary>Gives a word tile its letter and background colours.</summary>
    internal static void SetColours(PrefabComponents prefab, Color letters, Color background)
    {
        if (prefab.textBut is not null)
        {
            prefab.textBut.color = letters;
        }
        if (prefab.fullImage is not null)
        {
            prefab.fullImage.color = background;
        }
    }

    private void LoadTextFromResources(string langkey) =>
        LevelText.LoadTextFromResources(Progress, PlayedLevel.Of(this).Level, mainLogic?.assetBundle, langkey, textingame);

    private static List<string> SliceWords(string words, int getindex) => LevelText.SliceWords(words, getindex);

    /// <summary>One word tile's tap handler: the builder, the tile's component and the tile itself.</summary>
    private sealed class WordTileTap(CreateButtonWithText builder, PrefabComponents prefab, GameObject tile)
    {
        public void OnTap() => builder.TapWordTile(prefab, tile);
    }
}
