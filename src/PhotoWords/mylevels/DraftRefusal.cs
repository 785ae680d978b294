

namespace PhotoWords.MyLevels;

/// <summary>Why a level as a whole cannot be saved (its words are checked one by one).</summary>
public enum DraftRefusal
{
    TooFewPhotos,
    TooManyPhotos,
    NoTitle,
    TitleTooLong,
}
