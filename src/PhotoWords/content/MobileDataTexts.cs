/*
 * Holds one set of dialog texts per language and picks one by the current language index. The
 * lookup reads that index on every call, so a language change shows from the next call on, without
 * any refresh here.
 */
using PhotoWords.Platform;
using PhotoWords.State;

namespace PhotoWords.Content;

/// <summary>The mobile-data dialog's texts in language order, so the delivery service asks in the player's language.</summary>
public static class MobileDataTexts
{
    /// <summary>
    /// Position is the language index: 0 English, 1 French, 2 Russian, 3 Spanish, 4 Portuguese, 5
    /// German, 6 Italian, so index 2 yields the Russian set. Keep this order in step with the other
    /// per-language tables. The index is not checked: -1, the value for no language chosen, throws
    /// IndexOutOfRangeException.
    /// </summary>
    public static readonly MobileDataDialogTexts[] m_mobileData =
    [
        MobileDataDialogTexts.English,
        new("Utiliser les données mobiles\u00A0?",
            "Ce niveau doit être téléchargé. Vous n'êtes pas connecté au Wi-Fi\u00A0: le téléchargement peut utiliser vos données mobiles.",
            "TÉLÉCHARGER", "PLUS TARD"),
        new("Загрузить через мобильную сеть?",
            "Этот уровень нужно загрузить. Нет подключения к Wi-Fi, и загрузка может расходовать мобильный трафик.",
            "ЗАГРУЗИТЬ", "НЕ СЕЙЧАС"),
        new("¿Descargar con datos móviles?",
            "Hay que descargar este nivel. No está conectado a una red Wi-Fi; la descarga puede consumir sus datos móviles.",
            "DESCARGAR", "AHORA NO"),
        new("Baixar com dados móveis?",
            "Este nível precisa ser baixado. Você não está conectado a uma rede Wi-Fi; o download pode usar seus dados móveis.",
            "BAIXAR", "AGORA NÃO"),
        new("Mobile Daten verwenden?",
            "Dieses Level muss heruntergeladen werden. Sie sind nicht mit einem WLAN verbunden; der Download kann Ihr mobiles Datenvolumen verbrauchen.",
            "HERUNTERLADEN", "NICHT JETZT"),
        new("Usare i dati mobili?",
            "Questo livello deve essere scaricato. Non sei connesso a una rete Wi-Fi: il download potrebbe consumare i tuoi dati mobili.",
            "SCARICA", "NON ORA"),
    ];

    /// <summary>The texts in the language being played.</summary>
    public static MobileDataDialogTexts ForCurrentLanguage() => m_mobileData[Translation.languageindex];
}
