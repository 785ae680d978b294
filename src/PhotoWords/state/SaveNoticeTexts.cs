namespace PhotoWords.State;

/// <summary>The texts of the notice that tells the player when progress cannot be saved, per language index.</summary>
public static class SaveNoticeTexts
{
    public static readonly string[] m_cannotSave =
    [
        "Progress can't be saved right now", "Sauvegarde impossible pour le moment", "Сейчас не удаётся сохранить прогресс",
        "Ahora no se puede guardar el progreso", "Não é possível salvar o progresso agora", "Fortschritt kann gerade nicht gespeichert werden",
        "Impossibile salvare i progressi al momento",
    ];

    public static readonly string[] m_savingAgain =
    [
        "Progress is being saved again", "La sauvegarde fonctionne de nouveau", "Прогресс снова сохраняется",
        "El progreso vuelve a guardarse", "O progresso voltou a ser salvo", "Fortschritt wird wieder gespeichert",
        "I progressi vengono di nuovo salvati",
    ];
}
