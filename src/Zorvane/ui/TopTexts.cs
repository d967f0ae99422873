/*
 * Supplies the leaderboard's wording as parallel lists of eleven entries, in the same language
 * order as SocialTexts, from English at 0 to Vietnamese at 10. A reader picks one position and
 * uses it across the lists, so entries may be reworded but not moved or dropped. TextLoading
 * fetches topLoading through AllLanguages.Get and adds the dots itself, which is why those entries
 * carry none.
 */
namespace Zorvane.UI;

// The leaderboard page.
internal static class TopTexts
{
    /// <summary>
    /// English and French are both "SCORE"; the repeat has to stay, since removing it would shift
    /// every later language by one.
    /// </summary>
    internal static readonly List<string> topScore = new()
    {
        "SCORE", "СЧЁТ", "SCORE", "PUNKTE", "PUNTOS", "PONTOS", "النتيجة", "スコア", "점수", "分数", "ĐIỂM",
    };

    // Also the player's name on the score server until a name is set.
    internal static readonly List<string> topNoName = new()
    {
        "No name", "Без имени", "Sans nom", "Kein Name", "Sin nombre", "Sem nome", "بلا اسم", "名無し", "이름 없음", "无名", "Không tên",
    };

    /// <summary>
    /// Sentence case, unlike the capitals of the headings around it; Japanese and Korean write the
    /// doubling with the digit 2.
    /// </summary>
    internal static readonly List<string> topDoubleCoin = new()
    {
        "Double coins", "Двойные монеты", "Pièces doublées", "Doppelte Münzen", "Monedas dobles", "Moedas em dobro",
        "عملات مضاعفة", "コイン2倍", "코인 2배", "双倍金币", "Nhân đôi xu",
    };

    // Shown with one to three dots appended while a list loads.
    internal static readonly List<string> topLoading = new()
    {
        "Loading", "Загрузка", "Chargement", "Laden", "Cargando", "Carregando", "جارٍ التحميل", "読み込み中", "로딩 중", "加载中", "Đang tải",
    };

    /// <summary>
    /// Spanish and Portuguese share the same text here and in the country and world headings, so
    /// searching by text cannot tell the language.
    /// </summary>
    internal static readonly List<string> topTopFriend = new()
    {
        "TOP FRIEND", "ЛУЧШИЕ ДРУЗЬЯ", "TOP AMIS", "TOP FREUNDE", "TOP AMIGOS", "TOP AMIGOS",
        "أفضل الأصدقاء", "フレンドランキング", "친구 랭킹", "好友排行", "TOP BẠN BÈ",
    };

    /// <summary>
    /// Means the best within the player's country, not a ranking of countries; the Russian and
    /// Japanese entries say so outright.
    /// </summary>
    internal static readonly List<string> topTopCountry = new()
    {
        "TOP COUNTRY", "ЛУЧШИЕ В СТРАНЕ", "TOP PAYS", "TOP LAND", "TOP PAÍS", "TOP PAÍS",
        "الأفضل في الدولة", "国内ランキング", "국가 랭킹", "国家排行", "TOP QUỐC GIA",
    };

    /// <summary>
    /// Same pattern as topTopCountry with a wider scope, so reword the two together.
    /// </summary>
    internal static readonly List<string> topTopWorld = new()
    {
        "TOP WORLD", "ЛУЧШИЕ В МИРЕ", "TOP MONDE", "TOP WELT", "TOP MUNDIAL", "TOP MUNDIAL",
        "الأفضل في العالم", "世界ランキング", "세계 랭킹", "世界排行", "TOP THẾ GIỚI",
    };

    /// <summary>
    /// Names a mode and has no "top" word, unlike the three headings before it.
    /// </summary>
    internal static readonly List<string> topTopMultiplayer = new()
    {
        "MULTIPLAYER", "МУЛЬТИПЛЕЕР", "MULTIJOUEUR", "MEHRSPIELER", "MULTIJUGADOR", "MULTIJOGADOR",
        "متعدد اللاعبين", "マルチプレイ", "멀티플레이", "多人对战", "NHIỀU NGƯỜI CHƠI",
    };

    /// <summary>
    /// Lengths vary widely, from "Facebook登录" to "INICIAR SESIÓN CON FACEBOOK", so size a label for
    /// the longest.
    /// </summary>
    internal static readonly List<string> topLoginFacebook = new()
    {
        "FACEBOOK LOG IN", "ВОЙТИ ЧЕРЕЗ FACEBOOK", "CONNEXION FACEBOOK", "MIT FACEBOOK ANMELDEN", "INICIAR SESIÓN CON FACEBOOK",
        "ENTRAR COM FACEBOOK", "تسجيل الدخول عبر فيسبوك", "Facebookでログイン", "Facebook 로그인", "Facebook登录", "ĐĂNG NHẬP FACEBOOK",
    };

    // The bonus note reads start + " 10000 " + end.
    internal static readonly List<string> topNoteGetStart = new()
    {
        "GET", "ПОЛУЧИТЕ", "OBTENEZ", "SOFORT", "CONSIGUE", "GANHE", "احصل على", "今すぐ", "지금 바로", "立即获得", "NHẬN NGAY",
    };

    /// <summary>
    /// Pairs with topNoteGetStart by position. English gives "GET 10000 COINS IMMEDIATELY", but
    /// German gives "SOFORT 10000 MÜNZEN ERHALTEN", with "immediately" in the start half and the
    /// verb here. Chinese and Vietnamese need only the word for coins.
    /// </summary>
    internal static readonly List<string> topNoteGetEnd = new()
    {
        "COINS IMMEDIATELY", "МОНЕТ СРАЗУ", "PIÈCES IMMÉDIATEMENT", "MÜNZEN ERHALTEN", "MONEDAS AL INSTANTE", "MOEDAS NA HORA",
        "عملة فورًا", "コインをゲット", "코인 받기", "金币", "XU",
    };

    // A top list the server has no scores for yet.
    internal static readonly List<string> topNoScores = new()
    {
        "No scores yet", "Пока нет результатов", "Pas encore de scores", "Noch keine Punkte", "Aún no hay puntuaciones",
        "Ainda não há pontuações", "لا توجد نتائج بعد", "スコアはまだありません", "아직 점수가 없습니다", "没有分数", "Chưa có điểm",
    };

    // The score server could not be reached; a retry button sits below.
    internal static readonly List<string> topCannotReach = new()
    {
        "Can't reach the score server", "Нет связи с сервером", "Serveur des scores injoignable", "Punkteserver nicht erreichbar",
        "No se puede conectar al servidor", "Sem ligação ao servidor", "تعذر الاتصال بالخادم", "サーバーにつながりません",
        "서버에 연결할 수 없습니다", "无连接", "Không kết nối được máy chủ",
    };

    /// <summary>
    /// German uses the short "ERNEUT" ("again") instead of a verb.
    /// </summary>
    internal static readonly List<string> topRetry = new()
    {
        "RETRY", "ПОВТОРИТЬ", "RÉESSAYER", "ERNEUT", "REINTENTAR", "TENTAR DE NOVO", "إعادة المحاولة", "リトライ", "다시 시도", "重试", "THỬ LẠI",
    };
}
