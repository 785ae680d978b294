/*
 * Supplies the Portuguese wording as one LanguageTexts object, built once by the static
 * initializer and shared by whoever reads the field. There is no logic here: the texts are plain
 * strings, arrays of strings and two grouped records whose values are given by position.
 * RussianTexts and SpanishTexts fill the same members, so a text added here needs its counterpart
 * in both.
 */
namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in Portuguese.</summary>
public static class PortugueseTexts
{
    /// <summary>
    /// m_hbBigText and m_hbSmallText belong together by index: entry 1 reads "MOSTRAR" over "uma
    /// palavra", so both arrays must keep three entries in the same order. The arguments of
    /// m_mobileData run title, explanation, accept, decline; those of m_adTexts run banner,
    /// full-screen and video labels, then the pitch and the coin word. Keep each {0} when
    /// rewording, since it marks where a value goes in: the log file in m_crashMessage, the missing
    /// file in the middle of m_damagedMessage.
    /// </summary>
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "aguarde por favor...",
        m_level = "nível",
        m_chooseLevel = "escolher o nível",
        m_solved = "resolvido",
        m_of = "de",
        m_play = "JOGAR",
        m_help = "AJUDA",
        m_free = "grátis",
        m_ok = "ok",
        m_rules = "REGRAS",
        m_rate = "AVALIAR",
        m_rateInvitationStart = "Se você curte esse jogo, por favor avalie!",
        m_close = "FECHAR",
        m_nxt = "PRÓXIMO",
        m_reset = "RESETAR",
        m_eraseWarning = "Todo o progresso será apagado!",
        ourgame = "NOSSOS OUTROS JOGOS",
        m_helpText = "Tente encontrar todas as palavras. Use essas fotos como dicas.\n\nToque em qualquer foto para ampliá-la.",
        m_hbBigText = ["MOSTRAR", "MOSTRAR", "MISTURAR"],
        m_hbSmallText = ["um quadrado", "uma palavra", "todos os quadrados"],
        m_notEnoughCoins = "Moedas insuficientes",
        m_nothingToReveal = "Não há mais nada a mostrar",
        m_bravoText = ["Excelente!", "Correto!", "Perfeito!", "Muito bem!", "Bravo!"],
        m_allCompleted = "Todos os níveis concluídos!",
        m_keysHint = "Tab, setas: mover · Enter: escolher · Esc: voltar",
        m_levelNotLoaded = "Não foi possível carregar o nível.",
        m_tryAgain = "TENTAR NOVAMENTE",
        m_offline = "Verifique sua conexão com a internet e tente novamente.",
        m_serverError = "O servidor de níveis não está respondendo corretamente. Tente novamente mais tarde.",
        m_damaged = "O download estava corrompido e foi descartado.",
        m_megabytes = "MB",
        m_mobileData = new(
            "Baixar com dados móveis?",
            "Este nível precisa ser baixado. Você não está conectado a uma rede Wi-Fi; o download pode usar seus dados móveis.",
            "BAIXAR", "AGORA NÃO"),
        m_adTexts = new(
            "Anúncio · banner", "Anúncio · tela cheia", "Anúncio · vídeo",
            "Cada foto esconde uma palavra.\nVocê consegue encontrar todas?", "moedas"),
        m_cannotSave = "Não é possível salvar o progresso agora",
        m_savingAgain = "O progresso voltou a ser salvo",
        m_crashTitle = "O PhotoWords precisa ser fechado",
        m_crashMessage = "Ocorreu um erro e o jogo precisa ser fechado.\nOs detalhes foram gravados no arquivo de registro:\n{0}",
        m_damagedTitle = "O PhotoWords está danificado",
        m_damagedMessage = "O arquivo {0} do jogo está ausente ou danificado.\nReinstale o PhotoWords.",
        m_runningTitle = "O PhotoWords já está aberto",
        m_runningMessage = "O PhotoWords já está aberto com esta pasta de jogos salvos. Continue jogando na janela dele.\n{0}",
    };
}
