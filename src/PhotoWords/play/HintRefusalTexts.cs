namespace PhotoWords.Play;

/// <summary>
/// Why a hint was not given, in the seven languages by language index: shown on the hint panel's row
/// that was tapped, in place of its second line.
/// </summary>
public static class HintRefusalTexts
{
    public static readonly string[] m_notEnoughCoins =
    [
        "Not enough coins",
        "Pas assez de pièces",
        "Недостаточно монет",
        "No tiene suficientes monedas",
        "Moedas insuficientes",
        "Nicht genug Münzen",
        "Monete insufficienti",
    ];

    public static readonly string[] m_nothingToReveal =
    [
        "Nothing left to reveal",
        "Plus rien à dévoiler",
        "Больше нечего показать",
        "No queda nada por revelar",
        "Não há mais nada a mostrar",
        "Nichts mehr zu zeigen",
        "Non c'è altro da rivelare",
    ];
}
