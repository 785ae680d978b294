namespace PhotoWords.Engine.Delivery;

/// <summary>
/// One retrieval of a named pack. Its fields change only on the main thread (the service posts the
/// background result there), so a timed task can poll it once a frame without locks.
/// </summary>
public sealed class PackRequest
{
    internal PackRequest(string packName, string? decodeAheadUnder = null)
    {
        PackName = packName;
        DecodeAheadUnder = decodeAheadUnder;
    }

    public string PackName { get; }

    /// <summary>Only pictures whose names start with this are decoded before the pack is handed over; null for all.</summary>
    public string? DecodeAheadUnder { get; }

    public PackStatus Status { get; private set; } = PackStatus.Pending;

    public PackError Error { get; private set; }

    /// <summary>True once the request is available or failed.</summary>
    public bool IsDone => Status is PackStatus.Available or PackStatus.Failed;

    /// <summary>The open pack, once available.</summary>
    public LevelPack? Pack { get; private set; }

    /// <summary>Bytes of the pack downloaded so far; 0 while nothing is being downloaded.</summary>
    public long BytesReceived { get; private set; }

    /// <summary>The size of the pack being downloaded; 0 when it is not downloaded (shipped or cached).</summary>
    public long TotalBytes { get; private set; }

    internal void MoveTo(PackStatus status) => Status = status;

    internal void ReportProgress(long received, long total)
    {
        if (!IsDone)
        {
            BytesReceived = received;
            TotalBytes = total;
        }
    }

    internal void Succeed(LevelPack pack)
    {
        Pack = pack;
        Error = PackError.None;
        Status = PackStatus.Available;
    }

    internal void Fail(PackError error)
    {
        Pack = null;
        Error = error;
        Status = PackStatus.Failed;
    }
}
