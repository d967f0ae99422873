/*
 * Turns pointer gestures, keys and gamepad actions into commands for the runner. A press records
 * where it began and checks for a double tap, holding it turns the first long enough drag into one
 * move, and the release clears the swipe state. Those three handlers share the start point, the
 * armed flag and the last direction, so they rely on being called in that order. Polling bypasses
 * that state and calls the runner, the pause, the settings or an item button directly.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;

public sealed partial class PageMainGame
{
    public Vector2 startPos;
    /// <summary>
    /// The far-off point means no tap is remembered: no pointer on the screen comes within the
    /// double-tap radius of it.
    /// </summary>
    public Vector2 oldTap = new(-1000, -1000);
    public float minSwipeDistX = 50f, minSwipeDistY = 50f;
    public float originSwipeDistX = 50f, originSwipeDistY = 50f;
    public bool firstSwipe;
    public string oldSwipe = "";

    /// <summary>Swipe thresholds from the sensitivity setting: 60 reference pixels at 0, 40 at 100.</summary>
    public void UpdateValueSensitivity()
    {
        // Added to the origin distances rather than the current ones, so repeated calls do not
        // pile up. A sensitivity of 75 gives -5, hence 45 from the default 50.
        int offset = Mathf.RoundToInt(2f * (50 - Modules.valueSensitivity) / 10f);
        minSwipeDistX = originSwipeDistX + offset;
        minSwipeDistY = originSwipeDistY + offset;
    }

    private static Vector2 Screen => Input.screenSize;

    public void InputButtonDown(Vector2 pointer)
    {
        // Ten reference pixels scaled to the real width: on a screen twice as wide as the
        // reference, taps up to 20 pixels apart count as a pair.
        float radius = Screen.X / Modules.KTCScenes.X * 10f;
        if (Vector2.Distance(oldTap, pointer) <= radius)
        {
            Modules.Hero?.UseSkis();
            // Forgetting the pair makes a third quick tap start a new one instead of triggering
            // again.
            oldTap = new Vector2(-1000, -1000);
        }
        else
        {
            oldTap = pointer;
            Invoke(calls.resetDoubleTap ??= ResetDoubleTap, 0.25f);
        }
        startPos = pointer;
        firstSwipe = true;
    }

    public void InputButtonStay(Vector2 pointer)
    {
        // One press gives at most one move: a recognised swipe disarms the flag until the next
        // press, while a drag still too short leaves it armed.
        if (!firstSwipe) return;
        var hero = Modules.Hero;
        float dx = pointer.X - startPos.X, dy = pointer.Y - startPos.Y;
        bool checkMoreMove = oldSwipe.Length == 0;
        // The longer axis decides the direction, and an exact diagonal counts as vertical.
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (MathF.Abs(dx) <= minSwipeDistX * Screen.X / Modules.KTCScenes.X) return;
            if (dx > 0) { hero?.MoveRight(checkMoreMove); oldSwipe = "right"; }
            else { hero?.MoveLeft(checkMoreMove); oldSwipe = "left"; }
        }
        else
        {
            if (MathF.Abs(dy) <= minSwipeDistY * Screen.Y / Modules.KTCScenes.Y) return;
            if (dy > 0) { hero?.MoveUp(checkMoreMove); oldSwipe = "up"; }
            else if (dy < 0) { hero?.MoveDown(checkMoreMove); oldSwipe = "down"; }
            else return;
        }
        firstSwipe = false;
    }

    public void InputButtonUp()
    {
        oldSwipe = "";
        firstSwipe = false;
    }

    public void ResetDoubleTap() => oldTap = new Vector2(-1000, -1000);

    /// <summary>Keys and gamepad give the same commands as the swipes; the back key pauses or opens the settings.</summary>
    private void PollInput()
    {
        var hero = Modules.Hero;
        // A run waits for the player when the window loses focus.
        if ((Input.focusLost || !Input.focused) && DesktopSettings.pauseOnFocusLoss && Modules.statusGame == StatusGame.play && CheckNoMessageShow())
            ButtonPauseGameClick();
        if (Modules.statusGame == StatusGame.play && hero is not null)
        {
            if (Input.GetAction(InputAction.ItemA)) PressItemButton("headStart");
            if (Input.GetAction(InputAction.ItemB)) PressItemButton("scoreBooster");
            // Every press counts: a second one in the same frame is buffered by the runner.
            for (int n = Input.GetActionCount(InputAction.Left); n > 0; n--) hero.MoveLeft(true);
            for (int n = Input.GetActionCount(InputAction.Right); n > 0; n--) hero.MoveRight(true);
            for (int n = Input.GetActionCount(InputAction.Up); n > 0; n--) hero.MoveUp(true);
            for (int n = Input.GetActionCount(InputAction.Down); n > 0; n--) hero.MoveDown(true);
            if (Input.GetAction(InputAction.DoubleTap)) hero.UseSkis();
        }
        // Space starts a run from the menu; the arrows move the focus there and Enter presses it.
        if (Modules.statusGame == StatusGame.menu && containUIMenu is { activeSelf: true } && CheckNoMessageShow()
            && Input.GetAction(InputAction.DoubleTap))
            ClickPlayGame(true);
        // Either action pauses a run, but in the menu only Back does anything.
        if ((Input.GetAction(InputAction.Back) || Input.GetAction(InputAction.Pause)) && CheckNoMessageShow())
        {
            if (Modules.statusGame == StatusGame.play) ButtonPauseGameClick();
            else if (Modules.statusGame == StatusGame.menu && Input.GetAction(InputAction.Back)) ButtonSettingClick();
        }
    }

    private void PressItemButton(string code)
    {
        if (containButtonBuy is null) return;
        var t = containButtonBuy.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // Hidden buttons are skipped, so a key cannot press an item that is not on offer.
            if (!child.activeSelf) continue;
            var buy = child.GetComponent<ButtonItemBuy>();
            if (buy is null || buy.codeItem != code) continue;
            var button = child.GetComponent<Button>();
            if (button is not null) button.Press();
            // Stops at the first active match, so one key press triggers at most one button.
            return;
        }
    }
}
