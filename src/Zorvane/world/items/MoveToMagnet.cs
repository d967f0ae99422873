using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;

/// <summary>A coin being pulled: off the track, no longer touchable, flying to its magnet until it arrives. Added once per coin and switched off between pulls.</summary>
public sealed class MoveToMagnet : Behaviour
{
    public GameObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public Transform? oldParent;
    private bool released;

    public void Begin(GameObject target, float speed, float radius)
    {
        released = false;
        enabled = true;
        myMagnet = target;
        speedMove = speed;
        radiusEnd = radius;
        oldParent = transform.parent;
        transform.SetParent(null, true);
        var col = GetComponent<Collider>();
        if (col is not null) col.enabled = false;
    }

    protected override void FixedUpdate()
    {
        if (released) return;
        var target = myMagnet;
        if (target is null || !target || !target.activeInHierarchy || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }
        var goal = target.transform.position;
        var p = transform.position;
        if (Vector3.Distance(p, goal) > radiusEnd)
        {
            transform.LookAt(goal);
            float step = MathF.Min(speedMove, Vector3.Distance(p, goal));
            transform.position = p + transform.forward * step;
            if (Vector3.Distance(transform.position, goal) > radiusEnd) return;
        }
        HighItemsController.Get()?.PlayEffectEatCoins(transform.position);
        Modules.coinPlayer += 1;
        Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);
        PlayFigures.Taken(TypeItems.coin);
        DestroyMe();
    }

    /// <summary>Back on its segment, touchable again, reset and hidden, so the segment reset finds it.</summary>
    public void DestroyMe()
    {
        if (released) return;
        released = true;
        transform.SetParent(oldParent is not null && oldParent ? oldParent : null, true);
        transform.localRotation = Quaternion.Identity;
        var col = GetComponent<Collider>();
        if (col is not null) col.enabled = true;
        GetComponent<ItemInformation>()?.ResetItem();
        gameObject.SetActive(false);
        // Kept, switched off, for the coin's next pull.
        enabled = false;
    }

    /// <summary>Waits switched off for a pull.</summary>
    public void Rest()
    {
        released = true;
        enabled = false;
    }

    /// <summary>True from <see cref="Begin"/> until the coin is back on its segment.</summary>
    public bool pulling => !released;
}
