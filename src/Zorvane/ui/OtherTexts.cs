/*
 * Supplies translated text for the new-record and mystery-box screens and for the notification
 * that calls a player back. A plain list is indexed by language, in the order English, Russian,
 * French, German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. The two
 * prize tables add an outer index for the prize, so a lookup there takes the prize first and the
 * language second. Both tables must keep the same prize order, because nothing but position ties a
 * name to its description. A new language needs an entry at the same position in every list,
 * including the inner ones.
 */
namespace Zorvane.UI;

// The mystery-box and high-score pages, and the local notification.
internal static class OtherTexts
{
    /// <summary>
    /// The capitals are part of the text, so a control showing it needs no case conversion, which
    /// would depend on the language.
    /// </summary>
    internal static readonly List<string> otherNewHighScore = new()
    {
        "NEW HIGH SCORE", "НОВЫЙ РЕКОРД", "NOUVEAU RECORD", "NEUER HIGHSCORE", "NUEVO RÉCORD", "NOVO RECORDE",
        "نتيجة قياسية جديدة", "ハイスコア更新", "최고 기록 갱신", "新纪录", "KỶ LỤC MỚI",
    };

    /// <summary>
    /// Continuing and opening have separate prompts because the whole sentence changes between
    /// languages; a shared "Tap to" prefix would not fit Japanese or Korean, where the verb for
    /// tapping comes after its object or stands before the action in another form.
    /// </summary>
    internal static readonly List<string> otherTapContinue = new()
    {
        "Tap to continue", "Нажмите, чтобы продолжить", "Touchez pour continuer", "Tippen zum Fortfahren", "Toca para continuar",
        "Toque para continuar", "انقر للمتابعة", "タップして続ける", "탭하여 계속", "点击继续", "Chạm để tiếp tục",
    };

    /// <summary>
    /// The exclamation mark belongs to each translation, since its form differs: French puts a
    /// space before it, Spanish also opens with an inverted one, and Japanese and Chinese use the
    /// full-width character. Adding one in code would double it.
    /// </summary>
    internal static readonly List<string> otherTapOpen = new()
    {
        "Tap to open!", "Нажмите, чтобы открыть!", "Touchez pour ouvrir !", "Tippen zum Öffnen!", "¡Toca para abrir!",
        "Toque para abrir!", "انقر للفتح!", "タップして開けよう！", "탭하여 열기!", "点击打开！", "Chạm để mở!",
    };

