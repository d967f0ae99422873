/*
 * Remembers what stands on a segment and puts it back each time the segment is laid.
 * RecordContents fills the display and instead lists with matching lists of local positions, and
 * RestoreContents uses those to hide the insteads and restart the displays. It either does so at
 * once or sets startReset, after which Update works through the same job a few objects per frame.
 * The static helpers start single objects, decide whether they may show, and order them by
 * distance.
 */
using System.Numerics;

namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>Something on a segment that decides afresh how it shows itself each time the segment is laid.</summary>
public interface IDisplayStart
{
    void CallStart();
}

public partial class TerrainInformation
{
    public GameObject? objectTwoSide;
    public GameObject? containDisplays;
    public GameObject? containInsteads;
    public GameObject? coinDisplays;
    public GameObject? coinInsteads;
    public List<GameObject> listObjectChilds = new();
    public List<GameObject> listDisplays = new();
    public List<GameObject> listInsteads = new();
    /// <summary>
    /// Parallel to listDisplays by index, as listOriginPointInsteads is to listInsteads.
    /// </summary>
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();
    public int runReset;
    /// <summary>
    /// 0 while insteads are being hidden, 1 while displays are being started; runReset is the index
    /// within that phase.
    /// </summary>
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    private void RecordContents()
    {
        // Only appends, so a second call on the same segment would enter every object twice.
        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandChildren(coinDisplays, listDisplays);
        AddGrandChildren(coinInsteads, listInsteads);
        foreach (var obj in listObjectChilds)
        {
            if (obj is null) continue;
            // An object that is itself an obstacle or pickup counts as one display; any other is
            // treated as a holder and its direct children are taken.
            if (obj.GetComponent<BarrierController>() is not null || obj.GetComponent<IDisplayStart>() is not null) listDisplays.Add(obj);
            else AddChildren(obj, listDisplays);
        }
        foreach (var d in listDisplays) listOriginPointDisplays.Add(d.transform.localPosition);
        foreach (var d in listInsteads) listOriginPointInsteads.Add(d.transform.localPosition);
    }

