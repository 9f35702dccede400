/*
 * Checks how scenes replace one another: LoadNow builds a scene at once, while Load leaves the old
 * one in place until the end of the next host.Step. The constructor registers a builder for each
 * scene name, and the objects a builder creates belong to the scene being loaded. Keeper, placed
 * in map_a, marks itself to survive loads, so each further load of map_a creates a copy that has
 * to remove itself in Awake.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Scenes;

public class SceneTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = [];

    public SceneTests()
    {
        host.World.Scenes.Register("Menu", _ => new GameObject("menu-camera"));
        host.World.Scenes.Register("map_a", _ =>
        {
            new GameObject("keeper").AddComponent(new Keeper { Log = log });
            new GameObject("ruins");
        });
    }

    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_and_fires_the_loaded_notification()
    {
        var loaded = new List<string>();
        host.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        host.World.Scenes.LoadNow("Menu");
        Assert.NotNull(host.World.Find("menu-camera"));

        host.World.Scenes.Load("map_a");
        Assert.NotNull(host.World.Find("menu-camera"));
        host.Step();

        Assert.Null(host.World.Find("menu-camera"));
        Assert.NotNull(host.World.Find("ruins"));
        Assert.Equal("map_a", host.World.Scenes.ActiveSceneName);
        Assert.Equal(["Menu", "map_a"], loaded);
        Assert.Throws<KeyNotFoundException>(() => host.World.Scenes.Load("nowhere"));
    }

    [Fact]
    public void A_persistent_object_survives_reloads_and_a_second_copy_destroys_itself_when_created()
    {
        host.World.Scenes.LoadNow("map_a");
        // The first keeper starts in this step and logs the single "start" expected at the end.
        host.Step();
        host.World.Scenes.Load("map_a");
        host.Step();
        host.World.Scenes.Load("Menu");
        host.Step();
        host.World.Scenes.Load("map_a");
        host.Step();
        // Gives the last load one more full frame, so a copy that wrongly survived would get its
        // Start and add a second line.
        host.Step();

        var keepers = host.World.Objects.Where(o => o.Name == "keeper" && o.IsAlive).ToList();
        Assert.Single(keepers);
        Assert.Null(keepers[0].Scene);
        // Unlike the keeper, ruins goes down with its scene, so three loads of map_a still leave
        // one.
        Assert.Single(host.World.Objects, o => o.Name == "ruins");
        Assert.Single(log, "start");
    }

    [Fact]
    public void Unloading_tears_down_every_component_of_the_old_scene()
    {
        var teardown = new List<string>();
        host.World.Scenes.Register("map_b", _ => new GameObject("x").AddComponent(new LifecycleRecorder { Log = teardown, Label = "x" }));
        host.World.Scenes.LoadNow("map_b");
        host.Step();
        teardown.Clear();
        host.World.Scenes.Load("Menu");
        host.Step();
        // The old scene plays out its last frame, then goes down before the new one is built.
        Assert.Equal(["x.FixedUpdate", "x.Update", "x.LateUpdate", "x.OnDisable", "x.OnDestroy"], teardown);
        host.Step();
        Assert.Equal(5, teardown.Count);
    }

    /// <summary>Keeps itself across loads; later copies destroy themselves, as a persistent singleton does.</summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// Keyed by world, so tests with their own hosts do not see each other's keeper; the weak
        /// keys let a finished world be collected.
        /// </summary>
        private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameWorld, Keeper> instances = new();

        public List<string> Log { get; set; } = [];

        protected internal override void Awake()
        {
            // A destroyed keeper does not count, so a later copy may take its place.
            if (instances.TryGetValue(World, out var existing) && !existing.IsDestroyed)
            {
                GameObject.Destroy(GameObject);
                // Leaves before registering, so the doomed copy does not replace the live keeper
                // in the table.
                return;
            }
            instances.AddOrUpdate(World, this);
            World.Scenes.DontDestroyOnLoad(GameObject);
        }

        protected internal override void Start() => Log.Add("start");
    }
}
