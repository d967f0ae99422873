/*
 * Supplies the wording of the desktop settings as parallel lists, where the same index means the
 * same language in each: 0 is English, 6 Arabic, 10 Vietnamese. Most are plain labels, two are
 * templates with numbered places for a key or an action, and deskActionNames gathers seven of the
 * labels so that code can go from an action's index to its name. Some texts quote or rely on
 * others, so changing a label can mean changing a sentence further down.
 */
namespace Zorvane.UI;

using Zorvane.Engine.UI;

// The desktop's settings pages: controls, display and accessibility, sound levels, the flashing note.
// Order: en, ru, fr, de, es, pt, ar, ja, ko, zh, vi.
// Kept in a class of their own inside the table, beside its documented keys.
public static partial class AllLanguages
{
    /// <summary>
    /// Static fields are set in the order they are written, so deskActionNames has to stay below
    /// the seven lists it holds. Moved above them, it would be filled with nulls and fail only when
    /// a name is read. It keeps references to the same lists, not copies of their texts, so an edit
    /// to a label shows in both places.
    /// </summary>
    public static class Desk
    {
        public static readonly List<string> deskControls = new()
        {
            "CONTROLS", "УПРАВЛЕНИЕ", "COMMANDES", "STEUERUNG", "CONTROLES", "CONTROLES", "التحكم", "操作", "조작", "操作", "ĐIỀU KHIỂN",
        };

        /// <summary>
        /// The flashing note names this page in its directions (Settings / Display, Настройки /
        /// Экран), so a new wording in any language has to be carried into deskFlashNote at the
        /// same index.
        /// </summary>
        public static readonly List<string> deskDisplay = new()
        {
            "DISPLAY", "ЭКРАН", "AFFICHAGE", "ANZEIGE", "PANTALLA", "TELA", "العرض", "表示", "화면", "显示", "HIỂN THỊ",
        };

        public static readonly List<string> deskKeyboard = new()
        {
            "Keyboard", "Клавиатура", "Clavier", "Tastatur", "Teclado", "Teclado", "لوحة المفاتيح", "キーボード", "키보드", "键盘", "Bàn phím",
        };

        public static readonly List<string> deskGamepad = new()
        {
            "Gamepad", "Геймпад", "Manette", "Gamepad", "Mando", "Controle", "يد التحكم", "ゲームパッド", "게임패드", "手柄", "Tay cầm",
        };

        /// <summary>
        /// Index 0 of deskActionNames. That array is matched by position to the bindable actions,
        /// so swapping this with deskLaneRight there would label each lane key with the opposite
        /// direction while the keys themselves worked as before.
        /// </summary>
        public static readonly List<string> deskLaneLeft = new()
        {
            "Lane left", "Влево", "Voie à gauche", "Spur links", "Carril izquierdo", "Faixa à esquerda", "المسار الأيسر", "左へ", "왼쪽으로", "向左", "Sang trái",
        };

        public static readonly List<string> deskLaneRight = new()
        {
            "Lane right", "Вправо", "Voie à droite", "Spur rechts", "Carril derecho", "Faixa à direita", "المسار الأيمن", "右へ", "오른쪽으로", "向右", "Sang phải",
        };

        /// <summary>
        /// Index 2 of deskActionNames. As an action name it can also stand inside a sentence:
        /// deskConflict with J for {0} and this for {1} reads "J is already used for Jump", so keep
        /// it a short name without a full stop.
        /// </summary>
        public static readonly List<string> deskJump = new()
        {
            "Jump", "Прыжок", "Sauter", "Springen", "Saltar", "Pular", "قفز", "ジャンプ", "점프", "跳跃", "Nhảy",
        };

        public static readonly List<string> deskRoll = new()
        {
            "Roll", "Кувырок", "Rouler", "Rollen", "Rodar", "Rolar", "تدحرج", "ローリング", "구르기", "翻滚", "Lăn",
        };

        public static readonly List<string> deskHoverboard = new()
        {
            "Hoverboard", "Ховерборд", "Hoverboard", "Hoverboard", "Hoverboard", "Hoverboard", "لوح التزلج", "ホバーボード", "호버보드", "悬浮板", "Ván bay",
        };

        public static readonly List<string> deskPause = new()
        {
            "Pause", "Пауза", "Pause", "Pause", "Pausa", "Pausa", "إيقاف مؤقت", "ポーズ", "일시 정지", "暂停", "Tạm dừng",
        };

        /// <summary>
        /// Index 6, the last of deskActionNames. The share dialog closes on InputAction.Back, so
        /// the word has to suit leaving a dialog as well as leaving a page.
        /// </summary>
        public static readonly List<string> deskBack = new()
        {
            "Back", "Назад", "Retour", "Zurück", "Atrás", "Voltar", "رجوع", "戻る", "뒤로", "返回", "Quay lại",
        };

