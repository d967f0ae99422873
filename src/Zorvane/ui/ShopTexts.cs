/*
 * Supplies the shop page's wording as lists indexed by language, in the order English, Russian,
 * French, German, Spanish, Portuguese, Arabic, Japanese, Korean, Chinese, Vietnamese. Most entries
 * stand alone, but some are fragments that are joined at run time: the purchase note is built from
 * a start, an amount and an end, and an upgrade's description from a lead-in and its name. The
 * fragments must come from the same language index, and their wording has to be changed together.
 * Only shopPackage has a second level, with the package size chosen before the language.
 */
namespace Zorvane.UI;

// The shop page: tabs, stock tiles, upgrade tiles, coin and key packs and their messages.
internal static class ShopTexts
{
    /// <summary>
    /// Spanish and Portuguese share "COMPRAR" at 4 and 5; both entries are needed, because position
    /// alone marks the language and removing one would move Arabic and the rest up a place.
    /// </summary>
    internal static readonly List<string> shopButtonBuy = new()
    {
        "BUY", "КУПИТЬ", "ACHETER", "KAUFEN", "COMPRAR", "COMPRAR", "شراء", "購入", "구매", "购买", "MUA",
    };

    internal static readonly List<string> shopBuyItem = new()
    {
        "BUY ITEMS", "КУПИТЬ ПРЕДМЕТЫ", "ACHETER DES OBJETS", "ITEMS KAUFEN", "COMPRAR OBJETOS", "COMPRAR ITENS",
        "شراء العناصر", "アイテム購入", "아이템 구매", "购买道具", "MUA VẬT PHẨM",
    };

    /// <summary>
    /// German keeps the English word, so entries 0 and 3 are equal on purpose of meaning, not a gap
    /// to be filled from another language.
    /// </summary>
    internal static readonly List<string> shopUpgrades = new()
    {
        "UPGRADES", "УЛУЧШЕНИЯ", "AMÉLIORATIONS", "UPGRADES", "MEJORAS", "MELHORIAS", "الترقيات", "アップグレード", "업그레이드", "升级", "NÂNG CẤP",
    };

    internal static readonly List<string> shopBuyCoin = new()
    {
        "BUY COINS", "КУПИТЬ МОНЕТЫ", "ACHETER DES PIÈCES", "MÜNZEN KAUFEN", "COMPRAR MONEDAS", "COMPRAR MOEDAS",
        "شراء العملات", "コイン購入", "코인 구매", "购买金币", "MUA XU",
    };

    internal static readonly List<string> shopBuyKey = new()
    {
        "BUY KEYS", "КУПИТЬ КЛЮЧИ", "ACHETER DES CLÉS", "SCHLÜSSEL KAUFEN", "COMPRAR LLAVES", "COMPRAR CHAVES",
        "شراء المفاتيح", "カギ購入", "열쇠 구매", "购买钥匙", "MUA CHÌA KHÓA",
    };

    internal static readonly List<string> shopSingleUse = new()
    {
        "SINGLE USE", "ОДНОРАЗОВЫЕ", "USAGE UNIQUE", "EINMALIG", "UN SOLO USO", "USO ÚNICO", "استخدام واحد", "使い切り", "1회용", "一次性", "DÙNG MỘT LẦN",
    };

    // Followed by a space and the amount owned.
    internal static readonly List<string> shopTotal = new()
    {
        "Total:", "Всего:", "Total :", "Gesamt:", "Total:", "Total:", "المجموع:", "所持数：", "보유:", "共计：", "Tổng:",
    };

    /// <summary>
    /// Unlike the tab and item names, whose capitals are stored in the data, this note is in
    /// sentence case and has no closing full stop.
    /// </summary>
    internal static readonly List<string> shopUseRight = new()
    {
        "Use right after purchase", "Используется сразу после покупки", "Utilisé dès l'achat", "Sofort nach dem Kauf nutzbar",
        "Se usa justo tras la compra", "Usado logo após a compra", "يُستخدم فور الشراء", "購入後すぐに使用", "구매 즉시 사용", "购买后立即使用",
        "Dùng ngay sau khi mua",
    };

    /// <summary>
    /// The wording names coins, so it fits a price in coins only; a shortage of keys would need its
    /// own list.
    /// </summary>
    internal static readonly List<string> shopNotEnough = new()
    {
        "Not enough coin", "Недостаточно монет", "Pas assez de pièces", "Nicht genug Münzen", "No tienes suficientes monedas",
        "Moedas insuficientes", "لا توجد عملات كافية", "コインが足りません", "코인이 부족합니다", "金币不足", "Không đủ xu",
    };

