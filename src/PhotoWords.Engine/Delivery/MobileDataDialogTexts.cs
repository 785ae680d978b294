namespace PhotoWords.Engine.Delivery;

/// <summary>What the mobile-data dialog says: its question, the explanation and its two choices.</summary>
public sealed record MobileDataDialogTexts(string Title, string Message, string AllowLabel, string DeclineLabel)
{
    /// <summary>The dialog's texts when the game gives none.</summary>
    public static readonly MobileDataDialogTexts English = new(
        "Download over mobile data?",
        "This level has to be downloaded. You are not on Wi-Fi; downloading may use your mobile data.",
        "DOWNLOAD",
        "NOT NOW");
}
