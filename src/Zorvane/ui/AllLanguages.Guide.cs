/*
 * Holds the short guide prompts of a run and a few other texts, written out in eleven languages.
 * Each list keeps the order English, Russian, French, German, Spanish, Portuguese, Arabic,
 * Japanese, Korean, Chinese, Vietnamese, and position is the only link between a text and its
 * language. The class lies in namespace Zorvane, which makes it a different type from
 * Zorvane.UI.AllLanguages; that one has fields of the same names, filled from PlayTexts and
 * MenuTexts, and plain AllLanguages inside Zorvane.UI means that one.
 */
namespace Zorvane;

public static partial class AllLanguages
{
    /// <summary>
    /// A missing entry would leave no gap but move the later ones up: without the Portuguese text,
    /// index 6 would give the Japanese line instead of the Arabic one, and index 10 would throw.
    /// </summary>
    public static readonly List<string> playSwipeLeft = new()
    {
        "Swipe left", "Проведите влево", "Glissez à gauche", "Nach links wischen", "Desliza a la izquierda", "Deslize para a esquerda",
        "اسحب لليسار", "左にスワイプ", "왼쪽으로 스와이프", "向左滑动", "Vuốt sang trái",
    };
    public static readonly List<string> playSwipeRight = new()
    {
        "Swipe right", "Проведите вправо", "Glissez à droite", "Nach rechts wischen", "Desliza a la derecha", "Deslize para a direita",
        "اسحب لليمين", "右にスワイプ", "오른쪽으로 스와이프", "向右滑动", "Vuốt sang phải",
    };
    public static readonly List<string> playSwipeUp = new()
    {
        "Swipe up", "Проведите вверх", "Glissez vers le haut", "Nach oben wischen", "Desliza hacia arriba", "Deslize para cima",
        "اسحب للأعلى", "上にスワイプ", "위로 스와이프", "向上滑动", "Vuốt lên",
    };
    public static readonly List<string> playSwipeDown = new()
    {
        "Swipe down", "Проведите вниз", "Glissez vers le bas", "Nach unten wischen", "Desliza hacia abajo", "Deslize para baixo",
        "اسحب للأسفل", "下にスワイプ", "아래로 스와이프", "向下滑动", "Vuốt xuống",
    };
    /// <summary>
    /// The color tag is rich-text markup around the item's name only, so the label has to interpret
    /// such markup or the tags appear as plain text. Tag and line break follow each language's word
    /// order; in Korean a word still follows the closing tag.
    /// </summary>
    public static readonly List<string> playUseHoverboard = new()
    {
        "Double tap to\nuse <color=lime>HOVERBOARD</color>", "Двойное касание —\n<color=lime>ХОВЕРБОРД</color>",
        "Touchez deux fois pour\nle <color=lime>HOVERBOARD</color>", "Doppeltippen für das\n<color=lime>HOVERBOARD</color>",
        "Toca dos veces para\nusar el <color=lime>HOVERBOARD</color>", "Toque duas vezes para\nusar o <color=lime>HOVERBOARD</color>",
        "انقر مرتين\nلاستخدام <color=lime>اللوح الطائر</color>", "ダブルタップで\n<color=lime>ホバーボード</color>",
        "두 번 탭하여\n<color=lime>호버보드</color> 사용", "双击使用\n<color=lime>悬浮滑板</color>",
        "Chạm hai lần để\ndùng <color=lime>VÁN BAY</color>",
    };
    /// <summary>
    /// The tagged name stands on the first line here, on the second in playUseHoverboard.
    /// </summary>
    public static readonly List<string> playUseHoverbike = new()
    {
        "To use <color=lime>HOVERBIKE</color>\nTap the button with the icon", "Для <color=lime>ХОВЕРБАЙКА</color>\nнажмите кнопку со значком",
        "Pour le <color=lime>HOVERBIKE</color>\ntouchez le bouton à l'icône", "Für das <color=lime>HOVERBIKE</color>\ntippe auf die Taste mit dem Symbol",
        "Para usar la <color=lime>HOVERBIKE</color>\ntoca el botón del icono", "Para usar a <color=lime>HOVERBIKE</color>\ntoque no botão do ícone",
        "لاستخدام <color=lime>الدراجة الطائرة</color>\nانقر الزر ذا الأيقونة", "<color=lime>ホバーバイク</color>を使うには\nアイコンのボタンをタップ",
        "<color=lime>호버바이크</color>를 쓰려면\n아이콘 버튼을 탭하세요", "要使用<color=lime>悬浮摩托</color>\n请点击带图标的按钮",
        "Để dùng <color=lime>XE BAY</color>\nChạm nút có biểu tượng",
    };
    public static readonly List<string> playBeginMove = new()
    {
        "Gorgeous moves!\n<color=lime>Let's GO!</color>", "Отличные движения!\n<color=lime>Вперёд!</color>",
        "Superbes mouvements !\n<color=lime>C'est parti !</color>", "Tolle Moves!\n<color=lime>Los geht's!</color>",
        "¡Movimientos geniales!\n<color=lime>¡Vamos!</color>", "Movimentos lindos!\n<color=lime>Vamos lá!</color>",
        "حركات رائعة!\n<color=lime>هيا بنا!</color>", "すばらしい動き！\n<color=lime>さあ行こう！</color>",
        "멋진 움직임!\n<color=lime>가자!</color>", "动作漂亮！\n<color=lime>出发吧！</color>",
        "Động tác tuyệt vời!\n<color=lime>Đi thôi!</color>",
    };
    public static readonly List<string> playSaveMe = new()
    {
        "Save me!", "Спаси меня!", "Sauve-moi !", "Rette mich!", "¡Sálvame!", "Salve-me!", "أنقذني!", "助けて！", "살려줘!", "救救我！", "Cứu tôi!",
    };
    /// <summary>
    /// Spanish and Portuguese happen to share the same words; both entries must stay, since
    /// removing the double would shift Arabic and all that follows.
    /// </summary>
    public static readonly List<string> menuUpVideo = new()
    {
        "Watch video", "Смотреть видео", "Voir la vidéo", "Video ansehen", "Ver vídeo", "Ver vídeo", "شاهد الفيديو", "動画を見る", "동영상 보기", "观看视频", "Xem video",
    };
}
