using System.Globalization;
using PhotoWords.Ads;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Tasks;
using PhotoWords.Engine.UI;
using PhotoWords.Save;
using PhotoWords.Sound;
using PhotoWords.State;

namespace PhotoWords.Play;

/// <summary>
/// The game scene's controller: gets the level's pack, has the board built, checks the spelled word
/// every frame, pays for and removes solved words, refills the board and completes the level.
/// </summary>
public sealed class MainLogic : Component, ICoinDisplay
{
    /// <summary>What a solved word's entry in the word list becomes; no spelled word can equal it.</summary>
    public const string SolvedMarker = "67895656";

    public const string RulesOpenClip = "ReglasPanel_start";
    public const string LevelCompletedOpenClip = "LevelComletedPanel_start";
    public const string RateOpenClip = "RatePanel_start";

    public SaveValue saves => field ??= new(SaveStore.Of(this));

    /// <summary>The level's pack; the builders read the level's photos and words from it.</summary>
    public LevelPack? assetBundle;

    public CreateButtonWithText? buttonWithText;
    public CreateButtonWithImage? buttonWithImage;
    public WinSound? winSound;
    public AdsManager? adsManager;

    /// <summary>The board: the parent of every tile of both kinds.</summary>
    public GameObject? panelfortiles;

    public GameObject? LevelComletedPanel;
    public GameObject? PleaseWaitPanel;
    public GameObject? ReglasPanel;
    public GameObject? RatePanel;

    /// <summary>The please-wait panel's retry control, shown when the level's pack could not be delivered.</summary>
    public GameObject? RetryButton;

    /// <summary>The spelled word: the selected tiles' letters in tap order.</summary>
    public Text? fildWords;

    public Text? coinsText;
    public Text? please_wait;
    public Text? progresText;
    public Text? levelindexText;

    // A watched video pays into the save and shows the new balance here.
    Text? ICoinDisplay.CoinBalance => coinsText;

    /// <summary>Words of this level solved so far.</summary>
    public int countguess;

    /// <summary>From the first word solved in this scene on, the shuffle plays the tiles' clips.</summary>
    public bool anim;

    /// <summary>True for a second after a solved word; no word is accepted meanwhile.</summary>
    public bool had;

    private readonly UpperCaseWords _upperWords = new();

    /// <summary>Why the last pack request failed, for the message; none when it came.</summary>
    private PackError _packError;

    private CreateButtonWithText Words => buttonWithText ?? throw new InvalidOperationException("the controller has no word-tile builder");

    private CreateButtonWithImage Photos => buttonWithImage ?? throw new InvalidOperationException("the controller has no photo-tile builder");

    private GameObject Board => panelfortiles ?? throw new InvalidOperationException("the controller has no board");

    private int Lang => RunState.Of(this).languageindex;

    private ILevelProgress? _progress;

    /// <summary>Where the played level's progress is kept, over this component's save state.</summary>
    private ILevelProgress Progress => _progress ??= PlayedLevel.Of(this).Level.ProgressOver(saves);

    protected override void Created()
    {
        if (please_wait is not null)
        {
            please_wait.text = Translation.please_wait[Lang];
        }
        PleaseWaitPanel?.SetActive(true);
        assetBundle = PlayedLevel.Of(this).Level.OpenAtOnce();
    }

    protected override void Start()
    {
        buttonWithText = GetComponent<CreateButtonWithText>();
        buttonWithImage = GetComponent<CreateButtonWithImage>();
        winSound = GetComponent<WinSound>();
        if (levelindexText is not null)
        {
            levelindexText.text = PlayedLevel.Of(this).Level.Label(Lang);
        }
        ShowUnknownProgress();
        ShowCoins();
        RequestPack();
    }

    protected override void Update() => CheckWord();

    protected override void Destroyed()
    {
        if (adsManager is not null)
        {
            Advertising.Service.Hide(adsManager.ad_banner);
        }
        // Pictures already on the board stay valid; only the pack's own entries go.
        assetBundle?.Unload();
    }

