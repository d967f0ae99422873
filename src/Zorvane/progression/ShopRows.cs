/*
 * Holds the components that sit on the shop's rows: two controllers that display a row's state and
 * two buttons that buy. A click calls ShopPurchase, which checks, charges and saves; on success
 * the button refreshes its counter and row, then tells the page through Bought. A refusal is
 * written into a note text, and a one-second Invoke of ReturnValueTotal puts the normal view back.
 * Row and button share no state except their code and texts, so both must be given the same
 * codeItem.
 */
using System.Globalization;

namespace Zorvane.Progression;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>One upgrade row: its price, its level bar and the durations the level gives.</summary>
public sealed class UpgradesController : Behaviour
{
    public int codeItem;
    public Image? progressBox;
    public Text? textCost, textNote, textLevel, textDuration;
    public float maxCost = ShopTuning.maxCost;

    protected override void Start()
    {
        LoadDataNow();
        textNote?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Rebuilds the row from the current level and keeps nothing between calls, so it can be
    /// repeated freely. PageShopItems.CallStart calls it at each opening, and the buy button after
    /// a purchase.
    /// </summary>
    public void LoadDataNow()
    {
        int level = ShopPurchase.Level(codeItem);
        // With a base price of 250, level 0 shows 500 and level 3 shows 4000. The top level has no
        // special case here; BuyUpgrade is what refuses it.
        textCost?.SetNumber((long)ShopPurchase.UpgradePrice(level));
        // The float cast avoids integer division, so level 3 of 10 fills 0.3 instead of 0.
        // Math.Max prevents a division by zero.
        if (progressBox is not null) progressBox.fillAmount = level / (float)Math.Max(1, Modules.maxLevelItem);
        // Written from characters: the page shows these at every opening, mostly unchanged.
        Span<char> buf = stackalloc char[64];
        int n = 0;
        if (textLevel is not null)
        {
            Put(buf, ref n, level);
            buf[n++] = '/';
            Put(buf, ref n, Modules.maxLevelItem);
            textLevel.SetText(buf[..n]);
        }
        if (textDuration is not null)
        {
            // What the next level changes, in seconds: "8-13s > 11-16s".
            var now = Modules.GetTimeItemUse(ShopPurchase.PowerUp(codeItem));
            // The buffer is reused from the start; the level text cannot still be holding it,
            // since a span cannot be stored in an object. The longest case fits in 64: two ranges
            // of at most 24 characters plus 5 for the separator make 53.
            n = 0;
            PutSpan(buf, ref n, now);
            if (level < Modules.maxLevelItem)
            {
                "  >  ".CopyTo(buf[n..]);
                // Must equal the length of the separator copied above: two spaces, the sign and
                // two spaces.
                n += 5;
                // The step is added to both ends of the range: with 3 seconds per level, 8-13
                // becomes 11-16. At the top level this part is left out and only the current range
                // shows.
                PutSpan(buf, ref n, now + new System.Numerics.Vector2(Modules.timeAddPerLevel));
            }
            textDuration.SetText(buf[..n]);
        }
    }

    // Digits straight into the buffer: an interpolated write may box its numbers in unoptimised code.
    private static void Put(Span<char> buf, ref int at, int value)
    {
        value.TryFormat(buf[at..], out int w, default, CultureInfo.InvariantCulture);
        at += w;
    }

    private static void PutSpan(Span<char> buf, ref int at, System.Numerics.Vector2 v)
    {
        Put(buf, ref at, Mathf.RoundToInt(v.X));
        buf[at++] = '-';
        Put(buf, ref at, Mathf.RoundToInt(v.Y));
        buf[at++] = 's';
    }
}

/// <summary>The buy button of an upgrade row: buys the next level or shows why not for a second.</summary>
public sealed class ButtonUpgradesItem : Behaviour
{
    public int codeItem;
    public GameObject? progressBox;
    public Text? textCost, textNote, textCoin;
    public UpgradesController? row;
    public PageShopItems? page;
    public Color colorError = new(0.95f, 0.2f, 0.2f);
    public Color originColorNote = Color.white;
    /// <summary>
    /// Tells whether the note's normal colour has been captured. It is read once, by Start or by a
    /// click that comes earlier, because reading it during a refusal would store the error colour
    /// as the normal one.
    /// </summary>
    private bool started;

    protected override void Start()
    {
        if (textNote is not null) originColorNote = textNote.color;
        started = true;
    }

