using PhotoWords.Platform;

namespace PhotoWords.State;

/// <summary>
/// What every scene shares during one run: the run indices, the advertising counters, the tuning
/// and colour tables and the interface texts. Class-wide on purpose: these values outlive scene loads
/// and are never saved.
/// </summary>
public static class Translation
{
    // Run fields.
    public static int languageindex;
    public static int LevelIndex;
    public static int colind;
    public static int imageindex = -1;
    public static int hintindex;
    public static int adInitializerCounter;
    public static bool adInitializer;

    // Language order: the index into every per-language table and save list.
    public static readonly string[] language =
        ["English", "Français", "Русский", "Español", "Português", "Deutsch", "Italiano"];
    public static readonly string[] langKey = ["e:", "f:", "r:", "s:", "p:", "g:", "i:"];
    public static readonly string[] langKey2 = ["en:", "fr:", "ru:", "sp:", "pr:", "ge:", "it:"];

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

    public static readonly string[] please_wait =
    [
        "please wait...", "chargement en cours...", "пожалуйста, подождите...", "espere por favor...",
        "aguarde por favor...", "bitte warten...", "attendere prego...",
    ];
    public static readonly string[] m_level = ["level", "niveau", "уровень", "nivel", "nível", "Level", "livello"];
    public static readonly string[] m_chooseLevel =
    [
        "choose level", "choisir un niveau", "выбери уровень", "elegir el nivel", "escolher o nível",
        "Level wählen", "scegliere il livello",
    ];
    public static readonly string[] m_solved = ["solved", "mot", "найдено", "resuelto", "resolvido", "gelöst", "risolto"];
    public static readonly string[] m_of = ["of", "de", "из", "de", "de", "von", "di"];
    public static readonly string[] m_play = ["PLAY", "JOUER", "ИГРАТЬ", "JUGAR", "JOGAR", "SPIELEN", "GIOCARE"];
    public static readonly string[] m_help = ["HELP", "AIDE", "ПОДСКАЗКА", "AYUDA", "AJUDA", "HILFE", "AIUTO"];
    public static readonly string[] m_free = ["free", "gratuit", "бесплатно", "gratuito", "grátis", "kostenlos", "gratis"];
    public static readonly string[] m_ok = ["ok", "ok", "\u043E\u043A", "ok", "ok", "ok", "ok"];
    public static readonly string[] m_rules = ["RULES", "RÈGLES", "ПРАВИЛА", "REGLAS", "REGRAS", "REGELN", "REGOLAMENTO"];
    public static readonly string[] m_rate = ["RATE", "ÉVALUER", "ОТЗЫВ", "VALORAR", "AVALIAR", "BEWERTEN", "VALUTA"];
    public static readonly string[] m_rateInvitationStart =
    [
        "If you like this game,\nplease rate it!",
        "Si vous aimez ce jeu,\ns.v.p. donnez-nous votre opinion\u00A0!",
        "Если игра понравилась, напиши отзыв!",
        "Si le gusta este juego, ¡por favor, denos su opinión!",
        "Se você curte esse jogo, por favor avalie!",
        "Wenn Ihnen dieses Spiel Spaß macht, bewerten Sie es!",
        "Se ti piace questo gioco,\nper favore dacci il tuo commento!",
    ];
    public static readonly string[] m_close = ["CLOSE", "FERMER", "ЗАКРЫТЬ", "CERRAR", "FECHAR", "SCHLIESSEN", "CHIUDI"];
    public static readonly string[] m_nxt = ["NEXT", "SUIVANT", "ДАЛЬШЕ", "SIGUIENTE", "PRÓXIMO", "WEITER", "CONTINUARE"];
    public static readonly string[] m_reset = ["RESET", "RÉINITIALISER", "ОЧИСТИТЬ", "REINICIAR", "RESETAR", "ZURÜCKSETZEN", "AZZERA"];
    public static readonly string[] m_eraseWarning =
    [
        "All progress\nwill be erased!", "Tout progrès\nsera effacé\u00A0!", "Все уровни\nбудут очищены!",
        "¡Todo el progreso será borrado!", "Todo o progresso será apagado!", "Alle Fortschritte werden gelöscht!",
        "Tutti i livelli saranno azzerati!",
    ];
    public static readonly string[] ourgame =
    [
        "OUR OTHER GAMES", "NOS AUTRES JEUX", "ДРУГИЕ НАШИ ИГРЫ", "NUESTROS OTROS JUEGOS",
        "NOSSOS OUTROS JOGOS", "UNSERE ANDEREN SPIELE", "I NOSTRI ALTRI GIOCHI",
    ];
    public static readonly string[] m_helpText =
    [
        "Find all words using photos as hints.\n\nTap any photo to zoom in for a closer look.",
        "Trouver tous les mots en utilisant les photos comme indices.\n\nAppuyez sur la photo pour l'agrandir.",
        "Найди все слова, используя фотографии для подсказки.\n\nНажми на любое фото, чтобы его увеличить.",
        "Trate de encontrar todas las palabras. Utilice estas fotos como pistas.\n\nToque en cualquier fotografía para verla más grande.",
        "Tente encontrar todas as palavras. Use essas fotos como dicas.\n\nToque em qualquer foto para ampliá-la.",
        "Versuchen Sie, alle Wörter zu finden. Verwenden Sie diese Bilder als Hinweise.\n\nTippen Sie auf ein Foto, um es zu vergrößern.",
        "Trova tutte le parole. Usare le foto come suggerimenti.\n\nToccare una foto per ingrandirla.",
    ];

    /// <summary>
    /// The value of a level-indexed tuning table for the current level: its entry at the level index,
    /// or its last entry once the index is at or past the end. Every caller goes through here.
    /// </summary>
    public static int ForLevel(int[] table) => table[Math.Min(LevelIndex, table.Length - 1)];

    /// <summary>
    /// The entry of a language-ordered table for <paramref name="language"/>; English while no language
    /// is chosen yet, for the texts that can show before the player picks one.
    /// </summary>
    public static T InLanguage<T>(T[] table, int language) => table[(uint)language < (uint)table.Length ? language : 0];

    /// <summary>The pack number of the current level: pack n holds levels 2n and 2n + 1.</summary>
    public static int Step()
    {
        var packs = new int[100];
        for (int k = 0; k < packs.Length; k++)
        {
            packs[k] = k / 2;
        }
        return packs[LevelIndex];
    }

    /// <summary>Puts every run field back to its starting value; tests use it to start a fresh run.</summary>
    internal static void ResetRun()
    {
        languageindex = 0;
        LevelIndex = 0;
        colind = 0;
        imageindex = -1;
        hintindex = 0;
        adInitializerCounter = 0;
        adInitializer = false;
    }
}
