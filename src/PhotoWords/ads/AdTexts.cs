/*
 * Holds the house ads' wording as one table row per language and picks a row by the current
 * language index. Advertising.Create hands the service the lookup method itself, not its result,
 * so each call reads the index afresh.
 */
using PhotoWords.Platform;
using PhotoWords.State;

namespace PhotoWords.Ads;

/// <summary>The house ads' texts in language order, so an ad speaks the language the game is played in.</summary>
public static class AdTexts
{
    /// <summary>
    /// Row position is the language index, so rows must keep the order of the other language
    /// tables: index 2 gives the Russian row, and an index outside 0 to 6 throws. The no-break
    /// space in the French row keeps its question mark from wrapping alone onto a new line.
    /// </summary>
    public static readonly HouseAdTexts[] m_adTexts =
    [
        HouseAdTexts.English,
        new("Publicité · bannière", "Publicité · plein écran", "Publicité · vidéo",
            "Chaque photo cache un mot.\nSaurez-vous tous les trouver\u00A0?", "pièces"),
        new("Реклама · баннер", "Реклама · полный экран", "Реклама · видео",
            "За каждым фото спрятано слово.\nСможешь найти их все?", "монет"),
        new("Anuncio · banner", "Anuncio · pantalla completa", "Anuncio · vídeo",
            "Cada foto esconde una palabra.\n¿Puede encontrarlas todas?", "monedas"),
        new("Anúncio · banner", "Anúncio · tela cheia", "Anúncio · vídeo",
            "Cada foto esconde uma palavra.\nVocê consegue encontrar todas?", "moedas"),
        new("Werbung · Banner", "Werbung · Vollbild", "Werbung · Video",
            "Hinter jedem Foto steckt ein Wort.\nFinden Sie alle?", "Münzen"),
        new("Pubblicità · banner", "Pubblicità · schermo intero", "Pubblicità · video",
            "Ogni foto nasconde una parola.\nRiesci a trovarle tutte?", "monete"),
    ];

    /// <summary>The texts in the language being played.</summary>
    public static HouseAdTexts ForCurrentLanguage() => m_adTexts[Translation.languageindex];
}
