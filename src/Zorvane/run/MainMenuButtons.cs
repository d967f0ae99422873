using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Services;
using Zorvane.UI;

/// <summary>The menu side of the main page: its texts, its buttons and pages, the dialog guard, the counters with their gain pop-ups and the in-run item buttons.</summary>
internal sealed class MainMenuButtons
{
    private readonly PageMainGame page;

    public MainMenuButtons(PageMainGame page) { this.page = page; }

    /// <summary>Menu texts in the current language and its fonts.</summary>
    internal void ChangeAllLanguage()
    {
        Set(page.textTapToPlay, AllLanguages.menuTapToPlay);
        Set(page.textButMission, AllLanguages.menuMissions);
        Set(page.textButChallenge, AllLanguages.menuChallenge);
        Set(page.textButDaily, AllLanguages.Daily.dailyButton);
        Set(page.textButTopRun, AllLanguages.menuTopRun);
        Set(page.textButHero, AllLanguages.menuHero);
        Set(page.textButShop, AllLanguages.menuShop);
        Set(page.textButOnline, AllLanguages.menuOnline);
        Set(page.textNoteGetFree, AllLanguages.menuGetFree, UiKit.FontB);
        var guide = page.panelGameGuide?.GetChild("TextGuide")?.GetComponent<Text>();
        if (guide is not null) guide.font = UiKit.FontA;
    }

    internal static void Set(Text? text, List<string> key, Font? font = null)
    {
        if (text is null) return;
        text.font = font ?? UiKit.FontA;
        text.text = AllLanguages.Get(key);
    }

    // Settings and language pickers come with their dialogs: until then their buttons stay hidden.
    internal void ShowMenuButtons()
    {
        page.buttonSetting?.gameObject.SetActive(page.mesSetting is not null);
        page.buttonLanguage?.gameObject.SetActive(page.mesListLanguage is not null);
    }

    internal void OpenMenuPage(GameObject? root)
    {
        if (root is null || !page.MenuReady) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.OpenPage(root);
    }

    internal void OpenMenuDialog(GameObject? box)
    {
        if (box is null || !page.MenuReady) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(box.name);
        box.SetActive(true);
        box.GetComponent<IMenuDialog>()?.StartShowMessage();
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>True when none of the page's dialogs is open.</summary>
    internal bool CheckNoMessageShow()
    {
        if (Open(page.mesSetting) || Open(page.mesPauseGame) || Open(page.mesSaveMeBox) || Open(page.mesNotEnoughKey) || Open(page.getSkisBox)
            || Open(page.getKeysBox) || Open(page.missionsBox) || Open(page.challengeBox) || Open(page.mesListLanguage) || Open(page.mesCountTime)
            || Open(page.rateBox) || Open(page.shareFBBox) || Open(page.inviteFBBox) || Open(page.networkBox) || Open(page.roomBox)
            || Open(page.findOpponentsBox) || Open(page.bonusFirstBox) || Open(page.resultOnlineBox)) return false;
        foreach (var d in page.dialogs) if (Open(d)) return false;
        return !AdManager.BreakOnScreen;
    }

    internal static bool Open(GameObject? box) => box is not null && !box.IsDestroyed && box.activeSelf;

    // ---- counters of keys and boards ----

    /// <summary>Every 2 s in the menu: a pop-up with the change of each total beside its counter, then the new total.</summary>
    internal void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != page.oldValueSkis)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalSkis - page.oldValueSkis, Vector3.Zero, page.parentSkis, 0.3f);
            page.Invoke(page.calls.updateNewTotalSkis ??= page.UpdateNewTotalSkis, 0.3f);
            page.oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != page.oldValueKeys)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalKey - page.oldValueKeys, Vector3.Zero, page.parentKey, 0.3f);
            page.Invoke(page.calls.updateNewTotalKey ??= page.UpdateNewTotalKey, 0.3f);
            page.oldValueKeys = Modules.totalKey;
        }
        page.textTotalCoins?.SetNumber(Modules.totalCoin);
    }

    // ---- in-run item buttons ----

    /// <summary>The in-run boost buttons: head start first when there is one, score booster 120 above it or in its place.</summary>
    internal void CreateButtonItemBuys()
    {
        float headY = 0f, boosterY = Modules.totalHeadStart > 0 ? 120f : 0f;
        if (Modules.totalHeadStart >= 1) CallButtonItemBuy(0f, headY, Modules.iconHeadStart, Modules.totalHeadStart, "headStart");
        if (Modules.totalScoreBooster >= 1) CallButtonItemBuy(0f, boosterY, Modules.iconScoreBooster, Modules.totalScoreBooster, "scoreBooster");
        Modules.SetAllowHoverbike(false);
    }

    internal void ReCreateButtonItemBuys()
    {
        // Switched off first, so only the buttons opened again are seen and counted.
        BoostButtons.ParkAll(page.containButtonBuy);
        CreateButtonItemBuys();
    }

    internal void CallButtonItemBuy(float pointX, float pointY, Sprite? iconButton, int totalTime, string codeItem)
    {
        if (page.containButtonBuy is null) return;
        BoostButtons.Take(page.containButtonBuy, new Vector2(pointX, pointY), codeItem, totalTime, iconButton);
    }
}
