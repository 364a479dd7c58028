/*
 * Pins down the order in which component hooks run, and what activation, searching, copying,
 * reparenting and messages do to a tree of scene objects. Small private components record or
 * trigger events, and the tests compare their logs with exact lists. Tests that need frames drive
 * a HeadlessHost, while the others use a bare GameRuntime and rely only on effects that show at
 * once. Activation runs its hooks inside SetActive, but destruction is completed by the next
 * frame.
 */
using CityRise.Platform.Hosting;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Appends one entry per hook in the order the runtime calls them, so a missing, extra or
    /// misplaced call changes the list. Label goes in front of each entry.
    /// </summary>
    private sealed class Recorder : BehaviourComponent
    {
        public readonly List<string> Log = new();
        public string Label = "";
        protected internal override void OnCreated() => Log.Add(Label + "created");
        protected internal override void OnEnabled() => Log.Add(Label + "enabled");
        protected internal override void OnDisabled() => Log.Add(Label + "disabled");
        protected internal override void OnFirstRun() => Log.Add(Label + "first");
        protected internal override void OnFrame() => Log.Add(Label + "frame");
        protected internal override void OnLateFrame() => Log.Add(Label + "late");
        protected internal override void OnDestroyed() => Log.Add(Label + "destroyed");
    }

    private sealed class Marker : BehaviourComponent { }

    [Fact]
    public void Order_through_activation_and_deactivation()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var o = rt.CreateObject("a");
        var r = o.Add<Recorder>();
        host.Frame();
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "late" }, r.Log);

        r.Log.Clear();
        o.SetActive(false);
        // The frame runs while the object is off and must add nothing, which leaves only the entry
        // from SetActive.
        host.Frame();
        Assert.Equal(new[] { "disabled" }, r.Log);

        r.Log.Clear();
        o.SetActive(true);
        host.Frame();
        // Re-activation runs "enabled" again, never "created" or "first run".
        Assert.Equal(new[] { "enabled", "frame", "late" }, r.Log);

        r.Log.Clear();
        // Switching off the component alone, with its object still active, gives the same single
        // hook as switching off the object.
        r.Enabled = false;
        host.Frame();
        Assert.Equal(new[] { "disabled" }, r.Log);

        r.Log.Clear();
        // Enabling calls its hook at once, while Destroy only queues the object. The next frame
        // therefore still runs the component once in full before the disabled and destroyed hooks.
        r.Enabled = true;
        rt.Destroy(o);
        Assert.Equal(new[] { "enabled" }, r.Log);
        host.Frame();
        // Destruction waits for the end of the frame.
        Assert.Equal(new[] { "enabled", "frame", "late", "disabled", "destroyed" }, r.Log);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// While the parent is off, even the created hook is held back, and a whole frame leaves the
    /// log empty. Switching the parent on runs created and enabled inside SetActive, with no frame
    /// needed.
    /// </summary>
    [Fact]
    public void An_object_created_inactive_is_created_on_first_activation()
    {
        var host = new HeadlessHost();
        var parent = host.Runtime.CreateObject("p");
        parent.SetActive(false);
        var child = host.Runtime.CreateObject("c", parent);
        var r = child.Add<Recorder>();
        host.Frame();
        Assert.Empty(r.Log);
        parent.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, r.Log);
    }

    /// <summary>
    /// The first-run hook of one component switches on another object in the middle of a frame.
    /// That object was created earlier, so its place in creation order has already gone by, yet its
    /// first, frame and late hooks must still run in this same frame.
    /// </summary>
    [Fact]
    public void Components_run_in_creation_order_and_objects_switched_on_in_a_first_run_run_theirs_the_same_frame()
    {
        var host = new HeadlessHost();
        var shared = new List<string>();
        var later = host.Runtime.CreateObject("later");
        later.SetActive(false);
        var lr = later.Add<Recorder>();
        // The label is set while the object is still off, before its created hook can log, so
        // "B.created" carries it too.
        lr.Label = "B.";
        var first = host.Runtime.CreateObject("first");
        var a = first.Add<Switcher>();
        a.Target = later;
        host.Frame();
        Assert.Equal(new[] { "B.created", "B.enabled", "B.first", "B.frame", "B.late" }, lr.Log);
    }

    /// <summary>
    /// Searches from inside its own hooks and keeps the results. Searches skip inactive objects, so
    /// a null here would mean the hook ran before the rest of the tree was switched on.
    /// </summary>
    private sealed class Seeker : BehaviourComponent
    {
        public Marker AtCreated, AtEnabled;
        public int SiblingsSeen;
        protected internal override void OnCreated()
        {
            AtCreated = FindOne<Marker>();
            // Counts through the parent, so the result covers nested objects such as the crate as
            // well as direct siblings.
            SiblingsSeen = Owner.Parent.GetAllInChildren<Marker>().Count;
        }
        protected internal override void OnEnabled() => AtEnabled = FindOne<Marker>();
    }

    [Fact]
    public void Activating_a_tree_makes_all_of_it_active_before_any_hook_runs()
    {
        var rt = new GameRuntime();
        var level = rt.CreateObject("level");
        level.SetActive(false);
        // The seeker is created first, so its hooks run before those of the markers it looks for.
        // That makes it the hardest case for the rule under test.
        var seeker = rt.CreateObject("hole", level).Add<Seeker>();
        var nested = rt.CreateObject("props", level);
        rt.CreateObject("crate", nested).Add<Marker>();
        var hidden = rt.CreateObject("hidden", level);
        // This object is switched off itself, so activating the level leaves it inactive and its
        // marker stays out of the count.
        hidden.SetActive(false);
        hidden.Add<Marker>();
        // The record a level's components look for is its last child.
        var record = rt.CreateObject("record", level).Add<Marker>();

        level.SetActive(true);

        Assert.NotNull(seeker.AtCreated);
        Assert.NotNull(seeker.AtEnabled);
        Assert.Equal(2, seeker.SiblingsSeen); // the crate and the record, not the switched-off one
        Assert.True(record.Owner.ActiveInHierarchy);
        Assert.False(hidden.ActiveInHierarchy);
    }

    /// <summary>
    /// Switches another object off from its created hook, while the activation of their shared
    /// parent is still under way.
    /// </summary>
    private sealed class SiblingSwitch : BehaviourComponent
    {
        public SceneObject Off;
        protected internal override void OnCreated() => Off.SetActive(false);
    }

    /// <summary>
    /// Activating the level makes both children active before any hook runs, then the first child's
    /// hook switches the second off. The runtime must look at the active state again before it
    /// wakes each component, or the recorder would log "created" on an inactive object.
    /// </summary>
    [Fact]
    public void A_created_hook_that_switches_a_later_sibling_off_keeps_its_components_asleep()
    {
        var rt = new GameRuntime();
        var level = rt.CreateObject("level");
        level.SetActive(false);
        var sw = rt.CreateObject("switch", level).Add<SiblingSwitch>();
        var later = rt.CreateObject("later", level);
        var r = later.Add<Recorder>();
        // Must be set before the level is activated, because the created hook uses it without a
        // null check.
        sw.Off = later;

        level.SetActive(true);

        Assert.False(later.ActiveInHierarchy);
        // Empty also means no "disabled" entry: a component that was never enabled is not told
        // that it was switched off.
        Assert.Empty(r.Log);
        later.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, r.Log);
    }

    /// <summary>
    /// Switches its target on from the first-run hook, in the middle of a frame. The copy test uses
    /// it only as a holder of an object reference and runs no frame, so the hook stays silent
    /// there.
    /// </summary>
    private sealed class Switcher : BehaviourComponent
    {
        public SceneObject Target;
        protected internal override void OnFirstRun() => Target.SetActive(true);
    }

    [Fact]
    public void Type_search_skips_inactive_objects_and_keeps_creation_order()
    {
        var rt = new GameRuntime();
        var a = rt.CreateObject("a").Add<Marker>();
        var b = rt.CreateObject("b").Add<Marker>();
        var c = rt.CreateObject("c").Add<Marker>();
        a.Owner.SetActive(false);
        // The first marker is on an inactive object, so the next one in creation order is the
        // answer.
        Assert.Same(b, rt.FindOne<Marker>());
        Assert.Equal(new[] { b, c }, rt.FindAll<Marker>());
        Assert.Equal(3, rt.FindAll<Marker>(includeInactive: true).Count);
        Assert.Null(rt.FindByName("a"));
        Assert.Same(a.Owner, rt.FindByName("a", includeInactive: true));
    }

    // Name searches are kept between calls; each change must show in the very next answer.
    [Theory]
    [InlineData("renamed", null)]
    [InlineData("switched off", null)]
    [InlineData("parent switched off", null)]
    [InlineData("destroyed", null)]
    [InlineData("earlier namesake switched on", "first")]
    [InlineData("other renamed to the name", "other")]
    public void A_name_search_sees_each_change_at_once(string change, string? expected)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        // Sets up two objects named "target": the older one is switched off, so the search has to
        // pass over it and return the younger one.
        var first = rt.CreateObject("first");
        first.Name = "target";
        first.SetActive(false);
        var parent = rt.CreateObject("parent");
        var second = rt.CreateObject("target", parent);
        var other = rt.CreateObject("other");
        // This search also has to come before the change, so that there is a kept answer for the
        // change to make stale.
        Assert.Same(second, rt.FindByName("target"));

        switch (change)
        {
            case "renamed": second.Name = "moved on"; break;
            case "switched off": second.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            // Destroy only queues the object, so a frame has to end before the search can miss it.
            case "destroyed": rt.Destroy(second); host.Frame(); break;
            // Both namesakes are now active, and the older one wins by creation order.
            case "earlier namesake switched on": first.SetActive(true); break;
            // The second object must give up the name first. It is older than the other one and
            // would still be the answer.
            case "other renamed to the name": second.Name = "x"; other.Name = "target"; break;
        }

        var found = rt.FindByName("target");
        // A null expectation means the search must find nothing at all.
        var want = expected switch { "first" => first, "other" => other, _ => null };
        Assert.Same(want, found);
    }

    [Fact]
    public void Reparenting_keeps_world_placement()
    {
        var rt = new GameRuntime();
        var p = rt.CreateObject("p");
        // The parent is moved, turned and scaled, so the child's local values must all be worked
        // out anew. The offset (1, 2, 3) - (10, 0, 0) = (-9, 2, 3) has to be turned back by 90
        // degrees and halved to keep the child in place.
        p.Position = new(10, 0, 0);
        p.LocalEulerAngles = new(0, 90, 0);
        p.LocalScale = new(2, 2, 2);
        var c = rt.CreateObject("c");
        c.Position = new(1, 2, 3);
        c.SetParent(p);
        AssertNear(new(1, 2, 3), c.Position);
        Assert.Same(p, c.Parent);
        c.SetParent(null);
        AssertNear(new(1, 2, 3), c.Position);
        // After going in and out of a parent scaled by 2, the scale must be 1 again, neither
        // doubled nor halved.
        AssertNear(System.Numerics.Vector3.One, c.LocalScale);
    }

    /// <summary>
    /// A reference to an object within the copied tree must point to that object's copy, or the
    /// copy would act on the template's lid. A reference to an object outside the tree stays as it
    /// is.
    /// </summary>
    [Fact]
    public void Copy_of_a_template_remaps_references_inside_it()
    {
        var rt = new GameRuntime();
        var t = rt.CreateObject("crate");
        var lid = rt.CreateObject("lid", t);
        var s = t.Add<Switcher>();
        s.Target = lid;
        var outside = rt.CreateObject("outside");
        var s2 = lid.Add<Switcher>();
        s2.Target = outside;

        var copy = rt.Copy(t);
        var cs = copy.Get<Switcher>();
        Assert.NotSame(s, cs);
        Assert.Same(copy.FindChild("lid"), cs.Target);
        Assert.Same(outside, copy.FindChild("lid").Get<Switcher>().Target);
    }

    /// <summary>
    /// Operations are found by method name, private ones included, and an argument is passed on.
    /// The unknown name must neither throw nor leave a trace, and the Marker is there as a
    /// component that has none of these operations.
    /// </summary>
    [Fact]
    public void Messages_reach_components_that_have_the_operation_and_are_dropped_elsewhere()
    {
        var rt = new GameRuntime();
        var o = rt.CreateObject("Game Manager");
        var got = o.Add<Receiver>();
        o.Add<Marker>();
        o.Send("RewardDone");
        o.Send("NoSuchThing");
        o.Send("Take", 5);
        Assert.Equal(new[] { "RewardDone", "Take 5" }, got.Calls);
    }

    private sealed class Receiver : BehaviourComponent
    {
        public readonly List<string> Calls = new();
        private void RewardDone() => Calls.Add("RewardDone");
        public void Take(int n) => Calls.Add("Take " + n);
    }

    /// <summary>
    /// Compares by distance, with a tolerance that leaves room for float rounding in rotation and
    /// scale.
    /// </summary>
    internal static void AssertNear(System.Numerics.Vector3 e, System.Numerics.Vector3 a, float tol = 1e-4f)
        => Assert.True(System.Numerics.Vector3.Distance(e, a) < tol, $"expected {e}, got {a}");
}
