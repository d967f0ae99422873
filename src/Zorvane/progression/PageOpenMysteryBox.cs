namespace Zorvane.Progression;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>A prize template: which prize it shows and the range of its amount.</summary>
public sealed class ItemBonusInformation : Behaviour
{
    public int codeItem;
    public int indexInfo;
    public System.Numerics.Vector2 valueItem;
}

/// <summary>
/// The mystery-box page: each box of the last run (and a chest bought in the shop) is opened with a
/// tap: the box bursts, its prize appears under a glow and is paid at once; the next tap brings the
/// next box, or after the last leaves for the leaderboard or the shop.
/// </summary>
public sealed class PageOpenMysteryBox : Behaviour, IPage
{
    public List<GameObject> listItemBonus = new();
    public GameObject? containItemBonus, mysteryBox, effectExplosion, effectAura, stage;
    public Text? textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    public float timeCreateItem = ShopTuning.timeCreateItem;
    public bool openDone;
    public bool allowTap = true;
    [NotCloned] public GameObject? mysteryBoxUse, effectAuraUse, itemBonus;
    /// <summary>Prizes already paid with a purchase (a bought chest box): shown before any run box.</summary>
    public readonly List<MysteryPrize.Prize> prepaid = new();
    public MysteryPrize.Prize lastPrize;
    public GameObject? root;
    private bool bursting;

    public int boxesLeft => prepaid.Count + Modules.totalMysteryBox;

    // Counted here: the end of a run and the new-best page both open it.
    protected override void OnEnable() => PagesVisited.Count("MysteryBox");

    public void CallStart()
    {
        openDone = false;
        allowTap = true;
        bursting = false;
        ShowTotals();
        Clear();
        var parent = stage?.transform ?? Modules.containOpenBox?.transform;
        if (effectAura is not null && parent is not null) { effectAuraUse = shelf.Take(effectAura, parent); effectAuraUse.SetActive(true); }
        if (mysteryBox is not null && parent is not null) { mysteryBoxUse = shelf.Take(mysteryBox, parent); mysteryBoxUse.SetActive(true); }
        textTitleItem?.gameObject.SetActive(false);
        textNoteItem?.gameObject.SetActive(false);
        if (textStatus is not null) { textStatus.font = UiKit.FontA; textStatus.text = AllLanguages.Get(AllLanguages.otherTapOpen); }
    }

    // A bought chest's prize is already paid and saved; the counters leave it out until the box is open.
    private void ShowTotals()
    {
        int coins = Modules.totalCoin, keys = Modules.totalKey;
        foreach (var p in prepaid)
        {
            if (p.index == 0) coins -= p.amount;
            else if (p.index == 1) keys -= p.amount;
        }
        textKey?.SetNumber(keys);
        textCoin?.SetNumber(coins);
        textBox?.SetNumber(boxesLeft);
    }

    // The box, its glow, its burst and the prizes are shown again from the shelf for the next box.
    [NotCloned] private readonly CopyShelf shelf = new();
    [NotCloned] private GameObject? burstBox;
    [NotCloned] private Action? putBurstBox, createItemBonus, allowClickTap;

    /// <summary>
    /// Puts away a copy of the box, its glow, two bursts (a quick tap may open the next box while the
    /// last still bursts) and every prize when the page is built, so opening boxes copies nothing.
    /// </summary>
    public void PrepareCopies()
    {
        if (stage is null) return;
        var at = stage.transform;
        Keep(effectAura, at);
        Keep(mysteryBox, at);
        Keep(effectExplosion, at, 2);
        if (containItemBonus is not null) foreach (var prize in listItemBonus) Keep(prize, containItemBonus.transform);
    }

    private void Keep(GameObject? template, Transform parent, int count = 1)
    {
        if (template is null) return;
        // Taken together so each take makes its own copy, then all put away.
        var first = shelf.Take(template, parent);
        var second = count > 1 ? shelf.Take(template, parent) : null;
        CopyShelf.Put(first);
        CopyShelf.Put(second);
    }

    private void Clear()
    {
        CopyShelf.Put(mysteryBoxUse);
        CopyShelf.Put(effectAuraUse);
        CopyShelf.Put(itemBonus);
        PutBurstBox();
        mysteryBoxUse = effectAuraUse = itemBonus = null;
    }

    private void PutBurstBox()
    {
        CopyShelf.Put(burstBox);
        burstBox = null;
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.Back) || Input.pointerPressed || Input.GetAction(InputAction.Submit)
            || Input.GetAction(InputAction.Up) || Input.GetAction(InputAction.DoubleTap)) TapScene();
    }

    /// <summary>A tap: bursts the box, or after its prize opens the next box or leaves.</summary>
    public void TapScene()
    {
        if (!allowTap) return;
        if (!openDone)
        {
            if (bursting) return;
            bursting = true;
            allowTap = false;
            Modules.PlayAudioClipFree(Modules.audioOpenBox);
            if (mysteryBoxUse is not null)
            {
                mysteryBoxUse.GetComponent<BoxEffect>()?.Burst();
                PutBurstBox();
                burstBox = mysteryBoxUse;
                Invoke(putBurstBox ??= PutBurstBox, 0.4f);
                mysteryBoxUse = null;
            }
            if (effectExplosion is not null)
            {
                var burst = shelf.Take(effectExplosion, stage?.transform ?? transform);
                burst.SetActive(true);
            }
            Invoke(createItemBonus ??= CreateItemBonus, timeCreateItem);
            Invoke(allowClickTap ??= AllowClickTap, ShopTuning.tapLockSeconds);
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (boxesLeft >= 1) { CallStart(); return; }
        Leave();
    }

    public void AllowClickTap() => allowTap = true;

    private void Leave()
    {
        Clear();
        var next = Modules.nextPageOpenBox == "ShopItems" ? Modules.containShopItem : Modules.containAchievement;
        root?.SetActive(false);
        Modules.containOpenBox?.SetActive(false);
        Modules.OpenPage(next);
    }

    public void CreateItemBonus()
    {
        effectAuraUse?.GetComponent<BoxEffect>()?.Restart();
        MysteryPrize.Prize prize;
        if (prepaid.Count > 0) { prize = prepaid[0]; prepaid.RemoveAt(0); }
        else
        {
            prize = MysteryPrize.DrawAndApply();
            Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        }
        lastPrize = prize;
        if (prize.index < listItemBonus.Count && containItemBonus is not null)
        {
            itemBonus = shelf.Take(listItemBonus[prize.index], containItemBonus.transform);
            itemBonus.transform.localPosition = default;
            itemBonus.SetActive(true);
            containItemBonus.GetComponent<BoxEffect>()?.Restart();
        }
        ShowTotals();
        if (textTitleItem is not null)
        {
            textTitleItem.font = UiKit.FontA;
            textTitleItem.text = MysteryPrize.Title(prize);
            textTitleItem.gameObject.SetActive(true);
        }
        if (textNoteItem is not null)
        {
            textNoteItem.font = UiKit.FontB;
            textNoteItem.text = MysteryPrize.Note(prize);
            textNoteItem.gameObject.SetActive(true);
        }
        if (textStatus is not null) textStatus.text = AllLanguages.Get(AllLanguages.otherTapContinue);
        openDone = true;
        bursting = false;
    }
}
