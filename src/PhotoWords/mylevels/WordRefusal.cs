

namespace PhotoWords.MyLevels;

/// <summary>Why a word typed for a photo cannot be taken.</summary>
public enum WordRefusal
{
    Empty,
    TooShort,
    TooLong,
    NotALetterOfTheLanguage,
    Twice,
}