    internal static readonly List<string> shopMaxLevel = new()
    {
        "Maximum level", "Максимальный уровень", "Niveau maximum", "Maximale Stufe", "Nivel máximo", "Nível máximo",
        "المستوى الأقصى", "最大レベル", "최대 레벨", "已达最高等级", "Cấp tối đa",
    };

    internal static readonly List<string> shopMaxNumber = new()
    {
        "Maximum number", "Максимальное количество", "Quantité maximale", "Maximale Anzahl", "Cantidad máxima", "Quantidade máxima",
        "العدد الأقصى", "最大所持数", "최대 수량", "已达最大数量", "Số lượng tối đa",
    };

    // A purchase note reads start + " " + amount + " " + end.
    internal static readonly List<string> shopStartPurchase = new()
    {
        "You will have", "У вас будет", "Vous aurez", "Du erhältst", "Tendrás", "Você terá", "سيكون لديك", "購入後すぐに", "구매 즉시", "购买后立即获得", "Bạn sẽ có",
    };

    /// <summary>
    /// Worked example for 500 coins: index 0 gives "You will have 500 coins right after the
    /// purchase." Japanese, Korean and Chinese carry the "right after" part in shopStartPurchase
    /// instead, so index 9 gives "购买后立即获得 500 金币。" with only the noun left for the end. Adding the
    /// time phrase here for those three would say it twice.
    /// </summary>
    internal static readonly List<string> shopEndCoinPurchase = new()
    {
        "coins right after the purchase.", "монет сразу после покупки.", "pièces juste après l'achat.", "Münzen direkt nach dem Kauf.",
        "monedas justo después de la compra.", "moedas logo após a compra.", "عملة فور الشراء.", "コインが手に入ります。", "코인을 받게 됩니다.", "金币。",
        "xu ngay sau khi mua.",
    };

    /// <summary>
    /// Shares shopStartPurchase with the coin ending, so a change to that start must still read
    /// well with both. The Japanese, Korean and Chinese entries open with the counter that follows
    /// a number (個の, 개의, 把), as in "购买后立即获得 5 把钥匙。", and so cannot stand without the amount before
    /// them.
    /// </summary>
    internal static readonly List<string> shopEndKeysPurchase = new()
    {
        "keys right after the purchase.", "ключей сразу после покупки.", "clés juste après l'achat.", "Schlüssel direkt nach dem Kauf.",
        "llaves justo después de la compra.", "chaves logo após a compra.", "مفتاحًا فور الشراء.", "個のカギが手に入ります。", "개의 열쇠를 받게 됩니다.", "把钥匙。",
        "chìa khóa ngay sau khi mua.",
    };

    /// <summary>
    /// The same name appears inside shopDetailHoverboard and shopDetailChestbox, in lower case and
    /// inflected in some languages (Russian "ховерборде"). Those sentences hold their own copy, so
    /// renaming the item means editing them by hand.
    /// </summary>
    internal static readonly List<string> shopHoverboard = new()
    {
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY",
    };

    internal static readonly List<string> shopChestBox = new()
    {
        "CHEST BOX", "СУНДУК", "COFFRE", "SCHATZTRUHE", "COFRE", "BAÚ", "صندوق الكنز", "宝箱", "보물 상자", "宝箱", "RƯƠNG BÁU",
    };

    internal static readonly List<string> shopHeadStart = new()
    {
        "HEADSTART", "УСКОРЕННЫЙ СТАРТ", "DÉPART ÉCLAIR", "TURBOSTART", "SALIDA RÁPIDA", "LARGADA RÁPIDA",
        "انطلاقة سريعة", "ヘッドスタート", "헤드 스타트", "快速起跑", "KHỞI ĐẦU NHANH",
    };

    internal static readonly List<string> shopScoreBooster = new()
    {
        "SCOREBOOSTER", "УСИЛИТЕЛЬ ОЧКОВ", "BOOST DE SCORE", "PUNKTE-BOOSTER", "POTENCIADOR DE PUNTOS", "IMPULSO DE PONTOS",
        "معزز النقاط", "スコアブースター", "점수 부스터", "分数加成", "TĂNG ĐIỂM",
    };

