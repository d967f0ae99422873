using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Characters;
using Zorvane.Content.Items;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// The character page: two tabs (characters, hoverboards), each a strip of thumbnails, a large
/// preview with its card, and one action button that buys with coins or chooses. Leaving the page
/// after a change rebuilds the menu's runner with the new choice.
/// </summary>
public sealed partial class PageConstructHero : Behaviour, IPage
{
    public Text? textKey, textCoin, textHighScore;
    public GameObject? panelBuyHero, panelBuySkis;
    public Text? textValueHero, textValueSkis, textNoteHero, textNoteSkis;
    public GameObject? contentHero, contentSkis;
    public GameObject? itemTempHero, itemTempSkis;
    public Vector3 pointShowHero, pointShowSkis, pointShowThumHero, pointShowThumSkis;
    public Vector3 scaleShowHero = Vector3.One, scaleShowSkis = Vector3.One, scaleShowThumHero = Vector3.One, scaleShowThumSkis = Vector3.One;
    public Color colorError = new(0.95f, 0.2f, 0.2f);
    public List<float> valueScrollHero = new(), valueScrollSkis = new();
    public List<AudioClip> audioHero = new();
    public Image? iconHeroSale, iconSkisSale;
    public Color colorOriginButBuyHero = Color.white, colorOriginButBuySkis = Color.white;
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";
    public GameObject? heroChooseShow;
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    public int indexChooseHero, indexChooseSkis;
    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;
    public bool showErrorHero, showErrorSkis;
    public Text? textCharactersA, textCharactersB, textHoverboardA, textHoverboardB, textPlay, textHome, textRank;

    /// <summary>The menu this page returns to, and the page root it shows and hides.</summary>
    public IMainPage? main;
    public GameObject? root;
    public ThumbnailStudio? studio;
    [NotCloned] private AudioSource? voice;

    /// <summary>The catalogue index shown last in each tab, for the bot and tests.</summary>
    public bool heroTabOpen => panelBuyHero is { activeSelf: true };

    public void CallStart()
    {
        ListCharacterUse.CheckChoice();
        ChangeAllLanguage();
        if (textValueHero is not null) colorOriginButBuyHero = textValueHero.color;
        if (textValueSkis is not null) colorOriginButBuySkis = textValueSkis.color;
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        codeHeroChoose = Modules.codeHeroUse;
        codeSkisChoose = Modules.codeSkisUse;
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        ButtonBuyHeroClick(false);
    }

    /// <summary>Opens the page from the menu: the menu root is hidden and this page's root shown.</summary>
    public static void Open(IMainPage page)
    {
        var target = page.HeroConstructRoot;
        var logic = target?.GetChild("MainCamera")?.GetComponent<PageConstructHero>();
        if (target is null || logic is null) return;
        page.MainGameRoot?.SetActive(false);
        target.SetActive(true);
        logic.CallStart();
    }

    public void ChangeAllLanguage()
    {
        Label(textPlay, AllLanguages.menuPlay, true);
        Label(textCharactersA, AllLanguages.heroCharacters, true);
        Label(textCharactersB, AllLanguages.heroCharacters, true);
        Label(textHoverboardA, AllLanguages.heroHoverboard, true);
        Label(textHoverboardB, AllLanguages.heroHoverboard, true);
        Label(textHome, AllLanguages.playGoHome, true);
        Label(textRank, AllLanguages.menuTopRun, true);
        if (textNoteHero is not null) textNoteHero.font = UiKit.FontB;
        if (textNoteSkis is not null) textNoteSkis.font = UiKit.FontB;
        if (textValueHero is not null) textValueHero.font = UiKit.FontA;
        if (textValueSkis is not null) textValueSkis.font = UiKit.FontA;
    }

    private static void Label(Text? t, List<string> entry, bool fontA)
    {
        if (t is null) return;
        t.font = fontA ? UiKit.FontA : UiKit.FontB;
        t.text = AllLanguages.Get(entry);
    }

    // ---- tabs ----

