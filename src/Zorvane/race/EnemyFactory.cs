using System.Numerics;

namespace Zorvane.Race;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;

/// <summary>The chaser and the patrol car that stands beside it at the start of a run.</summary>
public readonly record struct ChaserSet(EnemyController enemy, GameObject carPolice);

/// <summary>Builds the chaser (guard rig, clip player, controller) and its patrol car.</summary>
public static class EnemyFactory
{
    /// <summary>Near place: between the camera (11.5 behind) and the runner, close enough to loom.</summary>
    public const float pointZNear = -3.8f;
    /// <summary>Far place: well behind the camera, out of sight.</summary>
    public const float pointZFar = -22f;
    /// <summary>The chaser starts each run in the middle lane.</summary>
    public const float pointX = 0f;
    /// <summary>The car is parked half a lane to the chaser's left, a little behind it.</summary>
    public static readonly Vector3 carOffset = new(-3.6f, 0f, -1.5f);

    public static ChaserSet Build(Transform? parent)
    {
        var root = CharacterRig.Build(CharacterCatalog.guard, "Enemy", parent);
        var ani = root.AddComponent<Animation>();
        ani.playAutomatically = false;
        var clips = CharacterClips.Chaser;
        foreach (var clip in clips.Values) ani.AddClip(clip, clip.name);

        var enemy = root.AddComponent<EnemyController>();
        enemy.aniEnemy = ani;
        enemy.aniRun = clips["GuardRun"];
        enemy.aniJump = clips["GuardJump"];
        enemy.aniFall = clips["GuardFall"];
        enemy.aniStan = clips["GuardStand"];
        enemy.aniAttack = clips["GuardAttack"];
        enemy.aniIdleStart = clips["GuardIdle"];
        enemy.pointZNear = pointZNear;
        enemy.pointZFar = pointZFar;
        enemy.pointX = pointX;
        root.transform.localPosition = new Vector3(pointX, 0, pointZNear);

        var car = PoliceCarModel.Build("carPolice", parent);
        car.transform.localPosition = root.transform.localPosition + carOffset;
        return new ChaserSet(enemy, car);
    }
}