    // The upgrade names also follow shopDetailUpgrades and a space, so they read as its object.
    internal static readonly List<string> shopJetpack = new()
    {
        "JETPACK", "ДЖЕТПАК", "JETPACK", "JETPACK", "JETPACK", "JETPACK", "الحقيبة النفاثة", "ジェットパック", "제트팩", "喷气背包", "BALO PHẢN LỰC",
    };

    internal static readonly List<string> shopSneaker = new()
    {
        "SUPER SNEAKER", "СУПЕРКРОССОВКИ", "SUPER BASKETS", "SUPER-SNEAKER", "SUPERZAPATILLAS", "SUPERTÊNIS",
        "الحذاء الخارق", "スーパースニーカー", "슈퍼 스니커즈", "超级跑鞋", "GIÀY SIÊU CẤP",
    };

    internal static readonly List<string> shopCoinMagnet = new()
    {
        "COIN MAGNET", "МАГНИТ ДЛЯ МОНЕТ", "AIMANT À PIÈCES", "MÜNZMAGNET", "IMÁN DE MONEDAS", "ÍMÃ DE MOEDAS",
        "مغناطيس العملات", "コインマグネット", "코인 자석", "金币磁铁", "NAM CHÂM HÚT XU",
    };

    /// <summary>
    /// Eight entries keep the literal "2X"; Japanese, Chinese and Vietnamese express the doubling
    /// of the score in their own words. A different factor would therefore need every entry
    /// reworded, not just a digit replaced.
    /// </summary>
    internal static readonly List<string> shop2xMultiplier = new()
    {
        "2X MULTIPLIER", "МНОЖИТЕЛЬ 2X", "MULTIPLICATEUR 2X", "2X-MULTIPLIKATOR", "MULTIPLICADOR 2X", "MULTIPLICADOR 2X",
        "مضاعف النقاط 2X", "スコア2倍", "2X 배율", "双倍积分", "NHÂN ĐÔI ĐIỂM",
    };

    /// <summary>
    /// shopDetailHeadstart repeats this name word for word in each language, for example "XE BAY"
    /// at index 10, so the two lists must be renamed together.
    /// </summary>
    internal static readonly List<string> shopHoverbike = new()
    {
        "HOVERBIKE", "ХОВЕРБАЙК", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "HOVERBIKE", "الدراجة الطائرة", "ホバーバイク", "호버바이크", "悬浮摩托", "XE BAY",
    };

    /// <summary>
    /// Joined with a space and an upgrade name: index 0 gives "Increase time to use JETPACK", index
    /// 1 "Увеличивает время действия: ДЖЕТПАК". The colon in most entries lets the name follow in
    /// its plain form, without case endings or an article. English, Arabic and Vietnamese take the
    /// name directly as the object, so they have none.
    /// </summary>
    internal static readonly List<string> shopDetailUpgrades = new()
    {
        "Increase time to use", "Увеличивает время действия:", "Prolonge la durée :", "Verlängert die Dauer:", "Aumenta el tiempo de uso:",
        "Aumenta o tempo de uso:", "زيادة مدة استخدام", "効果時間アップ：", "사용 시간 증가:", "延长使用时间：", "Tăng thời gian sử dụng",
    };

    /// <summary>
    /// This states a rule of play, so a change to what a crash does on the hoverboard must be
    /// carried into all eleven sentences. The form of address is kept across the page: "vous" in
    /// French, "du" in German, "tú" forms in Spanish.
    /// </summary>
    internal static readonly List<string> shopDetailHoverboard = new()
    {
        "If you hit an object while riding a hoverboard, your run won't end.",
        "Если на ховерборде вы врежетесь в препятствие, забег не закончится.",
        "Si vous heurtez un obstacle en hoverboard, votre course ne s'arrête pas.",
        "Wenn du auf dem Hoverboard gegen ein Hindernis stößt, endet dein Lauf nicht.",
        "Si chocas con algo mientras vas en hoverboard, tu carrera no terminará.",
        "Se você bater em algo enquanto estiver no hoverboard, sua corrida não termina.",
        "إذا اصطدمت بعائق أثناء ركوب اللوح الطائر، فلن تنتهي جولتك.",
        "ホバーボードに乗っている間は、障害物にぶつかってもランが終わりません。",
        "호버보드를 타는 동안 장애물에 부딪혀도 달리기가 끝나지 않습니다.",
        "乘坐悬浮滑板时撞到障碍物，本次奔跑也不会结束。",
        "Nếu bạn va phải vật cản khi đang đi ván bay, lượt chạy sẽ không kết thúc.",
    };

