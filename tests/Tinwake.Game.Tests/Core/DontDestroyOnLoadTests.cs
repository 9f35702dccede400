/*
 * Checks the component that keeps one object alive across scene loads and records the last map in
 * Prefs. The constructor registers three scenes, a menu and two maps, that all build the same
 * things: a persistent object with a child, and a piece of scenery. Loading them in turn therefore
 * creates a rival persistent object each time. The tests then count the live objects or read the
 * remembered scene name.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class DontDestroyOnLoadTests : CoreTest
{
    private readonly HeadlessHost host;

    public DontDestroyOnLoadTests()
    {

        // Assigned in the constructor body because field initialisers run before the base
        // constructor, which is what sets up the world this host runs.
        host = TestHost.New();
        foreach (var name in new[] { "Menu", "map_mexico", "map_egypt" })
        {
            host.World.Scenes.Register(name, _ =>
            {
                var keeper = new GameObject("persistent");
                keeper.AddComponent<DontDestroyOnLoad>();
                new GameObject("child").Transform.SetParent(keeper.Transform);
                new GameObject("scenery");
            });
        }
    }

    /// <summary>
    /// Filters on IsAlive so that destroyed duplicates still listed in the world are not counted.
    /// </summary>
    private List<GameObject> Persistent() => host.World.Objects.Where(o => o.IsAlive && o.GetComponent<DontDestroyOnLoad>() != null).ToList();

    [Fact]
    public void Loading_a_map_twice_leaves_exactly_one_persistent_object_the_first()
    {
        host.World.Scenes.LoadNow("map_mexico");
        var first = DontDestroyOnLoad.instance;
        Assert.NotNull(first);
        host.Step();

        host.World.Scenes.Load("map_mexico");
        host.Step();
        host.World.Scenes.Load("map_mexico");
        host.Step();

        var kept = Assert.Single(Persistent());
        Assert.Same(first, DontDestroyOnLoad.instance);
        Assert.Same(first!.GameObject, kept);
        // The survivor belongs to no scene, which is why unloading the map does not take it away.
        Assert.Null(kept.Scene);
        Assert.Equal(1, kept.Transform.ChildCount);
        // Three loads made three children and three pieces of scenery. One child is left because
        // the duplicates went with theirs, and one scenery because the earlier scenes took theirs
        // away.
        Assert.Single(host.World.Objects, o => o.IsAlive && o.Name == "child");
        Assert.Single(host.World.Objects, o => o.IsAlive && o.Name == "scenery");
    }

    [Fact]
    public void The_last_map_scene_is_remembered_menus_leave_it_and_quitting_clears_it()
    {
        // Seeds a value no load here would write, so an unchanged value shows that entering the
        // menu wrote nothing.
        Prefs.SetString(List.lastSceneLoadedKey, "map_forest");

        host.World.Scenes.LoadNow("Menu");
        Assert.Equal("map_forest", Prefs.GetString(List.lastSceneLoadedKey));

        host.World.Scenes.Load("map_egypt");
        host.Step();
        Assert.Equal("map_egypt", Prefs.GetString(List.lastSceneLoadedKey));

        host.World.Scenes.Load("Menu");
        host.Step();
        Assert.Equal("map_egypt", Prefs.GetString(List.lastSceneLoadedKey));

        host.World.Scenes.Load("map_mexico");
        host.Step();
        Assert.Equal("map_mexico", Prefs.GetString(List.lastSceneLoadedKey));

        host.Quit();
        // Reads the store back from its folder, showing that the cleared value was saved. The key
        // remains, holding an empty string, instead of being removed.
        ReopenStore();
        Assert.True(Store.Contains(List.lastSceneLoadedKey));
        Assert.Equal(string.Empty, Prefs.GetString(List.lastSceneLoadedKey));
    }

    [Fact]
    public void A_map_loaded_first_is_remembered_at_once()
    {
        host.World.Scenes.LoadNow("map_egypt");
        Assert.Equal("map_egypt", Prefs.GetString(List.lastSceneLoadedKey));
    }
}
