using PhotoWords.State;

namespace PhotoWords.MyLevels;

/// <summary>A level as the maker holds it before SAVE: nothing of it is on the disk yet.</summary>
public sealed record MadeLevelDraft(string Title, Language Language, IReadOnlyList<MadeLevelPhoto> Photos);