    public void ButtonClick()
    {
        if (!started && textNote is not null) originColorNote = textNote.color;
        started = true;
        if (textNote is not null) textNote.font = UiKit.FontB;
        Modules.PlayAudioClipFree(Modules.audioButton);
        var result = ShopPurchase.BuyUpgrade(codeItem);
        if (result == PurchaseResult.invalid) return;
        if (result != PurchaseResult.bought) { ShowError(ShopPurchase.RefusalText(result)); return; }
        textCoin?.SetNumber(Modules.totalCoin);
        // Needed here because Bought refreshes the counters and stock tiles but not the upgrade
        // rows.
        row?.LoadDataNow();
        page?.Bought("upgrade " + ItemNames.Of(ShopPurchase.PowerUp(codeItem)));
    }

    public void ShowError(string errorData)
    {
        progressBox?.SetActive(false);
        if (textNote is not null)
        {
            textNote.gameObject.SetActive(true);
            textNote.text = errorData;
            textNote.color = colorError;
        }
        Invoke(ReturnValueTotal, 1f);
    }

    public void ReturnValueTotal()
    {
        progressBox?.SetActive(true);
        if (textNote is null) return;
        textNote.gameObject.SetActive(false);
        textNote.text = "";
        textNote.color = originColorNote;
    }
}

/// <summary>A stock tile: the total the player holds (or, for the chest box, that it opens at once).</summary>
public sealed class BuyItemController : Behaviour
{
    public int codeItem;
    public Text? textTotal, textCost;

    protected override void Start() => LoadDataNow();

    public void LoadDataNow()
    {
        // The chest box has no stock to count, as StockTotal gives 0 for code 3, so it shows a
        // fixed phrase instead.
        if (textTotal is not null)
        {
            textTotal.font = UiKit.FontB;
            if (codeItem == 3) textTotal.text = TotalText(codeItem);
            else TextJoin.Set(textTotal, AllLanguages.Get(AllLanguages.shopTotal), ShopPurchase.StockTotal(codeItem));
        }
        if (textCost is not null && ShopTuning.Offer(codeItem) is { } offer) textCost.SetNumber(offer.price);
    }

    /// <summary>
    /// Gives the tile's wording as one string, used by ButtonBuyItem to restore the label after a
    /// refusal. Keep it in step with LoadDataNow, which writes the same total.
    /// </summary>
    public static string TotalText(int code) => code == 3
        ? AllLanguages.Get(AllLanguages.shopUseRight)
        : AllLanguages.Get(AllLanguages.shopTotal) + " " + ShopPurchase.StockTotal(code).ToString(CultureInfo.InvariantCulture);
}

/// <summary>The buy button of a stock tile: pays coins for the tile's offer, or says why not for a second.</summary>
public sealed class ButtonBuyItem : Behaviour
{
    public int codeItem;
    public Text? textCost, textNote, textCoin;
    public BuyItemController? tile;
    public PageShopItems? page;
    public Color colorNotCoin = new(0.95f, 0.2f, 0.2f);
    public Color originColorNote = Color.white;

    protected override void Start()
    {
        if (textNote is not null) originColorNote = textNote.color;
    }

    public void ButtonClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        // By the time this returns bought, the coins and goods are saved and a chest's prize has
        // already been applied; what follows only updates the display.
        var result = ShopPurchase.BuyStock(codeItem, out var prize);
        if (result == PurchaseResult.invalid) return;
        if (result != PurchaseResult.bought)
        {
            if (textNote is not null) { textNote.font = UiKit.FontB; textNote.text = ShopPurchase.RefusalText(result); textNote.color = colorNotCoin; }
            // Clears a restore still pending from an earlier refusal, so the new message gets its
            // full second: presses at 0.0 and 0.6 s restore the total at 1.6 s.
            CancelInvoke(nameof(ReturnValueTotal));
            Invoke(ReturnValueTotal, 1f);
            return;
        }
        textCoin?.SetNumber(Modules.totalCoin);
        tile?.LoadDataNow();
        page?.Bought("item " + StockName(codeItem));
        // Comes last because OpenChest hides this page and opens the mystery-box page with the
        // prize already paid for.
        if (codeItem == 3 && prize.given) page?.OpenChest(prize);
    }

    public static string StockName(int code) => code switch
    {
        1 => "keys",
        2 => "hoverboard",
        3 => "chestBox",
        4 => "headStart",
        5 => "scoreBooster",
        _ => "coins",
    };

    /// <summary>
    /// Works the total out again instead of bringing back saved text, so a total that changed
    /// during that second is shown correctly.
    /// </summary>
    public void ReturnValueTotal()
    {
        if (textNote is null) return;
        textNote.text = BuyItemController.TotalText(codeItem);
        textNote.color = originColorNote;
    }
}