    public void ButtonBuyHeroClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton);
        panelBuyHero?.SetActive(true);
        panelBuySkis?.SetActive(false);
        LoadListHero();
        LoadHeroChoose();
    }

    public void ButtonBuySkisClick(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton);
        panelBuyHero?.SetActive(false);
        panelBuySkis?.SetActive(true);
        LoadListSkis();
        LoadSkisChoose();
    }

    // ---- previews ----

    public void LoadHeroChoose()
    {
        PutAwayPreview();
        int i = IndexOfHero(codeHeroChoose);
        if (i < 0) return;
        var template = Modules.listHeroUse[i];
        var copy = TakeKeptPreview(codeHeroChoose);
        if (copy is null)
        {
            copy = Instantiate(template, pointShowHero, Quaternion.Identity);
            SetLayer(copy, "QZR-Hero");
            if (Modules.containHeroConstruct is not null) copy.transform.SetParent(Modules.containHeroConstruct.transform, true);
        }
        previewCode = codeHeroChoose;
        copy.transform.localScale = scaleShowHero;
        copy.transform.eulerAngles = new Vector3(0, 180, 0);
        heroChooseShow = copy;
        var hero = copy.GetComponent<HeroController>()!;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
        var entry = template.GetComponent<HeroController>()!;
        ShowBadge(iconHeroSale, entry.iconSale);
        if (textNoteHero is not null) textNoteHero.text = Card(AllLanguages.heroInfoHero, entry.noteHero);
        if (textValueHero is not null)
        {
            textValueHero.text = StateText(codeHeroChoose, Modules.codeHeroUse, Modules.listHeroUnlock, entry.costHero);
            textValueHero.color = colorOriginButBuyHero;
            valueOriginButBuyHero = textValueHero.text;
            ShowCoin(textValueHero);
        }
        showErrorHero = false;
        CancelInvoke(nameof(ResetValueOriginHero));
        if (i < audioHero.Count) PlayAudioHero(audioHero[i]);
    }

    public void LoadSkisChoose()
    {
        int i = IndexOfSkis(codeSkisChoose);
        if (i < 0 || heroChooseShow is null) return;
        var template = Modules.listSkisUse[i];
        var show = DressedPreview(heroChooseShow);
        if (Modules.containHeroConstruct is not null) show.transform.SetParent(Modules.containHeroConstruct.transform, true);
        show.transform.position = pointShowSkis;
        show.transform.localScale = scaleShowSkis;
        show.transform.eulerAngles = new Vector3(20, 180, 0);
        var hero = show.GetComponent<HeroController>()!;
        hero.mySkis = template;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniRunSkis, 1f, true);
        var entry = template.GetComponent<SkisController>()!;
        ShowBadge(iconSkisSale, entry.iconSale);
        Modules.RemoveModelUseItem(show.transform, ItemNames.Skis);
        Modules.SetModelUseItem(show.transform, hero.codeBody, template, ItemNames.Skis, true);
        SetLayer(show, "QZR-Hero");
        foreach (var part in hero.listObjectHide) part?.SetActive(false);
        if (textNoteSkis is not null) textNoteSkis.text = Card(AllLanguages.heroInfoHoverboard, entry.noteSkis);
        if (textValueSkis is not null)
        {
            textValueSkis.text = StateText(codeSkisChoose, Modules.codeSkisUse, Modules.listSkisUnlock, entry.costSkis);
            textValueSkis.color = colorOriginButBuySkis;
            valueOriginButBuySkis = textValueSkis.text;
            ShowCoin(textValueSkis);
        }
        showErrorSkis = false;
        CancelInvoke(nameof(ResetValueOriginSkis));
    }

    private static string StateText(string code, string codeUse, List<string> owned, float cost)
    {
        if (code == codeUse) return AllLanguages.Get(AllLanguages.heroSelected);
        if (owned.Contains(code)) return AllLanguages.Get(AllLanguages.heroUnlocked);
        return Mathf.RoundToInt(cost).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The coin beside the action text shows only while the text is a price.
    private static void ShowCoin(Text value)
    {
        var coin = value.transform.parent?.Find("Coin");
        if (coin is null) return;
        var text = value.text;
        bool price = text.Length > 0;
        for (int i = 0; i < text.Length; i++) if (text[i] < '0' || text[i] > '9') price = false;
        coin.gameObject.SetActive(price);
    }

    private static string Card(List<List<string>> cards, int index) =>
        index >= 0 && index < cards.Count ? AllLanguages.Get(cards[index]) : "";

    private static void ShowBadge(Image? image, Sprite? badge)
    {
        if (image is null) return;
        image.sprite = badge;
        image.color = badge is null ? new Color(1, 1, 1, 0) : Color.white;
    }

    public void PlayAudioHero(AudioClip? clip)
    {
        if (clip is null) return;
        voice ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.clip = clip;
        voice.Play();
    }

    public static int IndexOfHero(string code)
    {
        for (int i = 0; i < Modules.listHeroUse.Count; i++)
            if (Modules.listHeroUse[i].GetComponent<HeroController>()?.idHero == code) return i;
        return -1;
    }

    public static int IndexOfSkis(string code)
    {
        for (int i = 0; i < Modules.listSkisUse.Count; i++)
            if (Modules.listSkisUse[i].GetComponent<SkisController>()?.idSkis == code) return i;
        return -1;
    }

    private static void SetLayer(GameObject obj, string layerName)
    {
        obj.layerName = layerName;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layerName);
    }

    // ---- exits ----

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back)) ButtonGoHomeClick();
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Close();
        if (main is null) return;
        main.MainGameRoot?.SetActive(true);
        if (Modules.statusGame == StatusGame.over)
        {
            Modules.autoTapPlay = true;
            main.ResetGame();
        }
        else main.ClickPlayGame(false);
    }

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Close();
        main?.MainGameRoot?.SetActive(true);
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
    }

    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        var target = Modules.containAchievement;
        if (target is null) return;
        Close();
        target.SetActive(true);
        target.GetChild("MainCamera")?.GetComponent<IPage>()?.CallStart();
    }

    private void Close()
    {
        PutAwayPreview();
        root?.SetActive(false);
    }
}
