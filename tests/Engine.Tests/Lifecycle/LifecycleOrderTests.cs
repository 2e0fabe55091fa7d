/*
 * Pins down the order in which the engine calls Awake, OnEnable, Start, Update, LateUpdate,
 * OnDisable and OnDestroy. Each test builds objects carrying Recorder components, drives a
 * HeadlessHost by loading a scene or stepping frames, and looks at the static journal the
 * recorders write to. The theory compares whole journals for six scenarios, some with markers such
 * as "before" and "after" added by the test to show what ran inside a call. The facts cover
 * repeated switching, disabled components, templates and throwing callbacks.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Lifecycle;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and xUnit builds a new instance for each test case, so entries of
    /// earlier cases are dropped here.
    /// </summary>
    public LifecycleOrderTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Awake can run inside AddComponent, before label is assigned, so the label is passed ahead
    /// through PendingLabel. The enabled flag is likewise set only after AddComponent returns: it
    /// can hold back OnEnable only where waking is deferred, as in a scene builder, which is where
    /// both callers passing false use it.
    /// </summary>
    private static Recorder Add(GameObject go, string label, bool enabled = true)
    {
        Recorder.PendingLabel = label;
        var r = go.AddComponent<Recorder>();
        r.label = label;
        r.enabled = enabled;
        return r;
    }

    /// <summary>
    /// The text before the first colon selects the switch branch in the test, or the whole text if
    /// there is no colon; change both together, or no branch runs and the journal stays empty.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            "scene load: every object wakes in creation order before any Start",
            new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "c:Awake", "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate" }
        },
        {
            "runtime instantiate: Awake and OnEnable inside the call, Start next frame",
            new[] { "before", "t:Awake", "t:OnEnable", "after", "t:Start", "t:Update", "t:LateUpdate" }
        },
        {
            "inactive at creation: nothing until first activation",
            new[] { "activating", "i:Awake", "i:OnEnable", "activated", "i:Start", "i:Update", "i:LateUpdate" }
        },
        {
            "parent activation wakes the children that are active themselves",
            new[] { "p:Awake", "p:OnEnable", "c1:Awake", "c1:OnEnable", "p:Start", "c1:Start", "p:Update", "c1:Update" }
        },
        {
            "add component at run time",
            new[] { "before", "n:Awake", "n:OnEnable", "after", "n:Start", "n:Update" }
        },
        {
            "destroy during update: calls go on to the end of the frame",
            new[] { "k:Update", "v:Update", "k:LateUpdate", "v:LateUpdate", "v:OnDisable", "v:OnDestroy", "k:Update" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_come_in_the_documented_order(string scenario, string[] expected)
    {
        var j = Recorder.Journal;
        switch (scenario.Split(':')[0])
        {
            case "scene load":
                _host.Registry.Register("S", 0, () =>
                {
                    Add(new GameObject("A"), "a");
                    Add(new GameObject("B"), "b");
                    Add(new GameObject("C"), "c", enabled: false);
                });
                // No Step follows: the expected list already holds the first Start, Update and
                // LateUpdate, so Load itself must run a frame.
                _host.Load("S");
                break;
            case "runtime instantiate":
                var template = Template.Create("T");
                Add(template, "t");
                _host.Step();
                j.Add("before");
                EngineObject.Instantiate(template);
                j.Add("after");
                _host.Step();
                break;
            case "inactive at creation":
                var go = new GameObject("I");
                // Switched off before the component is added, since adding it to an active object
                // would wake it at once. The Step below must then record nothing ahead of
                // "activating".
                go.SetActive(false);
                Add(go, "i");
                _host.Step();
                j.Add("activating");
                go.SetActive(true);
                j.Add("activated");
                _host.Step();
                break;
            case "parent activation wakes the children that are active themselves":
                var p = new GameObject("P");
                p.SetActive(false);
                Add(p, "p");
                var c1 = new GameObject("C1", p.transform);
                Add(c1, "c1");
                var c2 = new GameObject("C2", p.transform);
                // C2 is inactive in its own right, so waking P must leave it out, while C1 was
                // held back only by its parent.
                c2.SetActive(false);
                Add(c2, "c2");
                p.SetActive(true);
                _host.Step();
                j.RemoveAll(e => e.EndsWith("LateUpdate"));
                break;
            case "add component at run time":
                var host = new GameObject("N");
                _host.Step();
                j.Add("before");
                Add(host, "n");
                j.Add("after");
                _host.Step();
                j.RemoveAll(e => e.EndsWith("LateUpdate"));
                break;
            case "destroy during update":
                var killer = Add(new GameObject("K"), "k");
                var victim = Add(new GameObject("V"), "v");
                _host.Step();
                j.Clear();
                // Clears itself so that Destroy is requested in one frame only. The victim still
                // gets Update and LateUpdate in that frame, and its OnDisable and OnDestroy come
                // after them.
                killer.onUpdate = _ => { EngineObject.Destroy(victim.gameObject); killer.onUpdate = null; };
                _host.Step();
                Assert.False(victim.IsAlive());
                _host.Step();
                // The last frame adds k:Update and k:LateUpdate, making 8 entries; the list is cut
                // to 7, so that it ends on k:Update.
                if (j.Count > 7) j.RemoveRange(7, j.Count - 7);
                break;
        }
        Assert.Equal(expected, j.ToArray());
    }

    [Fact]
    public void Deactivating_and_destroying_fire_disable_and_destroy_once()
    {
        var go = new GameObject("X");
        var r = Add(go, "x");
        _host.Step();
        Recorder.Journal.Clear();
        // Only changes of the combined state count: the first call gives OnDisable, while the
        // repeat, the disabling of an inactive object and the activation with r disabled give
        // nothing. OnEnable comes once both flags are true again.
        go.SetActive(false);
        go.SetActive(false);
        r.enabled = false;
        go.SetActive(true);
        r.enabled = true;
        EngineObject.DestroyImmediate(go);
        Assert.Equal(new[] { "x:OnDisable", "x:OnEnable", "x:OnDisable", "x:OnDestroy" }, Recorder.Journal);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
    }

    [Fact]
    public void A_disabled_component_wakes_but_is_not_enabled_and_gets_no_frames()
    {
        Recorder r = null!;
        _host.Registry.Register("S", 0, () => r = Add(new GameObject("D"), "d", enabled: false));
        _host.Load("S");
        _host.Step(2);
        Assert.Equal(new[] { "d:Awake" }, Recorder.Journal);
        // Awake is not repeated, and Start, held back through the earlier frames, runs now that
        // the component is enabled.
        r.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "d:Awake", "d:OnEnable", "d:Start", "d:Update", "d:LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void Templates_never_wake_and_objects_created_while_building_wait_for_the_builder()
    {
        var template = Template.Create("T");
        Add(template, "t");
        _host.Step(2);
        Assert.Empty(Recorder.Journal);

        bool sawAwakeDuringBuild = false;
        _host.Registry.Register("S", 0, () =>
        {
            Add(new GameObject("A"), "a");
            // The journal was empty before the load, so an entry at this point could only come
            // from an Awake run inside the builder.
            sawAwakeDuringBuild = Recorder.Journal.Count > 0;
        });
        _host.Load("S");
        Assert.False(sawAwakeDuringBuild);
        Assert.Equal("a:Awake", Recorder.Journal[0]);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_others_still_run()
    {
        // Created first, so that its Update throws before Good gets its turn, updates following
        // creation order as in the scene load case.
        var bad = Add(new GameObject("Bad"), "bad");
        Add(new GameObject("Good"), "good");
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        _host.Step();
        Assert.Contains("good:Update", Recorder.Journal);
        Assert.True(_host.Log.Contains("boom"));
    }
}
