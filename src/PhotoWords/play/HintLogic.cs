using System.Globalization;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Save;
using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// Sells hints for coins: the small hint marks the next piece of a word, the big hint all of them,
/// and the shuffle reorders the board for free. Marks are outlines and order numbers only; the
/// player still spells the word. What was bought lives in the save state, so a photo tap in a later
/// game scene can show it again.
/// </summary>
public sealed class HintLogic : Component
{
    public const string NothingToReveal = "нечего отгадывать";
    public const string AlreadyRevealed = "решено";

    public SaveValue saves => field ??= new(SaveStore.Of(this));

    /// <summary>Raised when a hint is asked for that the balance does not cover; nothing is bought.</summary>
    public GameEvent notEnoughCoins = new();

    /// <summary>Raised when a bought hint would show nothing new; nothing is charged.</summary>
    public GameEvent nothingToReveal = new();

    /// <summary>The board: every child carries a tile component.</summary>
    public GameObject? tile;

    public MainLogic? mainLogic;
    public CreateButtonWithText? buttonWithText;
    public CreateButtonWithImage? buttonWithImage;

    private int Lang => RunState.Of(this).languageindex;

    private ILevelProgress? _progress;

    /// <summary>Where the played level's progress is kept, over this component's save state.</summary>
    private ILevelProgress Progress => _progress ??= PlayedLevel.Of(this).Level.ProgressOver(saves);

    protected override void Start()
    {
        mainLogic = GetComponent<MainLogic>();
        buttonWithText = GetComponent<CreateButtonWithText>();
        buttonWithImage = GetComponent<CreateButtonWithImage>();
        // The target is class-wide and outlives the scene: one aimed at in another level or language
        // (or before a reset) names a word of another board here.
        RunState.Of(this).imageindex = -1;
    }

    /// <summary>With <paramref name="buyed"/> false buys the next piece of the target word; with true marks again what was bought for it.</summary>
    public void SmallHint(bool buyed)
    {
        Progress.Load();
        int cost = RunState.Of(this).ForLevel(Translation.smallcoi);
        if (!buyed && saves.coins < cost)
        {
            notEnoughCoins.Invoke();
            return;
        }
        DropTargetOffTheBoard();
        var fresh = Candidates();
        fresh.RemoveAll(w => Progress.BigHints.Contains(w) || Progress.SmallHints.Contains(w));
        var counters = Progress.SmallHintCounters;
        int aimedBefore = RunState.Of(this).imageindex;
        int target = AimSmallHint(fresh, counters);
        if (target < 0 || target >= Words.textingame.Count)
        {
            // Not a word of this level: there is nothing to count piece by piece.
            RunState.Of(this).imageindex = aimedBefore;
            RefuseIfBought(buyed);
            return;
        }
        // A short list from another build reads as no pieces bought for the words it lacks.
        int k = counters.ValueAt(target);
        if (k == -1)
        {
            Log.Write(AlreadyRevealed);
            RefuseIfBought(buyed);
            return;
        }
        var pieces = WordTilesOf(target);
        if (!buyed && pieces.Count <= k)
        {
            // The next piece is not on the board (a word laid out only in part, or not at all): there
            // is nothing new to show, so nothing is charged and the marks stay as they are.
            RunState.Of(this).imageindex = aimedBefore;
            nothingToReveal.Invoke();
            return;
        }

        ClearBoard();
        int shown = buyed ? k : k + 1;
        for (int p = 0; p < shown && p < pieces.Count; p++)
        {
            Mark(pieces[p]);
        }
        OutlinePhotosOf(target);
        if (!buyed)
        {
            RecordPiece(target, k);
            TakeCoins(cost);
        }
    }

    // A photo tap only shows again what was bought; it asked for nothing, so nothing is refused.
    private void RefuseIfBought(bool buyed)
    {
        if (!buyed)
        {
            nothingToReveal.Invoke();
        }
    }

    /// <summary>
    /// The word a small hint works on: the aimed word; else the lowest word with pieces bought, so one
    /// word is finished before the next; else a random word without hints (aimed at from then on);
    /// else word 0.
    /// </summary>
    private int AimSmallHint(List<int> fresh, IntList counters)
    {
        if (RunState.Of(this).imageindex == -1)
        {
            for (int w = 0; w < counters.Count; w++)
            {
                if (counters[w] != 0 && counters[w] != -1)
                {
                    RunState.Of(this).imageindex = w;
                    break;
                }
            }
        }
        int target = 0;
        if (fresh.Count > 0 && RunState.Of(this).imageindex == -1)
        {
            target = fresh[GameRandom.Range(0, fresh.Count)];
            RunState.Of(this).imageindex = target;
        }
        return RunState.Of(this).imageindex != -1 ? RunState.Of(this).imageindex : target;
    }

    /// <summary>Saves that piece <paramref name="k"/> of <paramref name="word"/> is revealed.</summary>
    private void RecordPiece(int word, int k)
    {
        var counters = Progress.SmallHintCounters;
        if (k == 0)
        {
            Progress.SmallHints.Add(word);
        }
        // Complete with its last piece, counted over the whole word: a word laid out only in part (after
        // a restart) has pieces still to come, and a one-piece word is complete with its first.
        if (PieceCountOf(word) == k + 1)
        {
            Complete(word);
            return;
        }
        counters.SetGrowing(word, k + 1);
        Progress.Save();
    }

