using System.Numerics;

namespace Zorvane.Bot;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.World;
using Zorvane.World.Items;

// The stand-in player's appetite: it spends its boosts early in a run and steps into the lane of a
// pickup it sees ahead when that lane is clear up to it.
public sealed partial class AutoPlay
{
    private float runTime;
    private bool boosted;

    private void StartOfRun()
    {
        runTime = 0f;
        boosted = false;
    }

    /// <summary>Head start, score booster and a hoverboard from the stock, once each per run.</summary>
    private bool UseBoosts(HeroController hero)
    {
        if (boosted || GameGuide.Active || runTime < 1.5f) return false;
        boosted = true;
        var buttons = Modules.containButtonBuy;
        if (buttons is not null)
            for (int i = 0; i < buttons.transform.childCount; i++)
            {
                var button = buttons.transform.GetChild(i).gameObject;
                if (!button.activeInHierarchy) continue;
                var buy = button.GetComponent<ButtonItemBuy>();
                // Every other run keeps its head start, so the stock builds up for later ones.
                if (buy is null || (buy.codeItem == "headStart" && (AutoPlayStats.runs & 1) == 0)) continue;
                Press(ItemKey(buy));
            }
        if (Modules.totalSkis >= 2 && !Modules.useCable && !Modules.useRocket && !Modules.useJumper) Press(InputAction.DoubleTap);
        wait = 0.3f;
        return true;
    }

    private void GoForPickup(HeroController hero, Vector3 p)
    {
        if (Modules.useRocket || Modules.useCable || Modules.useJumper || !hero.doneMoveLeftRight || !hero.doneJumpHero) return;
        int lane = NearestPickupLane(p, 45f, out float distance);
        if (lane == hero.numberLaneOld || lane < -1) return;
        float x = p.X + MathF.Sign(lane - hero.numberLaneOld) * 5f;
        if (Blocked(x, p.Y, distance + 6f, out _, out _, out _)) return;
        if (lane < hero.numberLaneOld) Press(InputAction.Left); else Press(InputAction.Right);
        wait = 0.35f;
    }

    /// <summary>Lane of the nearest shown pickup other than a coin, ahead and at about the runner's height; −2 when none.</summary>
    private static int NearestPickupLane(Vector3 runner, float range, out float distance)
    {
        distance = float.MaxValue;
        int lane = -2;
        var terrain = TerrainController.main;
        if (terrain is null) return lane;
        var shown = terrain.listShowTerrain;
        for (int s = 0; s < shown.Count; s++)
        {
            Consider(shown[s].listDisplays, runner, range, ref lane, ref distance);
            Consider(shown[s].listInsteads, runner, range, ref lane, ref distance);
        }
        return lane;
    }

    private static void Consider(List<GameObject> objects, Vector3 runner, float range, ref int lane, ref float distance)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy) continue;
            var p = go.transform.position;
            float d = p.Z - runner.Z;
            if (d < 4f || d > range || d >= distance || MathF.Abs(p.Y - runner.Y - 1.2f) > 1.5f) continue;
            var item = go.GetComponent<ItemInformation>();
            if (item is null || !item.startNow || item.typeItem is TypeItems.coin or TypeItems.startTunner or TypeItems.endTunner or TypeItems.nextGate) continue;
            distance = d;
            lane = HeroController.LaneOfPoint(p.X);
        }
    }
}
