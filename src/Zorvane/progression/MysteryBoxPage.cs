/*
 * Builds the mystery-box page in code and hands its parts to a PageOpenMysteryBox component, which
 * runs the page. Build makes the top bar, the stage, the switched-off templates and the texts,
 * using Counter, Piece and Burst for the repeated shapes. It stores each part the component needs
 * in a public field, then hides the root and calls PrepareCopies, by which time those fields and
 * the prize list are filled. StatusBlink works alone, changing the opacity of the status line each
 * frame.
 */
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Content.Items;
using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The mystery-box page's canvas: counters and the boxes left on top, the box on its glow in the
/// middle, the prize's title and note under it, and the "Tap to open!" line. The box, glow, burst
/// and the five prize pictures are templates the page copies for each box.
/// </summary>
public static class MysteryBoxPage
{
    public static GameObject Build()
    {
        var root = new GameObject("ContainOpenBox");
        var canvas = UiKit.Canvas("Canvas", root.transform, 8);
        var t = canvas.transform;
        UiKit.FullScreen(t, "Background", new Color(0.1f, 0.06f, 0.2f));
        // The page logic sits on its own object beside the canvas but under the root, so switching
        // the root off stops it along with the visuals.
        var logic = new GameObject("MainCamera");
        logic.transform.SetParent(root.transform, false);
        var page = logic.AddComponent<PageOpenMysteryBox>();
        page.root = root;

        var bar = UiKit.Panel(t, "TopBar", UiKit.ink, rounded: false);
        bar.rectTransform.Place(0.5f, 1f, 0, 0, 480, 60);
        page.textKey = Counter(bar, "Keys", 0f, 10, KeyArt.Key, Color.white);
        page.textCoin = Counter(bar, "Coins", 1f, -10, UiKit.CoinSprite, UiKit.gold);
        var boxes = UiKit.Node(bar, "Boxes").Place(0.5f, 0.5f, 0, 0, 110, 44);
        UiKit.Icon(boxes, "Icon", ShopArt.Chest, 0f, 0.5f, 0, 0, 40);
        page.textBox = UiKit.Label(boxes, "Number", "0", 26, TextAnchor.MiddleLeft, color: new Color(0.85f, 0.75f, 1f));
        page.textBox.rectTransform.Place(0f, 0.5f, 46, 0, 60, 40);

        var stage = UiKit.Node(t, "BoxStage").Place(0.5f, 0.5f, 0, 90, 10, 10);
        stage.pivot = new Vector2(0.5f, 0.5f);
        page.stage = stage.gameObject;
        var templates = UiKit.Node(t, "Templates");
        // The inactive parent keeps the templates off the screen while each keeps its own active
        // flag.
        templates.gameObject.SetActive(false);
        page.effectAura = Piece(templates, "Aura", ShopArt.Glow, 380, BoxEffect.Kind.glow, new Color(1f, 0.9f, 0.6f, 0.9f));
        page.mysteryBox = Piece(templates, "MysteryBox", ShopArt.Chest, 200, BoxEffect.Kind.box, Color.white);
        page.effectExplosion = Burst(templates);
        // Placed exactly where BoxStage is, so a prize appears at the spot where the box stood.
        var prizes = UiKit.Node(t, "ContainItemBonus").Place(0.5f, 0.5f, 0, 90, 10, 10);
        prizes.pivot = new Vector2(0.5f, 0.5f);
        prizes.gameObject.AddComponent<BoxEffect>().kind = BoxEffect.Kind.prize;
        page.containItemBonus = prizes.gameObject;
        // The order must follow the prize indices of MysteryPrize: coins, keys, hoverboards, head
        // starts, score boosters. The last two fall back to item icons when Modules has none set.
        Sprite?[] pictures = { UiKit.CoinSprite, KeyArt.Key, MenuIcons.Board, Modules.iconHeadStart ?? ItemIcons.Get(5), Modules.iconScoreBooster ?? ItemIcons.Get(4) };
        for (int i = 0; i < MysteryPrize.Kinds; i++)
        {
            var prize = UiKit.Icon(templates, "Prize" + i, pictures[i]!, 0.5f, 0.5f, 0, 0, 150);
            prize.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // The loop index serves as item code, text index and position in listItemBonus, so a
            // drawn prize index of 2 leads to the hoverboard entry in all three.
            var info = prize.gameObject.AddComponent<ItemBonusInformation>();
            info.codeItem = i;
            info.indexInfo = i;
            // This is the range the amount is drawn from, X to Y, and not a fixed amount.
            info.valueItem = ShopTuning.prizeAmount[i];
            page.listItemBonus.Add(prize.gameObject);
        }

        page.textTitleItem = UiKit.Label(t, "TitleItem", "", 38, color: UiKit.gold);
        page.textTitleItem.rectTransform.Place(0.5f, 0.5f, 0, -150, 460, 56);
        page.textNoteItem = UiKit.Label(t, "NoteItem", "", 22, heading: false, color: new Color(0.88f, 0.9f, 1f));
        page.textNoteItem.rectTransform.Place(0.5f, 0.5f, 0, -210, 420, 70);
        page.textStatus = UiKit.Label(t, "Status", "", 34);
        page.textStatus.rectTransform.Place(0.5f, 0f, 0, 90, 460, 60);
        page.textStatus.gameObject.AddComponent<StatusBlink>();
        root.SetActive(false);
        page.PrepareCopies();
        return root;
    }

