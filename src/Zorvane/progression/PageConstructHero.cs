/*
 * Runs the character page. Open swaps the menu root for the page root and calls CallStart, which
 * copies the saved choice from Modules, refreshes the texts and opens the characters tab. A tab
 * click restarts its strip and reloads its preview; row clicks change the page's choice and reload
 * the preview. Strip filling, purchases and previews are passed on to Strips, Purchase and
 * Preview, which are each built with a reference to this page. Play and Home close the page and
 * reset the menu when Modules.statusGame is over.
 */
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Characters;
using Zorvane.Content.Items;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// The character page: two tabs (characters, hoverboards), each a strip of thumbnails, a large
/// preview with its card, and one action button that buys with coins or chooses. Leaving the page
/// after a change rebuilds the menu's runner with the new choice.
/// </summary>
public sealed class PageConstructHero : Behaviour, IPage
{
    public Text? textKey, textCoin, textHighScore;
    public GameObject? panelBuyHero, panelBuySkis;
    public Text? textValueHero, textValueSkis, textNoteHero, textNoteSkis;
    public GameObject? contentHero, contentSkis;
    public GameObject? itemTempHero, itemTempSkis;
    public Vector3 pointShowHero, pointShowSkis, pointShowThumHero, pointShowThumSkis;
    public Vector3 scaleShowHero = Vector3.One, scaleShowSkis = Vector3.One, scaleShowThumHero = Vector3.One, scaleShowThumSkis = Vector3.One;
    public Color colorError = new(0.95f, 0.2f, 0.2f);
    /// <summary>
    /// One x position per catalogue index, for scrolling a strip to its chosen entry.
    /// </summary>
    public List<float> valueScrollHero = new(), valueScrollSkis = new();
    public List<AudioClip> audioHero = new();
    public Image? iconHeroSale, iconSkisSale;
    /// <summary>
    /// Colours the action labels return to after an error message; CallStart takes them from the
    /// labels on each opening.
    /// </summary>
    public Color colorOriginButBuyHero = Color.white, colorOriginButBuySkis = Color.white;
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";
    public GameObject? heroChooseShow;
    /// <summary>
    /// The entries being looked at, kept apart from Modules.codeHeroUse and Modules.codeSkisUse
    /// until the coin button selects them.
    /// </summary>
    public string codeHeroChoose = "001", codeSkisChoose = "001";
    public int indexChooseHero, indexChooseSkis;
    /// <summary>
    /// True while a strip is still being filled; runLoadListHero and runLoadListSkis hold the next
    /// index to add.
    /// </summary>
    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;
    /// <summary>
    /// True while an error message stands in the action label; the coin button ignores clicks
    /// meanwhile.
    /// </summary>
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
        // Called before the codes below are copied from Modules, so any change it makes to them is
        // picked up.
        ListCharacterUse.CheckChoice();
        ChangeAllLanguage();
        if (textValueHero is not null) colorOriginButBuyHero = textValueHero.color;
        if (textValueSkis is not null) colorOriginButBuySkis = textValueSkis.color;
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        // Starts from the selection in use, dropping an entry that was only looked at on an
        // earlier visit.
        codeHeroChoose = Modules.codeHeroUse;
        codeSkisChoose = Modules.codeSkisUse;
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        // False leaves out the button sound, as opening the page is not a tab click.
        ButtonBuyHeroClick(false);
    }

    /// <summary>Opens the page from the menu: the menu root is hidden and this page's root shown.</summary>
    public static void Open(IMainPage page)
    {
        var target = page.HeroConstructRoot;
        // The page logic sits on the root's MainCamera child. If either is missing, the method
        // returns before the menu is hidden, so the menu stays on screen.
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
        // Only the fonts are set for the note and value labels; their text is left as it is.
        if (textNoteHero is not null) textNoteHero.font = UiKit.FontB;
        if (textNoteSkis is not null) textNoteSkis.font = UiKit.FontB;
        if (textValueHero is not null) textValueHero.font = UiKit.FontA;
        if (textValueSkis is not null) textValueSkis.font = UiKit.FontA;
    }

    /// <summary>
    /// A missing label is skipped, so a layout may leave some of them out.
    /// </summary>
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
        // Starts the strip again from row 0, even if it was still filling.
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

    public void PlayAudioHero(AudioClip? clip)
    {
        if (clip is null) return;
        // Looks for a source on this object, adds one if there is none, and keeps it for later
        // clips.
        voice ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.clip = clip;
        voice.Play();
    }

    /// <summary>
    /// Searches the catalogue in order and gives the first match: a code held by the third template
    /// gives 2. An unknown code gives -1, which callers must check before indexing.
    /// </summary>
    public static int IndexOfHero(string code)
    {
        for (int i = 0; i < Modules.listHeroUse.Count; i++)
            if (Modules.listHeroUse[i].GetComponent<HeroController>()?.idHero == code) return i;
        return -1;
    }

    /// <summary>
    /// Same search over the boards, with -1 for an unknown code.
    /// </summary>
    public static int IndexOfSkis(string code)
    {
        for (int i = 0; i < Modules.listSkisUse.Count; i++)
            if (Modules.listSkisUse[i].GetComponent<SkisController>()?.idSkis == code) return i;
        return -1;
    }

    // ---- exits ----

    protected override void Update()
    {
        // Back is handled as the home button, sound and menu reset included.
        if (Input.GetAction(InputAction.Back)) ButtonGoHomeClick();
    }

    public void ButtonPlayClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // The page closes even when no menu is set; the steps after it need main.
        Close();
        if (main is null) return;
        main.MainGameRoot?.SetActive(true);
        // Selecting an entry sets this status, and the menu's runner is then out of date, so the
        // menu is reset instead of starting the run directly.
        if (Modules.statusGame == StatusGame.over)
        {
            // Raised before ResetGame, so it is already set while the reset runs; the home exit
            // leaves it alone.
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
        // Any other status just shows the menu again without a reset.
        if (Modules.statusGame == StatusGame.over) main?.ResetGame();
    }

    public void ButtonRankClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        var target = Modules.containAchievement;
        // Checked before Close, so the page stays open when there is nowhere to go.
        if (target is null) return;
        Close();
        target.SetActive(true);
        target.GetChild("MainCamera")?.GetComponent<IPage>()?.CallStart();
    }

    private void Close()
    {
        // The preview is put away on each of the three exits, so the next visit starts without one
        // on show.
        PutAwayPreview();
        root?.SetActive(false);
    }

    // The thumbnail strips (filled one entry per physics step) and the action buttons.
    public static readonly Vector3 thumbAngleSkis = new(50, -215, -10);

    /// <summary>Distance between two rows of a strip, in canvas units.</summary>
    public float rowPitch = 112f;

    // ---- choosing an entry ----

    public void ButtonHeroClick(string codeHero)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // The choice has to be stored first, since LoadHeroChoose takes no argument.
        codeHeroChoose = codeHero;
        LoadHeroChoose();
        ResetButtonListHero(codeHero);
    }

    public void ButtonSkisClick(string codeSkis)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        codeSkisChoose = codeSkis;
        LoadSkisChoose();
        ResetButtonListSkis(codeSkis);
    }

    /// <summary>
    /// Unmarks the rows whose code differs from the active one; rows that match are left as they
    /// are.
    /// </summary>
    public void ResetButtonListHero(string codeActive) => ResetRows(contentHero, codeActive);
    public void ResetButtonListSkis(string codeActive) => ResetRows(contentSkis, codeActive);

    // The work is in parts with one job each; each copy of the page gets parts of its own.
    [NotCloned] internal readonly CharacterStrips Strips;
    [NotCloned] internal readonly CharacterPurchase Purchase;
    [NotCloned] internal readonly CharacterPreview Preview;

    /// <summary>
    /// Field initialisers run before this body, so the parts receive a page whose lists and default
    /// values are already in place.
    /// </summary>
    public PageConstructHero()
    {
        Strips = new(this);
        Purchase = new(this);
        Preview = new(this);
    }

    // CharacterStrips
    public void LoadListHero() => Strips.LoadListHero();
    public void LoadListSkis() => Strips.LoadListSkis();
    /// <summary>
    /// The engine's physics step arrives at the page and is handed on here; without this call the
    /// strips would not fill.
    /// </summary>
    protected override void FixedUpdate() => Strips.FixedUpdate();
    internal static void ResetRows(GameObject? content, string codeActive) => CharacterStrips.ResetRows(content, codeActive);
    /// <summary>Adds one hidden row to the first strip that is not full; false when both are full (or the page is open).</summary>
    public bool PrefillStep() => Strips.PrefillStep() || Preview.PrefillStep();

    // CharacterPurchase
    public void ButtonCoinHeroClick() => Purchase.ButtonCoinHeroClick();
    public void ButtonCoinSkisClick() => Purchase.ButtonCoinSkisClick();
    public void ShowMessageErrorHero(string textError) => Purchase.ShowMessageErrorHero(textError);
    public void ShowMessageErrorSkis(string textError) => Purchase.ShowMessageErrorSkis(textError);
    public void ResetValueOriginHero() => Purchase.ResetValueOriginHero();
    public void ResetValueOriginSkis() => Purchase.ResetValueOriginSkis();

    // CharacterPreview
    public void LoadHeroChoose() => Preview.LoadHeroChoose();
    public void LoadSkisChoose() => Preview.LoadSkisChoose();
    internal static void ShowCoin(Text value) => CharacterPreview.ShowCoin(value);
    internal static void ShowBadge(Image? image, Sprite? badge) => CharacterPreview.ShowBadge(image, badge);
    internal void PutAwayPreview() => Preview.PutAwayPreview();
}
