namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Services;
using Zorvane.UI;

/// <summary>
/// The desktop's advertising service. There is no advertising network here: a break is a short
/// full-screen card of the game's own, promoting a character or the daily challenge, with a visible
/// countdown. Watched to the end it is completed; closed before that it is skipped. An interstitial
/// can be skipped after a moment, a rewarded break at any time (then it gives nothing).
/// </summary>
public sealed class HouseBreak : Behaviour, IAdService
{
    public float secondsInterstitial = 5f, secondsRewarded = 6f;
    /// <summary>How long an interstitial holds before its skip button wakes up.</summary>
    public float skipAfter = 2f;

    public GameObject? panel;
    public Text? textTitle, textCategory, textName, textNote, textCount, textStatus, textSkip, textContinue;
    public Image? ring, portrait, portraitBack;
    public Button? buttonSkip, buttonContinue;

    private readonly bool[] loaded = new bool[2];
    private Action<bool>? done;
    private bool showing, completed;
    private int closedFrame = -1, lastCount = -1;
    private float elapsed, length;

    public BreakFormat format { get; private set; }
    /// <summary>Breaks shown so far; also picks the next promotion.</summary>
    public int shownCount { get; private set; }
    public BreakPromotion promotion { get; private set; }
    public bool Completed => completed;
    public float Remaining => MathF.Max(0f, length - elapsed);
    public bool CanSkip => showing && (completed || format == BreakFormat.Rewarded || elapsed >= skipAfter);

    // The frame a break closes still counts as covered, so the key that closed it reaches no page below.
    public bool Showing => showing || closedFrame == Time.frameCount;

    public bool IsLoaded(BreakFormat format) => loaded[(int)format];

    // The cards are the game's own: ready at once.
    public void Load(BreakFormat format) => loaded[(int)format] = true;

    public bool Show(BreakFormat format, Action<bool> done)
    {
        if (!loaded[(int)format] || Showing || panel is null) return false;
        loaded[(int)format] = false;
        this.format = format;
        this.done = done;
        showing = true;
        completed = false;
        elapsed = 0f;
        lastCount = -1;
        length = format == BreakFormat.Rewarded ? secondsRewarded : secondsInterstitial;
        promotion = BreakPromotion.Pick(shownCount++);
        Fill();
        panel.SetActive(true);
        PagesVisited.Count("HouseBreak");
        return true;
    }

    private void Fill()
    {
        var a = UiKit.FontA;
        var b = UiKit.FontB;
        Set(textTitle, AllLanguages.Get(AllLanguages.breakTitle), a);
        Set(textCategory, promotion.category, a);
        Set(textName, promotion.name, a);
        Set(textNote, promotion.note, b);
        Set(textSkip, AllLanguages.Get(AllLanguages.breakSkip), a);
        Set(textContinue, AllLanguages.Get(AllLanguages.breakContinue), a);
        if (portrait is not null) { portrait.sprite = promotion.icon; portrait.color = promotion.tint; }
        if (portraitBack is not null) portraitBack.color = promotion.tint;
        ShowStatus();
        Tick(0f);
    }

    private void ShowStatus()
    {
        string status = completed
            ? AllLanguages.Get(format == BreakFormat.Rewarded ? AllLanguages.breakRewardEarned : AllLanguages.breakThanks)
            : format == BreakFormat.Rewarded ? AllLanguages.Get(AllLanguages.breakWatchToEnd) : "";
        Set(textStatus, status, completed ? UiKit.FontA : UiKit.FontB);
        if (textStatus is not null) textStatus.color = completed ? UiKit.gold : new Color(0.8f, 0.85f, 1f);
        buttonContinue?.gameObject.SetActive(completed);
        buttonSkip?.gameObject.SetActive(!completed);
    }

    private static void Set(Text? t, string s, Font? font)
    {
        if (t is null) return;
        t.font = font;
        t.text = s;
    }

    protected override void Update()
    {
        if (!showing) return;
        Tick(Time.unscaledDeltaTime);
        if (Input.GetAction(InputAction.Back)) { if (completed) ButtonContinueClick(); else ButtonSkipClick(); }
        else if (completed && (Input.GetAction(InputAction.Up) || Input.GetAction(InputAction.DoubleTap))) ButtonContinueClick();
    }

    /// <summary>Advances the countdown by real seconds (the break runs while the game's time is stopped too).</summary>
    public void Tick(float seconds)
    {
        if (!showing) return;
        elapsed += seconds;
        int count = (int)MathF.Ceiling(Remaining);
        if (count != lastCount) { lastCount = count; textCount?.SetNumber(count); }
        if (ring is not null) ring.fillAmount = length > 0f ? Remaining / length : 0f;
        if (buttonSkip is not null) buttonSkip.interactable = CanSkip;
        if (textSkip is not null) textSkip.color = CanSkip ? Color.white : new Color(1f, 1f, 1f, 0.35f);
        if (!completed && Remaining <= 0f)
        {
            completed = true;
            ShowStatus();
        }
    }

    public void ButtonSkipClick()
    {
        if (!CanSkip) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Finish();
    }

    public void ButtonContinueClick()
    {
        if (!showing || !completed) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Finish();
    }

    // The outcome goes out once: the handler is dropped before it is called.
    private void Finish()
    {
        showing = false;
        closedFrame = Time.frameCount;
        panel?.SetActive(false);
        var d = done;
        done = null;
        d?.Invoke(completed);
    }
}
