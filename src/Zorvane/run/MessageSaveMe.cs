namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The revival offer after a crash: its price in keys doubles with each revival of the run, and
/// its ring empties over three seconds counted in physics steps.
/// </summary>
public sealed class MessageSaveMe : Behaviour
{
    public Image? iconCooldown;
    public Text? textKey;
    public Text? totalTextKey;
    public Text? textSaveMe, textButUpVideo;
    public int timeCooldown = 3;
    public bool mesShow;
    public int totalTime;
    public int tunTime;

    public void StartShowMessage()
    {
        PagesVisited.Count(gameObject.name);
        if (textSaveMe is not null)
        {
            textSaveMe.text = AllLanguages.Get(AllLanguages.playSaveMe);
            textSaveMe.font = FontA();
        }
        if (textButUpVideo is not null)
        {
            textButUpVideo.text = AllLanguages.Get(AllLanguages.menuUpVideo);
            textButUpVideo.font = FontB();
        }
        totalTextKey?.SetNumber(Modules.totalKey);
        textKey?.SetNumber((long)Math.Pow(2, Modules.timeSaveMe));
        if (iconCooldown is not null) iconCooldown.fillAmount = 1f;
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
        Modules.PlayAudioClipFree(Modules.audioShowMessage);
    }

    private static Font? FontA() => Modules.indexLanguage < AllLanguages.listFontLangA.Count ? AllLanguages.listFontLangA[Modules.indexLanguage] : null;
    private static Font? FontB() => Modules.indexLanguage < AllLanguages.listFontLangB.Count ? AllLanguages.listFontLangB[Modules.indexLanguage] : null;

    protected override void FixedUpdate()
    {
        if (!mesShow) return;
        if (tunTime >= totalTime)
        {
            Expire();
            return;
        }
        tunTime++;
        if (iconCooldown is not null) iconCooldown.fillAmount = Mathf.Clamp01(1f - tunTime / (float)totalTime);
    }

    // The back key lets the offer go, as a tap beside it does.
    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) PanelOutsideClick();
    }

    public void ButtonSaveMeClick()
    {
        // Once pressed the offer has stopped counting: a second press (the close animation is still
        // on screen) must not pay a second time.
        if (!mesShow || tunTime >= totalTime) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        bool paid = Modules.HandleReborn();
        Close();
        tunTime = 0;
        mesShow = false;
        if (!paid) OpenBuyKeys();
    }

    /// <summary>A tap beside the dialog ends the offer as its expiry does.</summary>
    public void PanelOutsideClick()
    {
        if (!mesShow) return;
        Expire();
    }

    private void Expire()
    {
        mesShow = false;
        gameObject.SetActive(false);
        if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
    }

    private static void OpenBuyKeys()
    {
        var box = Modules.mesNotEnoughKey;
        if (box is null) { Modules.HandleGameOver(); return; }
        box.SetActive(true);
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
        box.GetComponent<MessageBuyKeys>()?.StartShowMessage();
    }

    private void Close()
    {
        var anim = GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("TriClose");
        else gameObject.SetActive(false);
    }
}
