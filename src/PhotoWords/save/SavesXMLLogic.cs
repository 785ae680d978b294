using PhotoWords.Engine;
using PhotoWords.Engine.Files;

namespace PhotoWords.Save;

/// <summary>
/// The game's save file, "save.atgame" in the persistent data folder: its name and place, and the two
/// operations on it, each done by the run's <see cref="SaveStore"/> that the copy of the save belongs to.
/// </summary>
public static class SavesXMLLogic
{
    public const string FileName = "save.atgame";
    public const string MissingMessage = "Файл сохранений не найден";

    public static string path => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Names the copies of damaged files and dates stale temporary files; tests set a fixed clock.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>How a write reaches the disk; tests swap in steps that fail half-way.</summary>
    internal static FileReplaceSteps ReplaceSteps { get; set; } = FileReplaceSteps.Default;

    /// <summary>Writes <paramref name="saveVal"/> into the file, through the store of its run.</summary>
    public static void SavesValues(SaveValue saveVal) => saveVal.Store.SavesValues(saveVal);

    /// <summary>Reads the record from the file, or what <paramref name="store"/>'s run wrote and the file lacks.</summary>
    public static SavesValuesData? LoadSave(SaveStore store) => store.LoadSave();
}
