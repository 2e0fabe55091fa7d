/*
 * Checks what EngineObject.Instantiate copies, shares and points elsewhere. Linker, Gauge and
 * MedicineBox are behaviours whose fields cover references, values, collections, plain classes and
 * delegates. The tests fill them on a template, copy it, and compare the copy with its source.
 * References to objects inside the copied tree must lead to their counterparts in the copy, while
 * those to objects outside stay as they are. The last test measures allocations and depends on the
 * order of its warm-up and copies.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Objects;

/// <summary>
/// A plain class rather than an engine object, so a copy must get its own instance along with its
/// own list.
/// </summary>
[Serializable]
public class Loadout
{
    public string gunName = "";
    public List<int> ammo = new();
}

public class Linker : Behaviour
{
    public GameObject? target;
    public Transform? muzzle;
    public Linker? partner;
    public Linker[] group = Array.Empty<Linker>();
    public List<GameObject> list = new();
    public Loadout loadout = new();
    public int count;
    public Action? onHit;
    /// <summary>
    /// The attribute makes a private field part of the copy; the private field below has none and
    /// keeps its default value in the copy.
    /// </summary>
    [Serialized] private int _kept;
    private int _notKept;
    public int Kept { get => _kept; set => _kept = value; }
    public int NotKept { get => _notKept; set => _notKept = value; }
    public void Hit() => count++;
}

/// <summary>
/// Holds arrays and lists of values, where a copy that shared the collection would show up as soon
/// as one side is written to. Hit adds 1 and HitHard adds 10, so the total tells which listener
/// ran.
/// </summary>
public class Gauge : Behaviour
{
    public float[] marks = [];
    public Vector3[] points = [];
    public string[] labels = [];
    public List<Vector3> trail = new();
    public Vector3 offset;
    public LayerMask mask;
    public Action? onFull;
    public int hits;
    public void Hit() => hits++;
    public void HitHard() => hits += 10;
}

[Serializable]
public class Dose
{
    public string label = "";
    public List<float> amounts = new();
    /// <summary>
    /// A field of the class's own type: working out how to copy Dose leads back to Dose, and the
    /// copy must follow it as far as the data goes.
    /// </summary>
    public Dose? spare;
}

/// <summary>Copied only by the first-copy test: nothing else in the run may have made its copy plans.</summary>
public class MedicineBox : Behaviour
{
    public List<Dose> doses = new();
    public Dose main = new();
    public Transform?[] slots = [];
}

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void References_inside_the_copy_point_to_the_copy_and_outside_ones_stay()
    {
        var outside = new GameObject("Outside");
        var outsideLinker = outside.AddComponent<Linker>();

        var root = Template.Create("Gun");
        var barrel = new GameObject("Barrel", root.transform);
        var tip = new GameObject("Tip", barrel.transform);
        var a = root.AddComponent<Linker>();
        var b = barrel.AddComponent<Linker>();
        a.target = barrel;
        a.muzzle = tip.transform;
        a.partner = b;
        // Mixes two components inside the copied tree with one outside, so a single array needs
        // both treatments.
        a.group = new[] { a, b, outsideLinker };
        a.list = new List<GameObject> { tip, outside };
        b.partner = outsideLinker;
        b.target = outside;
        // The delegate's target is a component inside the tree, so the copy's delegate has to call
        // the copied barrel instead.
        a.onHit = b.Hit;
        a.loadout = new Loadout { gunName = "rifle", ammo = { 5, 6 } };
        a.Kept = 7;
        a.NotKept = 9;

        var copy = EngineObject.Instantiate(root);
        var ca = copy.GetComponent<Linker>()!;
        var cBarrel = copy.transform.Find("Barrel")!.gameObject;
        var cb = cBarrel.GetComponent<Linker>()!;
        var cTip = copy.transform.Find("Barrel/Tip")!;

        Assert.NotSame(root, copy);
        Assert.Same(cBarrel, ca.target);
        Assert.Same(cTip, ca.muzzle);
        Assert.Same(cb, ca.partner);
        Assert.Equal(new[] { ca, cb, outsideLinker }, ca.group);
        // Besides its elements the array itself must be new, or a write through the copy would
        // change the template.
        Assert.NotSame(a.group, ca.group);
        Assert.Equal(new[] { cTip.gameObject, outside }, ca.list);
        Assert.Same(outsideLinker, cb.partner);
        Assert.Same(outside, cb.target);

        // Only the copied barrel may count the hit; if b counted it, the delegate would still be
        // bound to the template.
        ca.onHit!();
        Assert.Equal(1, cb.count);
        Assert.Equal(0, b.count);

        Assert.Equal("rifle", ca.loadout.gunName);
        Assert.NotSame(a.loadout, ca.loadout);
        Assert.NotSame(a.loadout.ammo, ca.loadout.ammo);
        Assert.Equal(new[] { 5, 6 }, ca.loadout.ammo);
        Assert.Equal(7, ca.Kept);
        Assert.Equal(0, ca.NotKept);
    }

    [Fact]
    public void Changing_a_template_changes_later_copies_only()
    {
        var t = Template.Create("T");
        var l = t.AddComponent<Linker>();
        l.count = 1;
        // Passing a component copies its whole object and returns the matching component of the
        // copy.
        var first = EngineObject.Instantiate(l);
        l.count = 2;
        var second = EngineObject.Instantiate(l);
        Assert.Equal(1, first.count);
        Assert.Equal(2, second.count);
        // A template belongs to no scene, while its copy is placed in one.
        Assert.Null(t.scene);
        Assert.NotNull(first.gameObject.scene);
    }

    [Fact]
    public void Pose_parent_activity_layer_and_tag_are_copied()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var t = Template.Create("T");
        t.layer = 15;
        t.tag = "Animal";
        var child = new GameObject("Hidden", t.transform);
        child.SetActive(false);
        // Set as a local pose, which a copy keeps below its new parent: (10, 0, 0) + (1, 2, 3)
        // gives the (11, 2, 3) expected below.
        t.transform.localPosition = new Vector3(1, 2, 3);

        var underParent = EngineObject.Instantiate(t, parent.transform);
        Assert.Equal(new Vector3(11, 2, 3), underParent.transform.position);
        Assert.Same(parent.transform, underParent.transform.parent);
        Assert.Equal(15, underParent.layer);
        Assert.Equal("Animal", underParent.tag);
        Assert.False(underParent.transform.GetChild(0).gameObject.activeSelf);

        // A given position and rotation replace the template's own pose instead of adding to it.
        var placed = EngineObject.Instantiate(t, new Vector3(5, 5, 5), VectorMath.FromEuler(0, 90, 0));
        Assert.Equal(new Vector3(5, 5, 5), placed.transform.position);
        Assert.Equal(90f, placed.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void Values_are_copied_on_their_own_and_every_listener_of_a_shared_event_follows_its_object()
    {
        var outside = new GameObject("Outside").AddComponent<Gauge>();
        var t = Template.Create("Dial");
        var g = t.AddComponent<Gauge>();
        g.marks = [1f, 2f];
        g.points = [new Vector3(1, 2, 3)];
        g.labels = ["low", "high"];
        g.trail = [new Vector3(4, 5, 6)];
        g.offset = new Vector3(7, 8, 9);
        g.mask = 1 << 5;
        g.onFull = g.Hit;
        // The event now has one listener inside the template and one outside; each has to be
        // treated on its own.
        g.onFull += outside.HitHard;

        var c = EngineObject.Instantiate(g);
        // Writes go to the copy and the checks then read the source, which must still hold its old
        // values.
        c.marks[0] = 99f;
        c.points[0] = Vector3.Zero;
        c.trail[0] = Vector3.Zero;
        c.labels[1] = "changed";
        Assert.Equal([1f, 2f], g.marks);
        Assert.Equal(new Vector3(1, 2, 3), g.points[0]);
        Assert.Equal(new Vector3(4, 5, 6), g.trail[0]);
        Assert.Equal("high", g.labels[1]);
        Assert.Equal(new Vector3(7, 8, 9), c.offset);
        Assert.Equal(1 << 5, c.mask.value);

        // One call reaches both listeners: the copy's Hit adds 1 to the copy, and the outside
        // gauge gets its 10. The template's gauge stays at 0.
        c.onFull!();
        Assert.Equal(1, c.hits);
        Assert.Equal(0, g.hits);
        Assert.Equal(10, outside.hits);
    }

    /// <summary>
    /// A template built with a level has its copy plans made at load (its component types and the plain classes and
    /// lists they hold): the first copy in play (a kit a soldier drops) allocates what a later one does, and is the same.
    /// </summary>
    [Fact]
    public void A_template_built_with_a_level_is_first_copied_as_cheaply_as_later()
    {
        // Assigned by the level's build function, so it is null until Load has run.
        MedicineBox? box = null;
        _host.Registry.Register("Depot", 0, () =>
        {
            var t = Template.Create("Medicine box");
            var slot = new GameObject("Slot", t.transform);
            box = t.AddComponent<MedicineBox>();
            box.main = new Dose { label = "main", amounts = [25f, 10f], spare = new Dose { label = "spare" } };
            box.doses = [new Dose { label = "small", amounts = [5f] }];
            box.slots = [slot.transform];
        });
        _host.Load("Depot");
        // The warm-up copies Gauge components only. Using a MedicineBox here would make its copy
        // plans early and leave the test nothing to show.
        var warmUp = new GameObject("Warm-up");
        for (int i = 0; i < 4; i++) new GameObject("Bit " + i, warmUp.transform).AddComponent<Gauge>();
        EngineObject.Instantiate(warmUp); // the copier's own tables grow

        // The counter covers the current thread only, so work on other threads does not disturb
        // the figures.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var first = EngineObject.Instantiate(box!);
        long firstBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.Instantiate(box!);
        long laterBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The first copy may cost at most 256 bytes more than the second; plans made only at the
        // first copy would have to fit into that margin.
        Assert.InRange(firstBytes, 0, laterBytes + 256);
        Assert.Equal([25f, 10f], first.main.amounts);
        Assert.Equal("spare", first.main.spare!.label);
        Assert.NotSame(box!.main, first.main);
        Assert.Equal("small", Assert.Single(first.doses).label);
        // The slot pointed to a child of the template and must now point to the same child of the
        // copy.
        Assert.Same(first.transform.GetChild(0), first.slots[0]);
    }
}