    /// <summary>Builds the level's board from the pack, without what is already solved, and shuffles it.</summary>
    internal void BoardSetUp()
    {
        var words = Words;
        var photos = Photos;
        words.CreatorText();
        photos.CreatorImage();
        // Without a pack, or with one that holds no words for this level, there is nothing to play.
        bool playable = assetBundle is not null && words.textingame.Count > 0;
        Progress.Load();
        if (PlayedLevel.Of(this).Level.ShowsRules && playable)
        {
            OpenPanel(ReglasPanel, RulesOpenClip);
        }
        // Indices outside this level's words (none at all without a pack) or stored twice, as a save from
        // another build may hold them, count once or not at all; the file keeps them until its next write.
        var solved = Progress.SolvedWords.DistinctBelow(words.textingame.Count);
        foreach (int w in solved)
        {
            words.textingame[w] = SolvedMarker;
        }
        solved.Sort();
        foreach (int w in solved)
        {
            RemoveTilesOf(w);
        }
        words.CreatorTextMainLogic2(photos);
        countguess = solved.Count;
        ProgresText();
        SuffleTransform();
        if (!playable)
        {
            // Say so instead of leaving the player in front of an empty board behind "please wait".
            if (please_wait is not null)
            {
                please_wait.text = LevelLoadMessages.NotLoaded(Lang, _packError);
            }
            ShowUnknownProgress();
            RetryButton?.SetActive(true);
            Log.Write("level " + (RunState.Of(this).LevelIndex + 1).ToString(CultureInfo.InvariantCulture) + " could not be loaded");
        }
        else
        {
            PleaseWaitPanel?.SetActive(false);
        }
        adsManager?.ShowBannerAd();
        RunState.Of(this).colind = GameRandom.Range(0, 8);
        if (words.textingame.Count > 0 && words.textingame.TrueForAll(w => w == SolvedMarker))
        {
            // Every word is solved but the completion never ran (the game ended between the last
            // word's writes): complete the level now rather than leave an empty board for ever.
            LevelCompleted();
        }
    }

    /// <summary>
    /// Bound to the retry control: asks for the level's pack again after it could not be delivered, and
    /// builds the board when it comes. Taken once per failure, however quickly it is tapped again.
    /// </summary>
    public void RetryLevelLoad()
    {
        if (RetryButton is not { ActiveSelf: true })
        {
            return;
        }
        RetryButton.SetActive(false);
        _packError = PackError.None;
        if (please_wait is not null)
        {
            please_wait.text = Translation.please_wait[Lang];
        }
        // A pack that came without this level's words is let go before asking again.
        assetBundle?.Unload();
        assetBundle = PlayedLevel.Of(this).Level.OpenAtOnce();
        Log.Write("level " + (RunState.Of(this).LevelIndex + 1).ToString(CultureInfo.InvariantCulture) + ": loading again");
        RequestPack();
    }

    /// <summary>Asks for the level's pack; the board is built when it comes, and a failure keeps its reason for the message.</summary>
    private void RequestPack() => StartTask(PlayedLevel.Of(this).Level.Deliver(pack => assetBundle = pack, BoardSetUp, error => _packError = error));

    /// <summary>The progress line before the level's words are known: "solved ?? of ??" in English.</summary>
    private void ShowUnknownProgress()
    {
        if (progresText is not null)
        {
            progresText.text = Translation.m_solved[Lang] + " ?? " + Translation.m_of[Lang] + " ??";
        }
    }

    /// <summary>Takes the tiles of a word restored as solved off the board at once.</summary>
    private void RemoveTilesOf(int w)
    {
        var board = Board;
        for (int c = 0; c < board.ChildCount; c++)
        {
            var child = board.GetChild(c);
            var tile = child.GetComponentInChildren<PrefabComponents>();
            if (tile is null || tile.index != w)
            {
                continue;
            }
            RunState.Of(this).howmanytiles--;
            ListOf(tile).Remove(child);
            child.Destroy();
        }
    }

    private List<GameObject> ListOf(PrefabComponents tile) =>
        tile.type == PrefabComponents.WordType ? Words.ListGame : Photos.ListGame;

    /// <summary>
    /// Compares the spelled word with the level's words in list order. The first equal word decides:
    /// solved when its photo is on the board, otherwise the attempt fails with a trailing space.
    /// </summary>
    internal void CheckWord()
    {
        var spelled = fildWords;
        if (spelled is null || spelled.text.Length == 0 || buttonWithText is null)
        {
            return;
        }
        var words = buttonWithText.textingame;
        for (int i = 0; i < words.Count; i++)
        {
            if (had || !string.Equals(_upperWords.Get(words, i, PlayedLevel.Of(this).Level.WordLanguage), spelled.text, StringComparison.Ordinal))
            {
                continue;
            }
            if (FindPhotoTile(i) is null)
            {
                spelled.text += " ";
                Log.Write(22222222);
                return;
            }
            SolvedWord(i);
        }
    }

