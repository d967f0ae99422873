using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Timing;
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

    // Copies made for this holder, one per model (mission objects, challenge letters): laid again
    // with a model it has shown before, the holder switches that copy on instead of making another.
    [NotCloned] private readonly List<GameObject> madeFrom = new();
    [NotCloned] private readonly List<GameObject> made = new();

    private void ReplaceMesh(GameObject model)
    {
        GameObject? copy = null;
        for (int i = made.Count - 1; i >= 0; i--)
        {
            if (made[i].IsDestroyed || !ReferenceEquals(made[i].transform.parent, transform)) { made.RemoveAt(i); madeFrom.RemoveAt(i); continue; }
            if (ReferenceEquals(madeFrom[i], model)) copy = made[i];
        }
        if (meshShow is not null && !ReferenceEquals(meshShow, copy))
        {
            if (made.Contains(meshShow)) meshShow.SetActive(false);
            else Destroy(meshShow);
        }
        if (copy is null)
        {
            copy = Instantiate(model, transform, false);
            madeFrom.Add(model);
            made.Add(copy);
        }
        else copy.transform.localRotation = Quaternion.Identity;   // as the end of its last appearance left it
        copy.transform.localPosition = Vector3.Zero;
        copy.SetActive(true);
        meshShow = copy;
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