    // Prizes of the mystery box, in prize order: coins, keys, hoverboard, head start, score booster.
    internal static readonly List<List<string>> otherNameItemBonus = new()
    {
        new() { "COIN PACKAGE", "НАБОР МОНЕТ", "PACK DE PIÈCES", "MÜNZPAKET", "PAQUETE DE MONEDAS", "PACOTE DE MOEDAS", "حزمة عملات", "コインパック", "코인 패키지", "金币包", "GÓI XU" },
        new() { "KEY PACKAGE", "НАБОР КЛЮЧЕЙ", "PACK DE CLÉS", "SCHLÜSSELPAKET", "PAQUETE DE LLAVES", "PACOTE DE CHAVES", "حزمة مفاتيح", "カギパック", "열쇠 패키지", "钥匙包", "GÓI CHÌA KHÓA" },
        new() { "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "لوح طائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY" },
        new() { "HEADSTART", "УСКОРЕННЫЙ СТАРТ", "DÉPART ÉCLAIR", "TURBOSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA", "انطلاقة سريعة", "ヘッドスタート", "헤드 스타트", "快速起跑", "KHỞI ĐẦU NHANH" },
        new() { "SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTE-BOOSTER", "POTENCIADOR DE PUNTOS", "IMPULSO DE PONTOS", "معزز النقاط", "スコアブースター", "점수 부스터", "分数加成", "TĂNG ĐIỂM" },
    };

    /// <summary>
    /// Describes the prizes named in otherNameItemBonus, row for row. Row 1, for example, is the
    /// key package: [1][0] is the English "Helps you revive when you crash." and [1][3] the German
    /// sentence. Inserting a prize in one table alone would pair later names with the wrong
    /// descriptions, and a row missing at the end would make its index fail.
    /// </summary>
    internal static readonly List<List<string>> otherInfoItemBonus = new()
    {
        new()
        {
            "You can use it to shop for items and upgrades.", "На них можно покупать предметы и улучшения.",
            "Utilisez-les pour acheter des objets et des améliorations.", "Damit kannst du Items und Upgrades kaufen.",
            "Úsalas para comprar objetos y mejoras.", "Use para comprar itens e melhorias.", "يمكنك استخدامها لشراء العناصر والترقيات.",
            "アイテムやアップグレードの購入に使えます。", "아이템과 업그레이드를 구매할 때 사용합니다.", "可用来购买道具和升级。", "Dùng để mua vật phẩm và nâng cấp.",
        },
        new()
        {
            "Helps you revive when you crash.", "Помогают воскреснуть после аварии.", "Vous aident à repartir après un accident.",
            "Helfen dir, nach einem Unfall weiterzulaufen.", "Te ayudan a revivir cuando chocas.", "Ajudam você a reviver quando bate.",
            "تساعدك على العودة إلى السباق عند الاصطدام.", "クラッシュしたときに復活できます。", "충돌했을 때 부활을 도와줍니다.", "撞车时帮助你复活。",
            "Giúp bạn hồi sinh khi bị va chạm.",
        },
        new()
        {
            "Double-click to use when you are running.", "Коснитесь дважды во время бега, чтобы использовать.",
            "Touchez deux fois pendant la course pour l'utiliser.", "Beim Laufen doppelt tippen, um es zu nutzen.",
            "Toca dos veces mientras corres para usarlo.", "Toque duas vezes durante a corrida para usar.", "انقر مرتين أثناء الركض لاستخدامه.",
            "走行中にダブルタップで使用します。", "달리는 중에 두 번 탭하여 사용합니다.", "奔跑时双击即可使用。", "Chạm hai lần để dùng khi đang chạy.",
        },
        new()
        {
            "Lets you use HOVERBIKE at any time.", "Позволяет в любой момент сесть на ХОВЕРБАЙК.", "Permet d'utiliser le HOVERBIKE à tout moment.",
            "Damit kannst du jederzeit das HOVERBIKE nutzen.", "Te permite usar la HOVERBIKE en cualquier momento.",
            "Permite usar a HOVERBIKE a qualquer momento.", "يتيح لك استخدام الدراجة الطائرة في أي وقت.", "いつでもホバーバイクを使えます。",
            "언제든지 호버바이크를 사용할 수 있습니다.", "可随时使用悬浮摩托。", "Cho phép bạn dùng XE BAY bất cứ lúc nào.",
        },
        new()
        {
            "Boost your score on the go.", "Увеличивает очки прямо на ходу.", "Augmente votre score en pleine course.",
            "Steigert deine Punkte unterwegs.", "Aumenta tu puntuación sobre la marcha.", "Aumenta sua pontuação durante a corrida.",
            "يعزز نقاطك أثناء الركض.", "走りながらスコアをアップします。", "달리면서 점수를 올려 줍니다.", "随时提升你的得分。",
            "Tăng điểm số ngay khi đang chạy.",
        },
    };

    // The notification title is the product name in every language.
    internal static readonly List<string> notifiTitle = new()
    {
        AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName, AllLanguages.gameName,
    };

    /// <summary>
    /// The call to return shares its language index with notifiTitle, which repeats the game name
    /// eleven times so that title and content can be looked up in the same way. The sentences
    /// contain no name, score or other placeholder, so they can be used without formatting.
    /// </summary>
    internal static readonly List<string> notifiContent = new()
    {
        "You can be the best! Hurry back and put your skills at test!",
        "Ты можешь стать лучшим! Возвращайся скорее и проверь свои навыки!",
        "Tu peux être le meilleur ! Reviens vite mettre tes talents à l'épreuve !",
        "Du kannst der Beste sein! Komm schnell zurück und stell dein Können unter Beweis!",
        "¡Puedes ser el mejor! ¡Vuelve pronto y pon a prueba tus habilidades!",
        "Você pode ser o melhor! Volte logo e teste suas habilidades!",
        "يمكنك أن تكون الأفضل! عد بسرعة واختبر مهاراتك!",
        "君ならトップになれる！早く戻って腕試ししよう！",
        "당신이 최고가 될 수 있어요! 어서 돌아와 실력을 시험해 보세요!",
        "你可以成为最强者！快回来挑战一下你的技术吧！",
        "Bạn có thể là người giỏi nhất! Hãy quay lại ngay và thử thách kỹ năng của mình!",
    };
}
