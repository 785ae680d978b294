

namespace PhotoWords.MyLevels;

/// <summary>The level a share file became, or why it was refused (with a line for the log).</summary>
public sealed record ImportResult(MadeLevelInfo? Level, ImportRefusal? Refusal, string Detail = "")
{
    public static ImportResult Refused(ImportRefusal refusal, string detail) => new(null, refusal, detail);

    public static ImportResult Imported(MadeLevelInfo level) => new(level, null);
}
