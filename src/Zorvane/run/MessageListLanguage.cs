namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The language picker: one row per language, each with its flag and its name in its own font.
/// A choice is saved and every open screen sets its texts again at once.
/// </summary>
public sealed class MessageListLanguage : Behaviour
{
    public const string RowName = "Item";

    public GameObject? settingBox, pauseBox;
    public RectTransform? contentList;
    public Text? textTitle;

    public void StartShowMessage()
    {
        if (textTitle is not null) { textTitle.font = UiKit.FontA; textTitle.text = AllLanguages.Get(AllLanguages.menuLanguage); }
        if (contentList is null) return;
        var list = contentList.transform;
        var template = list.Find(RowName)?.gameObject;
        if (template is null) return;
        // The copies of an earlier opening are shown again: opening the list makes nothing new.
        for (int i = 0; i < AllLanguages.listLanguage.Count; i++)
        {
            var row = i == 0 ? template : list.Find(CopyName(i))?.gameObject;
            if (!AllLanguages.listSupport[i])
            {
                if (i > 0) row?.SetActive(false);
                continue;
            }
            if (row is null)
            {
                row = Instantiate(template, list, false);
                row.name = CopyName(i);
            }
            if (i > 0) row.SetActive(template.activeSelf);
            var avatar = row.GetChild("Avatar")?.GetComponent<Image>();
            if (avatar is not null && i < AllLanguages.listIconLang.Count) avatar.sprite = AllLanguages.listIconLang[i];
            var name = row.GetChild("Name")?.GetComponent<Text>();
            if (name is not null)
            {
                name.font = i < AllLanguages.listFontLangA.Count ? AllLanguages.listFontLangA[i] : null;
                name.text = AllLanguages.listLanguage[i];
            }
            var button = row.GetComponent<ButtonLanguage>();
            if (button is not null)
            {
                button.indexLang = i;
                button.listLanguageBox = gameObject;
            }
        }
    }

    /// <summary>Copies the rows ahead, hidden, while the game scene is set up: the first opening then only shows them.</summary>
    public void PrepareRows()
    {
        var list = contentList?.transform;
        var template = list?.Find(RowName)?.gameObject;
        if (list is null || template is null) return;
        for (int i = 1; i < AllLanguages.listLanguage.Count; i++)
        {
            if (!AllLanguages.listSupport[i] || list.Find(CopyName(i)) is not null) continue;
            var row = Instantiate(template, list, false);
            row.name = CopyName(i);
            row.SetActive(false);
        }
    }

    private static string[] copyNames = System.Array.Empty<string>();

    private static string CopyName(int i)
    {
        if (copyNames.Length != AllLanguages.listLangShort.Count) copyNames = new string[AllLanguages.listLangShort.Count];
        return copyNames[i] ??= "Item" + AllLanguages.listLangShort[i];
    }

    public void ChangeLanguage(int indexLang)
    {
        if (indexLang < 0 || indexLang >= AllLanguages.listLangShort.Count) return;
        Modules.indexLanguage = indexLang;
        Modules.SaveSettingValue();
        if (settingBox is { activeSelf: true }) settingBox.GetComponent<MessageSetting>()?.StartShowMessage();
        if (pauseBox is { activeSelf: true }) pauseBox.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        LanguageRefresh.RefreshOpenScreens(settingBox);
        CloseListLanguage();
    }

    public void CloseListLanguage()
    {
        GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriClose);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) CloseListLanguage();
    }
}

/// <summary>One row of the language picker; it takes the click itself, so each copied row answers for its own language.</summary>
public sealed class ButtonLanguage : Behaviour, IPointerClickHandler
{
    public int indexLang;
    public GameObject? listLanguageBox;

    public void ClickButton() => listLanguageBox?.GetComponent<MessageListLanguage>()?.ChangeLanguage(indexLang);

    public void OnPointerClick(PointerEventData e) => ClickButton();
}
