/*
 * Holds the menu's wording, one list per text and one entry per language. Each list has eleven
 * entries in the order English, Russian, French, German, Spanish, Portuguese, Arabic, Japanese,
 * Korean, Chinese, Vietnamese, so an index means the same language throughout. Dialogs such as
 * MessageMenuNote keep a whole list and resolve it again each time they show, which lets their
 * text follow the language. Adding a language means adding an entry at the same position in each
 * list.
 */
namespace Zorvane.UI;

using Zorvane.Engine.UI;

// Main menu buttons, the start-up waiting line and the free keys / free hoverboard dialogs.
internal static class MenuTexts
{
    /// <summary>
    /// The three dots belong to the text in each entry, so code that shows it needs to add none.
    /// </summary>
    internal static readonly List<string> menuWaitMoment = new()
    {
        "Wait a moment...", "Подождите немного...", "Un instant...", "Einen Moment...", "Espera un momento...", "Aguarde um momento...",
        "انتظر لحظة...", "少々お待ちください...", "잠시만 기다려 주세요...", "请稍候...", "Vui lòng chờ một chút...",
    };

    // The Russian entry is a call to start running rather than a word-for-word translation.
    internal static readonly List<string> menuTapToPlay = new()
    {
        "Tap to play", "Побежали!", "Touchez pour jouer", "Tippen zum Spielen", "Toca para jugar", "Toque para jogar",
        "انقر للعب", "タップしてプレイ", "탭하여 플레이", "点击开始", "Chạm để chơi",
    };

    /// <summary>
    /// One label names both rewards, keys and hoverboard, while the dialogs' own titles and notes
    /// below name one each.
    /// </summary>
    internal static readonly List<string> menuGetFree = new()
    {
        "Get free Keys, Hoverboard", "Бесплатные ключи и ховерборд", "Clés et hoverboard gratuits", "Gratis Schlüssel und Hoverboard",
        "Llaves y hoverboard gratis", "Chaves e hoverboard grátis", "احصل على مفاتيح ولوح طائر مجانًا", "無料でカギとホバーボードをゲット",
        "무료 열쇠와 호버보드 받기", "免费领取钥匙和悬浮滑板", "Nhận chìa khóa, ván bay miễn phí",
    };

    /// <summary>
    /// English and French are spelled alike, yet each needs its own entry because position, not
    /// wording, selects the language.
    /// </summary>
    internal static readonly List<string> menuMissions = new()
    {
        "MISSIONS", "ЗАДАНИЯ", "MISSIONS", "MISSIONEN", "MISIONES", "MISSÕES", "المهام", "ミッション", "미션", "任务", "NHIỆM VỤ",
    };

    /// <summary>
    /// The Spanish and Portuguese entries differ only in the accent, so they are easy to mistake
    /// for a duplicate.
    /// </summary>
    internal static readonly List<string> menuChallenge = new()
    {
        "CHALLENGE", "ИСПЫТАНИЕ", "DÉFI", "HERAUSFORDERUNG", "DESAFÍO", "DESAFIO", "التحدي", "チャレンジ", "도전", "挑战", "THỬ THÁCH",
    };

    internal static readonly List<string> menuUpVideo = new()
    {
        "SHARE VIDEO", "ПОДЕЛИТЬСЯ ВИДЕО", "PARTAGER LA VIDÉO", "VIDEO TEILEN", "COMPARTIR VÍDEO", "COMPARTILHAR VÍDEO",
        "مشاركة الفيديو", "動画をシェア", "영상 공유", "分享视频", "CHIA SẺ VIDEO",
    };

    /// <summary>
    /// The translations are free: German, Japanese, Korean, Chinese and Vietnamese speak of a
    /// ranking, the others of the best runs.
    /// </summary>
    internal static readonly List<string> menuTopRun = new()
    {
        "TOP RUN", "ЛУЧШИЕ ЗАБЕГИ", "MEILLEURES COURSES", "BESTENLISTE", "MEJORES CARRERAS", "MELHORES CORRIDAS",
        "أفضل الجولات", "ランキング", "랭킹", "排行榜", "XẾP HẠNG",
    };

