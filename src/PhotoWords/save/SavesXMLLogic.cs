using PhotoWords.Platform;

namespace PhotoWords.Save;

/// <summary>
/// The game's save file, "save.atgame" in the persistent data folder. Neither operation ever throws:
/// failures are logged and the caller carries on with what it has in memory.
/// </summary>
public static class SavesXMLLogic
{
    public const string FileName = "save.atgame";
    public const string MissingMessage = "Файл сохранений не найден";

    public static string path => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Names the copies of damaged files; tests set a fixed clock.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>How a write reaches the disk; tests swap in steps that fail half-way.</summary>
    internal static FileReplaceSteps ReplaceSteps { get; set; } = FileReplaceSteps.Default;

    public static void SavesValues(SaveValue saveVal)
    {
        try
        {
            string file = path;
            if (!DamagedSaveFiles.ReadyToReplace(file, Clock))
            {
                Log.Write(MissingMessage);
                return;
            }
            SaveFile.Write(file, new SavesValuesData(saveVal), ReplaceSteps);
            DamagedSaveFiles.Replaced(file);
        }
        // Any failure of a write is logged and nothing more: the game goes on with its values in memory,
        // and the previous file is still whole because the write went through a temporary file.
        catch (Exception e)
        {
            Log.Write(MissingMessage);
            Log.Write($"save not written: {e.GetType().Name}: {e.Message}");
        }
    }

    public static SavesValuesData? LoadSave()
    {
        string file;
        try
        {
            file = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(MissingMessage);
            Log.Write($"save folder unavailable: {e.Message}");
            return null;
        }

        var result = SaveFile.Read(file);
        switch (result.Status)
        {
            case SaveReadStatus.Record:
                return result.Record;
            case SaveReadStatus.OtherClass:
                return null;
            case SaveReadStatus.Damaged:
                DamagedSaveFiles.Report(file, result.Problem ?? "", Clock);
                return null;
            case SaveReadStatus.Unreadable:
                Log.Write(MissingMessage);
                Log.Write($"save not read: {result.Problem}");
                return null;
            default:
                Log.Write(MissingMessage);
                return null;
        }
    }
}
