using System.Globalization;

namespace Zorvane.Progression;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Services;
using Zorvane.UI;

/// <summary>
/// A free-reward dialog on the menu: a bar fills over the cooldown since the last reward; when it is
/// full the view button plays the rewarded break and the reward is paid when the break completes.
/// The time stamp is saved, so the wait goes on across restarts. A clock set back (the stamp lies
/// in the future) restarts the wait from now: no reward comes early, and nothing owned is taken.
/// </summary>
public abstract class CooldownReward : Behaviour, IMenuDialog
{
    public int secondsCooldown = 15;
    public Image? runProgress;
    public Text? textNumMenu;
    public GameObject? messageBox;
    public bool allowClick;
    public Text? textTitle, textInfo, textStatus, textTime, textGot;
    /// <summary>The view button's face: green when it can be pressed, grey while the bar fills.</summary>
    public Image? buttonFace;
    public Color colorReady = new(0.2f, 0.78f, 0.35f), colorWait = new(0.4f, 0.44f, 0.52f);
    /// <summary>True between the view press and the end of the break.</summary>
    public bool waitingReward;
    public int lastReward;
    private bool closing;

    protected abstract string stampName { get; }
    protected abstract string rewardKind { get; }
    protected abstract List<string> titleKey { get; }
    protected abstract List<string> noteKey { get; }

    public void StartShowMessage() => ShowMessageBox();

    public void ShowMessageBox()
    {
        closing = false;
        if (textTitle is not null) { textTitle.font = UiKit.FontA; textTitle.text = AllLanguages.Get(titleKey); }
        if (textInfo is not null) { textInfo.font = UiKit.FontB; textInfo.text = AllLanguages.Get(noteKey); }
        if (textStatus is not null) textStatus.font = UiKit.FontA;
        textGot?.gameObject.SetActive(false);
        CancelInvoke(nameof(UpdateTime));
        UpdateTime();
        InvokeRepeating(UpdateTime, 1f, 1f);
    }

    /// <summary>Seconds since the last reward; a full cooldown when none was ever taken, so the first one is ready.</summary>
    public double Elapsed()
    {
        if (!SaveLoadData.store.HasKey(StampKeys.For(stampName).year)) return secondsCooldown;
        return (Modules.device.now - Modules.LoadOldDateTime(stampName)).TotalSeconds;
    }

    public void UpdateTime()
    {
        double elapsed = Elapsed();
        if (elapsed < 0)
        {
            Modules.SaveNewDateTime(stampName);
            elapsed = 0;
        }
        double progress = elapsed / Math.Max(1, secondsCooldown);
        allowClick = progress >= 1 && !waitingReward;
        if (runProgress is not null) runProgress.fillAmount = (float)Math.Min(1, progress);
        if (buttonFace is not null) buttonFace.color = allowClick ? colorReady : colorWait;
        if (textStatus is not null)
            textStatus.text = AllLanguages.Get(progress >= 1 ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait);
        if (textTime is not null)
        {
            int left = (int)Math.Ceiling(Math.Max(0, secondsCooldown - elapsed));
            Span<char> wait = stackalloc char[16];
            textTime.SetText(wait[..WaitText(left, wait)]);
        }
    }

    /// <summary>"m:ss" written into <paramref name="into"/> (16 characters hold any wait); returns its length.
    /// The wait shows every second while the dialog is open, so it is written in place, not made as a string.</summary>
    public static int WaitText(int seconds, Span<char> into)
    {
        seconds = Math.Max(0, seconds);
        (seconds / 60).TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        into[n++] = ':';
        int s = seconds % 60;
        into[n++] = (char)('0' + s / 10);
        into[n++] = (char)('0' + s % 10);
        return n;
    }

    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        UpdateTime();
        if (!allowClick) return;
        Modules.SaveNewDateTime(stampName);
        Modules.itemBonusViewAds = rewardKind;
        waitingReward = true;
        UpdateTime();
        StartCoroutine(RewardedBreakStandIn.Show(CallReward));
    }

    public void CallReward(bool obj)
    {
        waitingReward = false;
        if (!obj) return;
        lastReward = Modules.RewardKeysSkis();
        textNumMenu?.SetNumber(rewardKind == "Key" ? Modules.totalKey : Modules.totalSkis);
        if (textGot is not null)
        {
            textGot.text = "+" + lastReward.ToString(CultureInfo.InvariantCulture);
            textGot.gameObject.SetActive(true);
        }
        Modules.PlayAudioClipFree(Modules.audioSurprise);
        UpdateTime();
    }

    public void ButtonCloseClick()
    {
        if (closing) return;
        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton);
        CancelInvoke(nameof(UpdateTime));
        var box = messageBox ?? gameObject;
        var anim = box.GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("TriClose");
        else box.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCloseClick();
    }
}

/// <summary>The free-keys dialog.</summary>
public sealed class CooldownKey : CooldownReward
{
    protected override string stampName => "GetKey";
    protected override string rewardKind => "Key";
    protected override List<string> titleKey => AllLanguages.menuGetKeys;
    protected override List<string> noteKey => AllLanguages.menuNoteKeys;
}

/// <summary>The free-hoverboard dialog.</summary>
public sealed class CooldownSkis : CooldownReward
{
    protected override string stampName => "GetSkis";
    protected override string rewardKind => "Skis";
    protected override List<string> titleKey => AllLanguages.menuGetHoverboard;
    protected override List<string> noteKey => AllLanguages.menuNoteHoverboard;
}
