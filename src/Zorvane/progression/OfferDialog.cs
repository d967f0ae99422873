using System.Collections;

namespace Zorvane.Progression;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.UI;

/// <summary>
/// What the mission and the challenge dialog share: the refresh, the fetch from the score server under
/// the polling rule and the daily rules, accepting, cancelling and closing. The component sits on an
/// object that stays active, so a fetch runs while the dialog itself (<see cref="messageBox"/>) is shut.
/// </summary>
public abstract class OfferDialog : Behaviour
{
    public GameObject? messageBox, parentContent;
    public Image? imageButApplyCancel;
    public Text? textApplyCancel;
    public Color colorApply = UiKit.green, colorCancel = UiKit.red;
    public float requestTime = 0.1f, maxTime = 10f;
    public Text? textTitle, textInfo, textNote, textNoContent;

    /// <summary>Fetches started and not yet answered.</summary>
    public int pendingFetches { get; private set; }

    protected abstract bool IsMission { get; }
    protected abstract string Link { get; }
    protected abstract string Table { get; }
    /// <summary>The accepted string (saved), the offered one, and the last completed one (saved).</summary>
    protected abstract string Accepted { get; set; }
    protected abstract string Offered { get; set; }
    protected abstract string Completed { get; }
    /// <summary>A new calendar day began at this launch and nothing has been completed since.</summary>
    protected abstract bool NewDay { get; }
    protected abstract bool AutoGet { get; set; }
    protected abstract void SaveAccepted();
    protected abstract void ResetCounters();
    protected abstract (List<string> title, List<string> info, List<string> note, List<string> none) Keys { get; }

    /// <summary>Fills the content group from a data string.</summary>
    public abstract void SetValueContent(string dataString);

    /// <summary>Refreshes the dialog: the accepted data when there is some, else a new fetch.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages) UpdateLanguage();
        HandleFailLoad();
        // A saved string this build cannot read is dropped rather than shown.
        if (Accepted.Length > 0 && !OfferCheck.Usable(Accepted, IsMission))
        {
            // Saved empty too, so the refusal is not logged again at every launch.
            Accepted = "";
            SaveAccepted();
        }
        if (Accepted.Length == 0)
        {
            StartFetch();
            return;
        }
        AutoGet = false;
        ShowContent(Accepted);
        SetButton(AllLanguages.menuCancel, colorCancel);
        ResetCounters();
    }

    public void UpdateLanguage()
    {
        var (title, info, note, none) = Keys;
        SetText(textTitle, title, UiKit.FontA);
        SetText(textInfo, info, UiKit.FontB);
        SetText(textNote, note, UiKit.FontB);
        SetText(textNoContent, none, UiKit.FontA);
        SetText(textApplyCancel, Accepted.Length > 0 ? AllLanguages.menuCancel : AllLanguages.menuApply, UiKit.FontA);
    }

    /// <summary>The nothing-available state.</summary>
    public void HandleFailLoad()
    {
        SetButton(AllLanguages.menuApply, colorApply);
        textNoContent?.gameObject.SetActive(true);
        parentContent?.SetActive(false);
    }

    protected void StartFetch() => StartCoroutine(Fetch());

    // The same one field every time: made once (a post copies what it sends).
    [NotCloned] private WebForm? fetchForm;

    // Posted with the dialog's own polling step and limit; a slow answer is still waited for.
    private IEnumerator Fetch()
    {
        pendingFetches++;
        string body;
        using (var req = Modules.web.PostForm(ScoreClient.Url(Link), fetchForm ??= new WebForm(1).AddField("table", Table)))
        {
            yield return ScoreClient.Poll(req, requestTime, maxTime);
            body = ScoreClient.Body(req);
        }
        pendingFetches--;
        TakeOffer(body);
    }

    /// <summary>Applies a fetched answer: refused (nothing available) or offered, and taken at once on the launch's first offer.</summary>
    protected void TakeOffer(string t)
    {
        if (!OfferCheck.Usable(t, IsMission) || (!NewDay && t == Completed))
        {
            HandleFailLoad();
            return;
        }
        Offered = t;
        ShowContent(t);
        SetButton(AllLanguages.menuApply, colorApply);
        if (AutoGet) Accept();
    }

    /// <summary>Takes on the offered data.</summary>
    protected void Accept()
    {
        SetButton(AllLanguages.menuCancel, colorCancel);
        Accepted = Offered;
        SaveAccepted();
        ResetCounters();
        AutoGet = false;
    }

    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (textApplyCancel is not null && AllLanguages.menuCancel.Contains(textApplyCancel.text))
        {
            SetButton(AllLanguages.menuApply, colorApply);
            Accepted = "";
            SaveAccepted();
            StartFetch();
        }
        else if (textNoContent is { gameObject.activeSelf: true }) ButtonCloseClick();
        else Accept();
    }

    public void ButtonCloseClick()
    {
        SaveAccepted();
        Modules.PlayAudioClipFree(Modules.audioButton);
        var anim = messageBox?.GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("TriClose");
        else messageBox?.SetActive(false);
    }

    /// <summary>True while the dialog shows an offer or the accepted data (not the nothing-available state).</summary>
    public bool ShowsContent => parentContent is { activeSelf: true };

    /// <summary>True when the action button would cancel (something is accepted).</summary>
    public bool ShowsCancel => textApplyCancel is not null && AllLanguages.menuCancel.Contains(textApplyCancel.text);

    protected override void Update()
    {
        if (messageBox is { activeSelf: true } && Input.GetAction(InputAction.Back)) ButtonCloseClick();
    }

    private void ShowContent(string data)
    {
        textNoContent?.gameObject.SetActive(false);
        parentContent?.SetActive(true);
        SetValueContent(data);
    }

    private void SetButton(List<string> label, Color tint)
    {
        if (textApplyCancel is not null) textApplyCancel.text = AllLanguages.Get(label);
        if (imageButApplyCancel is not null) imageButApplyCancel.color = tint;
    }

    private static void SetText(Text? text, List<string> key, Font? font)
    {
        if (text is null) return;
        text.text = AllLanguages.Get(key);
        text.font = font;
    }
}
