using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;

namespace PhotoWords.Save;

/// <summary>
/// What one run of the game knows of its save file: the state a failed write keeps in memory, the
/// frame's state not yet written, the last bytes decoded, the damaged files already reported and
/// the folders already cleared of stale temporary files. Each run owns one, so a new run (or a
/// second run beside it) starts from the file alone. Neither operation ever throws: failures are
/// logged and the caller carries on. A write that fails (or must not replace the file there) keeps
/// the state it meant to write in memory: loads return that state, so every component goes on with
/// what the player did, and the next change and the end of the run write it again. Changes made
/// during a frame are written once, at the end of that frame and before it is drawn; every load in
/// between returns the latest of them.
/// </summary>
public sealed class SaveStore
{
    private const string MissingMessage = SavesXMLLogic.MissingMessage;
    private const string FileName = SavesXMLLogic.FileName;

    /// <summary>The store of the run <paramref name="engine"/> plays: the one its scenes were given.</summary>
    public static SaveStore Of(SceneEngine engine) =>
        engine.Catalog is ISavingScenes scenes ? scenes.Save : throw new InvalidOperationException("this engine plays no run that saves");

    /// <summary>The store of the run of <paramref name="component"/>'s engine.</summary>
    public static SaveStore Of(Component component) => Of(component.gameObject.Engine);

    private readonly LastDecodedSave _lastDecoded = new();
    private readonly DamagedSaveFiles _damaged = new();
    private PendingSave? _pending;

    // A frame's state not yet written: a frame writes the file once, at its end, whatever it changed.
    private FrameState? _unwritten;
    private string? _cleanedFolder;

    private static TimeProvider Clock => SavesXMLLogic.Clock;

    private static FileReplaceSteps ReplaceSteps => SavesXMLLogic.ReplaceSteps;

    /// <summary>How many times a state was encoded for the file; tests count the encodes of a frame.</summary>
    public int Encodes { get; private set; }

    /// <summary>True while the file is behind the state the game goes on with: the last write failed or was refused.</summary>
    public bool IsBehind => _pending is { } pending && pending.Folder == AppPaths.PersistentDataPath;

    public void SavesValues(SaveValue saveVal)
    {
        string folder = AppPaths.PersistentDataPath;
        var state = new SavesValuesData(saveVal);
        if (SceneEngine.Working is { InFrame: true } engine)
        {
            // Kept as a copy of its own, encoded once when the frame ends however often it changed.
            bool first = _unwritten is null;
            _unwritten = new FrameState(folder, SaveSnapshot.Keep(state));
            if (first)
            {
                engine.AtFrameEnd(WriteFrameState);
            }
            return;
        }
        EncodeAndWrite(folder, state);
    }

    private void EncodeAndWrite(string folder, SavesValuesData state)
    {
        if (SaveStateBounds.Problem(state) is { } problem)
        {
            // Its file would be set aside as damaged at the next start: the last good file stays,
            // and the game goes on with the state in memory, as after a failed write.
            Log.Write(MissingMessage);
            Log.Write($"save not written: beyond the save's bounds: {problem}");
            FellBehind(PendingSave.BeyondBounds(folder, SaveSnapshot.Keep(state)));
            return;
        }
        ReadOnlySpan<byte> content;
        try
        {
            content = Encode(state);
        }
        catch (Exception e)
        {
            // A state that cannot be encoded cannot be kept either; the file stays as it was.
            Log.Write(MissingMessage);
            Log.Write($"save not encoded: {e.GetType().Name}: {e.Message}");
            return;
        }
        if (TryWrite(folder, Path.Combine(folder, FileName), content))
        {
            _lastDecoded.Remember(content, state);
            CaughtUp();
        }
        else
        {
            FellBehind(new PendingSave(folder, content));
        }
    }

    private ReadOnlySpan<byte> Encode(SavesValuesData state)
    {
        Encodes++;
        return SaveRecordWriter.EncodeToSharedBuffer(state);
    }

