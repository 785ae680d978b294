namespace PhotoWords.Engine.Delivery.Web;

/// <summary>How patient the pack downloads are. The defaults suit a player; tests shorten them.</summary>
public sealed record WebFetchOptions
{
    /// <summary>How long a connection to the server may take to open.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long the server may keep silent, before its answer or between two pieces of it.</summary>
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The longest the catalogue may take, every try included. Until it comes, a level without a kept
    /// catalogue waits; after it, shipped and cached packs that match the shipped catalogue play.
    /// </summary>
    public TimeSpan CatalogDeadline { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>The least rate a download must keep over each <see cref="RateWindow"/>, in bytes a second.</summary>
    public long MinimumBytesPerSecond { get; init; } = 4 * 1024;

    public TimeSpan RateWindow { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>What every download's deadline allows whatever its size: the connection, the first answer, a pause.</summary>
    public TimeSpan DownloadDeadlineBase { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The rate a download's deadline is scaled by: a slow line, far below any broadband one.</summary>
    public long DeadlineBytesPerSecond { get; init; } = 16 * 1024;

    /// <summary>The longest a download of <paramref name="size"/> bytes may take, every try included.</summary>
    public TimeSpan DownloadDeadline(long size) =>
        DownloadDeadlineBase + TimeSpan.FromSeconds(size / (double)DeadlineBytesPerSecond);

    public int MaxRedirects { get; init; } = 5;

    /// <summary>Tries of one download in all, the first included, when failures look passing.</summary>
    public int Attempts { get; init; } = 3;

    /// <summary>The wait before the second try; each later wait doubles it, up to <see cref="MaxBackoff"/>.</summary>
    public TimeSpan FirstBackoff { get; init; } = TimeSpan.FromSeconds(0.5);

    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>A catalogue older than this is fetched again.</summary>
    public TimeSpan CatalogMaxAge { get; init; } = TimeSpan.FromDays(1);

    public TimeSpan Backoff(int failedAttempts)
    {
        double seconds = FirstBackoff.TotalSeconds * Math.Pow(2, Math.Max(0, failedAttempts - 1));
        return TimeSpan.FromSeconds(Math.Min(seconds, MaxBackoff.TotalSeconds));
    }
}
