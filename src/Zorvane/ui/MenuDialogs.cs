using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// The menu's small dialogs: the free-reward dialogs, and the one whose own screen is still to
/// come (finding an opponent) as a titled card with a note and a close button, so every menu
/// button already opens something the player can read and leave.
/// </summary>
public static class MenuDialogs
{
    public static void Build(PageMainGame page, Transform root)
    {
        page.getSkisBox = FreeRewardDialogs.Build<CooldownSkis>(root, "GetSkisBox", ShopTuning.skisCooldownSeconds, MenuIcons.Board, page.textTotalSkis);
        page.getKeysBox = FreeRewardDialogs.Build<CooldownKey>(root, "GetKeysBox", ShopTuning.keysCooldownSeconds, KeyArt.Key, page.textTotalKeys);
        page.findOpponentsBox = Build(root, "FindOpponentsBox", AllLanguages.menuFindOpponents, AllLanguages.menuPleaseWait, page);
    }

    private static GameObject Build(Transform root, string name, List<string> title, List<string> note, PageMainGame page)
    {
        var dialog = UiKit.Dialog(root, name, 380, 300);
        var card = dialog.transform.Find("Card")!;
        var box = dialog.AddComponent<MessageMenuNote>();
        box.title = title;
        box.note = note;
        box.textTitle = UiKit.Label(card, "Title", AllLanguages.Get(title), 32, color: UiKit.gold);
        box.textTitle.rectTransform.Place(0.5f, 1f, 0, -14, 300, 50);
        box.textNote = UiKit.Label(card, "Note", AllLanguages.Get(note), 22, heading: false);
        box.textNote.rectTransform.Place(0.5f, 0.5f, 0, 10, 330, 130);
        var ok = UiKit.Button(card, "Okay", AllLanguages.Get(AllLanguages.playBonusButton), UiKit.green, box.ButtonCloseClick, 26);
        ok.rectTransform.Place(0.5f, 0f, 0, 22, 180, 60);
        ok.defaultFocus = true;
        box.textButton = ok.GetComponentInChildren<Text>(true);
        var close = UiKit.Button(card, "Close", "", UiKit.red, box.ButtonCloseClick);
        close.rectTransform.Place(1f, 1f, 14, 14, 44, 44);
        UiKit.Icon(close, "Icon", MenuIcons.Close, 0.5f, 0.5f, 0, 0, 28);
        box.page = page;
        return dialog;
    }
}

/// <summary>A menu dialog that shows a title and a note; its buttons and the back key close it.</summary>
public sealed class MessageMenuNote : Behaviour, IMenuDialog
{
    public List<string>? title, note;
    public Text? textTitle, textNote, textButton;
    public PageMainGame? page;
    private bool closing;

    public void StartShowMessage()
    {
        closing = false;
        if (textTitle is not null && title is not null) { textTitle.font = UiKit.FontA; textTitle.text = AllLanguages.Get(title); }
        if (textNote is not null && note is not null) { textNote.font = UiKit.FontB; textNote.text = AllLanguages.Get(note); }
        if (textButton is not null) { textButton.font = UiKit.FontA; textButton.text = AllLanguages.Get(AllLanguages.playBonusButton); }
    }

    public void ButtonCloseClick()
    {
        if (closing) return;
        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton);
        var anim = GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("TriClose");
        else gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCloseClick();
    }
}
