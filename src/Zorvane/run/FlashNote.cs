namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The one-time note about flashing lights: at the first start, in the menu, a panel saying what
/// flashes and where reduced motion is. It does not block the menu; OK or the first run closes it,
/// and it never comes back once shown.
/// </summary>
public sealed class FlashNote : Behaviour
{
    public GameObject? panel;
    public Text? textTitle, textNote, textOk;
    public PageMainGame? page;
    private bool showing;

    protected override void Update()
    {
        if (panel is null) return;
        if (showing)
        {
            if (Modules.statusGame != StatusGame.menu) { Close(); return; }
            // A dialog goes over it: the note steps aside while one is open and comes back after.
            bool free = page is null || page.CheckNoMessageShow();
            if (panel.activeSelf != free) panel.SetActive(free);
            return;
        }
        if (DesktopSettings.flashNoteShown || Modules.statusGame != StatusGame.menu) return;
        DesktopSettings.flashNoteShown = true;
        DesktopSettings.Save();
        if (textTitle is not null) { textTitle.font = UiKit.FontA; textTitle.text = AllLanguages.Get(AllLanguages.Desk.deskFlashTitle); }
        if (textNote is not null) { textNote.font = UiKit.FontB; textNote.text = AllLanguages.Get(AllLanguages.Desk.deskFlashNote); }
        if (textOk is not null) { textOk.font = UiKit.FontA; textOk.text = AllLanguages.Get(AllLanguages.Desk.deskOk); }
        PagesVisited.Count(panel.name);
        showing = true;
        panel.SetActive(true);
    }

    public void ButtonOkClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Close();
    }

    private void Close()
    {
        showing = false;
        panel?.SetActive(false);
    }
}

public static class FlashNoteLayout
{
    public static void Build(Transform root, PageMainGame page)
    {
        var holder = UiKit.Node(root, "FlashNoteHolder");
        holder.Stretch();
        var note = holder.gameObject.AddComponent<FlashNote>();
        note.page = page;
        var panel = UiKit.Panel(holder, "FlashNote", new Color(0.1f, 0.12f, 0.22f, 0.96f));
        panel.rectTransform.Place(0.5f, 0f, 0, 150, 440, 190);
        note.textTitle = UiKit.Label(panel.transform, "Title", "", 22, color: new Color(1f, 0.85f, 0.3f));
        note.textTitle.rectTransform.Place(0.5f, 1f, 0, -8, 410, 32);
        note.textNote = UiKit.Label(panel.transform, "Note", "", 17, heading: false);
        note.textNote.rectTransform.Place(0.5f, 1f, 0, -42, 410, 92);
        var ok = UiKit.Button(panel, "Ok", "", UiKit.green, note.ButtonOkClick, 20);
        ok.rectTransform.Place(0.5f, 0f, 0, 10, 140, 44);
        note.textOk = ok.GetComponentInChildren<Text>(true);
        note.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
