/*
 * Runs the My levels screen on top of a store of made levels. Start wires the panels' buttons,
 * fills the list and takes in waiting share files; after each import, rename or delete, Refill
 * rebuilds the cards from the store, so the screen shows what is stored and not what was asked
 * for. A tapped card puts its level in _open, and the panel actions work on that field. Playing,
 * editing and making a level hand their data to the run's shared objects first and then load the
 * next scene.
 */
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.UI;
using PhotoWords.Menus;
using PhotoWords.MyLevels;
using PhotoWords.MyPhotos;
using PhotoWords.Sound;
using PhotoWords.State;
using PhotoWords.State.Texts;

namespace PhotoWords.Scenes.MyLevels;

/// <summary>
/// My levels' controller: lists the made levels as cards, opens a card's panel (play, rename, edit,
/// export, delete), imports share files dropped on the window or given on the command line, and
/// takes photos dropped here to a new level.
/// </summary>
public sealed class MyLevelsList : Component, IFileDropHandler
{
    /// <summary>The made-level texts in this run's language.</summary>
    private LanguageTexts Texts => MyPhotosTexts.Player(RunState.Of(this));

    /// <summary>
    /// Includes the dot, as ExportTo needs it for file names; the save window's filter gets it
    /// without the dot through [1..].
    /// </summary>
    public const string ShareExtension = ".photowords";

    public GameObject? content;
    public Text? status;
    public MyLevelsPanels? panels;

    private readonly MadeLevelStore _store = MadeLevelsFolder.Store();
    private readonly List<MadeLevelInfo> _levels = [];
    /// <summary>
    /// The level the panel actions work on. OpenCard sets it, a rename replaces it with the store's
    /// new info, and a delete clears it; closing the panel leaves it set. Handlers return at once
    /// while it is null.
    /// </summary>
    private MadeLevelInfo? _open;

    /// <summary>The levels listed, in card order.</summary>
    public IReadOnlyList<MadeLevelInfo> Levels => _levels;

    public MadeLevelStore Store => _store;

    protected override void Start()
    {
        PlayedLevel.Of(this).Shipped();
        if (panels is { } p)
        {
            p.Play.onClick.AddListener(PlayOpen);
            p.Rename.onClick.AddListener(AskTitle);
            p.Edit.onClick.AddListener(EditOpen);
            p.Export.onClick.AddListener(ExportOpen);
            // Only asks; the level is deleted by DeleteForGood in the panel this opens.
            p.Delete.onClick.AddListener(() => MyLevelsPanels.Open(p.ConfirmDelete));
            p.DeleteForGood.onClick.AddListener(DeleteOpen);
            p.SaveTitle.onClick.AddListener(SaveTitle);
            p.NewTitle.Submitted = SaveTitle;
        }
        // Must come before the check of _levels.Count below, which would otherwise see a list that
        // was never filled.
        Refill();
        if (MakerSession.Of(this).PendingImports.Count > 0)
        {
            // Copied before the list is cleared, since Import would otherwise walk an emptied
            // list. Clearing it first also keeps the same files from being imported again the next
            // time this screen opens.
            var files = MakerSession.Of(this).PendingImports.ToArray();
            MakerSession.Of(this).PendingImports.Clear();
            Import(files);
        }
        else if (_levels.Count == 0)
        {
            // Said only when no imports were waiting, so it cannot overwrite the lines that tell
            // what became of them.
            Say(Texts.m_noMadeLevels);
        }
    }

    public void NewLevel()
    {
        SoundMain.ClickSound(gameObject.Engine);
        // Even with no photos this call matters: New also clears Editing, so the maker does not
        // open on a level edited earlier.
        MakerSession.Of(this).New([]);
        World.Load(SceneNumbers.Maker);
    }

    public void OnFilesDropped(FileDrop drop)
    {
        var sorted = OpenedPaths.Sort(drop.Paths);
        if (sorted.LevelFiles.Count > 0)
        {
            // Share files go first, because photos in the same drop load the maker and leave this
            // screen.
            Import(sorted.LevelFiles);
        }
        if (sorted.Photos.Count > 0)
        {
            MakerSession.Of(this).New(sorted.Photos);
            World.Load(SceneNumbers.Maker);
        }
    }

