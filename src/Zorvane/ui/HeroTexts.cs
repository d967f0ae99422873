/*
 * Holds short captions as parallel lists in which the position selects the language, in the same
 * eleven-language order as the cards, from English to Vietnamese.
 */
namespace Zorvane.UI;

// The character page: tabs and the price button's states. The cards are in HeroCardTexts.cs.
internal static class HeroTexts
{
    internal static readonly List<string> heroCharacters = new()
    {
        "CHARACTERS", "ПЕРСОНАЖИ", "PERSONNAGES", "FIGUREN", "PERSONAJES", "PERSONAGENS", "الشخصيات", "キャラクター", "캐릭터", "角色", "NHÂN VẬT",
    };

    /// <summary>
    /// Several languages use the same word, yet each keeps its own entry, because dropping a
    /// duplicate would shift every later language.
    /// </summary>
    internal static readonly List<string> heroHoverboard = new()
    {
        "HOVERBOARD", "ХОВЕРБОРД", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "HOVERBOARD", "اللوح الطائر", "ホバーボード", "호버보드", "悬浮滑板", "VÁN BAY",
    };

    /// <summary>
    /// Spanish and Portuguese match here, as do Japanese and Chinese.
    /// </summary>
    internal static readonly List<string> heroNotEnough = new()
    {
        "NOT ENOUGH", "НЕ ХВАТАЕТ", "INSUFFISANT", "ZU WENIG", "INSUFICIENTE", "INSUFICIENTE", "غير كافٍ", "不足", "부족", "不足", "KHÔNG ĐỦ",
    };

    internal static readonly List<string> heroSelected = new()
    {
        "SELECTED", "ВЫБРАН", "SÉLECTIONNÉ", "AUSGEWÄHLT", "SELECCIONADO", "SELECIONADO", "مُختار", "選択中", "선택됨", "已选择", "ĐÃ CHỌN",
    };

    internal static readonly List<string> heroUnlocked = new()
    {
        "UNLOCKED", "ОТКРЫТ", "DÉBLOQUÉ", "FREIGESCHALTET", "DESBLOQUEADO", "DESBLOQUEADO", "مفتوح", "解放済み", "잠금 해제됨", "已解锁", "ĐÃ MỞ KHÓA",
    };
}
