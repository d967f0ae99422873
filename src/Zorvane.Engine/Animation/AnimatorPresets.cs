using System.Numerics;

namespace Zorvane.Engine.Animation;

/// <summary>Ready-made controllers for the state machines every dialog and the menu camera share.</summary>
public static class AnimatorPresets
{
    public const string TriOpen = "TriOpen", TriClose = "TriClose", TriPlay = "TriPlay", TriReset = "TriReset";

    /// <summary>
    /// "Idle" (default, leaves the object alone) → "TriOpen" → "Open": scale 0 → 1 with a back-out pop;
    /// "TriClose" → "Close": scale 1 → 0, and its end switches the object off. <paramref name="openMessage"/>
    /// is sent to the object as the open animation starts (the dialog sound), <paramref name="closedMessage"/>
    /// when the close animation has ended.
    /// </summary>
    public static AnimatorController Dialog(float openTime = 0.3f, float closeTime = 0.2f,
        string? openMessage = null, string? closedMessage = null, bool deactivateOnClose = true)
    {
        var c = new AnimatorController("Dialog");
        c.AddState("Idle");
        // A close asked of the dialog while it was shut has nothing to close.
        var open = c.AddState("Open").Add(Tween.Scale(Vector3.Zero, Vector3.One, openTime, Ease.OutBack))
            .OnEnter(static a => a.ResetTrigger(TriClose));
        if (openMessage is not null) open.AddEvent(0f, openMessage);
        var close = c.AddState("Close").Add(Tween.Scale(Vector3.One, Vector3.Zero, closeTime, Ease.InQuad).StartingFromCurrent());
        if (closedMessage is not null) close.OnEndMessage(closedMessage);
        // A second close while closing (a double click, Escape with the click) must not wait for the next opening.
        if (deactivateOnClose) close.OnEnd(static a => { a.ResetTrigger(TriClose); a.gameObject.SetActive(false); });
        else close.OnEnd(static a => a.ResetTrigger(TriClose));
        c.AddAnyStateTransition("Open").When(TriOpen).NotToSelf();
        c.AddAnyStateTransition("Close").When(TriClose).NotToSelf();
        return c;
    }

    /// <summary>
    /// The menu camera: "CameraMenu" (default) holds the menu pose; "TriPlay" starts "CameraMove" to the
    /// run pose over <paramref name="moveTime"/>, which ends in "CameraMenuRun" holding the run pose, the
    /// state the camera's follow waits for. "TriReset" returns to the menu pose from anywhere.
    /// </summary>
    public static AnimatorController CameraMenuToRun(Vector3 menuPosition, Vector3 menuEuler, Vector3 runPosition, Vector3 runEuler, float moveTime = 1f)
    {
        var c = new AnimatorController("CameraMenuToRun");
        c.AddState("CameraMenu")
            .Add(Tween.Position(menuPosition, menuPosition, 0f))
            .Add(Tween.Rotation(menuEuler, menuEuler, 0f));
        c.AddState("CameraMove")
            .Add(Tween.Position(menuPosition, runPosition, moveTime, Ease.InOutQuad))
            .Add(Tween.Rotation(menuEuler, runEuler, moveTime, Ease.InOutQuad));
        c.AddState("CameraMenuRun")
            .Add(Tween.Position(runPosition, runPosition, 0f))
            .Add(Tween.Rotation(runEuler, runEuler, 0f));
        c.AddTransition("CameraMenu", "CameraMove").When(TriPlay);
        c.AddTransition("CameraMove", "CameraMenuRun").AtExitTime(1f);
        c.AddAnyStateTransition("CameraMenu").When(TriReset);
        return c;
    }
}
