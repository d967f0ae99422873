/*
 * Holds the translated text seen during a run, from banners and tutorial hints to the pause
 * dialog. The lists are parallel: one index stands for the same language in each, running English,
 * Russian, French, German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese.
 * Some banners are split over two lists, whose halves only make sense when read with the same
 * index. Several entries also carry colour tags, line breaks or a "?" to be replaced, and these
 * are part of the format that a translation has to keep.
 */
namespace Zorvane.UI;

using Zorvane.Engine.UI;

// In-run texts: banners, the online result, the tutorial, the revival offer and the pause dialog.
internal static class PlayTexts
{
    // Two-line banners: the top line is shown above the bottom one, so each pair is split where it reads naturally.
    internal static readonly List<string> playBonus = new()
    {
        "BONUS", "БОНУСНАЯ", "ROUTE", "BONUS", "RUTA", "ESTRADA", "طريق", "ボーナス", "보너스", "奖励", "ĐƯỜNG",
    };

    /// <summary>
    /// Lower half of the banner that playBonus begins. Word order decides which word goes where:
    /// English reads "BONUS" over "ROAD", while French reads "ROUTE" over "BONUS". Neither list can
    /// therefore be used alone as the word for bonus or for road.
    /// </summary>
    internal static readonly List<string> playRoad = new()
    {
        "ROAD", "ДОРОГА", "BONUS", "STRASSE", "BONUS", "BÔNUS", "المكافأة", "ロード", "로드", "之路", "THƯỞNG",
    };

    /// <summary>
    /// Upper half of the winning banner, completed by playWinDown. It holds whatever comes before
    /// the result, which may include an auxiliary verb: German gives "DU HAST" over "GEWONNEN", and
    /// Spanish "HAS" over "GANADO".
    /// </summary>
    internal static readonly List<string> playWinTop = new()
    {
        "YOU", "ТЫ", "VOUS AVEZ", "DU HAST", "HAS", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN",
    };

    /// <summary>
    /// Upper half of the losing banner, completed by playLoseDown. The entries equal those of
    /// playWinTop, but the separate list lets a language word the two results differently without
    /// touching the other banner.
    /// </summary>
    internal static readonly List<string> playLoseTop = new()
    {
        "YOU", "ТЫ", "VOUS AVEZ", "DU HAST", "HAS", "VOCÊ", "لقد", "あなたの", "당신의", "你", "BẠN",
    };

    /// <summary>
    /// Has to agree with playWinTop in grammar as well as in index. French "GAGNÉ" works only
    /// because the line above it ends in "AVEZ".
    /// </summary>
    internal static readonly List<string> playWinDown = new()
    {
        "WIN", "ПОБЕДИЛ", "GAGNÉ", "GEWONNEN", "GANADO", "VENCEU", "فزت", "勝ち", "승리", "赢了", "THẮNG",
    };

    /// <summary>
    /// Pairs with playLoseTop; a form changed here, such as a participle to a noun, calls for a
    /// check of the line above it.
    /// </summary>
    internal static readonly List<string> playLoseDown = new()
    {
        "LOSE", "ПРОИГРАЛ", "PERDU", "VERLOREN", "PERDIDO", "PERDEU", "خسرت", "負け", "패배", "输了", "THUA",
    };

    /// <summary>
    /// One-line form of the result. It is worded separately and is not simply the two banner halves
    /// joined: French has "VICTOIRE" here but "VOUS AVEZ" over "GAGNÉ" in the banner.
    /// </summary>
    internal static readonly List<string> playYouWin = new()
    {
        "YOU WIN", "ТЫ ПОБЕДИЛ", "VICTOIRE", "GEWONNEN", "HAS GANADO", "VOCÊ VENCEU", "لقد فزت", "あなたの勝ち", "승리", "你赢了", "BẠN THẮNG",
    };

    /// <summary>
    /// One-line counterpart for a loss, worded in the same style as playYouWin, so French has
    /// "DÉFAITE" against "VICTOIRE".
    /// </summary>
    internal static readonly List<string> playYouLose = new()
    {
        "YOU LOSE", "ТЫ ПРОИГРАЛ", "DÉFAITE", "VERLOREN", "HAS PERDIDO", "VOCÊ PERDEU", "لقد خسرت", "あなたの負け", "패배", "你输了", "BẠN THUA",
    };

    /// <summary>
    /// Only the word, with no placeholder, so an amount has to be joined on by the code that shows
    /// it. There is one form per language, whatever the amount: Russian has "монет" alone.
    /// </summary>
    internal static readonly List<string> playCoins = new()
    {
        "coins", "монет", "pièces", "Münzen", "monedas", "moedas", "عملة", "コイン", "코인", "金币", "xu",
    };

    // The "?" is replaced by the number of wins.
    internal static readonly List<string> playWinXTimes = new()
    {
        "WIN ? TIMES", "? ПОБЕД", "? VICTOIRES", "? SIEGE", "? VICTORIAS", "? VITÓRIAS", "الفوز ? مرة", "?回勝利", "?회 승리", "胜利?次", "THẮNG ? LẦN",
    };

