using System.Numerics;

namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>
/// A signal light that cycles red → green → (yellow →) red, each phase a random time. With the
/// colour-blind-safe palette it shows vermillion / blue / yellow and a white bar beside the lamp
/// that lies flat for stop, stands up for go and leans for caution, so no phase is told by colour alone.
/// </summary>
public sealed class ChangeLightFence : Behaviour
{
    public Material? lightRed, lightGreen, lightYellow;
    public Material? safeRed, safeGreen, safeYellow;
    /// <summary>The bar shown beside the lamp with the safe palette.</summary>
    public Transform? symbol;
    public Vector2 timeChange = new(5, 10);
    public bool lightRedNow = true, lightYellowNow;
    public MeshRenderer? myMesh;
    [NotCloned] private Action? changeCall;
    [NotCloned] private bool shownSafe;

    protected override void Start()
    {
        lightRedNow = true;
        lightYellowNow = false;
        myMesh ??= GetComponent<MeshRenderer>();
        ShowPhase();
        Schedule();
    }

    private void Schedule() => Invoke(changeCall ??= ChangeLight, Rng.Cosmetic.Range(timeChange.X, timeChange.Y));

    public void ChangeLight()
    {
        if (lightRedNow) { lightRedNow = false; lightYellowNow = false; }
        else if (!lightYellowNow && lightYellow is not null) lightYellowNow = true;
        else { lightRedNow = true; lightYellowNow = false; }
        ShowPhase();
        Schedule();
    }

    // The palette can change in the settings while the lamp is shown.
    protected override void Update()
    {
        if (shownSafe != DesktopSettings.colourSafe) ShowPhase();
    }

    /// <summary>The material and symbol of the current phase in the current palette.</summary>
    public void ShowPhase()
    {
        bool safe = DesktopSettings.colourSafe;
        shownSafe = safe;
        var m = lightRedNow ? (safe ? safeRed : lightRed) : lightYellowNow ? (safe ? safeYellow : lightYellow) : (safe ? safeGreen : lightGreen);
        if (myMesh is not null && m is not null) myMesh.sharedMaterial = m;
        if (symbol is null) return;
        symbol.gameObject.SetActive(safe);
        symbol.localEulerAngles = new Vector3(0f, 0f, lightRedNow ? 0f : lightYellowNow ? 45f : 90f);
    }
}
