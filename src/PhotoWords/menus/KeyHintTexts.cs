using PhotoWords.State;

namespace PhotoWords.Menus;

/// <summary>The menu's one-line reminder of the keys that reach every control, in language order.</summary>
public static class KeyHintTexts
{
    public static readonly string[] m_keysHint =
    [
        "Tab, arrows: move · Enter: choose · Esc: back",
        "Tab, flèches\u00A0: se déplacer · Entrée\u00A0: choisir · Échap\u00A0: retour",
        "Tab, стрелки: перемещение · Enter: выбор · Esc: назад",
        "Tab, flechas: moverse · Intro: elegir · Esc: volver",
        "Tab, setas: mover · Enter: escolher · Esc: voltar",
        "Tab, Pfeiltasten: navigieren · Enter: auswählen · Esc: zurück",
        "Tab, frecce: spostarsi · Invio: scegliere · Esc: indietro",
    ];

    /// <summary>The hint in <paramref name="language"/>; English when no language is chosen yet.</summary>
    public static string For(int language) => Translation.InLanguage(m_keysHint, language);
}
