using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;
using static Zorvane.Model.Modules;

public static class ItemOperations
{
    private static readonly char[] multiplierText = new char[12];

    // Shoes, magnet, jetpack, multiplier, hoverboard and hoverbike have timer panels.
    private const int TimedPowerUps = 6;

    extension(Modules)
    {
        /// <summary>
        /// Copies a worn model onto the bone named by its entry for this body. Returns the copy, or null when
        /// the template has no entry for the body or the runner has no such bone.
        /// </summary>
        public static GameObject? SetModelUseItem(Transform tran, string codeBody, GameObject? itemAdd, string nameItem, bool autoScale)
        {
            if (itemAdd is null) return null;
            var add = itemAdd.GetComponent<ItemAddHero>();
            if (add is null) return null;
            SetupItemBody? entry = null;
            for (int i = 0; i < add.setupItem.Count; i++)
                if (add.setupItem[i].codeBody == codeBody) { entry = add.setupItem[i]; break; }
            if (entry is null) return null;
            var bone = Modules.GetChildObject(tran.gameObject, entry.nameBoneAdd);
            if (bone is null) return null;
            var copy = WornModelPool.Take(itemAdd, codeBody, bone.World);
            if (copy is not null) copy.transform.position = bone.transform.position;
            else
            {
                copy = EngineObject.Instantiate(itemAdd, bone.transform.position, Quaternion.Identity);
                WornModelPool.Track(copy, itemAdd, codeBody);
            }
            copy.name = nameItem;
            copy.transform.SetParent(bone.transform, true);
            copy.transform.localPosition = entry.localPoint;
            copy.transform.localEulerAngles = entry.localAngle;
            if (autoScale) copy.transform.localScale *= entry.localScale;
            copy.SetActive(true);
            return copy;
        }

        /// <summary>
        /// Parks a copy of each power-up model the runner can wear while the menu is built, so taking
        /// the first shoes, magnet, jetpack or hoverbike of a run copies none.
        /// </summary>
        public static void PrepareWornModels(string codeBody, World world)
        {
            PrepareWorn(itemShoeLeft, codeBody, world);
            PrepareWorn(itemShoeRight, codeBody, world);
            PrepareWorn(itemMagnet, codeBody, world);
            PrepareWorn(itemRocket, codeBody, world);
            PrepareWorn(itemCable, codeBody, world);
        }

        private static void PrepareWorn(GameObject? template, string codeBody, World world)
        {
            var add = template?.GetComponent<ItemAddHero>();
            if (template is null || add is null) return;
            for (int i = 0; i < add.setupItem.Count; i++)
                if (add.setupItem[i].codeBody == codeBody) { WornModelPool.Prepare(template, codeBody, world); return; }
        }

        /// <summary>Takes off the worn model of that name, if the runner wears one (parked for the next wear).</summary>
        public static void RemoveModelUseItem(Transform tran, string nameItem)
        {
            var found = Modules.GetChildObject(tran.gameObject, nameItem);
            if (found is null) return;
            // Renamed first so a second look-up in the same frame does not find it again.
            found.name = "";
            found.SetActive(false);
            if (!WornModelPool.Park(found)) EngineObject.Destroy(found);
        }

        /// <summary>Hides the worn model of that name and returns it.</summary>
        public static GameObject? HideModelUseItem(Transform tran, string nameItem)
        {
            var found = Modules.GetChildObject(tran.gameObject, nameItem);
            found?.SetActive(false);
            return found;
        }

