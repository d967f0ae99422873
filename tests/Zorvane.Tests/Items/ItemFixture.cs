/*
 * Wires up one running game for the pickup tests and moves it along. The constructor makes the
 * container for power-up panels, installs the pickup content for the hero, and only then fetches
 * the items controller and gives it the track as carrier. Tests lay pickups under the track, then
 * call Run to slide it towards the runner, or Step when only time should pass.
 */
using System.Numerics;
using Zorvane.Tests.Hero;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Characters;
using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>The runner in play on ground, with the pickup content installed and a "track" object that pickups ride on.</summary>
public sealed class ItemFixture
{
    public readonly HeroFixture f = new();
    public readonly GameObject track;
    public readonly HighItemsController high;

    public ItemFixture()
    {
        Modules.containMesItems = new GameObject("ContainMesItems");
        Modules.containMesItems.Rect();
        PickupContent.EnsureInstalled(f.hero);
        high = HighItemsController.Get()!;
        track = new GameObject("Track");
        high.carrier = track.transform;
    }

    public HeroController hero => f.hero;
    public HeadlessHost host => f.host;

    /// <summary>One physics step per frame.</summary>
    public void Step(int frames = 1) => host.Step(frames, 0.02f);

    /// <summary>Moves the track toward the runner by <paramref name="perStep"/> each step.</summary>
    public void Run(int steps, float perStep)
    {
        // The track moves before the physics step, so the step sees the new position: 20 steps of
        // 0.5 bring a coin laid at z 60 to z 50.
        for (int i = 0; i < steps; i++)
        {
            var p = track.transform.position;
            track.transform.position = new Vector3(p.X, p.Y, p.Z - perStep);
            Step();
        }
    }

    public ItemInformation LiveCoin(Vector3 at)
    {
        var coin = PickupFactory.Coin(track.transform, at);
        coin.CallStart();
        return coin;
    }

    public List<PanelShowUseItem> Panels()
    {
        var list = new List<PanelShowUseItem>();
        var t = Modules.containMesItems!.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var p = t.GetChild(i).gameObject.GetComponent<PanelShowUseItem>();
            // Panels made ahead sit switched off in the same container, so inactive ones are left
            // out.
            if (p is not null && p.gameObject.activeSelf) list.Add(p);
        }
        return list;
    }
}
