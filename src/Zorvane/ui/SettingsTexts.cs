/*
 * Supplies the settings dialog's wording as one list per label or value, with the language chosen
 * by position. Every list has eleven entries in the same order: English, Russian, French, German,
 * Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. SaveNotice indexes its own
 * lists, laid out the same way, with Modules.indexLanguage, so an entry added or moved in one list
 * alone would put that list out of step. An index outside 0 to 10 throws
 * ArgumentOutOfRangeException. The readonly fields fix the references only, so a list edited at
 * run time changes for every reader.
 */
namespace Zorvane.UI;

// The settings dialog: labels and the values it shows beside them.
internal static class SettingsTexts
{
    internal static readonly List<string> menuOn = new()
    {
        "On", "Вкл", "Activé", "An", "Activado", "Ligado", "تشغيل", "オン", "켜짐", "开", "Bật",
    };

    internal static readonly List<string> menuOff = new()
    {
        "Off", "Выкл", "Désactivé", "Aus", "Desactivado", "Desligado", "إيقاف", "オフ", "꺼짐", "关", "Tắt",
    };

    /// <summary>
    /// The adjectives here are masculine singular in Russian, French, Spanish and Portuguese, which
    /// agrees with the nouns of menuLevelEffect (УРОВЕНЬ, NIVEAU, NIVEL, NÍVEL). Beside a feminine
    /// label they would need other forms.
    /// </summary>
    internal static readonly List<string> menuLow = new()
    {
        "Low", "Низкий", "Faible", "Niedrig", "Bajo", "Baixo", "منخفض", "低", "낮음", "低", "Thấp",
    };

    internal static readonly List<string> menuMedium = new()
    {
        "Medium", "Средний", "Moyen", "Mittel", "Medio", "Médio", "متوسط", "中", "보통", "中", "Trung bình",
    };

    /// <summary>
    /// Equal texts are normal: "Alto" stands at 4 for Spanish and at 5 for Portuguese. Searching a
    /// list for a text therefore cannot tell which language it came from, and neither duplicate may
    /// be dropped, or the later languages would move up.
    /// </summary>
    internal static readonly List<string> menuHigh = new()
    {
        "High", "Высокий", "Élevé", "Hoch", "Alto", "Alto", "مرتفع", "高", "높음", "高", "Cao",
    };

    internal static readonly List<string> menuFriend = new()
    {
        "Friend", "Друзья", "Amis", "Freunde", "Amigos", "Amigos", "الأصدقاء", "フレンド", "친구", "好友", "Bạn bè",
    };

    internal static readonly List<string> menuCountry = new()
    {
        "Country", "Страна", "Pays", "Land", "País", "País", "الدولة", "国内", "국가", "国家", "Quốc gia",
    };

    internal static readonly List<string> menuSetting = new()
    {
        "SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "CONFIGURAÇÕES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT",
    };

    internal static readonly List<string> menuLanguage = new()
    {
        "LANGUAGE", "ЯЗЫК", "LANGUE", "SPRACHE", "IDIOMA", "IDIOMA", "اللغة", "言語", "언어", "语言", "NGÔN NGỮ",
    };

    internal static readonly List<string> menuBGMusic = new()
    {
        "BACKGROUND MUSIC", "ФОНОВАЯ МУЗЫКА", "MUSIQUE DE FOND", "HINTERGRUNDMUSIK", "MÚSICA DE FONDO", "MÚSICA DE FUNDO",
        "موسيقى الخلفية", "BGM", "배경 음악", "背景音乐", "NHẠC NỀN",
    };

    internal static readonly List<string> menuActionSound = new()
    {
        "GAME SOUNDS", "ЗВУКИ ИГРЫ", "SONS DU JEU", "SPIELSOUNDS", "SONIDOS DEL JUEGO", "SONS DO JOGO",
        "أصوات اللعبة", "効果音", "게임 효과음", "游戏音效", "ÂM THANH TRÒ CHƠI",
    };

