using System.Collections.Concurrent;
using PhotoWords.Content;
using PhotoWords.Engine;
using PhotoWords.Engine.Delivery;
using PhotoWords.Engine.Files;
using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>
/// The player's made levels, one folder each under <c>&lt;save folder&gt;/levels/</c>, named by an id
/// that never changes (titles may repeat and hold any character). A folder holds
/// <c>manifest.json</c>, the pack <c>level.pack</c> and, once played, <c>progress.json</c>. A level is
/// written whole into a folder beside and renamed into place, so a kill or a full disk during a write
/// leaves the old level or the new one, never a half one (see <see cref="LevelFolders"/>); a failed
/// write throws <see cref="MadeLevelStoreException"/>. Nothing here touches the save file.
/// </summary>
public sealed class MadeLevelStore(string root, FileReplaceSteps? steps = null, TimeProvider? clock = null)
{
    /// <summary>The store's folder name inside the save folder.</summary>
    public const string FolderName = "levels";

    // Level folders reported damaged, with why: each is logged once a run, not at every list.
    private static readonly ConcurrentDictionary<string, string> ReportedDamaged = new(StringComparer.Ordinal);

    // Progress files that did not read and could not be set aside: no write may replace them.
    private static readonly ConcurrentDictionary<string, byte> KeptProgress = new(StringComparer.Ordinal);

    private readonly FileReplaceSteps _steps = steps ?? FileReplaceSteps.Default;
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    /// <summary>The folder the levels are kept in.</summary>
    public string Root { get; } = root;

    /// <summary>The store of the save folder <paramref name="saveFolder"/>.</summary>
    public static MadeLevelStore InSaveFolder(string saveFolder) => new(Path.Combine(saveFolder, FolderName));

    /// <summary>
    /// The levels, in the order they were made (an imported one counts as made when imported). Clears
    /// what killed writes left first. A level folder that does not read is left out and logged once.
    /// </summary>
    public IReadOnlyList<MadeLevelInfo> List()
    {
        string[] folders;
        try
        {
            if (!Directory.Exists(Root))
            {
                return [];
            }
            LevelFolders.CleanLeftovers(Root);
            folders = Directory.GetDirectories(Root);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            Log.Write($"my levels: the folder cannot be listed ({e.Message})");
            return [];
        }
        var found = new List<(MadeLevelManifest Manifest, MadeLevelInfo Info)>();
        foreach (string folder in folders)
        {
            string id = Path.GetFileName(folder);
            if (!LevelFolders.IsId(id))
            {
                continue;
            }
            try
            {
                var manifest = ReadManifest(folder);
                if (FileKind.Of(Path.Combine(folder, MadeLevelPack.FileName), out string what) != PathKind.RegularFile)
                {
                    throw new InvalidDataException($"no pack ({what})");
                }
                found.Add((manifest, Info(id, manifest)));
                ReportedDamaged.TryRemove(folder, out _);
            }
            catch (Exception e) when (e is InvalidDataException or ManifestException || StoreErrors.IsFileError(e))
            {
                if (!ReportedDamaged.TryGetValue(folder, out string? before) || before != e.Message)
                {
                    ReportedDamaged[folder] = e.Message;
                    Log.Write($"my levels: {id} is left out of the list ({e.Message})");
                }
            }
        }
        return [.. found.OrderBy(f => f.Manifest.Created).ThenBy(f => f.Info.Id, StringComparer.Ordinal).Select(f => f.Info)];
    }

    /// <summary>Stores <paramref name="draft"/> as a new level.</summary>
    public MadeLevelInfo Create(MadeLevelDraft draft)
    {
        var (manifest, pack) = Content(draft, _clock.GetUtcNow());
        string id = LevelFolders.NewId();
        Place(id, WriteAside(id, manifest, pack, progress: null));
        return Info(id, manifest);
    }

