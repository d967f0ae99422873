/*
 * Holds the wording of the break card as parallel lists, one list for each phrase and one entry
 * for each language. Position alone ties an entry to its language: English, Russian, French,
 * German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. Each list therefore
 * needs these eleven entries in this order, and a new language needs its entry at the same
 * position in each of them.
 */
namespace Zorvane.UI;

// The house break: the short full-screen card shown between screens and for the free rewards.
internal static class BreakTexts
{
    internal static readonly List<string> breakTitle = new()
    {
        "SHORT BREAK", "КОРОТКИЙ ПЕРЕРЫВ", "COURTE PAUSE", "KURZE PAUSE", "PAUSA BREVE", "PAUSA RÁPIDA",
        "استراحة قصيرة", "ひとやすみ", "잠깐 휴식", "稍等一下", "NGHỈ GIẢI LAO",
    };

    internal static readonly List<string> breakSkip = new()
    {
        "SKIP", "ПРОПУСТИТЬ", "PASSER", "ÜBERSPRINGEN", "SALTAR", "PULAR", "تخطي", "スキップ", "건너뛰기", "关闭", "BỎ QUA",
    };

    /// <summary>
    /// Spanish and Portuguese share a word here, yet both entries must stay: dropping the repeat at
    /// index 5 would move Arabic from index 6 to 5 and shift each later language with it.
    /// </summary>
    internal static readonly List<string> breakContinue = new()
    {
        "CONTINUE", "ПРОДОЛЖИТЬ", "CONTINUER", "WEITER", "CONTINUAR", "CONTINUAR", "متابعة", "つづける", "계속", "继续", "TIẾP TỤC",
    };

    internal static readonly List<string> breakWatchToEnd = new()
    {
        "Watch to the end to get your reward.",
        "Досмотрите до конца, чтобы получить награду.",
        "Regardez jusqu'au bout pour obtenir votre récompense.",
        "Schau bis zum Ende, um deine Belohnung zu bekommen.",
        "Mira hasta el final para obtener tu recompensa.",
        "Assista até o fim para ganhar sua recompensa.",
        "شاهد حتى النهاية لتحصل على مكافأتك.",
        "さいごまで見るとごほうびがもらえます。",
        "끝까지 보면 보상을 받을 수 있어요.",
        "看到最后即可获得奖励。",
        "Xem đến hết để nhận phần thưởng.",
    };

    internal static readonly List<string> breakRewardEarned = new()
    {
        "REWARD EARNED!", "НАГРАДА ПОЛУЧЕНА!", "RÉCOMPENSE GAGNÉE !", "BELOHNUNG VERDIENT!", "¡RECOMPENSA GANADA!",
        "RECOMPENSA GANHA!", "حصلت على المكافأة!", "ごほうびゲット！", "보상 획득!", "获得奖励！", "ĐÃ NHẬN THƯỞNG!",
    };

    internal static readonly List<string> breakThanks = new()
    {
        "THANKS FOR WATCHING!", "СПАСИБО ЗА ПРОСМОТР!", "MERCI D'AVOIR REGARDÉ !", "DANKE FÜRS ZUSCHAUEN!",
        "¡GRACIAS POR MIRAR!", "OBRIGADO POR ASSISTIR!", "شكرًا على المشاهدة!", "見てくれてありがとう！", "시청해 주셔서 감사합니다!",
        "观看结束！", "CẢM ƠN ĐÃ XEM!",
    };

    internal static readonly List<string> breakInterstitials = new()
    {
        "BREAKS", "ПЕРЕРЫВЫ", "PAUSES", "PAUSEN", "PAUSAS", "PAUSAS", "الاستراحات", "ひとやすみ", "휴식 화면", "推荐画面", "GIẢI LAO",
    };
}
