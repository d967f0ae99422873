/*
 * Lays out the title menu under one stretched container and stores its texts, buttons and anchors
 * in the page, which refreshes them and handles the clicks. Build places the groups from the top
 * edge down, and small helpers make the repeated shapes: counters, corner buttons and page
 * buttons. Captions are looked up in the current language at build time, and the page keeps
 * references to most of them so they can be changed later. The plus badge on the counters is drawn
 * pixel by pixel the first time it is needed and then reused.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>
/// The title menu over the runner: totals along the top edge (keys and boards open their free
/// offers, coins only show), the title and best score, missions and challenge on the left edge,
/// the play button and the row of pages along the bottom. Corner parts hold to the window's
/// corners on any shape; the middle parts stay centred.
/// </summary>
public static class MainMenuLayout
{
    private static readonly Color panel = new(0.07f, 0.08f, 0.14f, 0.82f);
    private static readonly Color violet = new(0.52f, 0.32f, 0.95f);
    private static readonly Color teal = new(0.1f, 0.66f, 0.7f);
    private static readonly Color orange = new(1f, 0.55f, 0.15f);

    public static void Build(PageMainGame page, Transform root)
    {
        var menu = UiKit.Node(root, "ContainUIMenu");
        menu.Stretch();
        // The HUD's touch area reads this field to decide whether a press may start a run, so it
        // must point to the object that is switched on and off with the menu.
        page.containUIMenu = menu.gameObject;

        // ---- top edge: totals and the two small buttons ----
        page.textTotalKeys = Counter(menu, "Keys", 0f, 14, KeyArt.Key, page.ButtonKeyMenuClick, out page.parentKey);
        page.textTotalSkis = Counter(menu, "Boards", 0f, 140, MenuIcons.Board, page.ButtonSkisMenuClick, out page.parentSkis);
        var coins = UiKit.Panel(menu, "Coins", panel);
        coins.rectTransform.Place(1f, 1f, -14, -14, 140, 50);
        UiKit.Icon(coins, "Icon", UiKit.CoinSprite, 0f, 0.5f, 8, 0, 34);
        page.textTotalCoins = UiKit.Label(coins.transform, "Number", "0", 26, TextAnchor.MiddleRight, color: UiKit.gold);
        page.textTotalCoins.rectTransform.Place(1f, 0.5f, -12, 0, 90, 40);
        // The offsets -14 and -76 become -70 and -132 inside SmallButton. The coin panel ends at
        // 64, so the first button spans 70 to 122 and the second starts 10 units below it.
        page.buttonSetting = SmallButton(menu, "Setting", MenuIcons.Gear, -14, page.ButtonSettingClick);
        page.buttonLanguage = SmallButton(menu, "Language", MenuIcons.Globe, -76, page.ButtonLanguageClick);
        var note = UiKit.Label(menu, "NoteGetFree", AllLanguages.Get(AllLanguages.menuGetFree), 16, TextAnchor.UpperLeft, heading: false, color: new Color(0.85f, 0.9f, 1f));
        // Wide enough for the longest language on one line (the settings buttons start further right).
        note.rectTransform.Place(0f, 1f, 16, -70, 380, 24);
        page.textNoteGetFree = note;

        // ---- title and best score ----
        var title = UiKit.Label(menu, "Title", AllLanguages.gameName.ToUpperInvariant(), 64, color: UiKit.gold);
        title.rectTransform.Place(0.5f, 1f, 0, -130, 460, 84);
        var best = UiKit.Panel(menu, "Best", panel);
        best.rectTransform.Place(0.5f, 1f, 0, -214, 260, 46);
        var bestLabel = UiKit.Label(best.transform, "Label", AllLanguages.Get(AllLanguages.playHighScore), 18, TextAnchor.MiddleLeft, color: new Color(0.8f, 0.85f, 1f));
        bestLabel.rectTransform.Place(0f, 0.5f, 14, 0, 130, 40);
        var bestValue = UiKit.Label(best.transform, "Value", "0", 26, TextAnchor.MiddleRight, color: UiKit.gold);
        bestValue.rectTransform.Place(1f, 0.5f, -14, 0, 120, 40);
        page.textBestScore = bestValue;

        // ---- left edge: missions and challenge ----
        var missions = UiKit.IconButton(menu, "Missions", MenuIcons.Missions, AllLanguages.Get(AllLanguages.menuMissions), teal, page.ButtonMissionsClick, 92, out page.textButMission);
        // The three buttons are 92 high and set 102 apart (90, -12, -114), so a gap of 10 remains
        // between them. A fourth would follow at -216.
        missions.rectTransform.Place(0f, 0.5f, 14, 90, 92, 92);
        var challenge = UiKit.IconButton(menu, "Challenge", MenuIcons.Challenge, AllLanguages.Get(AllLanguages.menuChallenge), orange, page.ButtonChallengeClick, 92, out page.textButChallenge);
        challenge.rectTransform.Place(0f, 0.5f, 14, -12, 92, 92);
        var daily = UiKit.IconButton(menu, "Daily", MenuIcons.Calendar, AllLanguages.Get(AllLanguages.Daily.dailyButton), UiKit.blue, page.ButtonDailyClick, 92, out page.textButDaily);
        daily.rectTransform.Place(0f, 0.5f, 14, -114, 92, 92);
        MenuNudge.Add(missions.gameObject);
        MenuNudge.Add(challenge.gameObject);
        MenuNudge.Add(daily.gameObject);

        // ---- bottom: play, then the pages ----
        var play = UiKit.Button(menu, "Play", "", UiKit.green, () => page.ClickPlayGame(true));
        play.rectTransform.Place(0.5f, 0f, 0, 130, 300, 84);
        play.defaultFocus = true;
        page.buttonPlay = play;
        // The button is created with an empty caption and its own label is then restyled, so no
        // second text is needed. The label has to exist: a null here would throw on the next line.
        var playText = play.GetComponentInChildren<Text>(true)!;
        playText.text = AllLanguages.Get(AllLanguages.menuTapToPlay);
        playText.fontSize = 34;
        // The shift of 20 makes room for the icon. On a 300 wide button the text runs from 150 +
        // 20 - 110 = 60 to 280, and the icon covers 14 to 60, so they meet without overlapping.
        playText.rectTransform.Place(0.5f, 0.5f, 20, 2, 220, 70);
        // Translations differ in length, so the caption may shrink from 34 down to 18 to fit its
        // box.
        playText.resizeTextForBestFit = true;
        playText.resizeTextMinSize = 18;
        playText.resizeTextMaxSize = 34;
        page.textTapToPlay = playText;
        UiKit.Icon(play, "Icon", MenuIcons.Play, 0f, 0.5f, 14, 0, 46);
        // Half the default swing, so this large button moves only between 0.97 and 1.03 of its
        // size.
        play.gameObject.AddComponent<PulseScale>().amount = 0.03f;
        // Where the text says tap, the desktop shows the keys that do the same.
        UiKit.KeyCap(play, "Enter", new Vector2(1f, 0f), new Vector2(-34, 2));
        UiKit.KeyCap(play, "Space", new Vector2(0f, 0f), new Vector2(34, 2));

        // Four buttons 104 wide stand 116 apart, which leaves 12 between them. The outer ones
        // reach 174 + 52 = 226 from the centre, just inside the row's half width of 230.
        var row = UiKit.Node(menu, "PageButtons").Place(0.5f, 0f, 0, 18, 460, 98);
        PageButton(row, "TopRun", MenuIcons.Trophy, AllLanguages.menuTopRun, violet, page.ButtonRankingClick, -174, out page.textButTopRun);
        PageButton(row, "Hero", MenuIcons.Person, AllLanguages.menuHero, UiKit.blue, page.ButtonHeroClick, -58, out page.textButHero);
        PageButton(row, "Shop", MenuIcons.Cart, AllLanguages.menuShop, orange, page.ButtonShopClick, 58, out page.textButShop);
        PageButton(row, "Online", MenuIcons.Versus, AllLanguages.menuOnline, UiKit.red, page.ButtonOnlineClick, 174, out page.textButOnline);
    }

    // A counter reads by its picture, so it needs no caption in any language; a press opens its free offer.
    private static Text Counter(Component parent, string name, float side, float x, Sprite icon, Action onClick, out GameObject popAnchor)
    {
        // Makes one counter button at the top edge and returns its number label. The button's own
        // empty caption becomes that label, and the out argument gives the caller an anchor just
        // below the button for pop-ups.
        var button = UiKit.Button(parent, name, "", panel, onClick);
        button.rectTransform.Place(side, 1f, x, -14, 116, 50);
        var plus = UiKit.Icon(button, "Plus", PlusSprite, 1f, 1f, 2, -2, 22);
        // Moving the pivot to the middle after placement centres the badge almost on the button's
        // corner, so it sticks out over the edge.
        plus.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        UiKit.Icon(button, "Icon", icon, 0f, 0.5f, 6, 0, 44);
        var value = button.GetComponentInChildren<Text>(true)!;
        value.alignment = TextAnchor.MiddleRight;
        value.rectTransform.Place(1f, 0.5f, -10, 0, 60, 40);
        value.text = "0";
        var anchor = UiKit.Node(button, "PopAnchor").Place(0.5f, 0f, 0, -30, 10, 10);
        popAnchor = anchor.gameObject;
        return value;
    }

    private static Button SmallButton(Component parent, string name, Sprite icon, float y, Action onClick)
    {
        var b = UiKit.Button(parent, name, "", panel, onClick);
        // The extra 56 is taken off here, so callers pass offsets as if the coin panel above were
        // not there.
        b.rectTransform.Place(1f, 1f, -14, y - 56, 52, 52);
        UiKit.Icon(b, "Icon", icon, 0.5f, 0.5f, 0, 0, 34);
        return b;
    }

    /// <summary>
    /// Takes the caption as the list of its translations and resolves it here, then hands the label
    /// back so the page can set it again for another language.
    /// </summary>
    private static void PageButton(Component row, string name, Sprite icon, List<string> caption, Color color, Action onClick, float x, out Text? label)
    {
        var b = UiKit.IconButton(row, name, icon, AllLanguages.Get(caption), color, onClick, 104, out var text);
        b.rectTransform.Place(0.5f, 0.5f, x, 0, 104, 92);
        label = text;
    }

    /// <summary>
    /// Filled on first use and shared by both counters, so the texture is drawn once and must not
    /// be altered for just one of them.
    /// </summary>
    private static Sprite? plus;
    private static Sprite PlusSprite => plus ??= DrawPlus();

    private static Sprite DrawPlus()
    {
        const int size = 32;
        var tex = new UiTexture(size, size, "IconPlus");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measures from the pixel's centre to the middle of the 32 pixel square. Pixel (0,
                // 0) gives -15.5 on both axes, 480.5 squared against a limit of 240.25, so it
                // falls outside the disc.
                float dx = x + 0.5f - 16f, dy = y + 0.5f - 16f;
                bool disc = dx * dx + dy * dy < 15.5f * 15.5f;
                // Two crossing strokes. The strict comparison admits only distances of 0.5 and 1.5
                // across the stroke, so each is 4 pixels thick, and up to 8.5 along it, so 18
                // long.
                bool bar = (MathF.Abs(dx) < 2.5f && MathF.Abs(dy) < 9f) || (MathF.Abs(dy) < 2.5f && MathF.Abs(dx) < 9f);
                // The disc test goes first, so the corners are clear; inside it the strokes win
                // over the green. Pixel (16, 16) is white, while (8, 8) lies in the disc but off
                // both strokes and is green.
                tex.SetPixel(x, y, !disc ? Color.clear : bar ? Color.white : new Color(0.2f, 0.78f, 0.35f));
            }
        tex.Apply();
        return Sprite.Create(tex, default, "IconPlus");
    }
}
