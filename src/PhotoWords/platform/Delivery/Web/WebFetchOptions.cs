namespace PhotoWords.Platform;

/// <summary>How patient the pack downloads are. The defaults suit a player; tests shorten them.</summary>
public sealed record WebFetchOptions
{
    /// <summary>How long a connection to the server may take to open.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long the server may keep silent, before its answer or between two pieces of it.</summary>
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(15);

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
