/*
 * Runs a row's opening or closing as a small state machine. ButtonClick picks the direction from
 * statusOpen, ButtonDown or ButtonUp arms the movement by setting typeRun, mesRun and runTime, and
 * FixedUpdate then carries it out. statusOpen keeps its old value until the last step, and mesRun
 * turns further clicks away meanwhile. Start has to run before the first opening, because it
 * computes the step and saves the scroll settings that are put back afterwards.
 */
using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The arrow of an expandable shop row: the row grows to show its details and shrinks back, one
/// step per physics step; opening one row closes the others of its list. While a row moves the
/// list's scroll stands still, so the row does not slide away under the pointer.
/// </summary>
public sealed class ButtonDownItem : Behaviour
{
    public GameObject? listItems;
    public float minHeightItem = 80f, maxHeightItem = 160f;
    public int timeRun = 10;
    public bool statusOpen;
    public GameObject? objParent;
    public ScrollRect? myScrollrect;
    /// <summary>
    /// With the default of -1, a pointer at zero or above is not below this limit, so pullUp stays
    /// false.
    /// </summary>
    public float pointWorld = -1f;
    public float originElas, originDeceler;
    public LayoutElement? layoutEdit;
    /// <summary>The details shown only while the row is open, and the arrow that turns.</summary>
    public GameObject? details;
    public RectTransform? arrow;
    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun = 1;
    public bool pullUp;

    protected override void Start()
    {
        // With the defaults this is (160 - 80) / 10 = 8 units per physics step.
        stepRun = (maxHeightItem - minHeightItem) / timeRun;
        if (myScrollrect is not null) { originElas = myScrollrect.elasticity; originDeceler = myScrollrect.decelerationRate; }
        Show();
    }

    public void ButtonClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (statusOpen) ButtonUp(); else ButtonDown();
    }

    public void ButtonDown()
    {
        if (mesRun) return;
        typeRun = 1; mesRun = true; runTime = 0;
        TurnOffEffectScroll();
        var screen = Input.screenSize;
        // The pointer is scaled from screen height to KTCScenes.Y before comparing: at 300 on a
        // 1200-high screen, with KTCScenes.Y at 800, it counts as 200. The height test prevents a
        // division by zero.
        pullUp = screen.Y > 0 && Input.pointerPosition.Y * Modules.KTCScenes.Y / screen.Y < pointWorld;
        CloseItemOther();
        details?.SetActive(true);
    }

    public void ButtonUp()
    {
        if (mesRun) return;
        typeRun = -1; mesRun = true; runTime = 0;
    }

    public void CloseItemOther()
    {
        if (listItems is null) return;
        var t = listItems.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            // Depends on the hierarchy AllElements/ButDown under the row; a child without that
            // path is skipped.
            var other = t.GetChild(i).gameObject.GetChild("AllElements")?.GetChild("ButDown")?.GetComponent<ButtonDownItem>();
            if (other is not null && other != this && other.statusOpen && !other.mesRun) other.ButtonUp();
        }
    }

    public void TurnOffEffectScroll()
    {
        if (myScrollrect is null) return;
        myScrollrect.elasticity = 0f;
        myScrollrect.decelerationRate = 0f;
        myScrollrect.StopMovement();
    }

    public void TurnOnEffectScroll()
    {
        if (myScrollrect is null) return;
        myScrollrect.elasticity = originElas;
        myScrollrect.decelerationRate = originDeceler;
    }

    protected override void FixedUpdate()
    {
        if (!mesRun || layoutEdit is null) return;
        if (runTime < timeRun)
        {
            runTime++;
            layoutEdit.preferredHeight += typeRun * stepRun;
            // During an opening statusOpen is still false, so objParent shifts by the same step as
            // the row grows; a closing row leaves it alone.
            if (objParent is not null && !statusOpen && pullUp)
            {
                var rt = objParent.Rect();
                rt.anchoredPosition = new Vector2(0, rt.anchoredPosition.Y + typeRun * stepRun);
            }
            Turn(runTime / (float)timeRun);
            // The final step falls through, so the end state is set in the same physics step.
            if (runTime < timeRun) return;
        }
        if (typeRun > 0)
        {
            // Setting the exact height removes rounding error left by the summed steps.
            layoutEdit.preferredHeight = maxHeightItem;
            statusOpen = true;
            TurnOnEffectScroll();
        }
        else
        {
            layoutEdit.preferredHeight = minHeightItem;
            statusOpen = false;
        }
        mesRun = false;
        pullUp = false;
        Show();
    }

    private void Turn(float t)
    {
        if (arrow is null) return;
        // Opening turns from 0 to 180 degrees and closing from 180 to 0; both pass 90 at t = 0.5.
        float from = typeRun > 0 ? 0f : 180f;
        arrow.transform.localEulerAngles = new Vector3(0, 0, from + typeRun * 180f * t);
    }

    private void Show()
    {
        // A closing row keeps its details visible until the end, since statusOpen is still true.
        details?.SetActive(statusOpen || (mesRun && typeRun > 0));
        if (arrow is not null) arrow.transform.localEulerAngles = new Vector3(0, 0, statusOpen ? 180f : 0f);
    }
}
