/*
 * Checks SceneRequests, a component in the map scene that turns method calls into static events
 * and is reached through the static current. The map scene registered here holds one receiver and
 * the menu none, so loading them in turn shows when current is set and cleared. Subscribers attach
 * to the class and not to an instance, so they can do so before any map is loaded.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class SceneRequestsTests : CoreTest
{
    private readonly HeadlessHost host;

    public SceneRequestsTests()
    {

        host = TestHost.New();
        host.World.Scenes.Register("map_mexico", _ => new GameObject("requests").AddComponent<SceneRequests>());
        host.World.Scenes.Register("Menu", _ => { });
    }

    [Fact]
    public void The_map_scenes_receiver_passes_requests_on_and_leaves_with_its_scene()
    {
        var opened = new List<string>();
        var armor = 0;
        SceneRequests.onRequestRemove += opened.Add;
        SceneRequests.requestArmorEvent += () => armor++;

        host.World.Scenes.LoadNow("map_mexico");
        var requests = SceneRequests.current;
        Assert.NotNull(requests);

        requests.RequestOpen("obstacle_gate");
        requests.RequestArmor();
        requests.RequestArmor();
        Assert.Equal(["obstacle_gate"], opened);
        Assert.Equal(2, armor);
        // Passing requests on leaves the game running; only EnterArmory, called next, sets the
        // flag that pauses it.
        Assert.False(Utilities.GamePaused());

        requests.EnterArmory();
        Assert.True(Global.armoryOpen);
        Assert.True(Utilities.GamePaused());

        host.World.Scenes.LoadNow("Menu");
        // Callers must expect null outside a map, because the receiver clears current when its
        // scene goes.
        Assert.Null(SceneRequests.current);
    }

    [Fact]
    public void A_request_without_subscribers_does_nothing()
    {
        host.World.Scenes.LoadNow("map_mexico");
        // Neither event has a handler in this test, so both calls must return quietly without
        // opening the armory as a side effect.
        SceneRequests.current!.RequestOpen("obstacle_gate");
        SceneRequests.current.RequestArmor();
        Assert.False(Global.armoryOpen);
    }
}