    private static void AddChildren(GameObject? parent, List<GameObject> into)
    {
        if (parent is null) return;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++) into.Add(t.GetChild(i).gameObject);
    }

    private static void AddGrandChildren(GameObject? parent, List<GameObject> into)
    {
        if (parent is null) return;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++) AddChildren(t.GetChild(i).gameObject, into);
    }

    private void RestoreContents(bool handleSafe)
    {
        objectTwoSide?.SetActive(Modules.reducedEffect != 2);
        if (!handleSafe)
        {
            // Cancels a stepwise reset still under way, which would otherwise go over the same
            // objects again.
            startReset = false;
            // Insteads go first because starting a display can switch an alternative on, and
            // hiding afterwards would turn it off again.
            for (int i = 0; i < listInsteads.Count; i++) HideInstead(i);
            for (int i = 0; i < listDisplays.Count; i++) StartDisplay(i);
            return;
        }
        // Laying the segment again in the middle of a reset starts over from the first instead.
        runReset = 0;
        typeReset = 0;
        startReset = true;
    }

    protected override void Update()
    {
        if (!startReset) return;
        for (int step = 0; step < handelPerTime && startReset; step++) ResetStep();
    }

    /// <summary>
    /// Handles one object or one phase change per call. With 3 insteads and 5 displays that is 3 +
    /// 1 + 5 + 1 = 10 calls, which just fits one frame at handelPerTime 10.
    /// </summary>
    private void ResetStep()
    {
        if (typeReset == 0)
        {
            if (runReset < listInsteads.Count) { HideInstead(runReset); runReset++; }
            else { runReset = 0; typeReset = 1; }
            return;
        }
        if (runReset >= listDisplays.Count)
        {
            runReset = 0;
            typeReset = 0;
            startReset = false;
            return;
        }
        StartDisplay(runReset);
        runReset++;
    }

    private void HideInstead(int i)
    {
        var obj = listInsteads[i];
        obj.SetActive(false);
        obj.transform.localPosition = listOriginPointInsteads[i];
    }

    private void StartDisplay(int i)
    {
        var obj = listDisplays[i];
        obj.SetActive(true);
        // The position is restored before StartObject, so anything CallStart moves or hides is not
        // overwritten.
        obj.transform.localPosition = listOriginPointDisplays[i];
        StartObject(obj);
    }

    /// <summary>Starts an obstacle's appearance, or a pickup's when it is not an obstacle.</summary>
    public static void StartObject(GameObject obj)
    {
        var barrier = obj.GetComponent<BarrierController>();
        if (barrier is not null) { barrier.CallStart(); return; }
        obj.GetComponent<IDisplayStart>()?.CallStart();
    }

    /// <summary>
    /// Whether a display object laid now may show itself: never in the tutorial; in play and on the bonus
    /// road always; before a run only past the free start area (its near end beyond <c>rangeTakeOff</c>).
    /// </summary>
    public static bool MayShowNow(float nearEnd)
    {
        if (Modules.gameGuide == "YES") return false;
        // The comparison is strict, so a near end exactly at rangeTakeOff stays hidden; a status
        // not listed shows nothing.
        return Modules.statusGame switch
        {
            StatusGame.play => true,
            StatusGame.menu or StatusGame.start or StatusGame.flyScene => nearEnd > Modules.rangeTakeOff,
            StatusGame.bonusEffect => Modules.useBonus || nearEnd > Modules.rangeTakeOff,
            _ => false,
        };
    }

    /// <summary>Shows the alternative a display object chose: an obstacle, a pickup, or a group of pickups.</summary>
    public static void ShowAlternative(GameObject other)
    {
        other.SetActive(true);
        var barrier = other.GetComponent<BarrierController>();
        if (barrier is not null) { barrier.CallStart(); return; }
        var item = other.GetComponent<IDisplayStart>();
        if (item is not null) { item.CallStart(); return; }
        // With neither component on the object itself, it is a group: its direct children are
        // switched on one by one, since activating the parent leaves a child's own off state in
        // place.
        var t = other.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            child.SetActive(true);
            child.GetComponent<IDisplayStart>()?.CallStart();
        }
    }

    /// <summary>
    /// False for an object without a BarrierController, and for an obstacle with zero or positive
    /// speed.
    /// </summary>
    public static bool CheckMoveObject(GameObject go) => go.GetComponent<BarrierController>() is { speedMove: < 0f };

    /// <summary>
    /// The near end of an obstacle, half its length before its z: at z 100 and length 20 it gives
    /// 90. Other objects use their plain z.
    /// </summary>
    public static float GetPointObject(GameObject go)
    {
        float z = go.transform.position.Z;
        var b = go.GetComponent<BarrierController>();
        return b is null ? z : z - 0.5f * b.lengthBarrier;
    }

    public void SortListDisplays() => SortObjects(listDisplays);
    public void SortListInsteads() => SortObjects(listInsteads);

    // Approaching obstacles first, each group by increasing z; the origin lists keep their order.
    private static void SortObjects(List<GameObject> list)
    {
        // Exchange sort in place: a moving obstacle at 50 with still objects at 30 and 10 ends as
        // 50, 10, 30.
        for (int i = 0; i < list.Count - 1; i++)
            for (int j = i; j < list.Count; j++)
            {
                // Both entries are read again on each pass because a swap puts a different object
                // at i.
                bool mi = CheckMoveObject(list[i]), mj = CheckMoveObject(list[j]);
                float pi = GetPointObject(list[i]), pj = GetPointObject(list[j]);
                if ((mi && mj && pj < pi) || (!mi && mj) || (!mi && !mj && pi > pj))
                    (list[i], list[j]) = (list[j], list[i]);
            }
    }
}