    /// <summary>
    /// Stores <paramref name="draft"/> in place of level <paramref name="id"/>, whole. Its progress is
    /// kept when the words are the same, in the same order; otherwise the level is another puzzle and
    /// starts fresh. The card keeps its place.
    /// </summary>
    public MadeLevelInfo Replace(string id, MadeLevelDraft draft)
    {
        string level = LevelFolder(id);
        var old = ReadManifestOrThrow(level);
        var (manifest, pack) = Content(draft, old.Created);
        MadeLevelProgress? progress = manifest.Words.SequenceEqual(old.Words, StringComparer.Ordinal) ? LoadProgress(id) : null;
        string written = WriteAside(id, manifest, pack, progress);
        string aside = LevelFolders.Claim(Root, id, LevelFolders.OldSuffix);
        try
        {
            Directory.Move(level, aside);
            try
            {
                Directory.Move(written, level);
            }
            catch (Exception e) when (StoreErrors.IsFileError(e))
            {
                Directory.Move(aside, level);
                throw;
            }
            _steps.FlushFolder(Root);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            LevelFolders.TryDelete(written);
            LevelFolders.Release(aside);
            throw StoreErrors.Wrap($"level {id} cannot be replaced", e);
        }
        finally
        {
            LevelFolders.Release(written);
        }
        try
        {
            LevelFolders.TryDelete(aside);
        }
        finally
        {
            LevelFolders.Release(aside);
        }
        return Info(id, manifest);
    }

    /// <summary>Gives level <paramref name="id"/> another title; only its manifest is written (whole, through a temporary file).</summary>
    public MadeLevelInfo Rename(string id, string title)
    {
        string level = LevelFolder(id);
        var manifest = ReadManifestOrThrow(level);
        if (MadeLevelRules.CheckDraft(title, manifest.Words.Count) is { } refusal)
        {
            throw new MadeLevelStoreException(StoreFailure.BadDraft, $"title '{title}': {refusal}");
        }
        var renamed = manifest with { Title = MadeLevelRules.CleanTitle(title) };
        try
        {
            AtomicFile.Replace(Path.Combine(level, MadeLevelManifest.FileName), renamed.ToJson(), _steps);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            throw StoreErrors.Wrap($"level {id} cannot be renamed", e);
        }
        return Info(id, renamed);
    }

    /// <summary>Removes level <paramref name="id"/>'s folder and nothing else; a level that is not there is already deleted.</summary>
    public void Delete(string id)
    {
        string level = LevelFolder(id, mustExist: false);
        if (!Directory.Exists(level))
        {
            return;
        }
        // Renamed away first, so a kill half-way through removing its files never leaves half a level listed.
        string gone = LevelFolders.Claim(Root, id, LevelFolders.GoneSuffix);
        try
        {
            Directory.Move(level, gone);
            _steps.FlushFolder(Root);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            LevelFolders.Release(gone);
            throw StoreErrors.Wrap($"level {id} cannot be deleted", e);
        }
        LevelFolders.TryDelete(gone);
        LevelFolders.Release(gone);
    }

    /// <summary>The level's pack, read by the game's level loading like a shipped pack (its level is <see cref="MadeLevelPack.Level"/>).</summary>
    public string PackPath(string id) => Path.Combine(LevelFolder(id), MadeLevelPack.FileName);

    /// <summary>The level's progress; fresh when it has none yet or its file is damaged (kept aside, logged).</summary>
    public MadeLevelProgress LoadProgress(string id)
    {
        string level = LevelFolder(id);
        var progress = MadeLevelProgressFile.Load(level, _clock, out bool keepFile);
        string path = Path.Combine(level, MadeLevelProgressFile.FileName);
        if (keepFile)
        {
            KeptProgress[path] = 0;
        }
        return progress;
    }

    /// <summary>Writes the level's progress whole; a kill leaves this one or the one before.</summary>
    public void SaveProgress(string id, MadeLevelProgress progress)
    {
        string level = LevelFolder(id);
        string path = Path.Combine(level, MadeLevelProgressFile.FileName);
        if (KeptProgress.ContainsKey(path))
        {
            if (FileKind.Of(path, out _) != PathKind.Missing && MadeLevelProgressFile.SetAside(path, _clock) is null)
            {
                throw new MadeLevelStoreException(StoreFailure.NotWritable, $"level {id}: its damaged progress file cannot be set aside, so it is not replaced");
            }
            KeptProgress.TryRemove(path, out _);
        }
        try
        {
            MadeLevelProgressFile.Save(level, progress, _steps);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            throw StoreErrors.Wrap($"the progress of level {id} cannot be written", e);
        }
    }

