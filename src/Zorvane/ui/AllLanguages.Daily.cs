/*
 * Supplies the daily run's wording as parallel lists, one per text, in the shape AllLanguages.Get
 * takes from the share dialog. The position in a list stands for the language, so index 0 is
 * English and index 10 Vietnamese. The compiler does not check the lengths, so a new language
 * needs an entry at the same position in each list here.
 */
namespace Zorvane.UI;

// The daily run: its menu button, its page with the day's board, and the ghost in the run.
// Order: en, ru, fr, de, es, pt, ar, ja, ko, zh, vi.
public static partial class AllLanguages
{
    /// <summary>
    /// Nesting keeps these names apart from the table's other keys. The fields are readonly but the
    /// lists can still be changed, and their readers share them, so treat them as constants.
    /// </summary>
    public static class Daily
    {
        public static readonly List<string> dailyButton = new()
        {
            "DAILY", "ДЕНЬ", "DU JOUR", "TÄGLICH", "DIARIA", "DIÁRIA", "اليومي", "デイリー", "일일", "每日", "HẰNG NGÀY",
        };

        public static readonly List<string> dailyTitle = new()
        {
            "DAILY RUN", "ЗАБЕГ ДНЯ", "COURSE DU JOUR", "TAGESLAUF", "CARRERA DIARIA", "CORRIDA DIÁRIA", "جري اليوم", "デイリーラン", "오늘의 달리기", "每日跑酷", "CHẠY HẰNG NGÀY",
        };

        public static readonly List<string> dailyInfo = new()
        {
            "Everyone runs the same city today",
            "Сегодня у всех один и тот же город",
            "Aujourd'hui, tout le monde court la même ville",
            "Heute laufen alle dieselbe Stadt",
            "Hoy todos corren la misma ciudad",
            "Hoje todos correm a mesma cidade",
            "الجميع يجري في المدينة نفسها اليوم",
            "今日はみんな同じ街を走る",
            "오늘은 모두 같은 도시를 달립니다",
            "今天大家跑同一座城市",
            "Hôm nay mọi người chạy cùng một thành phố",
        };

        /// <summary>
        /// Spanish and Portuguese both read CORRER, at indexes 4 and 5, and both must stay. With
        /// one removed, Arabic at index 6 would get the Japanese text and Vietnamese at index 10
        /// would have none.
        /// </summary>
        public static readonly List<string> dailyPlay = new()
        {
            "RUN TODAY", "ВПЕРЁД", "COURIR", "LOSLAUFEN", "CORRER", "CORRER", "اجرِ الآن", "走る", "달리기", "开跑", "CHẠY",
        };

        public static readonly List<string> dailyBoardEmpty = new()
        {
            "No checked runs yet today: set the first one!",
            "Сегодня ещё нет проверенных забегов: будьте первым!",
            "Aucune course vérifiée aujourd'hui : soyez le premier !",
            "Heute noch kein geprüfter Lauf: sei der Erste!",
            "Aún no hay carreras comprobadas hoy: ¡sé el primero!",
            "Nenhuma corrida verificada hoje: seja o primeiro!",
            "لا جريات موثّقة اليوم بعد: كن الأول!",
            "今日の確認済みランはまだありません。最初の一人に!",
            "오늘 확인된 기록이 아직 없습니다. 첫 주자가 되세요!",
            "今天还没有已验证的成绩:来做第一个!",
            "Hôm nay chưa có lượt chạy nào được xác minh: hãy là người đầu tiên!",
        };

        /// <summary>
        /// For a board whose content is not known yet. dailyBoardEmpty is for one known to hold no
        /// runs, and shown too early it could wrongly invite the player to be first.
        /// </summary>
        public static readonly List<string> dailyWaiting = new()
        {
            "Loading the day's board…", "Загрузка таблицы дня…", "Chargement du classement du jour…", "Tagesbestenliste wird geladen…",
            "Cargando la tabla del día…", "Carregando o placar do dia…", "جارٍ تحميل لوحة اليوم…", "今日のランキングを読み込み中…",
            "오늘의 순위를 불러오는 중…", "正在加载今日排行…", "Đang tải bảng xếp hạng hôm nay…",
        };

        /// <summary>
        /// A name follows this phrase. No entry ends in a space, and only Russian, Japanese, Korean
        /// and Chinese end in a colon, so the code that joins the name has to supply the gap.
        /// </summary>
        public static readonly List<string> dailyGhostOf = new()
        {
            "Race the ghost of", "Обгоните призрака:", "Battez le fantôme de", "Schlag den Geist von", "Vence al fantasma de",
            "Vença o fantasma de", "سابق شبح", "ゴーストに挑戦:", "고스트와 대결:", "挑战幽灵:", "Đua với bóng ma của",
        };

        public static readonly List<string> dailyGhost = new()
        {
            "GHOST", "ПРИЗРАК", "FANTÔME", "GEIST", "FANTASMA", "FANTASMA", "الشبح", "ゴースト", "고스트", "幽灵", "BÓNG MA",
        };

        public static readonly List<string> dailyChecked = new()
        {
            "Checked and on the board", "Проверено и в таблице", "Vérifié et classé", "Geprüft und eingetragen", "Comprobado y en la tabla",
            "Verificado e no placar", "موثّق وعلى اللوحة", "確認済み・ランキング入り", "확인 완료, 순위 등록", "已验证并上榜", "Đã xác minh và lên bảng",
        };

        public static readonly List<string> dailyNotChecked = new()
        {
            "Not on the board", "Не попало в таблицу", "Pas au classement", "Nicht eingetragen", "No está en la tabla",
            "Fora do placar", "ليس على اللوحة", "ランキング外", "순위 미등록", "未上榜", "Không có trên bảng",
        };

        public static readonly List<string> dailyYourRun = new()
        {
            "Your run", "Ваш забег", "Votre course", "Dein Lauf", "Tu carrera", "Sua corrida", "جريتك", "あなたのラン", "내 기록", "你的成绩", "Lượt của bạn",
        };
    }
}
