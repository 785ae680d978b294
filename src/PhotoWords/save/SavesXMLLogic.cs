using PhotoWords.Platform;

namespace PhotoWords.Save;

/// <summary>Reads and writes "save.atgame" in the persistent data folder.</summary>
public static class SavesXMLLogic
{
    public const string FileName = "save.atgame";
    public const string MissingMessage = "Файл сохранений не найден";

    public static string path => Path.Combine(AppPaths.PersistentDataPath, FileName);

    // The binary record format arrives with the save-file work; until then nothing is stored.
    public static void SavesValues(SaveValue saveVal)
    {
        _ = saveVal;
        Log.Write(MissingMessage);
    }

    public static SavesValuesData? LoadSave()
    {
        Log.Write(MissingMessage);
        return null;
    }
}
