namespace Zorvane.Progression;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// The shop: a "BUY ITEMS" tab of stock tiles bought with coins and an "UPGRADES" tab of six
/// power-ups with ten levels each. Every row opens to show its details. Exits lead home, into a
/// run or to the leaderboard; the back key goes home.
/// </summary>
public sealed class PageShopItems : Behaviour, IPage
{
    public Text? textKey, textCoin, textHighScore;
    public GameObject? panelBuyItem, panelUpgrades;
    public Text? textBuyItemA, textBuyItemB, textUpgradeA, textUpgradeB, textPlay, textHome, textRank;
    public List<Text> textBuy = new();
    /// <summary>Every other text of the page with its entry and font (B for the notes).</summary>
    public List<(Text text, List<string> key, List<string>? suffix, bool fontB)> labels = new();
    public List<BuyItemController> listSingleItems = new();
    /// <summary>The key package's note: "You will have 3 keys right after the purchase."</summary>
    public Text? textKeysNote;
    public List<UpgradesController> listUpgrades = new();
    public IMainPage? main;
    public GameObject? root;

    public bool upgradesTabOpen => panelUpgrades is { activeSelf: true };

    public void CallStart()
    {
        ChangeAllLanguage();
        UpdateCoins();
        UpdateKeys();
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        foreach (var row in listUpgrades) row.LoadDataNow();
        if (panelBuyItem is not null && panelUpgrades is not null && !panelBuyItem.activeSelf && !panelUpgrades.activeSelf)
            ShowTab(false);
    }

    public void ChangeAllLanguage()
    {
        Set(textBuyItemA, AllLanguages.shopBuyItem); Set(textBuyItemB, AllLanguages.shopBuyItem);
        Set(textUpgradeA, AllLanguages.shopUpgrades); Set(textUpgradeB, AllLanguages.shopUpgrades);
        Set(textPlay, AllLanguages.menuPlay); Set(textHome, AllLanguages.playGoHome); Set(textRank, AllLanguages.menuTopRun);
        foreach (var t in textBuy) Set(t, AllLanguages.shopButtonBuy);
        foreach (var (text, key, suffix, fontB) in labels)
        {
            text.font = fontB ? UiKit.FontB : UiKit.FontA;
            if (suffix is null) text.text = AllLanguages.Get(key);
            else TextJoin.Set(text, AllLanguages.Get(key), AllLanguages.Get(suffix));
        }
        if (textKeysNote is not null && ShopTuning.Offer(1) is { } keys)
        {
            textKeysNote.font = UiKit.FontB;
            TextJoin.Set(textKeysNote, AllLanguages.Get(AllLanguages.shopStartPurchase), keys.amount, AllLanguages.Get(AllLanguages.shopEndKeysPurchase));
        }
        foreach (var tile in listSingleItems) tile.LoadDataNow();
    }

    private static void Set(Text? text, List<string> key)
    {
        if (text is null) return;
        text.font = UiKit.FontA;
        text.text = AllLanguages.Get(key);
    }

    public void UpdateCoins() => textCoin?.SetNumber(Modules.totalCoin);
    public void UpdateKeys() => textKey?.SetNumber(Modules.totalKey);

    /// <summary>After a purchase (already saved): the counters and tiles show the new totals.</summary>
    public void Bought(string what)
    {
        UpdateCoins();
        UpdateKeys();
        foreach (var tile in listSingleItems) tile.LoadDataNow();
        Modules.PlayAudioClipFree(Modules.audioSurprise);
    }

    /// <summary>A bought chest box is opened at once on the mystery-box page, which returns here.</summary>
    public void OpenChest(MysteryPrize.Prize prize)
    {
        var box = Modules.containOpenBox;
        var page = box?.GetChild("MainCamera")?.GetComponent<PageOpenMysteryBox>();
        if (box is null || page is null) return;
        page.prepaid.Add(prize);
        Modules.nextPageOpenBox = "ShopItems";
        root?.SetActive(false);
        Modules.OpenPage(box);
    }

    public void ButtonBuyItemClick() { Modules.PlayAudioClipFree(Modules.audioButton); ShowTab(false); }
    public void ButtonUpgradesClick() { Modules.PlayAudioClipFree(Modules.audioButton); ShowTab(true); }

    private void ShowTab(bool upgrades)
    {
        panelBuyItem?.SetActive(!upgrades);
        panelUpgrades?.SetActive(upgrades);
        if (upgrades) PagesVisited.Count("ShopUpgrades");
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonGoHomeClick();
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.autoTapPlay = true;
        root?.SetActive(false);
        if (main is null) return;
        main.MainGameRoot?.SetActive(true);
        if (Modules.statusGame == StatusGame.over) main.ResetGame();
        else main.CheckTapNowFromPage();
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        root?.SetActive(false);
        main?.MainGameRoot?.SetActive(true);
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
    }

    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (Modules.containAchievement is null) return;
        root?.SetActive(false);
        Modules.OpenPage(Modules.containAchievement);
    }
}