    internal static readonly List<string> menuLevelEffect = new()
    {
        "LEVEL OF EFFECTS", "УРОВЕНЬ ЭФФЕКТОВ", "NIVEAU DES EFFETS", "EFFEKTSTUFE", "NIVEL DE EFECTOS", "NÍVEL DE EFEITOS",
        "مستوى المؤثرات", "エフェクトの品質", "효과 수준", "特效等级", "MỨC HIỆU ỨNG",
    };

    internal static readonly List<string> menuSkyEffect = new()
    {
        "SKY EFFECTS", "ЭФФЕКТЫ НЕБА", "EFFETS DU CIEL", "HIMMELSEFFEKTE", "EFECTOS DEL CIELO", "EFEITOS DO CÉU",
        "مؤثرات السماء", "空のエフェクト", "하늘 효과", "天空特效", "HIỆU ỨNG BẦU TRỜI",
    };

    internal static readonly List<string> menuSensitivity = new()
    {
        "SENSITIVITY", "ЧУВСТВИТЕЛЬНОСТЬ", "SENSIBILITÉ", "EMPFINDLICHKEIT", "SENSIBILIDAD", "SENSIBILIDADE",
        "الحساسية", "感度", "감도", "灵敏度", "ĐỘ NHẠY",
    };

    internal static readonly List<string> menuSpeedJump = new()
    {
        "JUMP UP SPEED", "СКОРОСТЬ ПРЫЖКА", "VITESSE DE SAUT", "SPRUNGTEMPO", "VELOCIDAD DE SALTO", "VELOCIDADE DO PULO",
        "سرعة القفز", "ジャンプの速さ", "점프 속도", "跳跃速度", "TỐC ĐỘ NHẢY",
    };

    /// <summary>
    /// The \n is part of each entry and puts the restart hint on a second line, so the label needs
    /// room for two lines. Japanese and Chinese use full-width brackets around the hint.
    /// </summary>
    internal static readonly List<string> menuCompititor = new()
    {
        "COMPETITOR\n(Need to reset)", "СОПЕРНИКИ\n(нужен перезапуск)", "ADVERSAIRES\n(redémarrage requis)", "GEGNER\n(Neustart nötig)",
        "RIVALES\n(requiere reiniciar)", "ADVERSÁRIOS\n(requer reinício)", "المنافسون\n(يلزم إعادة التشغيل)", "対戦相手\n（リセットが必要）",
        "경쟁 상대\n(재시작 필요)", "对手\n（需要重新开始）", "ĐỐI THỦ\n(Cần khởi động lại)",
    };

    internal static readonly List<string> menuCurvedWorld = new()
    {
        "CURVED WORLD", "ИЗОГНУТЫЙ МИР", "MONDE COURBÉ", "GEKRÜMMTE WELT", "MUNDO CURVO", "MUNDO CURVO",
        "العالم المنحني", "カーブワールド", "휘어진 세상", "弯曲世界", "THẾ GIỚI CONG",
    };

    /// <summary>
    /// Russian, French and German use a single word here, such as "DATENSCHUTZ", while Spanish and
    /// Portuguese spell out the phrase and need the most width.
    /// </summary>
    internal static readonly List<string> menuPrivacyPolicy = new()
    {
        "PRIVACY POLICY", "КОНФИДЕНЦИАЛЬНОСТЬ", "CONFIDENTIALITÉ", "DATENSCHUTZ", "POLÍTICA DE PRIVACIDAD", "POLÍTICA DE PRIVACIDADE",
        "سياسة الخصوصية", "プライバシーポリシー", "개인정보 처리방침", "隐私政策", "CHÍNH SÁCH BẢO MẬT",
    };

    internal static readonly List<string> menuQuitGame = new()
    {
        "QUIT GAME", "ВЫЙТИ ИЗ ИГРЫ", "QUITTER LE JEU", "SPIEL BEENDEN", "SALIR DEL JUEGO", "SAIR DO JOGO",
        "الخروج من اللعبة", "ゲーム終了", "게임 종료", "退出游戏", "THOÁT TRÒ CHƠI",
    };
}
