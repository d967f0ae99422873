using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>A signal light that cycles red → green → (yellow →) red, each phase a random time.</summary>
public sealed class ChangeLightFence : Behaviour
{
    public Material? lightRed, lightGreen, lightYellow;
    public Vector2 timeChange = new(5, 10);
    public bool lightRedNow = true, lightYellowNow;
    public MeshRenderer? myMesh;
    [NotCloned] private Action? changeCall;

    protected override void Start()
    {
        lightRedNow = true;
        lightYellowNow = false;
        myMesh ??= GetComponent<MeshRenderer>();
        Show(lightRed);
        Schedule();
    }

    private void Schedule() => Invoke(changeCall ??= ChangeLight, Rng.Cosmetic.Range(timeChange.X, timeChange.Y));

    public void ChangeLight()
    {
        if (lightRedNow) { lightRedNow = false; lightYellowNow = false; Show(lightGreen); }
        else if (!lightYellowNow && lightYellow is not null) { lightYellowNow = true; Show(lightYellow); }
        else { lightRedNow = true; lightYellowNow = false; Show(lightRed); }
        Schedule();
    }

    private void Show(Material? m)
    {
        if (myMesh is not null && m is not null) myMesh.sharedMaterial = m;
    }
}