    internal static readonly List<string> menuHero = new()
    {
        "HERO", "ГЕРОЙ", "HÉROS", "HELD", "HÉROE", "HERÓI", "البطل", "ヒーロー", "영웅", "英雄", "NHÂN VẬT",
    };

    /// <summary>
    /// German keeps the English word, so SHOP stands at both index 0 and index 3.
    /// </summary>
    internal static readonly List<string> menuShop = new()
    {
        "SHOP", "МАГАЗИН", "BOUTIQUE", "SHOP", "TIENDA", "LOJA", "المتجر", "ショップ", "상점", "商店", "CỬA HÀNG",
    };

    /// <summary>
    /// ONLINE appears three times, at indexes 0, 3 and 5. Removing the repeats would leave eight
    /// entries and shift the later languages.
    /// </summary>
    internal static readonly List<string> menuOnline = new()
    {
        "ONLINE", "ОНЛАЙН", "EN LIGNE", "ONLINE", "EN LÍNEA", "ONLINE", "عبر الإنترنت", "オンライン", "온라인", "在线", "TRỰC TUYẾN",
    };

    /// <summary>
    /// The Chinese entry means start and not play, which suits a button that begins a run.
    /// </summary>
    internal static readonly List<string> menuPlay = new()
    {
        "PLAY", "ИГРАТЬ", "JOUER", "SPIELEN", "JUGAR", "JOGAR", "العب", "プレイ", "플레이", "开始", "CHƠI",
    };

    // The missions dialog tells an accepted offer by its label being a menuCancel entry, so no
    // menuApply entry may equal one of these.
    internal static readonly List<string> menuApply = new()
    {
        "Apply", "Принять", "Accepter", "Annehmen", "Aceptar", "Aceitar", "قبول", "受ける", "수락", "接受", "Nhận",
    };

    /// <summary>
    /// These strings also act as a state marker, as told above menuApply. Compare both lists before
    /// changing a word in either: a text found in both would make an open offer look accepted.
    /// Spanish and Portuguese share "Cancelar", which does no harm, since both mean cancel.
    /// </summary>
    internal static readonly List<string> menuCancel = new()
    {
        "Cancel", "Отмена", "Annuler", "Abbrechen", "Cancelar", "Cancelar", "إلغاء", "キャンセル", "취소", "取消", "Hủy",
    };

    /// <summary>
    /// The dialog that MenuDialogs builds for finding opponents takes its title from AllLanguages
    /// under this same name.
    /// </summary>
    internal static readonly List<string> menuFindOpponents = new()
    {
        "FIND OPPONENTS", "ПОИСК СОПЕРНИКОВ", "TROUVER DES ADVERSAIRES", "GEGNER SUCHEN", "BUSCAR RIVALES", "ENCONTRAR ADVERSÁRIOS",
        "البحث عن منافسين", "対戦相手を探す", "상대 찾기", "寻找对手", "TÌM ĐỐI THỦ",
    };

    /// <summary>
    /// In that dialog the text is the note under the title, in a box of 330 by 130, so a longer
    /// wording must still fit there.
    /// </summary>
    internal static readonly List<string> menuPleaseWait = new()
    {
        "Please wait!", "Подождите!", "Patientez !", "Bitte warten!", "¡Espera!", "Aguarde!",
        "يرجى الانتظار!", "お待ちください！", "기다려 주세요!", "请稍等！", "Vui lòng chờ!",
    };

    internal static readonly List<string> menuClickView = new()
    {
        "Click view", "Нажмите, чтобы посмотреть", "Cliquez pour voir", "Zum Ansehen klicken", "Haz clic para ver", "Clique para ver",
        "اضغط للمشاهدة", "タップして見る", "눌러서 보기", "点击观看", "Nhấn để xem",
    };