    /// <summary>
    /// A title that stands by itself, unlike playBonus, which is half of a banner. At the Russian
    /// index the two differ as noun and adjective, "БОНУС" and "БОНУСНАЯ", so they are not
    /// interchangeable.
    /// </summary>
    internal static readonly List<string> playBonusTitle = new()
    {
        "BONUS", "БОНУС", "BONUS", "BONUS", "BONO", "BÔNUS", "مكافأة", "ボーナス", "보너스", "奖励", "PHẦN THƯỞNG",
    };

    internal static readonly List<string> playBonusButton = new()
    {
        "OKAY", "ОК", "OK", "OK", "ACEPTAR", "OK", "حسنًا", "OK", "확인", "好的", "ĐỒNG Ý",
    };

    /// <summary>
    /// The amount and the unlocked item's name are written into each translation and are not filled
    /// in from the model. If the reward changes, all eleven entries must change with it. The colour
    /// tags need a text control that reads rich text, and each opening tag needs its closing one.
    /// </summary>
    internal static readonly List<string> playBonusContent = new()
    {
        "You get <color=orange>5000</color> coins and unlock the <color=green>Rariruro DO</color> for the first time play.",
        "За первую игру вы получаете <color=orange>5000</color> монет и открываете <color=green>Rariruro DO</color>.",
        "Pour votre première partie, vous recevez <color=orange>5000</color> pièces et débloquez le <color=green>Rariruro DO</color>.",
        "Für dein erstes Spiel bekommst du <color=orange>5000</color> Münzen und schaltest das <color=green>Rariruro DO</color> frei.",
        "Por tu primera partida recibes <color=orange>5000</color> monedas y desbloqueas el <color=green>Rariruro DO</color>.",
        "Na sua primeira partida, você ganha <color=orange>5000</color> moedas e desbloqueia o <color=green>Rariruro DO</color>.",
        "في أول لعبة لك تحصل على <color=orange>5000</color> عملة وتفتح لوح <color=green>Rariruro DO</color>.",
        "初回プレイ特典として<color=orange>5000</color>コインと<color=green>Rariruro DO</color>がもらえます。",
        "첫 플레이 보너스로 <color=orange>5000</color> 코인을 받고 <color=green>Rariruro DO</color>가 잠금 해제됩니다.",
        "首次游戏即可获得<color=orange>5000</color>金币，并解锁<color=green>Rariruro DO</color>。",
        "Lần chơi đầu tiên, bạn nhận được <color=orange>5000</color> xu và mở khóa <color=green>Rariruro DO</color>.",
    };

    internal static readonly List<string> playHighScore = new()
    {
        "HIGH SCORE", "РЕКОРД", "MEILLEUR SCORE", "HIGHSCORE", "RÉCORD", "RECORDE", "أعلى نتيجة", "ハイスコア", "최고 점수", "最高分", "ĐIỂM CAO",
    };

    /// <summary>
    /// The four swipe hints are complete phrases, not a verb joined to a direction, because the
    /// direction comes first in Japanese, Korean and Chinese and last in the others.
    /// </summary>
    internal static readonly List<string> playSwipeLeft = new()
    {
        "Swipe left", "Проведите влево", "Glissez à gauche", "Nach links wischen", "Desliza a la izquierda", "Deslize para a esquerda",
        "اسحب لليسار", "左にスワイプ", "왼쪽으로 스와이프", "向左滑动", "Vuốt sang trái",
    };

    internal static readonly List<string> playSwipeRight = new()
    {
        "Swipe right", "Проведите вправо", "Glissez à droite", "Nach rechts wischen", "Desliza a la derecha", "Deslize para a direita",
        "اسحب لليمين", "右にスワイプ", "오른쪽으로 스와이프", "向右滑动", "Vuốt sang phải",
    };

    internal static readonly List<string> playSwipeUp = new()
    {
        "Swipe up", "Проведите вверх", "Glissez vers le haut", "Nach oben wischen", "Desliza hacia arriba", "Deslize para cima",
        "اسحب للأعلى", "上にスワイプ", "위로 스와이프", "向上滑动", "Vuốt lên",
    };

    internal static readonly List<string> playSwipeDown = new()
    {
        "Swipe down", "Проведите вниз", "Glissez vers le bas", "Nach unten wischen", "Desliza hacia abajo", "Deslize para baixo",
        "اسحب للأسفل", "下にスワイプ", "아래로 스와이프", "向下滑动", "Vuốt xuống",
    };

