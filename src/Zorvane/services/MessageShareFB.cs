using System.Globalization;

namespace Zorvane.Services;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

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
        // Opening the page is all the game can know of a share; it keeps the dialog's promise once,
        // and the dialog stays to say so.
        if (Modules.ClickShareFBOld() && Modules.GiveShareReward())
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            if (textNote is not null)
                textNote.text = "<color=green>" + CharacterNames.WrittenName(CharacterCatalog.ByCode(Modules.codeHeroReward)) + "</color>: "
                    + AllLanguages.Get(AllLanguages.heroUnlocked);
            return;
        }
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
    /// <summary>The network's web host, application id and the address it returns to (settings: ZORVANE_SHARE_*).</summary>
    public static string host = "https://www.facebook.com", appId = "", redirect = "https://www.facebook.com/";
    public const string FeedPath = "/dialog/feed";
    public const string Caption = "Pellavo";

    public static string Name() =>
        AllLanguages.Get(AllLanguages.menuInforStart) + " " + Modules.totalScore.ToString(CultureInfo.InvariantCulture)
        + " " + AllLanguages.Get(AllLanguages.menuInforEnd);

    public static string Build()
    {
        string name = Name();
        // The detail text ends a sentence already; the joint adds the only full stop.
        return Build(name, AllLanguages.Get(AllLanguages.menuInforDetail).TrimEnd('.', '。') + ". " + name);
    }

    public static string Build(string name, string description)
    {
        string site = PublicSite();
        return host.TrimEnd('/') + FeedPath
            + "?app_id=" + Escape(appId)
            + "&link=" + Escape(site.Length > 0 ? site + Modules.linkChange + Modules.linkStoreGame : "")
            + "&picture=" + Escape(site.Length > 0 ? site + Modules.linkIconGame : "")
            + "&name=" + Escape(name)
            + "&caption=" + Escape(Caption)
            + "&description=" + Escape(description)
            + "&redirect_uri=" + Escape(redirect);
    }

    // The game's web host, when others can reach it: a server inside the game on loopback is no page to share.
    private static string PublicSite()
    {
        string site = Modules.otherHost.TrimEnd('/');
        return Uri.TryCreate(site, UriKind.Absolute, out var u) && !u.IsLoopback ? site : "";
    }

    private static string Escape(string value) => Uri.EscapeDataString(value);
}