    /// <summary>
    /// Says what the dialog gives; menuNoteHoverboard explains how to get it, so the two should use
    /// the same word for the board in each language.
    /// </summary>
    internal static readonly List<string> menuGetHoverboard = new()
    {
        "GET HOVERBOARD", "ПОЛУЧИ ХОВЕРБОРД", "OBTENIR UN HOVERBOARD", "HOVERBOARD HOLEN", "CONSEGUIR HOVERBOARD", "GANHAR HOVERBOARD",
        "احصل على لوح طائر", "ホバーボードをゲット", "호버보드 받기", "领取悬浮滑板", "NHẬN VÁN BAY",
    };

    internal static readonly List<string> menuGetKeys = new()
    {
        "GET KEYS", "ПОЛУЧИ КЛЮЧИ", "OBTENIR DES CLÉS", "SCHLÜSSEL HOLEN", "CONSEGUIR LLAVES", "GANHAR CHAVES",
        "احصل على مفاتيح", "カギをゲット", "열쇠 받기", "领取钥匙", "NHẬN CHÌA KHÓA",
    };

    /// <summary>
    /// The colour tags are part of the string and enclose only the reward's name. Each entry needs
    /// its opening and closing tag in place, and word order moves them: near the end in English, in
    /// the middle in Arabic and Japanese.
    /// </summary>
    internal static readonly List<string> menuNoteHoverboard = new()
    {
        "Click the button below to get free <color=green>HOVERBOARD</color>.",
        "Нажмите кнопку ниже, чтобы получить бесплатный <color=green>ХОВЕРБОРД</color>.",
        "Cliquez sur le bouton ci-dessous pour obtenir un <color=green>HOVERBOARD</color> gratuit.",
        "Klicke auf den Button unten, um ein kostenloses <color=green>HOVERBOARD</color> zu erhalten.",
        "Pulsa el botón de abajo para conseguir un <color=green>HOVERBOARD</color> gratis.",
        "Clique no botão abaixo para ganhar um <color=green>HOVERBOARD</color> grátis.",
        "اضغط على الزر أدناه للحصول على <color=green>لوح طائر</color> مجانًا.",
        "下のボタンを押して、無料の<color=green>ホバーボード</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=green>호버보드</color>를 받으세요.",
        "点击下方按钮，免费领取<color=green>悬浮滑板</color>。",
        "Nhấn nút bên dưới để nhận <color=green>VÁN BAY</color> miễn phí.",
    };

    /// <summary>
    /// Built like menuNoteHoverboard but with orange as the highlight. The tag's colour name stays
    /// in English in each language, since it is markup and not text.
    /// </summary>
    internal static readonly List<string> menuNoteKeys = new()
    {
        "Click the button below to get free <color=orange>KEYS</color>.",
        "Нажмите кнопку ниже, чтобы получить бесплатные <color=orange>КЛЮЧИ</color>.",
        "Cliquez sur le bouton ci-dessous pour obtenir des <color=orange>CLÉS</color> gratuites.",
        "Klicke auf den Button unten, um kostenlose <color=orange>SCHLÜSSEL</color> zu erhalten.",
        "Pulsa el botón de abajo para conseguir <color=orange>LLAVES</color> gratis.",
        "Clique no botão abaixo para ganhar <color=orange>CHAVES</color> grátis.",
        "اضغط على الزر أدناه للحصول على <color=orange>مفاتيح</color> مجانية.",
        "下のボタンを押して、無料の<color=orange>カギ</color>をゲットしよう。",
        "아래 버튼을 눌러 무료 <color=orange>열쇠</color>를 받으세요.",
        "点击下方按钮，免费领取<color=orange>钥匙</color>。",
        "Nhấn nút bên dưới để nhận <color=orange>CHÌA KHÓA</color> miễn phí.",
    };
}