        /// <summary>
        /// The prompt while a new key is awaited. It says nothing of how to get out of that state;
        /// deskHint carries that.
        /// </summary>
        public static readonly List<string> deskPressKey = new()
        {
            "Press…", "Нажмите…", "Appuyez…", "Taste…", "Pulsa…", "Pressione…", "اضغط…", "押して…", "누르세요…", "请按键…", "Nhấn…",
        };

        public static readonly List<string> deskReset = new()
        {
            "RESET TO DEFAULTS", "ПО УМОЛЧАНИЮ", "PAR DÉFAUT", "STANDARD", "RESTABLECER", "PADRÃO", "الإعدادات الافتراضية", "初期設定に戻す", "기본값으로", "恢复默认", "MẶC ĐỊNH",
        };

        /// <summary>{0} is the key, {1} the action that has it.</summary>
        public static readonly List<string> deskConflict = new()
        {
            "{0} is already used for {1}", "{0} уже занята: {1}", "{0} sert déjà à : {1}", "{0} ist schon belegt: {1}", "{0} ya se usa para: {1}",
            "{0} já é usado para: {1}", "{0} مستخدم بالفعل لـ {1}", "{0} は「{1}」に使われています", "{0}은(는) 이미 {1}에 쓰입니다", "{0} 已用于{1}", "{0} đã dùng cho {1}",
        };

        /// <summary>{0} is the key.</summary>
        public static readonly List<string> deskReserved = new()
        {
            "{0} is kept for the menus", "{0} занята меню", "{0} est réservée aux menus", "{0} gehört den Menüs", "{0} está reservada a los menús",
            "{0} é reservado aos menus", "{0} محجوز للقوائم", "{0} はメニュー用です", "{0}은(는) 메뉴 전용입니다", "{0} 保留给菜单", "{0} dành cho menu",
        };

        /// <summary>
        /// The key names are written into the text, with no {0} to fill, so a change of the cancel
        /// or clear key means editing all eleven entries. Some languages use their own keyboard's
        /// names, such as Échap and Retour arrière in French or Rücktaste in German, so a search
        /// for Backspace does not find them all.
        /// </summary>
        public static readonly List<string> deskHint = new()
        {
            "Esc cancels, Backspace clears", "Esc — отмена, Backspace — очистить", "Échap annule, Retour arrière efface", "Esc bricht ab, Rücktaste leert",
            "Esc cancela, Retroceso borra", "Esc cancela, Backspace limpa", "Esc للإلغاء، Backspace للمسح", "Escで取消、Backspaceで消去",
            "Esc 취소, Backspace 지우기", "Esc 取消，Backspace 清除", "Esc để hủy, Backspace để xóa",
        };

        public static readonly List<string> deskFullscreen = new()
        {
            "Full screen", "Полный экран", "Plein écran", "Vollbild", "Pantalla completa", "Tela cheia", "ملء الشاشة", "フルスクリーン", "전체 화면", "全屏", "Toàn màn hình",
        };

        /// <summary>
        /// A setting, not an action: it has no place in deskActionNames, and deskPause is the
        /// separate label of the pause key.
        /// </summary>
        public static readonly List<string> deskFocusPause = new()
        {
            "Pause when the window loses focus", "Пауза при потере фокуса", "Pause si la fenêtre perd le focus", "Pause ohne Fensterfokus",
            "Pausa al perder el foco", "Pausar ao perder o foco", "إيقاف عند فقدان التركيز", "非アクティブ時にポーズ", "창 비활성 시 일시 정지", "窗口失焦时暂停", "Tạm dừng khi mất tiêu điểm",
        };

        /// <summary>
        /// deskFlashNote quotes this label word for word in each language, so the two must change
        /// together. If only this one became "Less motion", the note would send players to look for
        /// a "Reduced motion" switch that is not on the page.
        /// </summary>
        public static readonly List<string> deskReducedMotion = new()
        {
            "Reduced motion", "Меньше движения", "Mouvements réduits", "Weniger Bewegung", "Movimiento reducido", "Movimento reduzido", "حركة أقل", "動きを減らす", "움직임 줄이기", "减少动态效果", "Giảm chuyển động",
        };

        public static readonly List<string> deskColourSafe = new()
        {
            "Colour-blind-safe colours", "Цвета для дальтоников", "Couleurs daltoniens", "Farbenblind-Farben", "Colores para daltónicos", "Cores para daltônicos",
            "ألوان لعمى الألوان", "色覚サポート", "색각 보정 색상", "色盲友好配色", "Màu cho người mù màu",
        };

