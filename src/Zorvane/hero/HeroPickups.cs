/*
 * Turns a trigger contact into its effect on the runner. Enter sorts the contact by its
 * ItemInformation: tunnel marks and gates with a follow point are dealt with on the spot, balloons
 * go through TakeBalloon, and the rest are reset and passed to Apply. Apply, which boost buttons
 * use as well, records the pickup and hands it to PickupEffectTable.
 */
namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>The runner's trigger contacts: which pickup it is, the taking of it, and the gates and tunnel marks that are not pickups.</summary>
internal sealed class HeroPickups
{
    private readonly HeroController hero;

    public HeroPickups(HeroController hero) { this.hero = hero; }

    private static HighItemsController? Effects => HighItemsController.Get();

    public void Enter(Collider other)
    {
        if (Modules.statusGame != StatusGame.play) return;
        var go = other.gameObject;
        var info = go.GetComponent<ItemInformation>();
        if (info is null) return;
        RunnerCalls.ensurePickups(hero);
        var kind = info.typeItem;
        if (kind is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner) PlayFigures.Taken(kind);
        switch (kind)
        {
            case TypeItems.balloon:
                TakeBalloon(go, info);
                return;
            case TypeItems.challenge:
                // Stored on the runner before Apply, because the challenge entry in
                // PickupEffectTable reads both values from there.
                hero.valueChallenge = info.valueText;
                hero.indexChallenge = info.indexText;
                break;
            case TypeItems.nextGate:
                if (info.pointFllow is not null) { FollowGate(info.pointFllow); return; }
                // A gate without a follow point is still recorded by Apply, but the table has no
                // effect for it.
                Apply(kind, go.transform.position.X, false);
                return;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
        }
        if (kind == TypeItems.coin && (info.BeingPulled || !info.ModelShown)) return;
        // The position is read before the item is reset and switched off, since the effect and the
        // lane choice below both depend on where it was touched.
        var at = go.transform.position;
        if (kind == TypeItems.coin) Effects?.PlayEffectEatCoins(at);
        else Effects?.PlayEffectEatItems(at);
        info.ResetItem();
        if (kind is not (TypeItems.trampoline or TypeItems.roadBonus)) go.SetActive(false);
        Apply(kind, at.X, false);
    }

    /// <summary>Applies a pickup (or a boost button, with <paramref name="useBuy"/>).</summary>
    public void Apply(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        RunnerCalls.ensurePickups(hero);
        PlayFigures.Applied(codeItem, useBuy);
        PickupEffectTable.Apply(hero, codeItem, pointXItems, useBuy);
    }

    private void TakeBalloon(GameObject pickup, ItemInformation info)
    {
        // The copy is taken while the pickup is still active and not yet reset.
        hero.Balloon.TakeCopyOf(pickup);
        info.ResetItem();
        pickup.SetActive(false);
        Apply(TypeItems.balloon, pickup.transform.position.X, false);
    }

    // The camera looks at the gate's point for two seconds; the marker stays where the gate was.
    private void FollowGate(GameObject point)
    {
        var marker = hero.GateMarker();
        hero.itemCamera = marker;
        marker.transform.position = point.transform.position;
        var cam = HeroController.Cam;
        if (cam is not null)
        {
            cam.SetObjectFollow(hero.itemCamera);
            cam.timeFollow = 0.5f;
        }
        // A return still pending from an earlier gate is dropped first; otherwise a gate taken 1.5
        // seconds after another would lose the camera after half a second.
        hero.CancelInvoke(nameof(HeroController.SetBackObjectFollow));
        hero.Invoke(hero.setBackObjectFollowCall, 2f);
    }
}
