namespace PhotoWords.Save;

/// <summary>A save state that is not written because the reader would refuse its file.</summary>
public sealed class SaveBoundsException(string message) : Exception(message);
