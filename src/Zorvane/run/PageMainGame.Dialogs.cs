namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Services;
using Zorvane.UI;

// The settings side of the main page: the language picker and the share dialog it opens.
public sealed partial class PageMainGame : ILanguageRefresh
{
    public GameObject? mesListLanguage, mesShareFB;

    public void ButtonLanguageClick()
    {
        if (mesListLanguage is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(mesListLanguage.name);
        mesListLanguage.SetActive(true);
        mesListLanguage.GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
        mesListLanguage.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    public void ButtonShareClick()
    {
        if (mesShareFB is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(mesShareFB.name);
        mesShareFB.GetComponent<MessageShareFB>()?.StartShowMessage();
        mesShareFB.SetActive(true);
        mesShareFB.GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
    }

    // The menu's own texts after a language change.
    void ILanguageRefresh.ChangeAllLanguage() => ChangeAllLanguage();
}
