using System.Numerics;

namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>
/// The runner's blob shadow: one downward ray a frame puts a copy of the blob on the surface below;
/// over a gap, high in the air or in the bonus-road switch it is hidden. The copy is made once and
/// then only moved, hidden and shown, also when a page takes it away.
/// </summary>
public sealed class ShadowFixed : Behaviour
{
    public GameObject? fakeShadow;
    public GameObject? pointRaycast;
    public int colliderAllow;
    public GameObject? shadowShow;
    public RaycastHit hit;

    protected override void Update()
    {
        bool main = Modules.containMainGame is { activeSelf: true };
        bool high = Modules.containHighScore is { activeSelf: true };
        if (!main && !high) return;
        if (Modules.statusGame == StatusGame.bonusEffect)
        {
            shadowShow?.SetActive(false);
            return;
        }
        var origin = (pointRaycast ?? gameObject).transform.position;
        if (Physics.Raycast(origin, -Vector3.UnitY, out hit, 50f, colliderAllow))
        {
            if (shadowShow is null || shadowShow.IsDestroyed || putAway)
            {
                if (fakeShadow is null) return;
                var parent = high ? Modules.containHighScore!.transform : Modules.containMainGame!.transform;
                if (shadowShow is null || shadowShow.IsDestroyed) shadowShow = Instantiate(fakeShadow, hit.point, Quaternion.Identity, parent);
                else
                {
                    // Placed under the page now shown as a fresh copy would be.
                    var t = shadowShow.transform;
                    t.SetParent(parent, false);
                    t.localScale = fakeShadow.transform.localScale;
                    t.rotation = Quaternion.Identity;
                }
                putAway = false;
                shadowShow.SetActive(true);
            }
            else if (!shadowShow.activeSelf) shadowShow.SetActive(true);
            shadowShow.transform.position = hit.point + new Vector3(0, 0.1f, 0);
        }
        else shadowShow?.SetActive(false);
    }

    public void SetActiveShadow(bool value) => shadowShow?.SetActive(value);

    /// <summary>Takes the shadow away until ground is found again; the copy is kept and shown again then.</summary>
    public void RemoveShadow()
    {
        if (shadowShow is null || shadowShow.IsDestroyed) return;
        shadowShow.SetActive(false);
        putAway = true;
    }

    private bool putAway;
}
