using Zorvane.Engine;

namespace Zorvane;

// The balloon the runner rides is a copy of the pickup taken; once it has landed and gone, the copy
// is kept switched off and used for the next ride instead of copying the pickup again.
public sealed partial class HeroController
{
    [NotCloned] private GameObject? parkedBalloon;
    // The name of the pickup the ridden (later parked) copy was made from.
    [NotCloned] private string parkedBalloonOf = "";

    // A copy standing where the pickup stands, under the runner.
    private GameObject BalloonCopyOf(GameObject pickup)
    {
        var copy = parkedBalloon;
        parkedBalloon = null;
        if (copy is null || copy.IsDestroyed || copy.World != gameObject.World || parkedBalloonOf != pickup.name)
        {
            if (copy is not null && !copy.IsDestroyed) Destroy(copy);
            return Instantiate(pickup, transform, true);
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

    private void ParkBalloon(GameObject balloon)
    {
        if (balloon.IsDestroyed) return;
        if (parkedBalloon is not null && !parkedBalloon.IsDestroyed) { Destroy(balloon); return; }
        balloon.SetActive(false);
        balloon.name = "";
        balloon.transform.SetParent(transform, false);
        parkedBalloon = balloon;
    }
}