    /// <summary>Takes share files in, each after the store's checks; says what became of each.</summary>
    public void Import(IEnumerable<string> files)
    {
        var t = Texts;
        var lines = new List<string>();
        foreach (string file in files)
        {
            var result = _store.Import(file);
            if (result.Level is { } level)
            {
                lines.Add(MyPhotosTexts.Format(t.m_imported, level.Title));
                Log.Write($"my levels: imported {Path.GetFileName(file)} as {level.Id}");
            }
            else if (result.Refusal is { } refusal)
            {
                lines.Add(Path.GetFileName(file) + ": " + MyPhotosTexts.Of(refusal, Texts));
                Log.Write($"my levels: {Path.GetFileName(file)} refused: {refusal} {result.Detail}");
            }
        }
        // Once after the loop, so ten files cause one new layout and not ten. Refill leaves the
        // status alone, and the joined lines then replace it.
        Refill();
        Say(string.Join("\n", lines));
    }

    /// <summary>Opens the panel of level <paramref name="level"/>'s card.</summary>
    public void OpenCard(MadeLevelInfo level)
    {
        if (panels is not { } p)
        {
            return;
        }
        SoundMain.ClickSound(gameObject.Engine);
        // Set before the panel is shown, as its buttons find their level only through this field.
        _open = level;
        p.ActionsTitle.text = level.Title;
        MyLevelsPanels.Open(p.Actions);
    }

    private void PlayOpen()
    {
        if (_open is not { } level)
        {
            return;
        }
        PlayedLevel.Of(this).Current = new MadeLevelPlay(_store, level);
        World.Load(SceneNumbers.Game);
    }

    private void EditOpen()
    {
        if (_open is not { } level)
        {
            return;
        }
        MakerSession.Of(this).Edit(level);
        World.Load(SceneNumbers.Maker);
    }

    private void AskTitle()
    {
        if (panels is not { } p || _open is not { } level)
        {
            return;
        }
        p.NewTitle.Value = level.Title;
        // Clears the message of an earlier attempt, which would otherwise show beside a title not
        // yet checked.
        p.RenameRefusal.text = "";
        MyLevelsPanels.Open(p.Renaming);
    }

    private void SaveTitle()
    {
        if (panels is not { } p || _open is not { } level)
        {
            return;
        }
        // Only the title's refusals: the photos are as they were.
        var refusal = MadeLevelRules.CheckDraft(p.NewTitle.Value, level.Words.Count);
        if (refusal is DraftRefusal.NoTitle or DraftRefusal.TitleTooLong)
        {
            p.RenameRefusal.text = MyPhotosTexts.Of(refusal.Value, Texts);
            return;
        }
        try
        {
            // The store's answer replaces _open, so a following export or edit works with the new
            // title. If Rename throws, _open keeps the old info and the panel stays open with a
            // message, ready for another try.
            _open = _store.Rename(level.Id, MadeLevelRules.CleanTitle(p.NewTitle.Value));
            p.ActionsTitle.text = _open.Title;
            p.Renaming.SetActive(false);
            // The cards' click handlers hold the old level info, so they have to be built anew
            // along with the visible titles.
            Refill();
        }
        catch (MadeLevelStoreException e)
        {
            Log.Write($"my levels: rename of {level.Id} failed: {e.Failure}: {e.Message}");
            p.RenameRefusal.text = Texts.m_levelNotSaved;
        }
    }

    private void DeleteOpen()
    {
        if (panels is not { } p || _open is not { } level)
        {
            return;
        }
        try
        {
            _store.Delete(level.Id);
            Log.Write($"my levels: deleted {level.Id}");
        }
        catch (MadeLevelStoreException e)
        {
            Log.Write($"my levels: delete of {level.Id} failed: {e.Failure}: {e.Message}");
            Say(Texts.m_levelNotSaved);
        }
        // Reached after a failed delete as well: the panels close and the list is read again, so a
        // level that is still stored shows up again under the failure message.
        p.ConfirmDelete.SetActive(false);
        p.Actions.SetActive(false);
        _open = null;
        Refill();
    }

    private void ExportOpen()
    {
        if (_open is not { } level)
        {
            return;
        }
        string folder = ShareFolder.Default();
        string suggested = Path.Combine(folder, ShareFolder.FileNameFor(level.Title));
        // The answer arrives through a callback. It uses the local level and not _open, so opening
        // another card in the meantime cannot change which level is exported.
        gameObject.Engine.FileDialogs.SaveFile([new FileDialogFilter("PhotoWords", ShareExtension[1..])], suggested, answer =>
        {
            // The screen may be gone by the time the answer comes, so that is checked before
            // anything is touched. A cancelled window ends without a message.
            if (IsDestroyed || answer.Outcome == FileDialogOutcome.Cancelled)
            {
                return;
            }
            if (answer.Outcome == FileDialogOutcome.Unavailable)
            {
                Log.Write($"my levels: no save window ({answer.Problem}); exporting into {folder}");
            }
            // Stays null when no save window could open, which sends the file into the default
            // folder under the store's own name.
            string? chosen = answer.Outcome == FileDialogOutcome.Chosen ? answer.Paths[0] : null;
            ExportTo(level, chosen, folder);
        });
    }