        public static readonly List<string> deskTextSize = new()
        {
            "Text size", "Размер текста", "Taille du texte", "Textgröße", "Tamaño del texto", "Tamanho do texto", "حجم النص", "文字サイズ", "글자 크기", "文字大小", "Cỡ chữ",
        };

        public static readonly List<string> deskRenderScale = new()
        {
            "3D resolution", "Разрешение 3D", "Résolution 3D", "3D-Auflösung", "Resolución 3D", "Resolução 3D", "دقة الصورة ثلاثية الأبعاد", "3D解像度", "3D 해상도", "3D分辨率", "Độ phân giải 3D",
        };

        public static readonly List<string> deskAuto = new()
        {
            "Auto", "Авто", "Auto", "Auto", "Auto", "Auto", "تلقائي", "自動", "자동", "自动", "Tự động",
        };

        public static readonly List<string> deskVolume = new()
        {
            "Volume", "Громкость", "Volume", "Lautstärke", "Volumen", "Volume", "مستوى الصوت", "音量", "음량", "音量", "Âm lượng",
        };

        public static readonly List<string> deskFlashTitle = new()
        {
            "FLASHING LIGHTS", "ВСПЫШКИ СВЕТА", "LUMIÈRES CLIGNOTANTES", "BLINKENDE LICHTER", "LUCES PARPADEANTES", "LUZES PISCANTES",
            "أضواء وامضة", "点滅する光", "깜박이는 빛", "闪烁光效", "ÁNH SÁNG NHẤP NHÁY",
        };

        /// <summary>
        /// The note promises that one switch stops flashing, screen cracks and camera shake, so it
        /// must be kept in step with what reduced motion really turns off; a player sensitive to
        /// flashing may rely on it. It is plain text with the names of the setting and its page
        /// typed in, not taken from deskReducedMotion and deskDisplay. The entries are full
        /// sentences of very different lengths, so the text area has to wrap and be tried with the
        /// longest.
        /// </summary>
        public static readonly List<string> deskFlashNote = new()
        {
            "This game has flashing lights and fast motion. Reduced motion in Settings / Display turns flashing, screen cracks and camera shake off.",
            "В игре есть вспышки света и быстрое движение. «Меньше движения» в Настройки / Экран отключает вспышки, трещины экрана и тряску камеры.",
            "Ce jeu contient des lumières clignotantes et des mouvements rapides. « Mouvements réduits » dans Paramètres / Affichage coupe les clignotements, les fissures d'écran et les secousses.",
            "Dieses Spiel enthält blinkende Lichter und schnelle Bewegung. „Weniger Bewegung“ unter Einstellungen / Anzeige schaltet Blinken, Bildschirmrisse und Kamerawackeln ab.",
            "Este juego tiene luces parpadeantes y movimiento rápido. «Movimiento reducido» en Ajustes / Pantalla quita parpadeos, grietas de pantalla y sacudidas.",
            "Este jogo tem luzes piscantes e movimento rápido. \"Movimento reduzido\" em Configurações / Tela desliga piscadas, rachaduras de tela e tremores.",
            "تحتوي هذه اللعبة على أضواء وامضة وحركة سريعة. خيار «حركة أقل» في إعدادات العرض يوقف الوميض وتشقق الشاشة واهتزاز الكاميرا.",
            "このゲームには点滅する光と速い動きがあります。設定・表示の「動きを減らす」で点滅、画面のひび、カメラの揺れを止められます。",
            "이 게임에는 깜박이는 빛과 빠른 움직임이 있습니다. 설정 / 화면의 '움직임 줄이기'로 깜박임, 화면 금, 카메라 흔들림을 끌 수 있습니다.",
            "本游戏含有闪烁光效和快速画面。在 设置 / 显示 中开启“减少动态效果”可关闭闪烁、屏幕裂纹和镜头晃动。",
            "Trò chơi có ánh sáng nhấp nháy và chuyển động nhanh. \"Giảm chuyển động\" trong Cài đặt / Hiển thị sẽ tắt nhấp nháy, nứt màn hình và rung máy quay.",
        };

        /// <summary>
        /// Most entries are two letters, but Spanish has Aceptar, so try a change of button width
        /// or font with that one.
        /// </summary>
        public static readonly List<string> deskOk = new()
        {
            "OK", "ОК", "OK", "OK", "Aceptar", "OK", "حسنًا", "OK", "확인", "确定", "OK",
        };

        /// <summary>The names of the rebindable actions, in <see cref="Zorvane.Engine.Input.InputBindings.Bindable"/> order.</summary>
        public static readonly List<string>[] deskActionNames =
        {
            deskLaneLeft, deskLaneRight, deskJump, deskRoll, deskHoverboard, deskPause, deskBack,
        };
    }
}
