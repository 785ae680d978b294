namespace PhotoWords.Engine.Delivery;

/// <summary>What the mobile-data dialog says: its question, the explanation and its two choices.</summary>
public sealed record MobileDataDialogTexts(string Title, string Message, string AllowLabel, string DeclineLabel);
