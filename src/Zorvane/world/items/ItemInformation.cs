using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// One pickup. Each time its segment is laid it decides whether it shows; coins and air pickups then
/// wait with hidden children and pop in once they come within range ahead of the runner.
/// </summary>
public sealed class ItemInformation : Behaviour, IDisplayStart, IRunItem
{
    public TypeItems typeItem = TypeItems.coin;
    public int percentShow = 100;
    public GameObject? objectOther;
    public GameObject? pointFllow;
    public GameObject? meshShow;
    public float speedRotate = 50f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    public TypeItems ItemType => typeItem;

    /// <summary>Name of the pooled pop-in effect while it sits on a pickup.</summary>
    public const string PopInName = "PopIn";

    private static bool GroundFlight => Modules.useRocket || Modules.useCable;
    private static bool AnyFlight => Modules.useJumper || Modules.useRocket || Modules.useCable;

    public void CallStart()
    {
        bool drawnShown = LayoutDraw.Percent(this) < percentShow;
        if (!TerrainInformation.MayShowNow(transform.position.Z)) { Hide(); return; }
        if (GroundFlight && !heightItem) { Hide(); return; }
        if (typeItem == TypeItems.missions && Modules.dataMissionsUse.Length == 0) { Hide(); return; }
        if (typeItem == TypeItems.challenge && Modules.dataChallengeUse.Length == 0) { Hide(); return; }
        if (!drawnShown)
        {
            Hide();
            if (objectOther is not null) TerrainInformation.ShowAlternative(objectOther);
            return;
        }
        if (typeItem == TypeItems.coin || heightItem)
        {
            SetChildrenActive(false);
            checkShowItems = true;
        }
        if (typeItem == TypeItems.challenge && !SetupChallenge()) { Hide(); return; }
        if (typeItem == TypeItems.missions) SetupMission();
        startNow = true;
    }


    private void Hide()
    {
        startNow = false;
        gameObject.SetActive(false);
    }

    private bool SetupChallenge()
    {
        int n = Modules.listTextColect.Count;
        if (n >= Modules.listTextRequire.Count) return false;
        valueText = Modules.listTextRequire[n];
        indexText = n;
        for (int i = 0; i < Modules.listChallenge.Count; i++)
        {
            var entry = Modules.listChallenge[i];
            if (entry.value != valueText) continue;
            if (entry.model is null) return false;
            ReplaceMesh(entry.model);
            return true;
        }
        return false;
    }

    private void SetupMission()
    {
        int k = Modules.indexItemMissions;
        if (k < 0 || k >= Modules.listMissions.Count || Modules.listMissions[k].model is not { } model) return;
        ReplaceMesh(model);
    }

    // Mission objects and challenge letters are copies of shared models. A holder laid again with the
    // model it shows keeps its copy; with another model it parks its copy on the model's shelf and takes
    // one from the new model's, so the copies made are as many as show at once, not holders times models.
    [NotCloned] private GameObject? shownModel;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameObject, Stack<GameObject>> shelves = new();

    private void ReplaceMesh(GameObject model)
    {
        var copy = meshShow;
        bool own = copy is not null && !copy.IsDestroyed && ReferenceEquals(copy.transform.parent, transform);
        if (!own || !ReferenceEquals(shownModel, model))
        {
            if (meshShow is not null && !meshShow.IsDestroyed)
            {
                if (own && shownModel is not null) Park(shownModel, meshShow);
                else if (shownModel is null) Destroy(meshShow);
            }
            copy = TakeParked(model);
            if (copy is null) copy = Instantiate(model, transform, false);
            else copy.transform.SetParent(transform, false);
            shownModel = model;
        }
        // As the end of its last appearance left it: turned by the spin.
        copy!.transform.localRotation = Quaternion.Identity;
        copy.transform.localPosition = Vector3.Zero;
        copy.SetActive(true);
        meshShow = copy;
    }

    // A holder put away (its segment taken off the track, or hidden itself) gives its copy back, so
    // the copies in use are those of holders on the track, a number the loading fill covers.
    protected override void OnDisable()
    {
        if (shownModel is null || meshShow is null || meshShow.IsDestroyed || !ReferenceEquals(meshShow.transform.parent, transform)) return;
        Park(shownModel, meshShow);
        meshShow = null;
    }

    /// <summary>Tops a model's shelf up to <paramref name="count"/> parked copies, made now instead of mid-run.</summary>
    public static void FillShelf(GameObject model, int count)
    {
        var shelf = shelves.GetOrCreateValue(model);
        shelf.EnsureCapacity(count);
        var parent = model.transform.parent;
        while (shelf.Count < count)
        {
            var copy = Instantiate(model, parent, false);
            copy.SetActive(false);
            shelf.Push(copy);
        }
    }

    private static void Park(GameObject model, GameObject copy)
    {
        copy.SetActive(false);
        shelves.GetOrCreateValue(model).Push(copy);
    }

    private static GameObject? TakeParked(GameObject model)
    {
        if (!shelves.TryGetValue(model, out var shelf)) return null;
        while (shelf.Count > 0)
        {
            var copy = shelf.Pop();
            // A copy whose holder's segment went away with its world is not used again.
            if (!copy.IsDestroyed && !copy.activeSelf) return copy;
        }
        return null;
    }

    /// <summary>Ends this appearance: no longer live, the spin back to zero.</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow is not null) meshShow.transform.localRotation = Quaternion.Identity;
    }

    /// <summary>The visible model of a coin is its first child.</summary>
    public bool ModelShown => transform.childCount > 0 && transform.GetChild(0).gameObject.activeSelf;

    public bool BeingPulled => GetComponent<MoveToMagnet>() is { pulling: true };

    protected override void FixedUpdate()
    {
        if (!startNow) return;
        if (meshShow is not null && meshShow.activeInHierarchy)
            meshShow.transform.Rotate(new Vector3(0, speedRotate * Time.fixedDeltaTime, 0));
        if (Modules.statusGame == StatusGame.play && transform.position.Z <= -Modules.rangeHireBack)
        {
            Hide();
            return;
        }
        if (typeItem == TypeItems.coin || heightItem) UpdateShowItems();
    }

    /// <summary>The pop-in check: shows the children once the pickup is within range ahead.</summary>
    public void UpdateShowItems()
    {
        if (!checkShowItems || BeingPulled) return;
        if (!heightItem && GroundFlight) return;
        if (heightItem && !AnyFlight) return;
        float z = transform.position.Z;
        float runnerZ = Modules.mainCharacter?.transform.position.Z ?? 0f;
        if (z <= runnerZ)
        {
            // Passed while waiting: it never shows.
            checkShowItems = false;
            return;
        }
        if (z > Modules.rangeShowCoin) return;
        if (Modules.reducedEffect < 2 && Modules.statusGame == StatusGame.play) HighItemsController.Get()?.PlayEffectCoin(gameObject);
        SetChildrenActive(true);
        checkShowItems = false;
    }

    private void SetChildrenActive(bool on)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // The pop-in effect parked on this pickup is not part of its model.
            if (child.name == PopInName || child.GetComponent<PlayParticle>() is not null) continue;
            child.SetActive(on);
        }
    }
}
