using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>
/// The balloon ride: the rise to the balloon's height, the time aloft while the track changes scene,
/// the fall and the landing. The balloon the runner rides is a copy of the pickup taken; once it has
/// landed and gone, the copy is kept switched off and used for the next ride instead of copying again.
/// </summary>
internal sealed class HeroBalloonRide
{
    private readonly HeroController hero;
    private GameObject? parkedBalloon;
    // The name of the pickup the ridden (later parked) copy was made from.
    private string parkedBalloonOf = "";

    public HeroBalloonRide(HeroController hero) { this.hero = hero; }

    private Transform transform => hero.transform;

    /// <summary>The ridden balloon: a copy of the pickup, no longer a pickup itself.</summary>
    public void TakeCopyOf(GameObject pickup)
    {
        // The last ride's put-away, still due after its landing, is not for this balloon.
        hero.CancelInvoke(nameof(HeroController.DestroyBalloon));
        if (hero.myHotAirBalloon is not null) EngineObject.Destroy(hero.myHotAirBalloon);
        var copy = CopyOf(pickup);
        parkedBalloonOf = pickup.name;
        copy.name = "HotAirBalloon";
        var col = copy.GetComponent<Collider>();
        if (col is not null) col.enabled = false;
        var copyInfo = copy.GetComponent<ItemInformation>();
        if (copyInfo is not null) copyInfo.enabled = false;
        hero.myHotAirBalloon = copy;
    }

    // A copy standing where the pickup stands, under the runner.
    private GameObject CopyOf(GameObject pickup)
    {
        var copy = parkedBalloon;
        parkedBalloon = null;
        if (copy is null || copy.IsDestroyed || copy.World != hero.gameObject.World || parkedBalloonOf != pickup.name)
        {
            if (copy is not null && !copy.IsDestroyed) EngineObject.Destroy(copy);
            return EngineObject.Instantiate(pickup, transform, true);
        }
        var t = copy.transform;
        var from = pickup.transform;
        t.SetParent(null, false);
        t.localPosition = from.position;
        t.localRotation = from.rotation;
        t.localScale = from.lossyScale;
        t.SetParent(transform, true);
        copy.SetActive(pickup.activeSelf);
        return copy;
    }

    /// <summary>
    /// Parks a balloon built like the track's, so the first ride takes it rather than copying its pickup
    /// mid-run. Made while the menu dresses the runner; nothing is drawn at random for it.
    /// </summary>
    public void Prepare()
    {
        if (parkedBalloon is not null && !parkedBalloon.IsDestroyed) return;
        var balloon = PickupFactory.PowerUp(transform, Vector3.Zero, TypeItems.balloon).gameObject;
        parkedBalloonOf = balloon.name;
        Park(balloon);
    }

    private void Park(GameObject balloon)
    {
        if (balloon.IsDestroyed) return;
        if (parkedBalloon is not null && !parkedBalloon.IsDestroyed) { EngineObject.Destroy(balloon); return; }
        balloon.SetActive(false);
        balloon.name = "";
        balloon.transform.SetParent(transform, false);
        parkedBalloon = balloon;
    }

    public void Start(float pointX)
    {
        var h = hero;
        h.Lanes.FollowItem(pointX);
        h.Flights.RemoveEffectItemFly();
        h.mesStartMove = false; h.doneMoveLeftRight = true;
        h.mesStartJump = false; h.doneJumpHero = true;
        h.mesStartBack = false; h.doneBackHero = true;
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        h.Flights.AddBalloon();
        HeroController.Cam?.UpdateDeltaPoint(new Vector3(0, 3f, 0));
        HighItemsController.Get()?.ResetAllItems();
        // A character without the rise clip goes straight up.
        if (h.aniHero is null || h.aniMoveUp is null) Fly();
    }

    public void Fly()
    {
        var h = hero;
        h.checkFalling = false;
        HeroController.CameraLagNormal();
        h.speedFlying = h.numSpeedAct * h.speedBalloonFly;
        h.BodyParts.SetRise(true);
        h.mesFlyBalloon = true;
        h.runTimeFlying = 0f;
    }

    public void Step()
    {
        var h = hero;
        if (!h.mesFlyBalloon) return;
        var p = transform.position;
        float y = Mathf.MoveTowards(p.Y, h.balloonHeight, h.speedFlying * Time.deltaTime);
        transform.position = new Vector3(p.X, y, 0);
        if (y < h.balloonHeight)
        {
            HeroController.Cam?.LowerPitch(70f * Time.deltaTime);
            return;
        }
        if (!h.isFlying)
        {
            h.isFlying = true;
            Modules.FindTerrainController()?.SetNewScene(-1);
        }
        h.runTimeFlying += Time.deltaTime;
        if (h.runTimeFlying >= h.timeFlying) SetFall();
    }

    public void SetFall()
    {
        var h = hero;
        HeroCrash.RemoveSpeedSlow();
        h.checkFalling = true;
        h.isFlying = false;
        h.mesFlyBalloon = false;
        h.BodyParts.SetNormal();
        var cam = HeroController.Cam;
        if (cam is not null) cam.deltaPoint = cam.originDeltaPoint;
    }

    /// <summary>The balloon stays on the ground it landed on for three seconds.</summary>
    public void LandOn(GameObject ground)
    {
        var balloon = hero.myHotAirBalloon;
        if (balloon is null) return;
        balloon.transform.SetParent(ground.transform, true);
        hero.Invoke(hero.destroyBalloonCall, 3f);
    }

    public void Remove()
    {
        if (hero.myHotAirBalloon is null) return;
        Park(hero.myHotAirBalloon);
        hero.myHotAirBalloon = null;
    }
}
