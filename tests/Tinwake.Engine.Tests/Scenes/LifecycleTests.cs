/*
 * Checks when the engine calls a component's methods, by stepping a headless host frame by frame
 * and comparing the recorded calls with an expected list. Objects are built without naming a world
 * yet appear in host.World, so the host has to exist before the first GameObject. Add attaches a
 * recorder that writes to the one log of the test, and clearing that log between phases limits an
 * assertion to the calls made since. Awake, OnEnable and OnDisable can be logged straight from
 * AddComponent or SetActive, while Start and the update calls need host.Step.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    private LifecycleRecorder Add(GameObject obj, string label)
    {
        // Log and Label are set before AddComponent, because on an active object Awake runs inside
        // that call and already writes to them.
        var c = new LifecycleRecorder { Log = log, Label = label };
        obj.AddComponent(c);
        return c;
    }

    [Fact]
    public void A_component_wakes_at_once_starts_before_its_first_update_and_runs_fixed_update_late_update_in_order()
    {
        var obj = new GameObject("a");
        Add(obj, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], log);

        log.Clear();
        // One step of 1/60 s is expected to give exactly one FixedUpdate, and Start comes before
        // even that.
        host.Step(1f / 60f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], log);
    }

    [Fact]
    public void Destroy_runs_on_disable_then_on_destroy_at_the_end_of_the_frame_and_the_component_gets_no_more_calls()
    {
        var obj = new GameObject("a");
        var c = Add(obj, "a");
        host.Step();
        log.Clear();
        c.OnUpdate = self => GameObject.Destroy(self.GameObject);

        host.Step();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], log);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, host.World.Objects);

        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void An_inactive_object_defers_awake_until_it_is_first_activated_and_deactivation_disables_the_whole_hierarchy()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Deactivated before the recorder is added, so AddComponent meets an object that is
        // inactive through its parent, and Awake has to wait.
        parent.SetActive(false);
        var c = Add(child, "child");
        host.Step();
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Both calls have happened by the time SetActive returns, without a step.
        Assert.Equal(["child.Awake", "child.OnEnable"], log);
        host.Step();
        Assert.Contains("child.Start", log);

        log.Clear();
        parent.SetActive(false);
        Assert.Equal(["child.OnDisable"], log);
        Assert.False(c.IsActiveAndEnabled);
        host.Step();
        Assert.Equal(["child.OnDisable"], log);

        log.Clear();
        parent.SetActive(true);
        // Awake is not in the list because it already ran on the first activation; a second one
        // brings just OnEnable.
        Assert.Equal(["child.OnEnable"], log);
    }

    [Fact]
    public void A_component_disabled_before_its_start_starts_only_once_it_is_enabled()
    {
        var obj = new GameObject("a");
        var c = Add(obj, "a");
        c.Enabled = false;
        host.Step();
        Assert.DoesNotContain("a.Start", log);

        c.Enabled = true;
        host.Step();
        Assert.Single(log, "a.Start");
        host.Step();
        // The log is not cleared between the steps, so a repeated Start would make two matches and
        // fail here.
        Assert.Single(log, "a.Start");
    }

    [Fact]
    public void Objects_created_and_destroyed_during_an_update_do_not_disturb_the_pass()
    {
        var spawned = new List<LifecycleRecorder>();
        var victims = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var v = new GameObject($"victim{i}");
            Add(v, $"v{i}");
            victims.Add(v);
        }
        var spawner = new GameObject("spawner");
        var s = Add(spawner, "spawner");
        // Lets the victims and the spawner start before the hook is set, so the next step is a
        // plain update pass during which the set of objects changes.
        host.Step();
        s.OnUpdate = _ =>
        {
            var obj = new GameObject("new");
            spawned.Add(Add(obj, "new"));
            foreach (var v in victims)
            {
                GameObject.Destroy(v);
            }
        };
        log.Clear();
        host.Step();

        // The new object woke at once but starts and updates only from the next frame; the victims still
        // finish this frame's pass, then are torn down.
        Assert.Equal(1, log.Count(l => l == "new.Awake"));
        Assert.DoesNotContain("new.Update", log);
        Assert.All(victims, v => Assert.True(v.IsDestroyed));

        // Without this the spawner would create another "new" object in the next frame and mix its
        // lines with those of the first.
        s.OnUpdate = null;
        log.Clear();
        host.Step();
        Assert.Equal(["new.Start", "new.FixedUpdate", "new.Update"], log.Where(l => l.StartsWith("new.", StringComparison.Ordinal)).Take(3));
        Assert.DoesNotContain(log, l => l.StartsWith('v'));
    }

    [Fact]
    public void Templates_set_their_fields_before_awake_and_place_the_object_before_it_wakes()
    {
        Component? seen = null;
        host.World.Templates.Register("probe", () =>
        {
            var obj = new GameObject("probe");
            var probe = obj.AddComponent<AwakeProbe>();
            // Set after AddComponent and still seen by Awake as 42: inside a template factory,
            // waking is held back until the factory has returned and the position is applied.
            probe.Value = 42;
            return obj;
        });
        var made = host.World.Templates.Instantiate("probe", new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        seen = made.GetComponent<AwakeProbe>();

        var p = Assert.IsType<AwakeProbe>(seen);
        Assert.Equal(42, p.ValueAtAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), p.PositionAtAwake);
        Assert.Throws<KeyNotFoundException>(() => host.World.Templates.Instantiate("missing"));
    }

    [Fact]
    public void Application_pause_and_quit_reach_awake_components()
    {
        var obj = new GameObject("a");
        Add(obj, "a");
        // Drops the Awake and OnEnable lines. No step has run, so the component is awake but not
        // started, and that is enough to get the pause and quit calls.
        log.Clear();
        host.World.RaiseApplicationPause(true);
        host.World.RaiseApplicationPause(false);
        host.Quit();
        host.Quit();
        Assert.Equal(["a.Pause(True)", "a.Pause(False)", "a.Quit"], log);
    }

    [Fact]
    public void Lookups_find_by_tag_by_name_in_descendants_and_components_up_and_down_the_hierarchy()
    {
        var root = new GameObject("root") { Tag = "Player" };
        var head = new GameObject("head");
        var eyes = new GameObject("eyes");
        head.Transform.SetParent(root.Transform);
        eyes.Transform.SetParent(head.Transform);
        var probe = eyes.AddComponent<AwakeProbe>();
        root.AddComponent<LifecycleRecorder>();

        Assert.Same(root, host.World.FindWithTag("Player"));
        Assert.Null(host.World.FindWithTag("enemy"));
        Assert.Same(eyes.Transform, root.Transform.FindDeep("eyes"));
        Assert.Same(eyes.Transform, root.Transform.Find("head/eyes"));
        // Find follows a path from the direct children, so the grandchild needs "head/eyes";
        // FindDeep reaches it by name alone.
        Assert.Null(root.Transform.Find("eyes"));
        Assert.Same(probe, root.GetComponentInChildren<AwakeProbe>());
        Assert.NotNull(eyes.GetComponentInParent<LifecycleRecorder>());

        head.SetActive(false);
        // The object eyes was not switched off itself; it counts as inactive because its parent
        // head is.
        Assert.Null(root.GetComponentInChildren<AwakeProbe>());
        Assert.Same(probe, root.GetComponentInChildren<AwakeProbe>(includeInactive: true));
    }

    private sealed class AwakeProbe : Component
    {
        public int Value { get; set; }

        public int ValueAtAwake { get; private set; }

        public System.Numerics.Vector3 PositionAtAwake { get; private set; }

        protected internal override void Awake()
        {
            ValueAtAwake = Value;
            PositionAtAwake = Transform.Position;
        }
    }
}
