using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The on-screen timer of one timed power-up. Even slots sit in the left column, odd ones in the
/// right; the row is slot / 2. Counting is per physics step; when it runs out the power-up ends.
/// </summary>
public sealed partial class PanelShowUseItem : Behaviour
{
    public const float RowHeight = 60f;

    public int numberSlot;
    public TypeItems codeItemNow = TypeItems.coin;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    public Image? imgProgressBar;
    public bool handleContent = true;
    public float columnX;
    private bool closing;

    protected override void Start()
    {
        imgProgressBar ??= gameObject.GetChild("RunTime")?.GetComponent<Image>();
        if (totalTime == 0 && runTimeCool == 0) ResetTime(timeUseItem);
    }

    /// <summary>A fresh duration: a whole number of seconds drawn in the range, counted in physics steps.</summary>
    public void ResetTime(Vector2 range)
    {
        timeUseItem = range;
        float seconds = Mathf.RoundToInt(Rng.Range(range.X, range.Y));
        totalTime = Modules.SecondsToTimePerFrame(seconds);
        runTimeCool = 0;
    }

    /// <summary>The same power-up picked up again: open the panel again and restart its timer.</summary>
    public void Reopen(Vector2 range)
    {
        var anim = GetComponent<Animator>();
        if (anim is not null)
        {
            anim.ResetTrigger("TriOpen");
            anim.ResetTrigger("TriClose");
            anim.SetTrigger("TriOpen");
        }
        // A panel already closing would otherwise still end the power-up just restarted.
        if (closing) { CancelInvoke(nameof(DestroyPanel)); closing = false; }
        handleContent = true;
        ResetTime(range);
        if (imgProgressBar is not null) imgProgressBar.fillAmount = 1f;
    }

    // Made once: a new delegate per close would be garbage, and cancelling by name reads each one's method.
    [NotCloned] private Action? destroyPanel;

    /// <summary>True while the timer still counts (not yet expired).</summary>
    public bool Running => !closing && runTimeCool < totalTime;

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            Park();
            return;
        }
        if (closing) return;
        if (runTimeCool >= totalTime)
        {
            if (imgProgressBar is not null) imgProgressBar.fillAmount = 0f;
            GetComponent<Animator>()?.SetTrigger("TriClose");
            closing = true;
            Invoke(destroyPanel ??= DestroyPanel, 0.3f);
            return;
        }
        if (CountsNow(codeItemNow)) runTimeCool += 1;
        if (imgProgressBar is not null) imgProgressBar.fillAmount = (totalTime - runTimeCool) / (float)totalTime;
    }

    /// <summary>Flight timers always count; the others only in play and while no flight is on.</summary>
    public static bool CountsNow(TypeItems code)
    {
        if (code is TypeItems.jetpack or TypeItems.hoverbike) return true;
        return Modules.statusGame == StatusGame.play && !Modules.useRocket && !Modules.useJumper && !Modules.useCable;
    }

    /// <summary>Expires the timer now; with <paramref name="handle"/> the power-up ends with the panel.</summary>
    public void RemovePanel(bool handle)
    {
        handleContent = handle;
        runTimeCool = totalTime;
    }

    public void SetClosePanel() => GetComponent<Animator>()?.SetTrigger("TriClose");

    public void DestroyPanel()
    {
        if (gameObject.IsDestroyed) return;
        if (handleContent)
        {
            var hero = Modules.mainCharacter?.GetComponent<IItemWearer>();
            if (hero is not null)
            {
                switch (codeItemNow)
                {
                    case TypeItems.sneaker: hero.RemovePowerItem(); break;
                    case TypeItems.magnet: hero.RemoveMagnetItem(true); break;
                    case TypeItems.xpoint: hero.RemoveXPointItem(); break;
                    case TypeItems.hoverboard: hero.RemoveSkisItem(true); break;
                }
            }
        }
        MoveDownAbove();
        Park();
    }

    // Panels above this one in the same column close the gap.
    private void MoveDownAbove()
    {
        var parent = transform.parent;
        if (parent is null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            if (other is null || ReferenceEquals(other, this) || other.closing && !other.gameObject.activeSelf) continue;
            if ((other.numberSlot & 1) != (numberSlot & 1) || other.numberSlot <= numberSlot) continue;
            other.numberSlot -= 2;
            other.PlaceInRow();
        }
    }

    public void PlaceInRow()
    {
        var rt = gameObject.Rect();
        rt.anchoredPosition = new Vector2(columnX, (numberSlot / 2) * RowHeight);
    }

    // ---- look-ups over the live panels ----

    /// <summary>The live panel of a power-up under the panel container, or null.</summary>
    public static PanelShowUseItem? Find(TypeItems code)
    {
        var contain = Modules.containMesItems;
        if (contain is null) return null;
        var t = contain.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            if (p is not null && p.codeItemNow == code && !p.gameObject.IsDestroyed && p.gameObject.activeSelf) return p;
        }
        return null;
    }

    /// <summary>Expires every panel of a power-up (a replacing flight, a crash on the hoverboard).</summary>
    public static void RemoveProgress(TypeItems code, bool handle = true)
    {
        var contain = Modules.containMesItems;
        if (contain is null) return;
        var t = contain.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            if (p is not null && p.codeItemNow == code) p.RemovePanel(handle);
        }
    }

    /// <summary>True while a jetpack or hoverbike timer is still counting.</summary>
    public static bool FlightTimerRunning()
    {
        var contain = Modules.containMesItems;
        if (contain is null) return false;
        var t = contain.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            if (p is not null && p.codeItemNow is TypeItems.jetpack or TypeItems.hoverbike && p.Running && p.gameObject.activeSelf) return true;
        }
        return false;
    }

    /// <summary>
    /// The first free slot from 0 up to the largest used + 2. With boosts owned their buttons take the
    /// left column, so only odd slots are taken.
    /// </summary>
    public static int ChooseSlot(bool boostsOwned)
    {
        int maxUsed = -1;
        var contain = Modules.containMesItems;
        if (contain is not null)
        {
            var t = contain.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
                if (p is not null && p.gameObject.activeSelf && p.numberSlot > maxUsed) maxUsed = p.numberSlot;
            }
        }
        for (int s = 0; s <= maxUsed + 2; s++)
        {
            if (boostsOwned && (s & 1) == 0) continue;
            if (!SlotUsed(s)) return s;
        }
        return boostsOwned ? 1 : 0;
    }

    private static bool SlotUsed(int slot)
    {
        var contain = Modules.containMesItems;
        if (contain is null) return false;
        var t = contain.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            if (p is not null && p.gameObject.activeSelf && p.numberSlot == slot) return true;
        }
        return false;
    }
}