    /// <summary>
    /// Writes the level's share file into <paramref name="destinationFolder"/> as <c>Title.photowords</c>
    /// (the title made a safe file name; " (2)" and on when that name is taken; never over a file) and
    /// returns its path. The file is written whole through a temporary file.
    /// </summary>
    public string Export(string id, string destinationFolder)
    {
        string level = LevelFolder(id);
        var manifest = ReadManifestOrThrow(level);
        byte[] share;
        try
        {
            share = ShareFile.Build(manifest, ShareFile.EntriesOf(File.ReadAllBytes(Path.Combine(level, MadeLevelPack.FileName)), id));
        }
        catch (PackOpenException e)
        {
            throw new MadeLevelStoreException(StoreFailure.Damaged, $"level {id}: {e.Message}", e);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            throw new MadeLevelStoreException(StoreFailure.Damaged, $"level {id}: its pack cannot be read ({e.Message})", e);
        }
        var noOverwrite = new NoOverwriteSteps(_steps);
        for (int attempt = 1; attempt < 1000; attempt++)
        {
            string path = Path.Combine(destinationFolder, ShareFileName.Name(manifest.Title, attempt));
            if (FileKind.Of(path, out _) != PathKind.Missing)
            {
                continue;
            }
            try
            {
                AtomicFile.Replace(path, share, noOverwrite);
                return path;
            }
            catch (IOException) when (FileKind.Of(path, out _) != PathKind.Missing)
            {
                // Taken since it was found free: the next name.
            }
            catch (Exception e) when (StoreErrors.IsFileError(e))
            {
                throw StoreErrors.Wrap($"level {id} cannot be exported", e);
            }
        }
        throw new MadeLevelStoreException(StoreFailure.WriteFailed, $"level {id}: every name for its share file is taken");
    }

    /// <summary>
    /// Takes in a share file as a new level (a new id: the same file imported twice is two levels, as
    /// the player may want a copy to change), after every check of <see cref="ShareFileCheck"/>; a file
    /// refused writes nothing. A write that fails throws <see cref="MadeLevelStoreException"/>, as for
    /// <see cref="Create"/>.
    /// </summary>
    public ImportResult Import(string path)
    {
        var check = ShareFileCheck.Check(path);
        if (check.Share is not { } share)
        {
            Log.Write($"my levels: {Path.GetFileName(path)} is not taken ({check.Refusal}: {check.Detail})");
            return ImportResult.Refused(check.Refusal!.Value, check.Detail);
        }
        var manifest = share.Manifest with { Created = _clock.GetUtcNow() };
        // The level texts are made again from the words: every language's line is then this game's own.
        byte[] pack = MadeLevelPack.Build(manifest.Words, share.Photos, GameSettings.Current.LevelTextKey);
        string id = LevelFolders.NewId();
        Place(id, WriteAside(id, manifest, pack, progress: null));
        Log.Write($"my levels: {Path.GetFileName(path)} taken in as {id}");
        return ImportResult.Imported(Info(id, manifest));
    }

    private static MadeLevelInfo Info(string id, MadeLevelManifest manifest) =>
        new(id, manifest.Title, manifest.Language, manifest.Words, MadeLevelManifest.FormatVersion);

    private static (MadeLevelManifest Manifest, byte[] Pack) Content(MadeLevelDraft draft, DateTimeOffset created)
    {
        if (MadeLevelRules.CheckDraft(draft) is { } refusal)
        {
            throw new MadeLevelStoreException(StoreFailure.BadDraft, $"the level: {refusal}");
        }
        var refusals = MadeLevelRules.CheckWords(draft);
        for (int i = 0; i < refusals.Count; i++)
        {
            if (refusals[i] is { } wordRefusal)
            {
                throw new MadeLevelStoreException(StoreFailure.BadDraft, $"word {i + 1} '{draft.Photos[i].Word}': {wordRefusal}");
            }
        }
        var words = draft.Photos.Select(p => MadeLevelRules.Clean(p.Word)).ToList();
        byte[][] photos;
        try
        {
            photos = [.. draft.Photos.Select(p => PhotoEncoding.Jpeg(p.ViewerSquare))];
        }
        catch (ArgumentException e)
        {
            throw new MadeLevelStoreException(StoreFailure.BadDraft, e.Message, e);
        }
        var manifest = new MadeLevelManifest(MadeLevelRules.CleanTitle(draft.Title), draft.Language, words,
            MadeLevelPack.PhotoNames(words.Count), MadeLevelPack.TextNames(words.Count), created);
        return (manifest, MadeLevelPack.Build(words, photos, GameSettings.Current.LevelTextKey));
    }

