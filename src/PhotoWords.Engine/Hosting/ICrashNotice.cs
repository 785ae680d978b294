namespace PhotoWords.Engine.Hosting;

/// <summary>Tells the player that the game must close. The window host shows a message box; tests record the call.</summary>
public interface ICrashNotice
{
    /// <summary>Shows the notice and returns once the player has dismissed it.</summary>
    void Show(CrashNoticeText text);
}

/// <summary>The words of the crash notice, in the player's language.</summary>
public sealed record CrashNoticeText(string Title, string Message);
