/*
 * Supplies the French wording as one LanguageTexts record in a static field, with no logic of its
 * own. Languages.All reads it into entry 1, so the field is filled before that table is complete,
 * and the per-language string tables then copy their French entry from it. Those tables are static
 * and filled once, so the game picks up wording from here at start-up and does not look it up
 * again for each use.
 */
namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in French.</summary>
public static class FrenchTexts
{
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "chargement en cours...",
        m_level = "niveau",
        m_chooseLevel = "choisir un niveau",
        m_solved = "résolu",
        m_of = "de",
        m_play = "JOUER",
        m_help = "AIDE",
        m_free = "gratuit",
        m_ok = "ok",
        m_rules = "RÈGLES",
        m_rate = "ÉVALUER",
        m_rateInvitationStart = "Si vous aimez ce jeu,\ns.v.p. donnez-nous votre opinion\u00A0!",
        m_close = "FERMER",
        m_nxt = "SUIVANT",
        m_reset = "RÉINITIALISER",
        m_eraseWarning = "Tout progrès\nsera effacé\u00A0!",
        ourgame = "NOS AUTRES JEUX",
        m_helpText = "Trouvez tous les mots en utilisant les photos comme indices.\n\nAppuyez sur la photo pour l'agrandir.",
        m_hbBigText = ["DÉVOILER", "DÉVOILER", "MÉLANGER"],
        m_hbSmallText = ["une tuile", "un mot", "toutes les tuiles"],
        m_notEnoughCoins = "Pas assez de pièces",
        m_nothingToReveal = "Plus rien à dévoiler",
        m_bravoText = ["Excellent\u00A0!", "Parfait\u00A0!", "Félicitations\u00A0!", "Bravo\u00A0!"],
        m_allCompleted = "Tous les niveaux sont terminés\u00A0!",
        m_keysHint = "Tab, flèches\u00A0: se déplacer · Entrée\u00A0: choisir · Échap\u00A0: retour",
        m_levelNotLoaded = "Le niveau n'a pas pu être chargé.",
        m_tryAgain = "RÉESSAYER",
        m_offline = "Vérifiez votre connexion Internet et réessayez.",
        m_serverError = "Le serveur des niveaux ne répond pas correctement. Réessayez plus tard.",
        m_damaged = "Le téléchargement était endommagé et a été supprimé.",
        m_megabytes = "Mo",
        m_mobileData = new(
            "Utiliser les données mobiles\u00A0?",
            "Ce niveau doit être téléchargé. Vous n'êtes pas connecté au Wi-Fi\u00A0: le téléchargement peut utiliser vos données mobiles.",
            "TÉLÉCHARGER", "PLUS TARD"),
        m_adTexts = new(
            "Publicité · bannière", "Publicité · plein écran", "Publicité · vidéo",
            "Chaque photo cache un mot.\nSaurez-vous tous les trouver\u00A0?", "pièces"),
        m_cannotSave = "Sauvegarde impossible pour le moment",
        m_savingAgain = "La sauvegarde fonctionne de nouveau",
        m_crashTitle = "PhotoWords doit se fermer",
        m_crashMessage = "Une erreur s'est produite et le jeu doit se fermer.\nLes détails figurent dans le journal\u00A0:\n{0}",
        m_damagedTitle = "PhotoWords est endommagé",
        m_damagedMessage = "Le fichier {0} du jeu est absent ou endommagé.\nVeuillez réinstaller PhotoWords.",
        m_runningTitle = "PhotoWords est déjà ouvert",
        m_runningMessage = "PhotoWords est déjà ouvert avec ce dossier de sauvegarde. Continuez à jouer dans sa fenêtre.\n{0}",
    };
}
