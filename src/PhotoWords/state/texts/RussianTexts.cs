/*
 * Holds the Russian wording in a single LanguageTexts object that is created on type
 * initialization and then only read through the static field. The members are the same ones the
 * Portuguese and Spanish classes set, but lengths and line breaks may differ between languages.
 * The player is addressed informally throughout ("выбери", "Найди", "Проверь"), a tone that new
 * texts should keep.
 */
namespace PhotoWords.State.Texts;

/// <summary>Every text of the game in Russian.</summary>
public static class RussianTexts
{
    /// <summary>
    /// m_bravoText has four entries where Portuguese and Spanish have five, so code that picks one
    /// has to go by the array's length. The escapes in m_ok are Cyrillic letters that look just
    /// like the Latin "ok". m_eraseWarning carries its own line break, unlike the other two
    /// languages. "монет" in m_adTexts is the form that follows a number such as 25. The entries of
    /// m_hbBigText and m_hbSmallText pair up by index.
    /// </summary>
    public static readonly LanguageTexts Texts = new()
    {
        please_wait = "пожалуйста, подождите...",
        m_level = "уровень",
        m_chooseLevel = "выбери уровень",
        m_solved = "найдено",
        m_of = "из",
        m_play = "ИГРАТЬ",
        m_help = "ПОДСКАЗКА",
        m_free = "бесплатно",
        m_ok = "\u043E\u043A",
        m_rules = "ПРАВИЛА",
        m_rate = "ОТЗЫВ",
        m_rateInvitationStart = "Если игра понравилась, напиши отзыв!",
        m_close = "ЗАКРЫТЬ",
        m_nxt = "ДАЛЬШЕ",
        m_reset = "ОЧИСТИТЬ",
        m_eraseWarning = "Все уровни\nбудут очищены!",
        ourgame = "ДРУГИЕ НАШИ ИГРЫ",
        m_helpText = "Найди все слова, используя фотографии для подсказки.\n\nНажми на любое фото, чтобы его увеличить.",
        m_hbBigText = ["ПОКАЗАТЬ", "ПОКАЗАТЬ", "ПЕРЕТАСОВАТЬ"],
        m_hbSmallText = ["одну клетку", "одно слово", "все клетки"],
        m_notEnoughCoins = "Недостаточно монет",
        m_nothingToReveal = "Больше нечего показать",
        m_bravoText = ["Отлично!", "Замечательно!", "Успех!", "Браво!"],
        m_allCompleted = "Все уровни пройдены!",
        m_keysHint = "Tab, стрелки: перемещение · Enter: выбор · Esc: назад",
        m_levelNotLoaded = "Не удалось загрузить уровень.",
        m_tryAgain = "ПОВТОРИТЬ",
        m_offline = "Проверь подключение к интернету и попробуй ещё раз.",
        m_serverError = "Сервер уровней отвечает с ошибкой. Попробуй позже.",
        m_damaged = "Загруженный файл повреждён и удалён.",
        m_megabytes = "МБ",
        m_mobileData = new(
            "Загрузить через мобильную сеть?",
            "Этот уровень нужно загрузить. Нет подключения к Wi-Fi, и загрузка может расходовать мобильный трафик.",
            "ЗАГРУЗИТЬ", "НЕ СЕЙЧАС"),
        m_adTexts = new(
            "Реклама · баннер", "Реклама · полный экран", "Реклама · видео",
            "За каждым фото спрятано слово.\nСможешь найти их все?", "монет"),
        m_cannotSave = "Сейчас не удаётся сохранить прогресс",
        m_savingAgain = "Прогресс снова сохраняется",
        m_crashTitle = "PhotoWords будет закрыта",
        m_crashMessage = "Произошла ошибка, и игра будет закрыта.\nПодробности записаны в журнал:\n{0}",
        m_damagedTitle = "PhotoWords повреждена",
        m_damagedMessage = "Файл игры {0} отсутствует или повреждён.\nПереустанови PhotoWords.",
        m_runningTitle = "PhotoWords уже запущена",
        m_runningMessage = "PhotoWords уже запущена с этой папкой сохранений. Продолжай игру в её окне.\n{0}",
    };
}