        /// <summary>Opens (or restarts) the timer panel of a timed power-up.</summary>
        public static void SetPanelShowItem(TypeItems codeItem, Sprite? icon)
        {
            if (containMesItems is null || !containMesItems) containMesItems = PanelTemplates.BareContainer();
            var contain = containMesItems;
            var existing = PanelShowUseItem.Find(codeItem);
            if (existing is not null)
            {
                existing.Reopen(GetTimeItemUse(codeItem));
                return;
            }
            int slot = PanelShowUseItem.ChooseSlot(totalHeadStart > 0 || totalScoreBooster > 0);
            var template = (slot & 1) == 0 ? PanelColumnLeft() : PanelColumnRight();
            if (template is null) return;
            var panel = PanelShowUseItem.Take(template, contain, codeItem);
            var copy = panel.gameObject;
            panel.numberSlot = slot;
            panel.codeItemNow = codeItem;
            // Timed from the start, so a removal before its first step still ends it.
            panel.ResetTime(GetTimeItemUse(codeItem));
            panel.columnX = template.Rect().anchoredPosition.X;
            panel.PlaceInRow();
            var iconImage = copy.GetChild("Icon")?.GetComponent<Image>();
            if (iconImage is not null) iconImage.sprite = icon;
            var bar = copy.GetChild("RunTime")?.GetComponent<Image>();
            if (bar is not null) bar.fillAmount = 1f;
            var number = copy.GetChild("Number")?.GetComponent<Text>();
            if (number is not null)
            {
                if (codeItem == TypeItems.hoverboard) number.SetNumber(Math.Max(0, totalSkis - 1));
                else number.text = "";
            }
            copy.SetActive(true);
            copy.GetComponent<Animator>()?.SetTrigger("TriOpen");
        }

        /// <summary>
        /// Makes the timer panels while the scene loads, so a power-up never copies one: one panel per
        /// timed power-up can show at once. The left column holds at most the three even slots below
        /// the sixth, the right one all six when the boost buttons take the left.
        /// </summary>
        public static void PrepareTimerPanels()
        {
            if (containMesItems is null || !containMesItems) return;
            if (PanelColumnLeft() is { } left) PanelShowUseItem.Fill(left, containMesItems, TimedPowerUps / 2);
            if (PanelColumnRight() is { } right) PanelShowUseItem.Fill(right, containMesItems, TimedPowerUps);
        }

        // The run reset empties the panel container, anchors included; they are made again when gone.
        private static GameObject? PanelColumnLeft()
        {
            if (panelShowEatItemsLeft is null || !panelShowEatItemsLeft) panelShowEatItemsLeft = PanelTemplates.Column(containMesItems!, "ColumnLeft", 0f);
            return panelShowEatItemsLeft;
        }

        private static GameObject? PanelColumnRight()
        {
            if (panelShowEatItemsRight is null || !panelShowEatItemsRight) panelShowEatItemsRight = PanelTemplates.Column(containMesItems!, "ColumnRight", 110f);
            return panelShowEatItemsRight;
        }

        /// <summary>The icon of a timer panel: from the scene's list, or a drawn stand-in.</summary>
        public static Sprite? ItemIcon(int index) =>
            index >= 0 && index < listIconItem.Count ? listIconItem[index] : ItemIcons.Get(index);

        /// <summary>A short "+N" above the multiplier (the run display owns the full pop-up).</summary>
        public static void ShowItemPoint(int pointAdd, float timeDestroy)
        {
            var parent = containEffectAddPoint ?? textXPointPlay?.gameObject.transform.parent?.gameObject;
            if (parent is null) return;
            if (panelEffectAddPoint is not null)
            {
                var pop = GainPopup.Take(panelEffectAddPoint, parent.transform, timeDestroy);
                pop.SetActive(true);
                var text = pop.GetComponentInChildren<Text>(true);
                if (text is not null) text.text = GainPopup.Signed(pointAdd);
                return;
            }
            PanelTemplates.PointPopup(parent, pointAdd, textXPointPlay, timeDestroy);
        }


        /// <summary>The multiplier text: "x" and the run multiplier.</summary>
        public static void ShowMultiplier()
        {
            var text = textXPointPlay;
            if (text is null) return;
            multiplierText[0] = 'x';
            xPointPlayer.TryFormat(multiplierText.AsSpan(1), out int n, default, System.Globalization.CultureInfo.InvariantCulture);
            text.SetText(multiplierText.AsSpan(0, n + 1));
        }
    }
}

