/*
 * Opens the main page's dialogs for PageMainGame, which owns the dialog objects; the only state
 * kept here is the reference to that page. Each opener gives up when its dialog is absent, and
 * otherwise plays the button sound, counts the visit, activates the object and fires its opening
 * trigger. The rating offer can also come unasked: CheckTapNow schedules ShowRateBox, which ends
 * in ButtonRateClick. Pausing additionally stops scaled time.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.Services;
using Zorvane.UI;
using Zorvane.World.Ambience;

/// <summary>The main page's dialogs: rating, settings, language, share and pause, and what a page leading back to the menu does.</summary>
internal sealed class MainGameDialogs
{
    private readonly PageMainGame page;

    public MainGameDialogs(PageMainGame page) { this.page = page; }

    internal void ButtonLanguageClick()
    {
        if (page.mesListLanguage is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(page.mesListLanguage.name);
        page.mesListLanguage.SetActive(true);
        page.mesListLanguage.GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
        page.mesListLanguage.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    internal void ButtonShareClick()
    {
        if (page.mesShareFB is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(page.mesShareFB.name);
        // Called before activation here and in ButtonRateClick, but after it in
        // ButtonLanguageClick.
        page.mesShareFB.GetComponent<MessageShareFB>()?.StartShowMessage();
        page.mesShareFB.SetActive(true);
        page.mesShareFB.GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
    }

    /// <summary>
    /// An automatic start takes precedence over the rating offer. LoadDataGame raises totalUseGame
    /// at launch, so a stored 2 becomes 3 and the third launch is the first that can offer it.
    /// </summary>
    internal void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            // Cleared before the run starts, so one request starts one run.
            Modules.autoTapPlay = false;
            page.ClickPlayGame(false);
        }
        else if (Modules.totalUseGame >= 3 && Modules.clickRate == 0) page.Invoke(ShowRateBox, 1f);
    }

    /// <summary>The rating offer, when the menu is up with nothing else open.</summary>
    internal void ShowRateBox()
    {
        // Checked again because the player may have started a run or opened a dialog during the
        // one-second delay.
        if (Modules.statusGame != StatusGame.menu || page.containMainGame is not { activeSelf: true }
            || page.containUIMenu is not { activeSelf: true } || !page.CheckNoMessageShow()) return;
        ButtonRateClick();
    }

    internal void ButtonRateClick()
    {
        if (page.rateBox is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(page.rateBox.name);
        page.rateBox.GetComponent<MessageRate>()?.StartShowMessage();
        page.rateBox.SetActive(true);
        page.rateBox.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    internal void ButtonSettingClick()
    {
        // The scene has no settings dialog yet; the back key in the menu then does nothing.
        if (page.mesSetting is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(page.mesSetting.name);
        page.mesSetting.SetActive(true);
        page.mesSetting.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    // ---- pause ----

    internal void ButtonPauseGameClick()
    {
        // Nothing here changes statusGame, so this test alone does not stop a second call;
        // PollInput relies on CheckNoMessageShow seeing the open pause dialog.
        if (Modules.startViewOnline || Modules.statusGame != StatusGame.play) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        // Returning here leaves time running when there is no dialog to show.
        if (page.mesPauseGame is null) return;
        PagesVisited.Count(page.mesPauseGame.name);
        page.mesPauseGame.SetActive(true);
        page.mesPauseGame.GetComponent<Animator>()?.SetTrigger("TriOpen");
        page.mesPauseGame.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        Time.timeScale = 0f;
    }
}
