using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>Builds the runner: body collider, rigid body, controller, and the chosen character's rig and clips.</summary>
public static class HeroFactory
{
    public static HeroController Build(string characterCode, Transform? parent = null)
    {
        var root = new GameObject("Hero") { tag = "Player", layerName = "QZR-Hero" };
        if (parent is not null) root.transform.SetParent(parent, false);

        var colliderObj = new GameObject("Collider") { layerName = "QZR-Hero" };
        colliderObj.transform.SetParent(root.transform, false);
        colliderObj.transform.localPosition = new Vector3(0, 1f, 0);
        colliderObj.transform.localScale = new Vector3(1f, 2f, 1f);
        colliderObj.AddComponent<BoxCollider>();

        var ray = new GameObject("PointCheckRay");
        ray.transform.SetParent(root.transform, false);
        ray.transform.localPosition = new Vector3(0, 1f, 0);
        var show = new GameObject("PointShowHero");
        show.transform.SetParent(root.transform, false);
        show.transform.localPosition = new Vector3(0, 0, -4f);

        var body = root.AddComponent<Rigidbody>();
        body.interpolation = RigidbodyInterpolation.Interpolate;

        var hero = root.AddComponent<HeroController>();
        hero.myCollider = colliderObj;
        hero.pointCheckRay = ray;
        hero.pointShowHero = show;
        hero.speedMoveLeftRight = Tuning.speedMoveLeftRight;
        hero.speedMoveBack = Tuning.speedMoveBack;
        hero.speedJumpNormal = Tuning.speedJumpNormal;
        hero.speedJumpPower = Tuning.speedJumpPower;
        hero.speedJumpRocket = Tuning.speedJumpRocket;
        hero.speedJumpJumper = Tuning.speedJumpJumper;
        hero.speedJumpCable = Tuning.speedJumpCable;
        hero.speedJumpBonus = Tuning.speedJumpBonus;

        Dress(hero, characterCode);
        PickupContent.TuneHero(hero);
        return hero;
    }

    /// <summary>Puts a character's rig on the runner (replacing the one it wears) and fills its clip slots.</summary>
    public static void Dress(HeroController hero, string characterCode)
    {
        var old = hero.transform.Find("Body");
        if (old is not null) EngineObject.DestroyImmediate(old.gameObject);
        var rig = CharacterRig.Build(CharacterCatalog.ByCode(characterCode), "Body", hero.transform);
        hero.aniHero = rig.AddComponent<Animation>();
        CharacterClips.Assign(hero);
    }
}
