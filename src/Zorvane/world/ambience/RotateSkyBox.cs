namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>Turns the sky with the game clock, at the high and medium effect levels only.</summary>
public sealed class RotateSkyBox : Behaviour
{
    public Material? myMatSky;
    public float speed = 1f;

    protected override void Update()
    {
        if (Modules.reducedEffect < 2) myMatSky?.SetFloat("_Rotation", Time.time * speed);
    }
}
