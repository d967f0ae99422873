using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Services;
using Zorvane.UI;

/// <summary>The menu side of the main page: its buttons, its counters with their gain pop-ups, and the dialog guard.</summary>
public sealed partial class PageMainGame
{
    // ---- menu dialogs (those other screens own are opened by root until they land) ----
    public GameObject? getSkisBox, getKeysBox, shareFBBox, inviteFBBox,
        networkBox, roomBox, findOpponentsBox, resultOnlineBox;

    // ---- menu texts refreshed on a language change ----
    public Text? textButMission, textButChallenge, textButTopRun, textButHero, textButShop, textButOnline, textButDaily, textNoteGetFree;
    public Text? textTotalCoins;
    public Button? buttonSetting, buttonLanguage, buttonPlay;

    // ---- counters ----
    public GameObject? parentSkis, parentKey;
    public int oldValueSkis, oldValueKeys;

    /// <summary>Menu texts in the current language and its fonts.</summary>
    public void ChangeAllLanguage()
    {
        Set(textTapToPlay, AllLanguages.menuTapToPlay);
        Set(textButMission, AllLanguages.menuMissions);
        Set(textButChallenge, AllLanguages.menuChallenge);
        Set(textButDaily, AllLanguages.Daily.dailyButton);
        Set(textButTopRun, AllLanguages.menuTopRun);
        Set(textButHero, AllLanguages.menuHero);
        Set(textButShop, AllLanguages.menuShop);
        Set(textButOnline, AllLanguages.menuOnline);
        Set(textNoteGetFree, AllLanguages.menuGetFree, UiKit.FontB);
        var guide = panelGameGuide?.GetChild("TextGuide")?.GetComponent<Text>();
        if (guide is not null) guide.font = UiKit.FontA;
    }

    private static void Set(Text? text, List<string> key, Font? font = null)
    {
        if (text is null) return;
        text.font = font ?? UiKit.FontA;
        text.text = AllLanguages.Get(key);
    }

    // Settings and language pickers come with their dialogs: until then their buttons stay hidden.
    private void ShowMenuButtons()
    {
        buttonSetting?.gameObject.SetActive(mesSetting is not null);
        buttonLanguage?.gameObject.SetActive(mesListLanguage is not null);
    }

    // ---- menu buttons ----

    public void ButtonRankingClick() => OpenMenuPage(containAchievement);
    public void ButtonHeroClick() => OpenMenuPage(containHeroConstruct);
    public void ButtonShopClick() => OpenMenuPage(containShopItem);
    public void ButtonOnlineClick() => OpenMenuDialog(findOpponentsBox);
    public void ButtonSkisMenuClick() => OpenMenuDialog(getSkisBox);
    public void ButtonKeyMenuClick() => OpenMenuDialog(getKeysBox);

    // Video recording has no desktop counterpart.
    public void ButtonRecord() { }
    public void ButtonUploadVideo(object? _) { }
    public void ButtonStopRecord() { }

    private bool MenuReady => Modules.statusGame == StatusGame.menu && containMainGame is { activeSelf: true } && CheckNoMessageShow();

    private void OpenMenuPage(GameObject? root)
    {
        if (root is null || !MenuReady) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.OpenPage(root);
    }

    private void OpenMenuDialog(GameObject? box)
    {
        if (box is null || !MenuReady) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(box.name);
        box.SetActive(true);
        box.GetComponent<IMenuDialog>()?.StartShowMessage();
        box.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>True when none of the page's dialogs is open.</summary>
    public bool CheckNoMessageShow()
    {
        if (Open(mesSetting) || Open(mesPauseGame) || Open(mesSaveMeBox) || Open(mesNotEnoughKey) || Open(getSkisBox)
            || Open(getKeysBox) || Open(missionsBox) || Open(challengeBox) || Open(mesListLanguage) || Open(mesCountTime)
            || Open(rateBox) || Open(shareFBBox) || Open(inviteFBBox) || Open(networkBox) || Open(roomBox)
            || Open(findOpponentsBox) || Open(bonusFirstBox) || Open(resultOnlineBox)) return false;
        foreach (var d in dialogs) if (Open(d)) return false;
        return !AdManager.BreakOnScreen;
    }

    private static bool Open(GameObject? box) => box is not null && !box.IsDestroyed && box.activeSelf;

    // ---- counters of keys and boards ----

    /// <summary>Every 2 s in the menu: a pop-up with the change of each total beside its counter, then the new total.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalSkis - oldValueSkis, Vector3.Zero, parentSkis, 0.3f);
            Invoke(calls.updateNewTotalSkis ??= UpdateNewTotalSkis, 0.3f);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            Modules.ShowPanelEffectAddPoint(Modules.totalKey - oldValueKeys, Vector3.Zero, parentKey, 0.3f);
            Invoke(calls.updateNewTotalKey ??= UpdateNewTotalKey, 0.3f);
            oldValueKeys = Modules.totalKey;
        }
        textTotalCoins?.SetNumber(Modules.totalCoin);
    }

    public void UpdateNewTotalSkis() => textTotalSkis?.SetNumber(Modules.totalSkis);
    public void UpdateNewTotalKey() => textTotalKeys?.SetNumber(Modules.totalKey);

    // ---- in-run item buttons ----

    /// <summary>The in-run boost buttons: head start first when there is one, score booster 120 above it or in its place.</summary>
    public void CreateButtonItemBuys()
    {
        float headY = 0f, boosterY = Modules.totalHeadStart > 0 ? 120f : 0f;
        if (Modules.totalHeadStart >= 1) CallButtonItemBuy(0f, headY, Modules.iconHeadStart, Modules.totalHeadStart, "headStart");
        if (Modules.totalScoreBooster >= 1) CallButtonItemBuy(0f, boosterY, Modules.iconScoreBooster, Modules.totalScoreBooster, "scoreBooster");
        Modules.SetAllowHoverbike(false);
    }

    public void ReCreateButtonItemBuys()
    {
        // Switched off first, so only the buttons opened again are seen and counted.
        BoostButtons.ParkAll(containButtonBuy);
        CreateButtonItemBuys();
    }

    public void CallButtonItemBuy(float pointX, float pointY, Sprite? iconButton, int totalTime, string codeItem)
    {
        if (containButtonBuy is null) return;
        BoostButtons.Take(containButtonBuy, new Vector2(pointX, pointY), codeItem, totalTime, iconButton);
    }
}