    /// <summary>Writes the level's share file: to <paramref name="chosen"/> when the save window named one, else into <paramref name="folder"/>.</summary>
    public string? ExportTo(MadeLevelInfo level, string? chosen, string folder)
    {
        try
        {
            // The store is given a folder, not a file name. A chosen path is therefore met in two
            // steps: export into its folder, then move the result to the chosen name.
            string target = chosen is null ? folder : Path.GetDirectoryName(Path.GetFullPath(chosen))!;
            Directory.CreateDirectory(target);
            string written = _store.Export(level.Id, target);
            if (chosen is not null && !string.Equals(Path.GetFullPath(chosen), written, StringComparison.Ordinal))
            {
                // Adds the extension only where it is missing, whatever its case: "trip" becomes
                // "trip.photowords", while "trip.PHOTOWORDS" stays as it is.
                string wanted = chosen.EndsWith(ShareExtension, StringComparison.OrdinalIgnoreCase) ? chosen : chosen + ShareExtension;
                // Replaces a file that already has the wanted name.
                File.Move(written, wanted, overwrite: true);
                written = wanted;
            }
            Log.Write($"my levels: exported {level.Id} to {written}");
            if (panels is { } p)
            {
                p.Actions.SetActive(false);
            }
            Say(MyPhotosTexts.Format(Texts.m_exportedTo, written));
            return written;
        }
        catch (Exception e) when (e is MadeLevelStoreException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"my levels: export of {level.Id} failed: {e.Message}");
            Say(Texts.m_levelNotSaved);
            return null;
        }
    }

    private void Say(string text)
    {
        if (status is not null)
        {
            status.text = text;
        }
    }

    /// <summary>Lays the cards out again from the store.</summary>
    private void Refill()
    {
        if (content is null)
        {
            return;
        }
        // Goes from the last child to the first, so the indexes still to come stay valid even if
        // destroying a child takes it out of the list at once.
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            content.GetChild(i).Destroy();
        }
        _levels.Clear();
        IReadOnlyList<MadeLevelInfo> stored;
        try
        {
            stored = _store.List();
        }
        catch (MadeLevelStoreException e)
        {
            Log.Write($"my levels: cannot list {e.Message}");
            // A store that cannot be read gives an empty list, and the screen stays usable.
            stored = [];
        }
        foreach (var level in stored)
        {
            _levels.Add(level);
            int solved = SolvedOf(level);
            var card = MadeLevelCard.Build(content, level, solved, out var cover);
            card.onClick.AddListener(() => OpenCard(level));
            LoadCover(level, cover);
        }
    }

    private int SolvedOf(MadeLevelInfo level)
    {
        try
        {
            var progress = _store.LoadProgress(level.Id);
            // Counts each word once and only if its index belongs to the level: with 4 words,
            // saved indexes 0, 2, 2 and 7 give 2. A completed level counts all its words, whatever
            // the saved indexes say.
            return progress.Completed ? level.Words.Count : progress.SolvedWords.Distinct().Count(w => w >= 0 && w < level.Words.Count);
        }
        catch (MadeLevelStoreException)
        {
            // Unreadable progress counts as nothing solved, so the card is still built.
            return 0;
        }
    }

    // The first photo of the level, decoded off the frame loop.
    private void LoadCover(MadeLevelInfo level, Picture cover)
    {
        // The path and the main thread's queue are fetched before the task starts, so the
        // background work does not reach into this component.
        string pack = _store.PackPath(level.Id);
        var main = gameObject.Engine.MainThread;
        _ = Task.Run(() =>
        {
            try
            {
                var opened = PackArchive.Open(pack, "cover_" + level.Id);
                var picture = opened.LoadPicture(LevelAssets.PhotoName(MadeLevelPack.Level, LevelAssets.ListingOrder[0]));
                main.Post(() =>
                {
                    // Refill may have destroyed the card while its photo was being decoded; the
                    // check runs on the main thread, right before the picture is set.
                    if (!cover.IsDestroyed)
                    {
                        cover.sprite = picture;
                        cover.color = Color.White;
                    }
                });
            }
            catch (Exception e) when (e is PackOpenException or InvalidDataException or IOException or KeyNotFoundException)
            {
                Log.Write($"my levels: no cover for {level.Id} ({e.Message})");
            }
        });
    }
}
