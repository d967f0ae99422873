namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>The rating dialog: its button opens the store page through the redirect script and stops further offers.</summary>
public sealed class MessageRate : Behaviour
{
    public Text? textTitle, textNote, textButton;
    // The store page opens once per opening, however fast the button is pressed again.
    private bool answered;

    public void StartShowMessage()
    {
        answered = false;
        SetText(textTitle, AllLanguages.menuRate, UiKit.FontA);
        SetText(textNote, AllLanguages.menuNoteRate, UiKit.FontB);
        SetText(textButton, AllLanguages.menuButtonRate, UiKit.FontA);
    }

    private static void SetText(Text? text, List<string> key, Font? font)
    {
        if (text is null) return;
        text.text = AllLanguages.Get(key);
        text.font = font;
    }

    public void ButtonRateClick()
    {
        if (answered) return;
        Modules.device.OpenURL(Modules.otherHost + Modules.linkChange + Modules.linkStoreGame);
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        ButtonCloseClick();
    }

    public void ButtonCloseClick()
    {
        if (answered) return;
        answered = true;
        var anim = GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("TriClose");
        else gameObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonCloseClick();
    }
}
