using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

public sealed partial class PageMainGame
{
    public Vector2 startPos;
    public Vector2 oldTap = new(-1000, -1000);
    public float minSwipeDistX = 50f, minSwipeDistY = 50f;
    public float originSwipeDistX = 50f, originSwipeDistY = 50f;
    public bool firstSwipe;
    public string oldSwipe = "";

    /// <summary>Swipe thresholds from the sensitivity setting: 60 reference pixels at 0, 40 at 100.</summary>
    public void UpdateValueSensitivity()
    {
        int offset = Mathf.RoundToInt(2f * (50 - Modules.valueSensitivity) / 10f);
        minSwipeDistX = originSwipeDistX + offset;
        minSwipeDistY = originSwipeDistY + offset;
    }

    private static Vector2 Screen => Input.screenSize;

    public void InputButtonDown(Vector2 pointer)
    {
        float radius = Screen.X / Modules.KTCScenes.X * 10f;
        if (Vector2.Distance(oldTap, pointer) <= radius)
        {
            Modules.Hero?.UseSkis();
            oldTap = new Vector2(-1000, -1000);
        }
        else
        {
            oldTap = pointer;
            Invoke(ResetDoubleTap, 0.25f);
        }
        startPos = pointer;
        firstSwipe = true;
    }

    public void InputButtonStay(Vector2 pointer)
    {
        if (!firstSwipe) return;
        var hero = Modules.Hero;
        float dx = pointer.X - startPos.X, dy = pointer.Y - startPos.Y;
        bool checkMoreMove = oldSwipe.Length == 0;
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
        if (Modules.statusGame == StatusGame.play && hero is not null)
        {
            // Every press counts: a second one in the same frame is buffered by the runner.
            for (int n = Input.GetActionCount(InputAction.Left); n > 0; n--) hero.MoveLeft(true);
            for (int n = Input.GetActionCount(InputAction.Right); n > 0; n--) hero.MoveRight(true);
            for (int n = Input.GetActionCount(InputAction.Up); n > 0; n--) hero.MoveUp(true);
            for (int n = Input.GetActionCount(InputAction.Down); n > 0; n--) hero.MoveDown(true);
            if (Input.GetAction(InputAction.DoubleTap)) hero.UseSkis();
        }
        if (Modules.statusGame == StatusGame.menu && containUIMenu is { activeSelf: true } && CheckNoMessageShow()
            && (Input.GetAction(InputAction.Up) || Input.GetAction(InputAction.DoubleTap)))
            ClickPlayGame(true);
        if ((Input.GetAction(InputAction.Back) || Input.GetAction(InputAction.Pause)) && CheckNoMessageShow())
        {
            if (Modules.statusGame == StatusGame.play) ButtonPauseGameClick();
            else if (Modules.statusGame == StatusGame.menu && Input.GetAction(InputAction.Back)) ButtonSettingClick();
        }
    }
}