    private GameObject? FindPhotoTile(int i)
    {
        var board = Board;
        for (int c = 0; c < board.ChildCount; c++)
        {
            var child = board.GetChild(c);
            var tile = child.GetComponentInChildren<PrefabComponents>();
            if (tile is not null && tile.type == PrefabComponents.PhotoType && tile.index == i)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Word <paramref name="i"/> is solved: record it, pay, take its tiles off and schedule what follows.</summary>
    private void SolvedWord(int i)
    {
        Progress.Load();
        Progress.SolvedWords.Add(i);
        // A save from another build may keep fewer counters than the level has words.
        Progress.SmallHintCounters.SetGrowing(i, -1);
        Progress.Save();

        saves.PlusCoins(RunState.Of(this).ForLevel(Translation.m_points));
        ShowCoins();

        var board = Board;
        for (int c = 0; c < board.ChildCount; c++)
        {
            var child = board.GetChild(c);
            var tile = child.GetComponentInChildren<PrefabComponents>();
            if (tile is null)
            {
                continue;
            }
            if (tile.index == i)
            {
                // The removal clip takes the tile off the board on its last frame.
                child.GetComponentInChildren<AnimationPlayer>()?.Play(tile.nameAnim[0]);
                ListOf(tile).Remove(child);
                RunState.Of(this).howmanytiles--;
            }
            if (tile.border is not null)
            {
                tile.border.effectColor = CreateButtonWithImage.PlainBorder;
            }
        }
        var words = Words;
        words.textingame[i] = SolvedMarker;
        anim = true;
        had = true;
        StartTask(TextGuessWait());
        StartTask(HadWordWait());
        foreach (var wordTile in words.ListGame)
        {
            var tile = wordTile.GetComponentInChildren<PrefabComponents>();
            if (tile is null)
            {
                continue;
            }
            tile.click = false;
            CreateButtonWithText.SetColours(tile, CreateButtonWithText.UnselectedLetters, CreateButtonWithText.UnselectedBackground);
        }
        StartTask(AddTiles(countguess + 1));
        words.atom.Clear();
        countguess++;
        StartTask(AddADS());
        ProgresText();
        RunState.Of(this).imageindex = -1;
        RunState.Of(this).colind = GameRandom.Range(0, 8);
        if (countguess >= words.textingame.Count)
        {
            LevelCompleted();
        }
    }

    private void LevelCompleted()
    {
        saves.LoadSave();
        if (saves.sound)
        {
            winSound?.sou.Invoke();
        }
        OpenPanel(LevelComletedPanel, LevelCompletedOpenClip);
        if (!saves.rate)
        {
            OpenPanel(RatePanel, RateOpenClip);
        }
        Progress.Complete();
        Log.Write("уровень пройден");
    }

    private static void OpenPanel(GameObject? panel, string clip)
    {
        if (panel is null)
        {
            return;
        }
        panel.SetActive(true);
        panel.GetComponentInChildren<AnimationPlayer>()?.Play(clip);
    }

    private void ShowCoins()
    {
        saves.LoadSave();
        if (coinsText is not null)
        {
            coinsText.text = saves.coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The progress line: "solved 3 of 20" in English.</summary>
    public void ProgresText()
    {
        if (progresText is null)
        {
            return;
        }
        int total = buttonWithText?.textingame.Count ?? 0;
        progresText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3}", Translation.m_solved[Lang], countguess, Translation.m_of[Lang], total);
    }

    /// <summary>
    /// Moves every shown tile, word tiles first, to a random place among the first N − 1 places of the
    /// board, N being the number of word tiles; plays the tiles' shuffle clip once a word was solved.
    /// </summary>
    public void SuffleTransform() => BoardShuffle.Shuffle(Words.ListGame, Photos.ListGame, anim);

    /// <summary>
    /// Takes the solved word off the spelled line half a second later. Letters tapped since belong to
    /// tiles that are selected now, and the spelled word must go on showing them.
    /// </summary>
    public IEnumerator<Wait> TextGuessWait()
    {
        yield return Wait.Seconds(0.5);
        if (fildWords is not null && Words.atom.Count == 0)
        {
            fildWords.text = "";
        }
    }

    /// <summary>Accepts words again a second after a solved word.</summary>
    public IEnumerator<Wait> HadWordWait()
    {
        yield return Wait.Seconds(1.0);
        had = false;
    }

    /// <summary>
    /// Refills and shuffles the board 0.3 s after a solved word, unless <paramref name="index"/> words
    /// are solved already or the level is completed.
    /// </summary>
    public IEnumerator<Wait> AddTiles(int index)
    {
        if (index >= BoardLayout.WordsPerLevel)
        {
            yield break;
        }
        yield return Wait.Seconds(0.3);
        if (countguess >= Words.textingame.Count)
        {
            // The completed level's lists are emptied in the save state by now: a refill would lay the
            // solved words out again behind the level-completed panel.
            yield break;
        }
        Words.CreatorTextMainLogic2(Photos);
        SuffleTransform();
    }

    /// <summary>Asks for an interstitial a second after the fifth and the fifteenth solved word.</summary>
    public IEnumerator<Wait> AddADS()
    {
        yield return Wait.Seconds(1.0);
        if (countguess is 5 or 15)
        {
            adsManager?.ShowInterstialAd();
        }
    }
}
