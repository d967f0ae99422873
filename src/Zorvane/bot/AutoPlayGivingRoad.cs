using System.Numerics;

namespace Zorvane.Bot;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Physics;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// How the stand-in player reads a bonus road: cracked road just ahead in its lane is left for a lane
/// of sound road beside it, as a careful player would; when a pickup draws it back on, it may fall through.
/// </summary>
public static class AutoPlayGivingRoad
{
    private static readonly int[] Sides = { -1, 1 };
    private static readonly float[] Ahead = { 1f, 6f, 11f };
    private static int groundMask;

    /// <summary>True when it gave the runner a lane command.</summary>
    public static bool Step(HeroController hero)
    {
        if (!Modules.useBonus || !hero.doneMoveLeftRight) return false;
        int lane = hero.numberLaneOld;
        if (!Giving(lane)) return false;
        foreach (int side in Sides)
        {
            int next = lane + side;
            if (next < -1 || next > 1 || Giving(next)) continue;
            // Through the keys, as every move of the stand-in, so a recorded run replays without it.
            World.Current.input.QueuePress(side < 0 ? InputAction.Left : InputAction.Right);
            return true;
        }
        return false;
    }

    private static bool Giving(int lane)
    {
        if (groundMask == 0) groundMask = Layers.GetMask(SegmentBuilder.TerrainLayer);
        for (int i = 0; i < Ahead.Length; i++)
            if (Physics.Raycast(new Vector3(lane * 5f, 3f, Ahead[i]), -Vector3.UnitY, out var hit, 20f, groundMask)
                && hit.collider.gameObject.GetComponent<BonusRoadDown>() is not null)
                return true;
        return false;
    }
}
