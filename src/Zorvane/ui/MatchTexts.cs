/*
 * Holds each online match message as a list of eleven translations, where the position in the list
 * stands for the language. The order is the same in each list: English, Russian, French, German,
 * Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. A screen should keep the
 * list and look the string up when it draws, so that a language change can pick another entry. The
 * lists are shared and can still be changed through the readonly fields, so treat them as
 * constants.
 */
namespace Zorvane.UI;

// The online match's own texts: the search dialog's states and what a fault tells the player.
internal static class MatchTexts
{
    internal static readonly List<string> matchAnyOpponent = new()
    {
        "ANY OPPONENT", "ЛЮБОЙ СОПЕРНИК", "N'IMPORTE QUI", "BELIEBIGER GEGNER", "CUALQUIER RIVAL", "QUALQUER ADVERSÁRIO",
        "أي منافس", "誰とでも", "아무나", "任意对手", "BẤT KỲ ĐỐI THỦ",
    };

    /// <summary>
    /// One note covers both ways to play, against anyone or with a friend in the same room, so a
    /// change to either way needs all eleven entries reworded.
    /// </summary>
    internal static readonly List<string> matchChooseRoom = new()
    {
        "Race anyone, or meet a friend in the same room.", "Играйте с кем угодно или встретьтесь с другом в одной комнате.",
        "Affrontez n'importe qui, ou retrouvez un ami dans la même salle.", "Gegen irgendwen, oder triff einen Freund im selben Raum.",
        "Compite contra cualquiera o reúnete con un amigo en la misma sala.", "Corra contra qualquer um ou encontre um amigo na mesma sala.",
        "سابق أي شخص، أو التقِ صديقًا في الغرفة نفسها.", "誰かと対戦、または同じルームで友だちと対戦。", "아무나와 달리거나 같은 방에서 친구를 만나세요.",
        "与任意对手比赛，或在同一房间与好友相遇。", "Đua với bất kỳ ai, hoặc gặp bạn bè trong cùng một phòng.",
    };

    /// <summary>
    /// Spanish and Portuguese share the same word. Both entries must stay, or each language after
    /// them moves up one place and shows its neighbour's text.
    /// </summary>
    internal static readonly List<string> matchConnecting = new()
    {
        "Connecting...", "Подключение...", "Connexion...", "Verbinden...", "Conectando...", "Conectando...",
        "جارٍ الاتصال...", "接続中...", "연결 중...", "正在连接...", "Đang kết nối...",
    };

    internal static readonly List<string> matchWaiting = new()
    {
        "Waiting for an opponent...", "Ждём соперника...", "En attente d'un adversaire...", "Warte auf einen Gegner...",
        "Esperando a un rival...", "Aguardando um adversário...", "في انتظار منافس...", "対戦相手を待っています...",
        "상대를 기다리는 중...", "正在等待对手...", "Đang chờ đối thủ...",
    };

    /// <summary>
    /// The French entry is worded as a question and puts a space before its punctuation, as French
    /// typesetting does, so don't trim it.
    /// </summary>
    internal static readonly List<string> matchFound = new()
    {
        "Opponent found! Get ready", "Соперник найден! Приготовьтесь", "Adversaire trouvé ! Prêt ?", "Gegner gefunden! Mach dich bereit",
        "¡Rival encontrado! Prepárate", "Adversário encontrado! Prepare-se", "تم العثور على منافس! استعد", "対戦相手が見つかりました！準備して",
        "상대를 찾았습니다! 준비하세요", "找到对手！准备好", "Đã tìm thấy đối thủ! Chuẩn bị",
    };

    /// <summary>
    /// This tells that nobody joined, while matchRefused blames the server, so the two are not
    /// interchangeable.
    /// </summary>
    internal static readonly List<string> matchNoOpponent = new()
    {
        "No opponent came. Try again later.", "Соперник не найден. Попробуйте позже.", "Aucun adversaire. Réessayez plus tard.",
        "Kein Gegner gefunden. Versuch es später.", "No llegó ningún rival. Inténtalo más tarde.", "Nenhum adversário. Tente mais tarde.",
        "لم يحضر أي منافس. حاول لاحقًا.", "対戦相手が見つかりませんでした。後でもう一度。", "상대가 없습니다. 나중에 다시 시도하세요.",
        "没有对手。请稍后再试。", "Không có đối thủ. Hãy thử lại sau.",
    };

    internal static readonly List<string> matchRefused = new()
    {
        "The server cannot take a match now.", "Сервер сейчас не может начать матч.", "Le serveur ne peut pas lancer de match.",
        "Der Server nimmt gerade kein Spiel an.", "El servidor no puede aceptar la partida ahora.", "O servidor não pode aceitar a partida agora.",
        "لا يستطيع الخادم بدء مباراة الآن.", "サーバーは今対戦を受け付けられません。", "서버가 지금은 경기를 받을 수 없습니다.",
        "服务器现在无法开始比赛。", "Máy chủ hiện không thể nhận trận đấu.",
    };

    internal static readonly List<string> matchLost = new()
    {
        "Connection lost.", "Соединение потеряно.", "Connexion perdue.", "Verbindung verloren.", "Conexión perdida.", "Conexão perdida.",
        "انقطع الاتصال.", "接続が切れました。", "연결이 끊겼습니다.", "连接已断开。", "Mất kết nối.",
    };

    /// <summary>
    /// Unlike matchLost, this promises that the run continues, so it only fits where play really
    /// goes on without the other player.
    /// </summary>
    internal static readonly List<string> matchSolo = new()
    {
        "Connection lost: the run goes on solo", "Связь потеряна: забег продолжается в одиночку", "Connexion perdue : la course continue en solo",
        "Verbindung weg: der Lauf geht allein weiter", "Conexión perdida: la carrera sigue en solitario", "Conexão perdida: a corrida continua sozinha",
        "انقطع الاتصال: يستمر الجري منفردًا", "接続が切れました：ひとりで続けます", "연결 끊김: 혼자 계속 달립니다", "连接断开：继续单人奔跑",
        "Mất kết nối: tiếp tục chạy một mình",
    };

    /// <summary>
    /// The cause here is the other player leaving and not a broken connection, which matchLost and
    /// matchSolo report.
    /// </summary>
    internal static readonly List<string> matchOpponentLeft = new()
    {
        "The opponent left.", "Соперник вышел.", "L'adversaire est parti.", "Der Gegner ist gegangen.", "El rival se fue.",
        "O adversário saiu.", "غادر المنافس.", "対戦相手が退出しました。", "상대가 나갔습니다.", "对手已离开。", "Đối thủ đã rời đi.",
    };
}
