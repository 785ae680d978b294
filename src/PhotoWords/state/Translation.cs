using PhotoWords.Engine;

namespace PhotoWords.State;

/// <summary>
/// What every run shares and never changes: the language order, the tuning and colour tables and the
/// interface texts. The values one run changes (language, level, colour, hint target, the advertising
/// counters) are the run's own, in <see cref="RunState"/>.
/// </summary>
public static class Translation
{
    // Language order: the index into every per-language table and save list.
    public static readonly string[] language = Languages.Column(l => l.Name);
    public static readonly string[] langKey = Languages.Column(l => l.ShortPrefix);
    public static readonly string[] langKey2 = Languages.Column(l => l.LongPrefix);

    // Tuning tables, indexed by level and clamped at their last entry (see ForLevel).
    public static readonly int[] m_points = [3];
    public static readonly int[] smallcoi = [50];
    public static readonly int[] bigcoi = [150];

    public static readonly Color[] fullImCol =
    [
        Color.FromBytes(255, 121, 231), Color.FromBytes(107, 117, 255), Color.FromBytes(255, 117, 107),
        Color.FromBytes(255, 103, 21), Color.FromBytes(11, 210, 22), Color.FromBytes(182, 109, 243),
        Color.FromBytes(9, 199, 251), Color.FromBytes(255, 244, 52),
    ];

    public static readonly Color[] borderImCol =
    [
        Color.FromBytes(209, 0, 177), Color.FromBytes(16, 51, 255), Color.FromBytes(255, 28, 16),
        Color.FromBytes(176, 32, 0), Color.FromBytes(0, 135, 13), Color.FromBytes(138, 5, 191),
        Color.FromBytes(0, 150, 255), Color.FromBytes(195, 180, 0),
    ];

    // The interface texts, one per language, from each language's texts.
    public static readonly string[] please_wait = Languages.Texts(t => t.please_wait);
    public static readonly string[] m_level = Languages.Texts(t => t.m_level);
    public static readonly string[] m_chooseLevel = Languages.Texts(t => t.m_chooseLevel);
    public static readonly string[] m_solved = Languages.Texts(t => t.m_solved);
    public static readonly string[] m_of = Languages.Texts(t => t.m_of);
    public static readonly string[] m_play = Languages.Texts(t => t.m_play);
    public static readonly string[] m_help = Languages.Texts(t => t.m_help);
    public static readonly string[] m_free = Languages.Texts(t => t.m_free);
    public static readonly string[] m_ok = Languages.Texts(t => t.m_ok);
    public static readonly string[] m_rules = Languages.Texts(t => t.m_rules);
    public static readonly string[] m_rate = Languages.Texts(t => t.m_rate);
    public static readonly string[] m_rateInvitationStart = Languages.Texts(t => t.m_rateInvitationStart);
    public static readonly string[] m_close = Languages.Texts(t => t.m_close);
    public static readonly string[] m_nxt = Languages.Texts(t => t.m_nxt);
    public static readonly string[] m_reset = Languages.Texts(t => t.m_reset);
    public static readonly string[] m_eraseWarning = Languages.Texts(t => t.m_eraseWarning);
    public static readonly string[] ourgame = Languages.Texts(t => t.ourgame);
    public static readonly string[] m_helpText = Languages.Texts(t => t.m_helpText);
    public static readonly string[] m_myPhotos = Languages.Texts(t => t.m_myPhotos);

    /// <summary>
    /// The value of a level-indexed tuning table for level <paramref name="levelIndex"/>: its entry at the
    /// level index, or its last entry once the index is at or past the end. Every caller goes through here.
    /// </summary>
    public static int ForLevel(int[] table, int levelIndex) => table[Math.Min(levelIndex, table.Length - 1)];

    /// <summary>
    /// The entry of a language-ordered table for <paramref name="language"/>; English while no language
    /// is chosen yet, for the texts that can show before the player picks one.
    /// </summary>
    public static T InLanguage<T>(T[] table, int language) => table[(uint)language < (uint)table.Length ? language : 0];

    /// <summary>The pack number of level <paramref name="levelIndex"/>: pack n holds levels 2n and 2n + 1.</summary>
    public static int Step(int levelIndex)
    {
        var packs = new int[100];
        for (int k = 0; k < packs.Length; k++)
        {
            packs[k] = k / 2;
        }
        return packs[levelIndex];
    }
}