    /// <summary>
    /// The side, 0 for left or 1 for right, anchors the holder, icon and number alike and flips the
    /// offset, so the two counters mirror each other. The number starts 46 units in, past the
    /// 36-unit icon and a gap of 10, and its 104 units fill the rest of the 150-unit holder.
    /// </summary>
    private static Text Counter(Component parent, string name, float side, float x, Sprite? icon, Color colour)
    {
        var holder = UiKit.Node(parent, name).Place(side, 0.5f, x, 0, 150, 44);
        UiKit.Icon(holder, "Icon", icon!, side, 0.5f, 0, 0, 36);
        var value = UiKit.Label(holder, "Number", "0", 26, side == 0f ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, color: colour);
        value.rectTransform.Place(side, 0.5f, side == 0f ? 46 : -46, 0, 104, 40);
        return value;
    }

    private static GameObject Piece(Component parent, string name, Sprite sprite, float size, BoxEffect.Kind kind, Color tint)
    {
        var img = UiKit.Icon(parent, name, sprite, 0.5f, 0.5f, 0, 0, size, tint);
        // With the pivot in the middle, scaling or turning the piece leaves its centre in place.
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        img.gameObject.AddComponent<BoxEffect>().kind = kind;
        return img.gameObject;
    }

    private static GameObject Burst(Component parent)
    {
        var burst = UiKit.Node(parent, "Explosion").Place(0.5f, 0.5f, 0, 0, 10, 10);
        burst.pivot = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 14; i++)
        {
            // Sizes cycle through 36, 46 and 56, so spark 13 gets 46. The sparks all start stacked
            // at the centre.
            var spark = UiKit.Icon(burst, "Spark", ShopArt.Spark, 0.5f, 0.5f, 0, 0, 36 + (i % 3) * 10);
            spark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        }
        // One effect on the parent covers the whole burst; the sparks carry none themselves.
        burst.gameObject.AddComponent<BoxEffect>().kind = BoxEffect.Kind.burst;
        return burst.gameObject;
    }
}

/// <summary>The "Tap to open!" line breathes so it reads as an invitation.</summary>
public sealed class StatusBlink : Behaviour
{
    private float time;

    protected override void Update()
    {
        // Unscaled time keeps the line pulsing even when the game's time scale is zero.
        time += Time.unscaledDeltaTime;
        var text = GetComponent<Text>();
        // Opacity swings between 0.30 and 1.00, so the line never vanishes; at 4 radians a second
        // one cycle takes about 1.6 seconds.
        if (text is not null) text.color = new Color(1f, 1f, 1f, 0.65f + 0.35f * MathF.Sin(time * 4f));
    }
}
