namespace PhotoWords.Save;

/// <summary>A save file that decodes but does not hold what a save state needs.</summary>
internal sealed class SaveFormatException(string message) : Exception(message);