    /// <summary>Writes a whole level into a fresh folder beside the levels; returns it, still claimed.</summary>
    private string WriteAside(string id, MadeLevelManifest manifest, byte[] pack, MadeLevelProgress? progress)
    {
        string folder;
        try
        {
            Directory.CreateDirectory(Root);
            folder = LevelFolders.Claim(Root, id, LevelFolders.NewSuffix);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            throw StoreErrors.Wrap("the levels folder cannot be made", e);
        }
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Replace(Path.Combine(folder, MadeLevelPack.FileName), pack, _steps);
            if (progress is not null)
            {
                MadeLevelProgressFile.Save(folder, progress, _steps);
            }
            AtomicFile.Replace(Path.Combine(folder, MadeLevelManifest.FileName), manifest.ToJson(), _steps);
            return folder;
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            LevelFolders.TryDelete(folder);
            LevelFolders.Release(folder);
            throw StoreErrors.Wrap($"level {id} cannot be written", e);
        }
    }

    /// <summary>Renames a level written aside into place as level <paramref name="id"/>.</summary>
    private void Place(string id, string written)
    {
        try
        {
            Directory.Move(written, Path.Combine(Root, id));
            _steps.FlushFolder(Root);
        }
        catch (Exception e) when (StoreErrors.IsFileError(e))
        {
            LevelFolders.TryDelete(written);
            throw StoreErrors.Wrap($"level {id} cannot be written", e);
        }
        finally
        {
            LevelFolders.Release(written);
        }
    }

    private string LevelFolder(string id, bool mustExist = true)
    {
        // An id names a folder: anything but the store's own ids could point elsewhere.
        if (!LevelFolders.IsId(id))
        {
            throw new MadeLevelStoreException(StoreFailure.NotFound, $"'{id}' is not a level id");
        }
        string folder = Path.Combine(Root, id);
        if (mustExist && !Directory.Exists(folder))
        {
            throw new MadeLevelStoreException(StoreFailure.NotFound, $"no level {id}");
        }
        return folder;
    }

    private MadeLevelManifest ReadManifest(string level)
    {
        string path = Path.Combine(level, MadeLevelManifest.FileName);
        AtomicFile.RemoveStaleTemporaries(path, _clock.GetUtcNow().UtcDateTime);
        if (FileKind.Of(path, out string what) != PathKind.RegularFile)
        {
            throw new InvalidDataException($"no manifest ({what})");
        }
        var manifest = MadeLevelManifest.Parse(File.ReadAllBytes(path));
        int count = manifest.Words.Count;
        if (MadeLevelRules.CheckDraft(manifest.Title, count) is { } refusal)
        {
            throw new InvalidDataException($"the manifest does not describe a level ({refusal})");
        }
        if (!manifest.Photos.SequenceEqual(MadeLevelPack.PhotoNames(count)) || !manifest.Texts.SequenceEqual(MadeLevelPack.TextNames(count)))
        {
            throw new InvalidDataException("the manifest does not name the pack's entries");
        }
        return manifest;
    }

    private MadeLevelManifest ReadManifestOrThrow(string level)
    {
        try
        {
            return ReadManifest(level);
        }
        catch (Exception e) when (e is InvalidDataException or ManifestException || StoreErrors.IsFileError(e))
        {
            throw new MadeLevelStoreException(StoreFailure.Damaged, $"level {Path.GetFileName(level)}: {e.Message}", e);
        }
    }
}
