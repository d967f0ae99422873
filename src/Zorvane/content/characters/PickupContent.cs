namespace Zorvane.Content.Characters;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// Puts the pickup content in place: worn-model templates, the runner's own hoverboard, and the air
/// pickups and effects on the surviving pool object. Safe to call more than once.
/// </summary>
public static class PickupContent
{
    /// <summary>For the loading scene: the air generator and its pools on the pool object.</summary>
    public static void InstallPools(GameObject poolOthers)
    {
        if (poolOthers.GetComponent<HighItemsController>() is not null) return;
        PickupEffects.Install(poolOthers);
    }

    /// <summary>Balloon rise speed factor: with the runner's action speed of 2 the ride climbs 40 units a second, about 2.5 s to the top.</summary>
    public const float speedBalloonFly = 20f;

    /// <summary>The runner's power-up tuning (the hero factory applies it).</summary>
    public static void TuneHero(HeroController hero)
    {
        hero.speedBalloonFly = speedBalloonFly;
        hero.balloonHeight = 100f;
    }

    /// <summary>Everything a runner needs for its power-ups; the first pickup calls it when the scene did not.</summary>
    public static void EnsureInstalled(HeroController hero)
    {
        WornModels.Install();
        hero.mySkis ??= HeroFactory.BoardTemplate(Modules.codeSkisUse);
        if (Modules.poolOthers is null)
        {
            var pool = new GameObject("PoolOthers");
            EngineObject.DontDestroyOnLoad(pool);
            Modules.poolOthers = pool;
        }
        InstallPools(Modules.poolOthers);
    }
}
