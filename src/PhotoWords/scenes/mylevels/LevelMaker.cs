/*
 * Holds the level being made as a list of tiles, which Start fills from a stored level and Add
 * feeds through batches read in the background. Update collects finished reads on the frame loop
 * and passes them, in the order given, to AddCell, which builds a tile and wires its field and
 * buttons back to this class. Edits end in Check, which rewrites the refusals, and Save goes on
 * only when Check passes and no batch is still being read. Start and Save keep a snapshot of
 * title, language and tiles, and Leave compares the present state with it to decide whether to
 * ask.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.MyLevels;
using PhotoWords.MyPhotos;
using PhotoWords.State;
using PhotoWords.State.Texts;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// The maker's controller: takes photos in (the command line, a drop, the file window, the inbox
/// folder), reads them off the frame loop, lays them out as tiles, checks every word as it is typed
/// and the level at SAVE, says each refusal beside its photo, and writes the level only at SAVE.
/// Leaving (the back control, the back key) with changes not saved asks first.
/// </summary>
public sealed class LevelMaker : Component, IFileDropHandler
{
    /// <summary>The made-level texts in this run's language.</summary>
    private LanguageTexts Texts => MyPhotosTexts.Player(RunState.Of(this));

    /// <summary>
    /// Narrows what the file window offers; the chosen paths still go through OpenedPaths.Sort.
    /// </summary>
    public static readonly FileDialogFilter[] PhotoFilters = [new("Photos", "jpg;jpeg;png;bmp;gif")];

    /// <summary>
    /// Parent of the tiles. While it is null AddCell builds nothing, so it has to be set before
    /// Start opens a stored level.
    /// </summary>
    public GameObject? content;
    public TextField? title;
    public Button? languageButton;
    public GameObject? languagePanel;
    public List<Button> languageChoices = [];
    public Text? status;
    public Button? addPhotos;
    public Button? lookAgain;
    public Button? save;
    public Button? back;
    public MakerLeavePanel? leavePanel;

    private readonly MadeLevelStore _store = MadeLevelsFolder.Store();
    /// <summary>
    /// In screen order, refused files included; code that builds or counts the level has to filter
    /// on IsPhoto.
    /// </summary>
    private readonly List<MakerCell> _cells = [];
    private readonly List<BatchReading> _batches = [];
    /// <summary>
    /// The stored level being changed, or null for a new one; Save picks Replace or Create by it.
    /// </summary>
    private MadeLevelInfo? _editing;
    private Language _language = Languages.All[0];
    /// <summary>
    /// Set by the first SAVE and not cleared again: from then on empty words are refused visibly
    /// and Check writes to the status line.
    /// </summary>
    private bool _saveTried;
    /// <summary>
    /// The last status text, kept even without a status label, so Update can tell whether the
    /// reading message still stands.
    /// </summary>
    private string _said = "";
    /// <summary>
    /// Counts the tiles built, not those present, so a number is not reused after a tile is removed
    /// and tile names stay distinct.
    /// </summary>
    private int _made;
    private bool _inbox;
    /// <summary>
    /// The state that counts as saved. It is null until Start ends, and Unsaved is false until
    /// then.
    /// </summary>
    private MakerSnapshot? _opened;

    /// <summary>
    /// The live list, not a copy: it changes as photos arrive or are removed.
    /// </summary>
    public IReadOnlyList<MakerCell> Cells => _cells;

    public Language WordsLanguage => _language;

    /// <summary>The id of the level the last SAVE wrote; null before.</summary>
    public MadeLevelInfo? Saved { get; private set; }

    /// <summary>Whether photos are still being read.</summary>
    public bool Reading => _batches.Count > 0;

    /// <summary>Whether leaving now would lose something: anything changed since the maker opened.</summary>
    public bool Unsaved => _opened is { } opened && !Snapshot().Matches(opened);

    /// <summary>
    /// The order matters: the language is set before stored words are opened, because each new tile
    /// is checked against it, and the snapshot comes last so that the opened words and the photos
    /// given at start belong to the state Leave compares with.
    /// </summary>
    protected override void Start()
    {
        var session = MakerSession.Of(this);
        _editing = session.Editing;
        _language = _editing?.Language ?? Translation.InLanguage(Languages.All, RunState.Of(this).languageindex);
        if (title is not null)
        {
            title.Value = _editing?.Title ?? "";
            title.Changed = () => Check();
        }
        languageButton?.onClick.AddListener(() => MyLevelsPanels.Open(languagePanel!));
        for (int i = 0; i < languageChoices.Count; i++)
        {
            // Each handler needs its own copy; capturing i itself would give them all its final
            // value, one past the last language.
            int index = i;
            languageChoices[i].onClick.AddListener(() => ChooseLanguage(index));
        }
        addPhotos?.onClick.AddListener(AskForPhotos);
        lookAgain?.onClick.AddListener(LookInInbox);
        save?.onClick.AddListener(Save);
        back?.onClick.AddListener(Leave);
        leavePanel?.Leave.onClick.AddListener(LeaveUnsaved);
        ShowLanguage();
        if (_editing is { } level)
        {
            OpenStored(level);
        }
        if (session.Photos.Count > 0)
        {
            Add(session.Photos);
        }
        // Comes after Editing and Photos have been read, since it starts the session over with no
        // photos.
        session.New([]);
        Say(RestingMessage());
        Check();
        _opened = Snapshot();
    }

    // Where photos come from: the drop and the file window, or the inbox once no file window opened.
    private string RestingMessage() => _inbox
        ? MyPhotosTexts.Format(Texts.m_photosInbox, PhotosInbox.Path)
        : Texts.m_dropPhotos;

    protected override void Update()
    {
        // The key reaches the scene only when nothing open on top (the languages, the question) took it.
        if (World.BackPressed)
        {
            Leave();
        }
        // Given A, B, C with B read first, B waits in Arrived while Next is 0. Once A arrives the
        // inner loop lays out A and then B, and Next stops at 2 until C is there.
        for (int b = 0; b < _batches.Count; b++)
        {
            // The tiles come in the order the photos were given, whichever is read first.
            var reading = _batches[b];
            foreach (var read in reading.Batch.TakeFinished())
            {
                reading.Arrived[read.Path] = read;
            }
            while (reading.Next < reading.Paths.Count && reading.Arrived.Remove(reading.Paths[reading.Next], out var next))
            {
                reading.Next++;
                AddCell(next.Path, next.Picture, next.Refusal, next.FormatName);
            }
        }
        // A batch is finished when its last path has become a tile and its reader is done. FindAll
        // returns a new list, so removing from _batches in the loop below is allowed.
        var done = _batches.FindAll(r => r.Next >= r.Paths.Count && r.Batch.IsDone);
        foreach (var reading in done)
        {
            reading.Batch.Dispose();
            _batches.Remove(reading);
        }
        if (done.Count > 0)
        {
            // Only the reading message is replaced; anything said since, such as the result of an
            // import, stays on screen.
            if (_said == Texts.m_readingPhotos)
            {
                Say(RestingMessage());
            }
            Check();
        }
    }

    /// <summary>
    /// Batches may still be reading when the scene goes, and Update will no longer come to dispose
    /// of them.
    /// </summary>
    protected override void Destroyed()
    {
        foreach (var reading in _batches)
        {
            reading.Batch.Dispose();
        }
        _batches.Clear();
    }

    /// <summary>
    /// Photos join the level being made, while level files go straight into the store and leave the
    /// tiles alone. Each import overwrites the status line, so after several files the last result
    /// is the one shown.
    /// </summary>
    public void OnFilesDropped(FileDrop drop)
    {
        var sorted = OpenedPaths.Sort(drop.Paths);
        Add(sorted.Photos);
        foreach (string file in sorted.LevelFiles)
        {
            var result = _store.Import(file);
            Say(result.Level is { } level
                ? MyPhotosTexts.Format(Texts.m_imported, level.Title)
                : Path.GetFileName(file) + ": " + MyPhotosTexts.Of(result.Refusal ?? ImportRefusal.Unreadable, Texts));
        }
    }

    /// <summary>Reads <paramref name="paths"/> (photo files) off the frame loop; each becomes a tile as it is read.</summary>
    public void Add(IReadOnlyList<string> paths)
    {
        // A path that already has a tile is skipped, so looking in the inbox again brings only
        // what is new. Removing a tile lets its file be added again. The comparison is ordinal:
        // paths differing in case count as two photos.
        var fresh = paths.Where(p => !_cells.Any(c => string.Equals(c.Source, p, StringComparison.Ordinal))).ToList();
        if (fresh.Count == 0)
        {
            return;
        }
        _batches.Add(new BatchReading(new PhotoBatch(fresh), fresh));
        Say(Texts.m_readingPhotos);
    }

    /// <summary>ADD PHOTOS: the system's file window; where none opens, the inbox folder.</summary>
    public void AskForPhotos()
    {
        gameObject.Engine.FileDialogs.OpenFiles(PhotoFilters, many: true, answer =>
        {
            // The answer can come after the maker was left, when there are no tiles to add to.
            if (IsDestroyed)
            {
                return;
            }
            switch (answer.Outcome)
            {
                case FileDialogOutcome.Chosen:
                    // Only the photos of the answer are used; level files picked here are not
                    // imported, unlike dropped ones.
                    Add(OpenedPaths.Sort(answer.Paths).Photos);
                    break;
                case FileDialogOutcome.Unavailable:
                    Log.Write($"maker: no file window ({answer.Problem}); photos from {PhotosInbox.FolderName}");
                    OfferInbox();
                    break;
            }
        });
    }

    /// <summary>Names the inbox folder on screen and shows LOOK AGAIN instead of ADD PHOTOS.</summary>
    public void OfferInbox()
    {
        PhotosInbox.Ensure();
        // Set before LookInInbox, whose resting message depends on it.
        _inbox = true;
        addPhotos?.gameObject.SetActive(false);
        lookAgain?.gameObject.SetActive(true);
        Say(MyPhotosTexts.Format(Texts.m_photosInbox, PhotosInbox.Path));
        LookInInbox();
    }

    public void LookInInbox()
    {
        var found = OpenedPaths.Sort([PhotosInbox.Path]).Photos;
        Add(found);
        // When Add started a batch the reading message has to stay; Update puts the resting
        // message back once the batch is done.
        if (!Reading)
        {
            Say(RestingMessage());
        }
    }

    /// <summary>SAVE: writes the level when it and every word pass; otherwise says why beside each photo.</summary>
    public void Save()
    {
        _saveTried = true;
        foreach (var cell in _cells)
        {
            cell.Touched = true;
        }
        // Check stands first so that the refusals are brought up to date even while photos are
        // being read. Saving then would leave out the photos still to come.
        if (!Check() || Reading)
        {
            save?.GetComponent<RefusalShake>()?.Shake();
            return;
        }
        var photos = new List<MadeLevelPhoto>();
        // Tiles of refused files stay on screen but are not part of the level. Both sizes are cut
        // from the same square, and the first photo's textures are named made/0/board and
        // made/0/viewer.
        foreach (var cell in _cells.Where(c => c.IsPhoto))
        {
            var picture = cell.Crop.Picture!;
            string name = "made/" + photos.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            photos.Add(new MadeLevelPhoto(
                PhotoSquares.Cut(picture, cell.Crop.Crop, PhotoSizes.BoardSide, name + "/board"),
                PhotoSquares.Cut(picture, cell.Crop.Crop, PhotoSizes.ViewerSide, name + "/viewer"),
                MadeLevelRules.Clean(cell.Word.Value)));
        }
        var draft = new MadeLevelDraft(MadeLevelRules.CleanTitle(title?.Value ?? ""), _language, photos);
        try
        {
            Saved = _editing is { } level ? _store.Replace(level.Id, draft) : _store.Create(draft);
            Log.Write($"maker: saved {Saved.Id} with {photos.Count} photos");
            // Makes the saved state the one to compare with, so Unsaved is false from here on.
            _opened = Snapshot();
            World.Load(SceneNumbers.MyLevels);
        }
        catch (MadeLevelStoreException e)
        {
            // The tiles, words and old snapshot are untouched, so the player can press SAVE again
            // or is still asked on leaving.
            Log.Write($"maker: not saved: {e.Failure}: {e.Message}");
            Say(Texts.m_levelNotSaved);
        }
    }

    /// <summary>Back to My levels: at once when nothing would be lost, else after the question.</summary>
    public void Leave()
    {
        if (!Unsaved)
        {
            World.Load(SceneNumbers.MyLevels);
        }
        else if (leavePanel is not null)
        {
            MyLevelsPanels.Open(leavePanel.Panel);
        }
    }

    private void LeaveUnsaved()
    {
        Log.Write("maker: left without saving");
        World.Load(SceneNumbers.MyLevels);
    }

    /// <summary>
    /// Photos still being read count as untouched tiles, so one does not look like an added tile
    /// when it arrives. A batch of three with Next at 1 adds its last two paths here.
    /// </summary>
    private MakerSnapshot Snapshot()
    {
        var tiles = _cells.Select(MakerSnapshot.Of).ToList();
        foreach (var reading in _batches)
        {
            tiles.AddRange(reading.Paths.Skip(reading.Next).Select(MakerSnapshot.Untouched));
        }
        return new MakerSnapshot(title?.Value ?? "", _language.Index, tiles);
    }

    /// <summary>
    /// A tile no longer in the list is ignored. Focus goes to the tile that moved into the gap, or
    /// to the new last one: removing index 2 of three gives Min(2, 1) = 1. Check runs again because
    /// later words are judged against the earlier ones.
    /// </summary>
    public void Remove(MakerCell cell)
    {
        int at = _cells.IndexOf(cell);
        if (at < 0)
        {
            return;
        }
        _cells.RemoveAt(at);
        cell.Root.Destroy();
        if (_cells.Count > 0)
        {
            gameObject.Engine.Focus.MoveFocusTo(_cells[Math.Min(at, _cells.Count - 1)].Photo);
        }
        Check();
    }

    public void ChooseLanguage(int index)
    {
        _language = Languages.All[index];
        languagePanel?.SetActive(false);
        ShowLanguage();
        foreach (var cell in _cells)
        {
            // The message spoke of the former language's letters.
            cell.RefusedLetterMessage = null;
            // The text stays the same; assigning it runs the field's setter again now that Shown
            // and Accepts read the new language.
            cell.Word.Value = cell.Word.Value;
        }
        Check();
    }

    /// <summary>Checks the title and every word; shows each refusal where it belongs. True when the level can be saved.</summary>
    public bool Check()
    {
        bool allWell = true;
        var earlier = new List<string>();
        foreach (var cell in _cells)
        {
            // A refused file shows its reason but neither blocks SAVE nor adds a word for later
            // tiles to be checked against.
            if (!cell.IsPhoto)
            {
                cell.Refusal.text = PhotoMessage(cell.PhotoRefusal ?? PhotoRefusal.Unreadable, cell);
                continue;
            }
            // Each word is checked against those before it, so a clash between two tiles can show
            // only on the later one.
            var refusal = MadeLevelRules.CheckWord(cell.Word.Value, _language, earlier);
            earlier.Add(cell.Word.Value);
            allWell &= refusal is null;
            // A refused letter's message comes first. Otherwise a refusal shows once the word was
            // touched or SAVE was tried, except that an empty word stays quiet until SAVE: typing
            // a letter and erasing it shows nothing.
            cell.Refusal.text = cell.RefusedLetterMessage
                ?? (refusal is { } r && (cell.Touched || _saveTried) && !(r == WordRefusal.Empty && !_saveTried) ? MyPhotosTexts.Of(r, _language, Texts) : "");
        }
        var draft = MadeLevelRules.CheckDraft(title?.Value ?? "", _cells.Count(c => c.IsPhoto));
        allWell &= draft is null;
        if (_saveTried)
        {
            // A fault of the whole level is named here, and a level that passes clears the line.
            // When only words fail, the last text stays, as their reasons stand beside the photos.
            Say(draft is { } d ? MyPhotosTexts.Of(d, Texts) : allWell ? "" : _said);
        }
        return allWell;
    }

    private string PhotoMessage(PhotoRefusal refusal, MakerCell cell)
    {
        var t = Texts;
        return refusal switch
        {
            PhotoRefusal.Unreadable => t.m_photoUnreadable,
            PhotoRefusal.NotAPicture => t.m_photoNotPicture,
            PhotoRefusal.UnsupportedFormat => MyPhotosTexts.Format(t.m_photoUnsupported, cell.FormatName ?? "?"),
            PhotoRefusal.Damaged => t.m_photoDamaged,
            PhotoRefusal.TooLarge => t.m_photoTooLarge,
            PhotoRefusal.TooSmall => t.m_photoTooSmall,
            _ => t.m_photoUnreadable,
        };
    }

    private void AddCell(string source, Texture? picture, PhotoRefusal? refusal, string? formatName)
    {
        if (content is null)
        {
            return;
        }
        var cell = MakerCell.Build(content, _made++, source, picture, refusal, Texts.m_typeTheWord, formatName);
        Wire(cell);
        _cells.Add(cell);
        // Takes the focus only when nothing holds it, so photos that arrive later do not pull the
        // player out of a word being typed.
        if (gameObject.Engine.Focus.Kept is null && cell.IsPhoto)
        {
            gameObject.Engine.Focus.MoveFocusTo(cell.Word.control!);
        }
        Check();
    }

    /// <summary>
    /// The handlers read _language and _cells when they run, so a change of language or a removed
    /// tile needs no new wiring.
    /// </summary>
    private void Wire(MakerCell cell)
    {
        var word = cell.Word;
        var focus = gameObject.Engine.Focus;
        // Typing reaches the word while its photo has the focus, too.
        word.ActiveWhen = () => focus.Kept == word.control || focus.Kept == cell.Photo;
        word.Shown = text => Capitals.Upper(text, _language.Index);
        word.Accepts = letter => LanguageLetters.AllOf(Capitals.Upper(MadeLevelRules.Clean(letter), _language.Index), _language);
        word.Refused = _ =>
        {
            // Check puts this message ahead of any other refusal, and the next accepted change
            // clears it.
            cell.RefusedLetterMessage = MyPhotosTexts.Of(WordRefusal.NotALetterOfTheLanguage, _language, Texts);
            Check();
        };
        word.Changed = () =>
        {
            cell.Touched = true;
            cell.RefusedLetterMessage = null;
            Check();
        };
        // Enter on a word goes to the next photo's word; on a photo, to its own word.
        word.Submitted = () => focus.MoveFocusTo(NextWordAfter(cell));
        cell.Photo.onClick.AddListener(() => focus.MoveFocusTo(word.control!));
        cell.Remove.onClick.AddListener(() => Remove(cell));
        cell.Crop.Moved = () => gameObject.Engine.MarkVisualChange();
    }

    /// <summary>
    /// Wraps around and skips refused files: from the last of three tiles it tries 0, 1 and then 2
    /// itself, so a lone photo returns its own word.
    /// </summary>
    private Button NextWordAfter(MakerCell cell)
    {
        int at = _cells.IndexOf(cell);
        for (int i = 1; i <= _cells.Count; i++)
        {
            var next = _cells[(at + i) % _cells.Count];
            if (next.IsPhoto)
            {
                return next.Word.control!;
            }
        }
        return cell.Word.control!;
    }

    private void OpenStored(MadeLevelInfo level)
    {
        try
        {
            var pack = PackArchive.Open(_store.PackPath(level.Id), "edit_" + level.Id);
            int w = 0;
            // The word index moves on only when the pack holds a photo for the place, so gaps do
            // not shift words: photos in the first and third places get words 0 and 1.
            foreach (int k in LevelAssets.ListingOrder)
            {
                string name = LevelAssets.PhotoName(MadeLevelPack.Level, k);
                if (w >= level.Words.Count || !pack.Contains(name))
                {
                    continue;
                }
                var picture = pack.LoadPicture(name);
                AddCell(name, picture, null, null);
                // AddCell has just appended this photo's tile, so the last one is the tile to
                // fill.
                _cells[^1].Word.Value = level.Words[w++];
            }
            pack.Unload();
        }
        catch (Exception e) when (e is PackOpenException or MadeLevelStoreException or InvalidDataException or IOException)
        {
            Log.Write($"maker: cannot open {level.Id} to edit it: {e.Message}");
            Say(Texts.m_levelNotSaved);
        }
    }

    private void ShowLanguage()
    {
        if (languageButton is not null)
        {
            PhotoWords.Scenes.Menus.MenuParts.LabelOf(languageButton).text = _language.Name;
        }
    }

    /// <summary>One batch of photos being read, and those read but not yet laid out because an earlier one is still coming.</summary>
    private sealed record BatchReading(PhotoBatch Batch, List<string> Paths)
    {
        /// <summary>
        /// Reads that finished ahead of their turn, by path; Update takes each out as it becomes a
        /// tile.
        /// </summary>
        public Dictionary<string, PhotoRead> Arrived { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Index of the first path without a tile; all paths before it have been laid out.
        /// </summary>
        public int Next { get; set; }
    }

    private void Say(string text)
    {
        _said = text;
        if (status is not null)
        {
            status.text = text;
        }
    }
}
