using System.Globalization;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>The share dialog: its button opens the social network's share page about the best score in the browser.</summary>
public sealed class MessageShareFB : Behaviour, ILanguageRefresh
{
    public Text? textTitle, textNote, textButton;
    private bool answered;

    public void StartShowMessage()
    {
        answered = false;
        Set(textTitle, AllLanguages.menuShare, UiKit.FontA);
        Set(textNote, AllLanguages.menuNoteShare, UiKit.FontB);
        Set(textButton, AllLanguages.menuButtonShare, UiKit.FontA);
    }

    void ILanguageRefresh.ChangeAllLanguage()
    {
        Set(textTitle, AllLanguages.menuShare, UiKit.FontA);
        Set(textNote, AllLanguages.menuNoteShare, UiKit.FontB);
        Set(textButton, AllLanguages.menuButtonShare, UiKit.FontA);
    }

    private static void Set(Text? text, List<string> key, Font? font)
    {
        if (text is null) return;
        text.font = font;
        text.text = AllLanguages.Get(key);
    }

    public void ButtonShareClick()
    {
        if (answered) return;
        Modules.device.OpenURL(ShareLink.Build());
        ButtonCloseClick();
    }

    public void ButtonCloseClick()
    {
        if (answered) return;
        answered = true;
        GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriClose);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCloseClick();
    }
}

/// <summary>
/// The address of the social network's share (feed) page. It is built from fixed parts, and every
/// value is escaped as a whole, so no text of the game or the server can add or change a query key.
/// </summary>
public static class ShareLink
{
    public static string feedAddress = "https://www.facebook.com/dialog/feed";
    public static string appId = "";
    public static string homePage = "https://www.facebook.com/";
    public const string Caption = "Pellavo";

    public static string Name() =>
        AllLanguages.Get(AllLanguages.menuInforStart) + " " + Modules.totalScore.ToString(CultureInfo.InvariantCulture)
        + " " + AllLanguages.Get(AllLanguages.menuInforEnd);

    public static string Build()
    {
        string name = Name();
        string description = AllLanguages.Get(AllLanguages.menuInforDetail) + ". " + name;
        string host = Modules.otherHost.TrimEnd('/');
        return feedAddress
            + "?app_id=" + Escape(appId)
            + "&link=" + Escape(host + Modules.linkChange + Modules.linkStoreGame)
            + "&picture=" + Escape(host + Modules.linkIconGame)
            + "&name=" + Escape(name)
            + "&caption=" + Escape(Caption)
            + "&description=" + Escape(description)
            + "&redirect_uri=" + Escape(homePage);
    }

    private static string Escape(string value) => Uri.EscapeDataString(value);
}