    /// <summary>
    /// The line break is placed by hand so that the coloured name falls on the second line in every
    /// language. The tag encloses the name alone, leaving particles and verbs in the normal colour,
    /// as the Japanese and Korean entries show.
    /// </summary>
    internal static readonly List<string> playUseHoverboard = new()
    {
        "Double tap to\nuse <color=lime>HOVERBOARD</color>",
        "Дважды коснитесь,\nчтобы взять <color=lime>ХОВЕРБОРД</color>",
        "Touchez deux fois pour\nutiliser le <color=lime>HOVERBOARD</color>",
        "Doppelt tippen, um das\n<color=lime>HOVERBOARD</color> zu nutzen",
        "Toca dos veces para\nusar el <color=lime>HOVERBOARD</color>",
        "Toque duas vezes para\nusar o <color=lime>HOVERBOARD</color>",
        "انقر مرتين\nلاستخدام <color=lime>اللوح الطائر</color>",
        "ダブルタップで\n<color=lime>ホバーボード</color>を使用",
        "두 번 탭하여\n<color=lime>호버보드</color> 사용",
        "双击屏幕\n使用<color=lime>悬浮滑板</color>",
        "Chạm hai lần để\ndùng <color=lime>VÁN BAY</color>",
    };

    /// <summary>
    /// Here the coloured name is on the first line and the instruction on the second. The hint
    /// mentions a button with an icon, so it depends on that button being on screen when it
    /// appears.
    /// </summary>
    internal static readonly List<string> playUseHoverbike = new()
    {
        "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon",
        "Чтобы взять <color=lime>ХОВЕРБАЙК</color>,\nнажмите кнопку со значком",
        "Pour utiliser le <color=lime>HOVERBIKE</color>\ntouchez le bouton avec l'icône",
        "Um das <color=lime>HOVERBIKE</color> zu nutzen,\ntippe auf den Button mit dem Symbol",
        "Para usar la <color=lime>HOVERBIKE</color>\ntoca el botón con el icono",
        "Para usar a <color=lime>HOVERBIKE</color>\ntoque no botão com o ícone",
        "لاستخدام <color=lime>الدراجة الطائرة</color>\nانقر على الزر الذي يحمل الأيقونة",
        "<color=lime>ホバーバイク</color>を使うには\nアイコンのボタンをタップ",
        "<color=lime>호버바이크</color>를 사용하려면\n아이콘 버튼을 탭하세요",
        "要使用<color=lime>悬浮摩托</color>\n请点击带图标的按钮",
        "Để dùng <color=lime>XE BAY</color>\nhãy chạm vào nút có biểu tượng",
    };

    /// <summary>
    /// Praise on the first line, and the call to start in lime on the second; the tag opens after
    /// the line break, so it covers just that line.
    /// </summary>
    internal static readonly List<string> playBeginMove = new()
    {
        "Gorgeous moves!\n<color=lime>Let's GO!</color>",
        "Отличные движения!\n<color=lime>Вперёд!</color>",
        "Superbes mouvements !\n<color=lime>C'est parti !</color>",
        "Starke Moves!\n<color=lime>Los geht's!</color>",
        "¡Movimientos geniales!\n<color=lime>¡Vamos!</color>",
        "Movimentos incríveis!\n<color=lime>Vamos lá!</color>",
        "حركات رائعة!\n<color=lime>هيا بنا!</color>",
        "見事な動き！\n<color=lime>さあ行こう！</color>",
        "멋진 움직임이에요!\n<color=lime>출발!</color>",
        "动作漂亮！\n<color=lime>出发吧！</color>",
        "Động tác tuyệt vời!\n<color=lime>Xuất phát thôi!</color>",
    };

    internal static readonly List<string> playSaveMe = new()
    {
        "Save me!", "Спаси меня!", "Sauve-moi !", "Rette mich!", "¡Sálvame!", "Me salve!", "أنقذني!", "助けて！", "살려 줘!", "救救我！", "Cứu tôi với!",
    };

    internal static readonly List<string> playSetting = new()
    {
        "SETTINGS", "НАСТРОЙКИ", "PARAMÈTRES", "EINSTELLUNGEN", "AJUSTES", "CONFIGURAÇÕES", "الإعدادات", "設定", "설정", "设置", "CÀI ĐẶT",
    };

    internal static readonly List<string> playGoHome = new()
    {
        "HOME", "ГЛАВНАЯ", "ACCUEIL", "MENÜ", "INICIO", "INÍCIO", "الرئيسية", "ホーム", "홈", "主页", "TRANG CHỦ",
    };

    /// <summary>
    /// Contains no number or placeholder; a countdown has to be shown beside the phrase or joined
    /// to it.
    /// </summary>
    internal static readonly List<string> playStartIn = new()
    {
        "Resume in", "Продолжение через", "Reprise dans", "Weiter in", "Continúa en", "Retomando em",
        "الاستئناف خلال", "再開まで", "재개까지", "即将继续", "Tiếp tục sau",
    };

    // Followed by a space and the number of keys needed.
    internal static readonly List<string> playKeyNeed = new()
    {
        "NEED KEYS:", "НУЖНО КЛЮЧЕЙ:", "CLÉS REQUISES :", "BENÖTIGTE SCHLÜSSEL:", "LLAVES NECESARIAS:", "CHAVES NECESSÁRIAS:",
        "المفاتيح المطلوبة:", "必要なカギ：", "필요한 열쇠:", "所需钥匙：", "CẦN CHÌA KHÓA:",
    };
}
