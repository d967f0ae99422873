using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;

/// <summary>The pointer's taps and swipes, the keys and the gamepad turned into the runner's commands and the item buttons.</summary>
internal sealed class MainGameInput
{
    private readonly PageMainGame page;

    public MainGameInput(PageMainGame page) { this.page = page; }

    /// <summary>Swipe thresholds from the sensitivity setting: 60 reference pixels at 0, 40 at 100.</summary>
    internal void UpdateValueSensitivity()
    {
        int offset = Mathf.RoundToInt(2f * (50 - Modules.valueSensitivity) / 10f);
        page.minSwipeDistX = page.originSwipeDistX + offset;
        page.minSwipeDistY = page.originSwipeDistY + offset;
    }

    internal void InputButtonDown(Vector2 pointer)
    {
        float radius = PageMainGame.Screen.X / Modules.KTCScenes.X * 10f;
        if (Vector2.Distance(page.oldTap, pointer) <= radius)
        {
            Modules.Hero?.UseSkis();
            page.oldTap = new Vector2(-1000, -1000);
        }
        else
        {
            page.oldTap = pointer;
            page.Invoke(page.calls.resetDoubleTap ??= page.ResetDoubleTap, 0.25f);
        }
        page.startPos = pointer;
        page.firstSwipe = true;
    }

    internal void InputButtonStay(Vector2 pointer)
    {
        if (!page.firstSwipe) return;
        var hero = Modules.Hero;
        float dx = pointer.X - page.startPos.X, dy = pointer.Y - page.startPos.Y;
        bool checkMoreMove = page.oldSwipe.Length == 0;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (MathF.Abs(dx) <= page.minSwipeDistX * PageMainGame.Screen.X / Modules.KTCScenes.X) return;
            if (dx > 0) { hero?.MoveRight(checkMoreMove); page.oldSwipe = "right"; }
            else { hero?.MoveLeft(checkMoreMove); page.oldSwipe = "left"; }
        }
        else
        {
            if (MathF.Abs(dy) <= page.minSwipeDistY * PageMainGame.Screen.Y / Modules.KTCScenes.Y) return;
            if (dy > 0) { hero?.MoveUp(checkMoreMove); page.oldSwipe = "up"; }
            else if (dy < 0) { hero?.MoveDown(checkMoreMove); page.oldSwipe = "down"; }
            else return;
        }
        page.firstSwipe = false;
    }

    internal void InputButtonUp()
    {
        page.oldSwipe = "";
        page.firstSwipe = false;
    }

    /// <summary>Keys and gamepad give the same commands as the swipes; the back key pauses or opens the settings.</summary>
    internal void PollInput()
    {
        var hero = Modules.Hero;
        // A run waits for the player when the window loses focus.
        if ((Input.focusLost || !Input.focused) && DesktopSettings.pauseOnFocusLoss && Modules.statusGame == StatusGame.play && page.CheckNoMessageShow())
            page.ButtonPauseGameClick();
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
        if (Modules.statusGame == StatusGame.menu && page.containUIMenu is { activeSelf: true } && page.CheckNoMessageShow()
            && Input.GetAction(InputAction.DoubleTap))
            page.ClickPlayGame(true);
        if ((Input.GetAction(InputAction.Back) || Input.GetAction(InputAction.Pause)) && page.CheckNoMessageShow())
        {
            if (Modules.statusGame == StatusGame.play) page.ButtonPauseGameClick();
            else if (Modules.statusGame == StatusGame.menu && Input.GetAction(InputAction.Back)) page.ButtonSettingClick();
        }
    }

    internal void PressItemButton(string code)
    {
        if (page.containButtonBuy is null) return;
        var t = page.containButtonBuy.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            var buy = child.GetComponent<ButtonItemBuy>();
            if (buy is null || buy.codeItem != code) continue;
            var button = child.GetComponent<Button>();
            if (button is not null) button.Press();
            return;
        }
    }
}
