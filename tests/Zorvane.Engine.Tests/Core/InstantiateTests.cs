/*
 * Checks what Instantiate copies, what it shares and when the copy wakes. Template builds a small
 * tree whose Holder fields point inside the tree, outside it and at an asset, and the tests
 * compare a copy against it field by field. References into the tree must lead to the matching
 * part of the copy, while the others keep their target. Copy and template carry the same names, so
 * their log entries look alike and tests clear the log or count entries to tell them apart.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Rendering;

public class InstantiateTests
{
    /// <summary>
    /// An asset lies outside any object tree, so a copied Holder must refer to the same instance.
    /// </summary>
    private sealed class Mesh : Asset { }

    /// <summary>
    /// A plain class nested in a component: the copy gets its own instance, and the references
    /// inside it, including those in the list, are remapped as well.
    /// </summary>
    [Serializable]
    public sealed class SetupItemBody
    {
        public string label = "";
        public GameObject? body;
        public List<Transform> bones = new();
    }

    /// <summary>
    /// Assigning a struct copies its fields but leaves target on the template's object, so the copy
    /// has to remap references inside structs too.
    /// </summary>
    public struct Slot
    {
        public int index;
        public GameObject? target;
    }

    private sealed class Holder : Probe
    {
        public int count;
        public float speed;
        public string title = "";
        /// <summary>
        /// Hides the callback hook of the same name in Probe. Record still reads the base field,
        /// which stays null here, so a Holder logs its callbacks without running a test action.
        /// </summary>
        public new GameObject? inside;
        public Transform? insideTransform;
        public Holder? sibling;
        public GameObject? outside;
        public Mesh? mesh;
        public List<GameObject> list = new();
        public Behaviour[] array = Array.Empty<Behaviour>();
        public SetupItemBody setup = new();
        public Slot slot;
        public Dictionary<GameObject, int> table = new();
        public HashSet<GameObject> seen = new();
        /// <summary>
        /// Private on purpose: the copy must carry over non-public fields too, and the property
        /// only gives the tests access.
        /// </summary>
        private int hidden;
        public int Hidden { get => hidden; set => hidden = value; }
        /// <summary>
        /// The template ends up with 42 and 1, but a copy keeps what its own initializer made, 42
        /// alone.
        /// </summary>
        [NotCloned] public List<int> cache = new() { 42 };
        /// <summary>
        /// Shows whether fields were filled in before Awake. The template's Holder records 0, since
        /// it wakes inside AddComponent before Hidden is set; a copy must record 9.
        /// </summary>
        public int awakeSawHidden = -1;
        public Vector3 awakeSawPosition;

        protected override void Awake()
        {
            base.Awake();
            awakeSawHidden = hidden;
            awakeSawPosition = transform.position;
        }
    }

    /// <summary>tpl → (a → b [inactive]), with a Holder on tpl and on a pointing around the tree.</summary>
    private static (GameObject tpl, Holder h, Holder ha, GameObject a, GameObject b, GameObject outside, Mesh mesh) Template()
    {
        var outside = new GameObject("outside");
        var mesh = new Mesh { name = "box" };
        var tpl = new GameObject("tpl") { tag = "QZR-Barrier", layerName = "QZR-Terrain" };
        var a = new GameObject("a");
        a.transform.SetParent(tpl.transform, false);
        a.transform.localPosition = new Vector3(1, 2, 3);
        var b = new GameObject("b");
        b.transform.SetParent(a.transform, false);
        // Switched off before AddComponent, so the probe on b has never been awake, in the
        // template or in a copy.
        b.SetActive(false);
        var bProbe = b.AddComponent<Probe>();

        var h = tpl.AddComponent<Holder>();
        // Both Holders sit on active objects and wake right here, before the fields below are
        // assigned.
        var ha = a.AddComponent<Holder>();
        h.count = 7; h.speed = 1.5f; h.title = "coin"; h.Hidden = 9;
        h.inside = b; h.insideTransform = a.transform; h.sibling = ha; h.outside = outside; h.mesh = mesh;
        // Mixes a child, an outside object and the root itself, so one list covers both the
        // remapped and the unchanged case.
        h.list.AddRange(new[] { a, outside, tpl });
        h.array = new Behaviour[] { ha, bProbe };
        h.setup = new SetupItemBody { label = "hat", body = a, bones = { b.transform, outside.transform } };
        h.slot = new Slot { index = 3, target = b };
        // One key lies inside the tree and one outside; remapping the first changes its hash, so
        // the copied table has to be built from the new keys.
        h.table[b] = 1;
        h.table[outside] = 2;
        h.seen.Add(a);
        h.cache.Add(1);
        // Closes a cycle between the two Holders, which a copier that simply followed references
        // would never finish.
        ha.sibling = h;
        // Comes after waking, so this Holder has had Awake and OnEnable in the template, while its
        // copy gets Awake alone.
        ha.enabled = false;
        return (tpl, h, ha, a, b, outside, mesh);
    }

    [Fact]
    public void The_copy_has_the_whole_tree_with_components_and_field_values()
    {
        var host = new HeadlessHost();
        var (tpl, h, _, _, _, _, _) = Template();
        var copy = EngineObject.Instantiate(tpl);

        Assert.NotSame(tpl, copy);
        Assert.Equal("tpl", copy.name);
        Assert.Equal("QZR-Barrier", copy.tag);
        Assert.Equal("QZR-Terrain", copy.layerName);
        var ca = copy.GetChild("a")!;
        Assert.Equal(new Vector3(1, 2, 3), ca.transform.localPosition);
        var cb = ca.GetChild("b")!;
        Assert.NotNull(cb.GetComponent<Probe>());

        var ch = copy.GetComponent<Holder>()!;
        Assert.Equal((7, 1.5f, "coin", 9), (ch.count, ch.speed, ch.title, ch.Hidden));
        Assert.Equal(9, ch.awakeSawHidden);  // fields are in place before Awake
        Assert.Equal(3, ch.slot.index);
        Assert.False(ca.GetComponent<Holder>()!.enabled);
        Assert.Equal(new[] { 42 }, ch.cache);  // not copied: as a new component has it
    }

    [Fact]
    public void References_inside_the_tree_point_to_the_copy_and_outside_ones_stay()
    {
        var host = new HeadlessHost();
        var (tpl, h, ha, a, b, outside, mesh) = Template();
        var copy = EngineObject.Instantiate(tpl);
        var ch = copy.GetComponent<Holder>()!;
        var ca = copy.GetChild("a")!;
        var cb = ca.GetChild("b")!;
        var cha = ca.GetComponent<Holder>()!;

        Assert.Same(cb, ch.inside);
        Assert.Same(ca.transform, ch.insideTransform);
        Assert.Same(cha, ch.sibling);
        Assert.Same(ch, cha.sibling);
        Assert.Same(outside, ch.outside);
        Assert.Same(mesh, ch.mesh);

        Assert.NotSame(h.list, ch.list);
        // Order is kept and elements are remapped one by one: a becomes ca, tpl becomes copy, and
        // outside stays.
        Assert.Equal(new[] { ca, outside, copy }, ch.list);
        Assert.NotSame(h.array, ch.array);
        Assert.Same(cha, ch.array[0]);
        Assert.Same(cb.GetComponent<Probe>(), ch.array[1]);

        Assert.NotSame(h.setup, ch.setup);
        Assert.Equal("hat", ch.setup.label);
        Assert.Same(ca, ch.setup.body);
        Assert.Equal(new[] { cb.transform, outside.transform }, ch.setup.bones);
        Assert.Same(cb, ch.slot.target);
        Assert.NotSame(h.table, ch.table);
        Assert.Equal(2, ch.table.Count);
        Assert.Equal(1, ch.table[cb]);       // remapped keys are found again
        Assert.Equal(2, ch.table[outside]);
        // Since the set itself is shared, the copy's seen still holds the template's a, not ca.
        Assert.Same(h.seen, ch.seen);        // other reference types are shared

        // The template is untouched.
        Assert.Same(b, h.inside);
        Assert.Equal(new[] { a, outside, tpl }, h.list);
        Assert.Same(ha, h.array[0]);
        Assert.Same(a, h.setup.body);
    }

    [Fact]
    public void The_copy_wakes_like_a_new_object_and_inactive_parts_stay_asleep()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var (tpl, _, _, _, _, _, _) = Template();
        // Lets the template start first, so that the single tpl.Start counted later can belong
        // only to the copy.
        host.Step(1);
        log.Clear();

        var copy = EngineObject.Instantiate(tpl);
        // Holder on tpl: Awake + OnEnable; Holder on a is switched off: Awake only; b is inactive: nothing.
        Assert.Equal(new[] { "tpl.Awake", "tpl.OnEnable", "a.Awake" }, log.entries);
        var cb = copy.transform.Find("a/b")!.gameObject;
        Assert.False(cb.activeSelf);
        Assert.False(cb.GetComponent<Probe>()!.isActiveAndEnabled);

        host.Step(1);
        Assert.Equal(1, log.Count("tpl.Start"));   // the copy; the template started in the first frame
        Assert.Equal(2, log.Count("tpl.Update"));  // template and copy

        log.Clear();
        // The first activation of b wakes its probe, so Awake comes before OnEnable, and both run
        // inside SetActive.
        cb.SetActive(true);
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, log.entries);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_or_under_an_inactive_parent_waits()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var (tpl, _, _, _, _, _, _) = Template();
        // The copy takes over activeSelf = false, so nothing in it wakes and the log stays empty.
        tpl.SetActive(false);
        log.Clear();

        var copy = EngineObject.Instantiate(tpl);
        Assert.False(copy.activeSelf);
        Assert.Empty(log.entries);

        tpl.SetActive(true);
        log.Clear();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        // The copy itself is switched on but its parent is not; activeInHierarchy is what decides
        // whether it wakes.
        var under = EngineObject.Instantiate(tpl, hidden.transform);
        Assert.True(under.activeSelf);
        Assert.False(under.activeInHierarchy);
        Assert.Same(hidden.transform, under.transform.parent);
        Assert.Empty(log.entries);
        hidden.SetActive(true);
        // Waking goes from the root downwards. a logs Awake alone because its Holder is disabled,
        // and b stays silent because it is inactive itself.
        Assert.Equal(new[] { "tpl.Awake", "tpl.OnEnable", "a.Awake" }, log.entries);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component_placed_before_Awake()
    {
        var host = new HeadlessHost();
        var (tpl, h, _, _, _, _, _) = Template();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 0, -40);
        var pos = new Vector3(5, 0, -30);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // The position is a world one: under a parent at z = -40 the copy sits at local (5, 0, 10)
        // and still reports (5, 0, -30).
        var ch = EngineObject.Instantiate(h, pos, rot, parent.transform);
        Assert.NotSame(h, ch);
        Assert.Same(parent.transform, ch.transform.parent);
        Assert.Equal(pos, ch.transform.position);
        Assert.Equal(pos, ch.awakeSawPosition);
        // Equal unit quaternions have a dot product of 1; the margin absorbs rounding from the
        // conversion through the parent.
        Assert.True(Quaternion.Dot(rot, ch.transform.rotation) > 0.99999f);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_local_pose_unless_asked_for_the_world_one()
    {
        var host = new HeadlessHost();
        var tpl = new GameObject("tpl");
        tpl.transform.position = new Vector3(1, 0, 0);
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 0, 10);

        // The local position (1, 0, 0) is kept and the parent's (0, 0, 10) is added to it.
        var local = EngineObject.Instantiate(tpl, parent.transform);
        Assert.Equal(new Vector3(1, 0, 10), local.transform.position);
        // Keeping the world position means the local one becomes (1, 0, -10).
        var world = EngineObject.Instantiate(tpl, parent.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 0, 0), world.transform.position);
    }
}
