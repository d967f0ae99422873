using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Content.Items;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Items;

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

    /// <summary>Puts a character's rig on the runner (replacing the one it wears), its catalogue entry and its clip slots.</summary>
    public static void Dress(HeroController hero, string characterCode)
    {
        var old = hero.transform.Find("Body");
        if (old is not null) EngineObject.DestroyImmediate(old.gameObject);
        var look = CharacterCatalog.ByCode(characterCode);
        var rig = CharacterRig.Build(look, "Body", hero.transform);
        hero.aniHero = rig.AddComponent<Animation>();
        CharacterClips.Assign(hero);
        hero.idHero = look.code;
        hero.codeBody = look.codeBody;
        hero.costHero = look.cost;
        hero.noteHero = look.noteHero;
        hero.iconSale = BadgeArt.Of(look.badge);

        var back = CharacterTemplates.BackBoard(Modules.GetChildObject(rig, "Back")!.transform);
        var check = rig.AddComponent<CheckUseSkis>();
        check.boneControllSkis = rig.transform.Find(CharacterRig.BoneBoard)?.gameObject;
        check.meshShowSkis = back;
        hero.listObjectHide = new List<GameObject> { back };
    }

    /// <summary>
    /// The menu's runner: dressed as the chosen character (only when that changed), given the chosen
    /// board, and standing on it. A choice no longer in the catalogue falls back to the default.
    /// </summary>
    public static void WearChoice(HeroController hero)
    {
        ListCharacterUse.CheckChoice();
        if (hero.idHero != Modules.codeHeroUse || hero.transform.Find("Body") is null) Dress(hero, Modules.codeHeroUse);
        hero.mySkis = BoardTemplate(Modules.codeSkisUse);
        Modules.RemoveModelUseItem(hero.transform, ItemNames.Skis);
        hero.skisNow = Modules.SetModelUseItem(hero.transform, hero.codeBody, hero.mySkis, ItemNames.Skis, true);
        WornModels.Install();
        Modules.PrepareWornModels(hero.codeBody, hero.gameObject.World);
        PrepareClips(hero);
        hero.Balloon.Prepare();
    }

    /// <summary>Gives the runner's clip player every clip of the library, stopped and bound to its bones, so no move of a run adds or binds one.</summary>
    public static void PrepareClips(HeroController hero)
    {
        var ani = hero.aniHero;
        if (ani is null) return;
        // Once given them all, a later dressing of the same rig has nothing to add (nor an enumerator to make).
        if (ani.GetClipCount() < CharacterClips.Library.Count)
            foreach (var clip in CharacterClips.Library.Values)
                if (ani[clip.name] is null) ani.AddClip(clip, clip.name);
        ani.BindAll();
    }

    /// <summary>The board template of a code: the published catalogue's, or one made for a world without the holder.</summary>
    public static GameObject BoardTemplate(string code)
    {
        var found = ListCharacterUse.FindSkis(code);
        if (found is not null) return found.gameObject;
        return LooseBoards.Get(BoardCatalog.ByCode(code));
    }
}

/// <summary>Board templates for worlds built without the catalogue holder (tests of one runner).</summary>
internal static class LooseBoards
{
    private static GameObject? root;

    public static GameObject Get(BoardLook look)
    {
        if (root is null || !root || !ReferenceEquals(root.World, World.Current))
        {
            root = new GameObject("LooseBoards");
            root.SetActive(false);
            EngineObject.DontDestroyOnLoad(root);
        }
        var existing = root.GetChild("Skis" + look.code);
        return existing ?? CharacterTemplates.Board(look, root.transform);
    }
}