    /// <summary>Buys all pieces of one word.</summary>
    public void BgHint()
    {
        Progress.Load();
        int cost = RunState.Of(this).ForLevel(Translation.bigcoi);
        if (saves.coins < cost)
        {
            notEnoughCoins.Invoke();
            return;
        }
        var candidates = Candidates();
        candidates.RemoveAll(w => Progress.BigHints.Contains(w));
        if (candidates.Count == 0)
        {
            Log.Write(NothingToReveal);
            nothingToReveal.Invoke();
            return;
        }
        int word = candidates[GameRandom.Range(0, candidates.Count)];
        DropTargetOffTheBoard();
        if (RunState.Of(this).imageindex != -1)
        {
            word = RunState.Of(this).imageindex;
        }

        var board = Board;
        ClearBoard();
        for (int c = 0; c < board.ChildCount; c++)
        {
            var prefab = board.GetChild(c).GetComponentInChildren<PrefabComponents>();
            if (prefab is not null && prefab.index == word)
            {
                Mark(prefab);
            }
        }
        RunState.Of(this).imageindex = -1;

        Progress.BigHints.Add(word);
        Progress.SmallHints.Add(word);
        SetCounter(Progress.SmallHintCounters, word, -1);
        Progress.Save();
        TakeCoins(cost);
    }

    /// <summary>Reorders the board, free of charge.</summary>
    public void Shuffle() => BoardShuffle.Shuffle(Words.ListGame, Photos.ListGame, animate: true);

    /// <summary>
    /// Forgets a target that is solved or has no tile on the board: a hint on it would take coins and
    /// show nothing.
    /// </summary>
    private void DropTargetOffTheBoard()
    {
        int word = RunState.Of(this).imageindex;
        if (word != -1 && (Progress.SolvedWords.Contains(word) || !HasTileOnBoard(word)))
        {
            RunState.Of(this).imageindex = -1;
        }
    }

    private bool HasTileOnBoard(int word) =>
        Words.ListGame.Concat(Photos.ListGame).Any(t => t.GetComponentInChildren<PrefabComponents>()?.index == word);

    /// <summary>The words whose photo tile is shown on the board, in photo-list order.</summary>
    private List<int> Candidates()
    {
        var words = new List<int>();
        foreach (var photo in Photos.ListGame)
        {
            if (photo.ActiveInHierarchy && photo.GetComponentInChildren<PrefabComponents>() is { } prefab)
            {
                words.Add(prefab.index);
            }
        }
        return words;
    }

    /// <summary>The word tiles of <paramref name="word"/> that are on the board, in piece order (the list keeps creation order).</summary>
    private List<PrefabComponents> WordTilesOf(int word)
    {
        var pieces = new List<PrefabComponents>();
        foreach (var obj in Words.ListGame)
        {
            if (obj.GetComponentInChildren<PrefabComponents>() is { } prefab && prefab.index == word)
            {
                pieces.Add(prefab);
            }
        }
        return pieces;
    }

    /// <summary>How many pieces <paramref name="word"/> has in all, on the board or not; 0 for an index the level does not have.</summary>
    private int PieceCountOf(int word)
    {
        var texts = Words.textingame;
        return word >= 0 && word < texts.Count ? LevelText.SliceWords(texts[word], -1).Count : 0;
    }

    private void OutlinePhotosOf(int word)
    {
        foreach (var photo in Photos.ListGame)
        {
            if (photo.GetComponentInChildren<PrefabComponents>() is { } prefab && prefab.index == word)
            {
                Outline(prefab);
            }
        }
    }

    /// <summary>The last piece of <paramref name="word"/> is revealed: it counts as fully revealed, like a big hint.</summary>
    private void Complete(int word)
    {
        SetCounter(Progress.SmallHintCounters, word, -1);
        Progress.BigHints.Add(word);
        Progress.Save();
        RunState.Of(this).imageindex = -1;
    }

    /// <summary>Takes the price from the state just saved and shows the new balance.</summary>
    private void TakeCoins(int cost)
    {
        saves.MinusCoins(cost);
        saves.LoadSave();
        if (mainLogic?.coinsText is { } coins)
        {
            coins.text = saves.coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ClearBoard()
    {
        var board = Board;
        for (int c = 0; c < board.ChildCount; c++)
        {
            if (board.GetChild(c).GetComponentInChildren<PrefabComponents>() is { } prefab)
            {
                Clear(prefab);
            }
        }
    }

    private void SetCounter(IntList counters, int word, int value)
    {
        if (word < Words.textingame.Count)
        {
            counters.SetGrowing(word, value);
        }
    }

    private static void Clear(PrefabComponents prefab)
    {
        SetBorder(prefab, CreateButtonWithImage.PlainBorder);
        if (prefab.poriadokText is not null)
        {
            prefab.poriadokText.text = "";
        }
    }

    private void Mark(PrefabComponents prefab)
    {
        SetBorder(prefab, Translation.borderImCol[RunState.Of(this).colind]);
        if (prefab.poriadokText is not null)
        {
            prefab.poriadokText.text = (prefab.hintindex + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Outline(PrefabComponents prefab) => SetBorder(prefab, Translation.borderImCol[RunState.Of(this).colind]);

    private static void SetBorder(PrefabComponents prefab, Color colour)
    {
        if (prefab.border is not null)
        {
            prefab.border.effectColor = colour;
        }
    }

    private GameObject Board => tile ?? throw new InvalidOperationException("the hints have no board");

    private CreateButtonWithText Words => buttonWithText ?? throw new InvalidOperationException("the hints have no word-tile builder");

    private CreateButtonWithImage Photos => buttonWithImage ?? throw new InvalidOperationException("the hints have no photo-tile builder");
}