    // The end of a frame that changed the save: the latest state goes to the file in one write.
    private void WriteFrameState()
    {
        var state = _unwritten;
        _unwritten = null;
        if (state is not null)
        {
            EncodeAndWrite(state.Folder, state.Kept);
        }
    }

    /// <summary>Writes the state a failed write left in memory, if any; the run calls it as it ends.</summary>
    public void WritePending()
    {
        WriteFrameState();
        // A state beyond the bounds is never written; the file keeps the last one that fitted.
        if (IsBehind && _pending!.Content is { } content && TryWrite(_pending.Folder, Path.Combine(_pending.Folder, FileName), content))
        {
            CaughtUp();
        }
    }

    public SavesValuesData? LoadSave()
    {
        string folder = AppPaths.PersistentDataPath;
        string file = Path.Combine(folder, FileName);
        RemoveStaleTemporariesOnce(folder, file);
        if (_unwritten is { } unwritten && unwritten.Folder == folder)
        {
            // Changed earlier in this frame: the file gets it at the frame's end, or, beyond the
            // save's bounds, the game goes on with it all the same.
            return SaveSnapshot.Copy(unwritten.Kept);
        }
        if (_pending is { } pending)
        {
            if (pending.Folder == folder)
            {
                // The file is behind: what the game meant to write is the current state.
                return pending.Read(_lastDecoded);
            }
            _pending = null;
        }

        var result = SaveFile.Read(file, _lastDecoded.Decode);
        switch (result.Status)
        {
            case SaveReadStatus.Record:
                _damaged.Replaced(file);
                return result.Record;
            case SaveReadStatus.Damaged:
            case SaveReadStatus.OtherClass:
                // A file of another class may be a save with one flipped bit in its class name: kept like a damaged one.
                _damaged.Report(file, result.Problem ?? "", Clock);
                return null;
            case SaveReadStatus.Unreadable:
                _damaged.ReportUnreadable(file, result.Problem ?? "");
                return null;
            default:
                Log.Write(MissingMessage);
                return null;
        }
    }

    private bool TryWrite(string folder, string file, ReadOnlySpan<byte> content)
    {
        try
        {
            RemoveStaleTemporariesOnce(folder, file);
            if (!_damaged.ReadyToReplace(file, Clock))
            {
                Log.Write(MissingMessage);
                return false;
            }
            // A linked save stays linked: the write replaces the file the link ends at.
            AtomicFile.Replace(LinkedFile.WriteTarget(file), content, ReplaceSteps);
            _damaged.Replaced(file);
            return true;
        }
        // Any failure of a write is logged and the state stays pending; the previous file is still
        // whole because the write went through a temporary file.
        catch (Exception e)
        {
            Log.Write(MissingMessage);
            Log.Write($"save not written: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private void FellBehind(PendingSave pending)
    {
        if (!IsBehind)
        {
            Log.Write("save: progress is kept in memory until the save file can be written");
        }
        _pending = pending;
    }

    private void CaughtUp()
    {
        if (IsBehind)
        {
            Log.Write("save: the save file holds the current progress again");
        }
        _pending = null;
    }

    // Kills during writes leave temporary files; the first use of a save folder in a run clears them.
    private void RemoveStaleTemporariesOnce(string folder, string file)
    {
        if (_cleanedFolder == folder)
        {
            return;
        }
        _cleanedFolder = folder;
        var now = Clock.GetUtcNow().UtcDateTime;
        int removed = AtomicFile.RemoveStaleTemporaries(file, now);
        // A linked save's temporary files lie beside the file it links to.
        string target = TryWriteTarget(file);
        if (target != file)
        {
            removed += AtomicFile.RemoveStaleTemporaries(target, now);
        }
        if (removed > 0)
        {
            Log.Write($"save: removed {removed} stale temporary file(s)");
        }
    }

    private static string TryWriteTarget(string file)
    {
        try
        {
            return LinkedFile.WriteTarget(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links: no write gets through it either.
            return file;
        }
    }

    /// <summary>The latest state of a frame, in the persistent data folder it belongs to.</summary>
    private sealed record FrameState(string Folder, SavesValuesData Kept);
}