    /// <summary>
    /// The prizes named are examples, and each sentence leaves the list open ("and more"), so a new
    /// kind of prize needs no edit here, while removing coins, keys or hoverboards from the box
    /// would.
    /// </summary>
    internal static readonly List<string> shopDetailChestbox = new()
    {
        "It is a mystery gift box, with ramdom prizes inside, such as, coins, keys, hoverboards and more.",
        "Это сундук-сюрприз со случайными призами: монетами, ключами, ховербордами и не только.",
        "C'est un coffre mystère rempli de prix aléatoires : pièces, clés, hoverboards et plus encore.",
        "Eine geheimnisvolle Geschenkbox mit zufälligen Preisen wie Münzen, Schlüsseln, Hoverboards und mehr.",
        "Es una caja sorpresa con premios aleatorios, como monedas, llaves, hoverboards y mucho más.",
        "É uma caixa-surpresa com prêmios aleatórios, como moedas, chaves, hoverboards e muito mais.",
        "صندوق هدايا غامض يحتوي على جوائز عشوائية مثل العملات والمفاتيح والألواح الطائرة والمزيد.",
        "コイン、カギ、ホバーボードなど、ランダムな賞品が入ったミステリーボックスです。",
        "코인, 열쇠, 호버보드 등 무작위 상품이 들어 있는 미스터리 선물 상자입니다.",
        "神秘礼盒，内含金币、钥匙、悬浮滑板等随机奖品。",
        "Đây là hộp quà bí ẩn chứa phần thưởng ngẫu nhiên như xu, chìa khóa, ván bay và nhiều hơn nữa.",
    };

    internal static readonly List<string> shopDetailHeadstart = new()
    {
        "Lets you use HOVERBIKE at any time.", "Позволяет в любой момент сесть на ХОВЕРБАЙК.", "Permet d'utiliser le HOVERBIKE à tout moment.",
        "Damit kannst du jederzeit das HOVERBIKE nutzen.", "Te permite usar la HOVERBIKE en cualquier momento.",
        "Permite usar a HOVERBIKE a qualquer momento.", "يتيح لك استخدام الدراجة الطائرة في أي وقت.", "いつでもホバーバイクを使えます。",
        "언제든지 호버바이크를 사용할 수 있습니다.", "可随时使用悬浮摩托。", "Cho phép bạn dùng XE BAY bất cứ lúc nào.",
    };

    internal static readonly List<string> shopDetailScoreBooster = new()
    {
        "Boost your score while running.", "Увеличивает очки во время забега.", "Augmente votre score pendant la course.",
        "Steigert deine Punkte beim Laufen.", "Aumenta tu puntuación mientras corres.", "Aumenta sua pontuação durante a corrida.",
        "يعزز نقاطك أثناء الركض.", "走行中のスコアをアップします。", "달리는 동안 점수를 올려 줍니다.", "奔跑时提升你的得分。",
        "Tăng điểm số khi bạn đang chạy.",
    };

    /// <summary>
    /// The first index is the size (0 small, 1 big, 2 lavish) and the second the language:
    /// shopPackage[1][3] is "GROSSES PAKET". Swapping them is not caught by the compiler:
    /// shopPackage[0][1] is the small package in Russian, not the big one in English, and a first
    /// index of 3 or more throws. A new size needs a full row of eleven names.
    /// </summary>
    internal static readonly List<List<string>> shopPackage = new()
    {
        new() { "SMALL PACKAGE", "МАЛЫЙ НАБОР", "PETIT PACK", "KLEINES PAKET", "PAQUETE PEQUEÑO", "PACOTE PEQUENO", "حزمة صغيرة", "スモールパック", "소형 패키지", "小礼包", "GÓI NHỎ" },
        new() { "BIG PACKAGE", "БОЛЬШОЙ НАБОР", "GRAND PACK", "GROSSES PAKET", "PAQUETE GRANDE", "PACOTE GRANDE", "حزمة كبيرة", "ビッグパック", "대형 패키지", "大礼包", "GÓI LỚN" },
        new() { "LAVISH PACKAGE", "РОСКОШНЫЙ НАБОР", "PACK DE LUXE", "LUXUSPAKET", "PAQUETE DE LUJO", "PACOTE DE LUXO", "حزمة فاخرة", "ゴージャスパック", "호화 패키지", "豪华礼包", "GÓI XA HOA" },
    };
}
