namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>
/// Tells the player once, on screen, when progress cannot be saved (the store could not open or
/// write its file) or when an unreadable store was kept aside and a fresh one started.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>The panel shown: it opens by itself and goes after a while (a <see cref="RunEffectPanel"/>).</summary>
    public GameObject? panel;
    public Text? textNote;
    public bool shown;

    /// <summary>The store being watched; the game's store unless a test sets another.</summary>
    public KeyValueStore? store;

    protected override void Update()
    {
        if (shown) return;
        var s = store ?? SaveLoadData.store as KeyValueStore;
        if (s is null || s.failuresReported == 0) return;
        shown = true;
        bool keptAside = s.persistent && s.keptAsidePath is not null;
        if (textNote is not null)
        {
            textNote.font = UiKit.FontB;
            textNote.text = (keptAside ? SaveNoticeTexts.keptAside : SaveNoticeTexts.cannotSave)[Modules.indexLanguage];
        }
        panel?.SetActive(true);
    }
}

/// <summary>The notice's two texts in the eleven languages (kept beside the table's documented keys).</summary>
public static class SaveNoticeTexts
{
    public static readonly List<string> cannotSave = new()
    {
        "Progress cannot be saved! It is kept only until the game closes.",
        "Прогресс не удаётся сохранить! Он сохранится только до закрытия игры.",
        "Impossible d'enregistrer la progression ! Elle est gardée jusqu'à la fermeture du jeu.",
        "Fortschritt kann nicht gespeichert werden! Er bleibt nur bis zum Beenden des Spiels.",
        "¡No se puede guardar el progreso! Se conserva solo hasta cerrar el juego.",
        "Não é possível salvar o progresso! Ele fica guardado só até fechar o jogo.",
        "تعذر حفظ التقدم! سيبقى فقط حتى إغلاق اللعبة.",
        "進行状況を保存できません！ゲームを閉じるまでのみ保持されます。",
        "진행 상황을 저장할 수 없습니다! 게임을 닫을 때까지만 유지됩니다.",
        "无法保存进度！进度只保留到游戏关闭。",
        "Không thể lưu tiến trình! Tiến trình chỉ được giữ đến khi đóng trò chơi.",
    };

    public static readonly List<string> keptAside = new()
    {
        "Saved progress could not be read. It was kept aside and a new one was started.",
        "Сохранённый прогресс не читается. Он отложен, начат новый.",
        "La progression enregistrée est illisible. Elle a été mise de côté et une nouvelle a commencé.",
        "Gespeicherter Fortschritt ist nicht lesbar. Er wurde beiseitegelegt und neu begonnen.",
        "No se pudo leer el progreso guardado. Se ha apartado y se ha empezado uno nuevo.",
        "Não foi possível ler o progresso salvo. Ele foi guardado à parte e um novo começou.",
        "تعذرت قراءة التقدم المحفوظ. تم الاحتفاظ به جانبا وبدأ تقدم جديد.",
        "保存データを読み込めません。別に保管し、新しく始めました。",
        "저장된 진행 상황을 읽을 수 없습니다. 따로 보관하고 새로 시작했습니다.",
        "无法读取已保存的进度。已另行保留并重新开始。",
        "Không đọc được tiến trình đã lưu. Đã cất riêng và bắt đầu mới.",
    };
}
