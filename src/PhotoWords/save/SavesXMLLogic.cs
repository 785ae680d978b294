using PhotoWords.Engine;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Files;

namespace PhotoWords.Save;

/// <summary>
/// The game's save file, "save.atgame" in the persistent data folder. Neither operation ever throws:
/// failures are logged and the caller carries on. A write that fails (or must not replace the file
/// there) keeps the state it meant to write in memory: loads return that state, so every component
/// goes on with what the player did, and the next change and the end of the run write it again.
/// Changes made during a frame are written once, at the end of that frame and before it is drawn;
/// every load in between returns the latest of them.
/// </summary>
public static class SavesXMLLogic
{
    public const string FileName = "save.atgame";
    public const string MissingMessage = "Файл сохранений не найден";

    private static PendingSave? _pending;

    // A frame's state not yet written: a frame writes the file once, at its end, whatever it changed.
    private static FrameState? _unwritten;
    private static string? _cleanedFolder;

    public static string path => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Names the copies of damaged files and dates stale temporary files; tests set a fixed clock.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>How a write reaches the disk; tests swap in steps that fail half-way.</summary>
    internal static FileReplaceSteps ReplaceSteps { get; set; } = FileReplaceSteps.Default;

    /// <summary>How many times a state was encoded for the file; tests count the encodes of a frame.</summary>
    internal static int Encodes { get; private set; }

    /// <summary>True while the file is behind the state the game goes on with: the last write failed or was refused.</summary>
    public static bool IsBehind => _pending is { } pending && pending.Folder == AppPaths.PersistentDataPath;

    public static void SavesValues(SaveValue saveVal)
    {
        string folder = AppPaths.PersistentDataPath;
        var state = new SavesValuesData(saveVal);
        if (SceneEngine.Current is { InFrame: true } engine)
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

    private static void EncodeAndWrite(string folder, SavesValuesData state)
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
            LastDecodedSave.Remember(content, state);
            CaughtUp();
        }
        else
        {
            FellBehind(new PendingSave(folder, content));
        }
    }

    private static ReadOnlySpan<byte> Encode(SavesValuesData state)
    {
        Encodes++;
        return SaveRecordWriter.EncodeToSharedBuffer(state);
    }

    // The end of a frame that changed the save: the latest state goes to the file in one write.
    private static void WriteFrameState()
    {
        var state = _unwritten;
        _unwritten = null;
        if (state is not null)
        {
            EncodeAndWrite(state.Folder, state.Kept);
        }
    }

    /// <summary>Writes the state a failed write left in memory, if any; the run calls it as it ends.</summary>
    public static void WritePending()
    {
        WriteFrameState();
        // A state beyond the bounds is never written; the file keeps the last one that fitted.
        if (IsBehind && _pending!.Content is { } content && TryWrite(_pending.Folder, path, content))
        {
            CaughtUp();
        }
    }

    /// <summary>Forgets what this run learnt of the save folder, as a new start of the game would; tests use it.</summary>
    internal static void ForgetRun()
    {
        _pending = null;
        _unwritten = null;
        _cleanedFolder = null;
        LastDecodedSave.Forget();
        DamagedSaveFiles.Forget();
    }

    public static SavesValuesData? LoadSave()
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
                return pending.Read();
            }
            _pending = null;
        }

        var result = SaveFile.Read(file, LastDecodedSave.Decode);
        switch (result.Status)
        {
            case SaveReadStatus.Record:
                DamagedSaveFiles.Replaced(file);
                return result.Record;
            case SaveReadStatus.Damaged:
            case SaveReadStatus.OtherClass:
                // A file of another class may be a save with one flipped bit in its class name: kept like a damaged one.
                DamagedSaveFiles.Report(file, result.Problem ?? "", Clock);
                return null;
            case SaveReadStatus.Unreadable:
                DamagedSaveFiles.ReportUnreadable(file, result.Problem ?? "");
                return null;
            default:
                Log.Write(MissingMessage);
                return null;
        }
    }

    private static bool TryWrite(string folder, string file, ReadOnlySpan<byte> content)
    {
        try
        {
            RemoveStaleTemporariesOnce(folder, file);
            if (!DamagedSaveFiles.ReadyToReplace(file, Clock))
            {
                Log.Write(MissingMessage);
                return false;
            }
            // A linked save stays linked: the write replaces the file the link ends at.
            AtomicFile.Replace(LinkedFile.WriteTarget(file), content, ReplaceSteps);
            DamagedSaveFiles.Replaced(file);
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

    private static void FellBehind(PendingSave pending)
    {
        if (!IsBehind)
        {
            Log.Write("save: progress is kept in memory until the save file can be written");
        }
        _pending = pending;
    }

    private static void CaughtUp()
    {
        if (IsBehind)
        {
            Log.Write("save: the save file holds the current progress again");
        }
        _pending = null;
    }

    // Kills during writes leave temporary files; the first use of a save folder in a run clears them.
    private static void RemoveStaleTemporariesOnce(string folder, string file)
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
