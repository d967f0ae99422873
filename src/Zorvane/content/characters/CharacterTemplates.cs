using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// The catalogue as scene data: one template per character and per board, built from the catalogue
/// entries under a hidden root that the catalogue holder keeps across scene loads.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Creates the catalogue holder (it builds and publishes the templates as it wakes).</summary>
    public static ListCharacterUse Install()
    {
        var go = new GameObject("ListCharacterUse");
        return go.AddComponent<ListCharacterUse>();
    }

    /// <summary>Fills the holder's lists in catalogue order.</summary>
    public static void Fill(ListCharacterUse holder)
    {
        var root = new GameObject("Templates");
        root.transform.SetParent(holder.transform, false);
        root.SetActive(false);
        foreach (var look in CharacterCatalog.all) holder.listHeroUse.Add(Hero(look, root.transform));
        foreach (var look in BoardCatalog.all) holder.listSkisUse.Add(Board(look, root.transform));
    }

    private static GameObject Hero(CharacterLook look, Transform parent)
    {
        var go = new GameObject("Hero" + look.code) { layerName = "QZR-Hero" };
        go.transform.SetParent(parent, false);
        var hero = go.AddComponent<HeroController>();
        HeroFactory.Dress(hero, look.code);
        return go;
    }

    /// <summary>A board template: its model, its catalogue entry, where it sits under each body type, and its coin pull.</summary>
    public static GameObject Board(BoardLook look, Transform? parent)
    {
        var go = new GameObject("Skis" + look.code);
        if (parent is not null) go.transform.SetParent(parent, false);
        BoardModels.Build(look, go.transform);
        var entry = go.AddComponent<SkisController>();
        entry.idSkis = look.code;
        entry.costSkis = look.cost;
        entry.noteSkis = look.noteSkis;
        entry.iconSale = BadgeArt.Of(look.badge);
        var add = go.AddComponent<ItemAddHero>();
        foreach (var body in BodyTypes.all)
        {
            var (height, scale) = BodyTypes.Of(body);
            add.setupItem.Add(new SetupItemBody(body, CharacterRig.BoneBoard, new Vector3(0, BodyTypes.DeckPerHeight * height, 0), Vector3.Zero, new Vector3(scale)));
        }
        var magnet = go.AddComponent<MagnetController>();
        magnet.typeMagnet = TypeMagnet.hoverboard;
        magnet.speedMove = 1.2f;
        magnet.radiusEnd = 0.6f;
        return go;
    }

    /// <summary>The board carried on the back: shows the chosen board's mesh whenever it appears.</summary>
    public static GameObject BackBoard(Transform back)
    {
        var r = MeshRenderer.Create("BackBoard", BoardModels.MeshOf(BoardCatalog.all[0]), BoardModels.Paint, back);
        r.mergeable = false;
        r.transform.localPosition = new Vector3(0, -0.05f, -0.06f);
        r.transform.localEulerAngles = new Vector3(-80, 0, 0);
        r.transform.localScale = new Vector3(0.5f);
        var changer = new GameObject("ChangeMesh");
        changer.transform.SetParent(r.transform, false);
        var change = changer.AddComponent<ChangeMeshHoverboard>();
        foreach (var look in BoardCatalog.all) change.listHoverboard.Add(new SetupMeshHoverboard(look.code, BoardModels.MeshOf(look), BoardModels.Paint));
        r.gameObject.SetActive(false);
        return r.gameObject;
    }
}
