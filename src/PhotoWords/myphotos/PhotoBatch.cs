namespace PhotoWords.MyPhotos;

/// <summary>
/// Reads a list of photo files on background threads, a few at a time (each holds a full-size
/// decode while it runs), and hands the finished ones to the frame loop.
/// </summary>
public sealed class PhotoBatch : IDisposable
{
    public PhotoBatch(IEnumerable<string> paths) => throw new NotImplementedException();

    /// <summary>How many paths the batch reads in all.</summary>
    public int Count => throw new NotImplementedException();

    /// <summary>Whether every path has been read and taken.</summary>
    public bool IsDone => throw new NotImplementedException();

    /// <summary>The reads finished since the last call, in the order their paths were given; for the frame loop.</summary>
    public IReadOnlyList<PhotoRead> TakeFinished() => throw new NotImplementedException();

    /// <summary>Stops starting reads (those running finish); their results are dropped.</summary>
    public void Dispose() => throw new NotImplementedException();
}
