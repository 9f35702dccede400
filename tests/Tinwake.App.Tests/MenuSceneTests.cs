/*
 * Loads the game's start scene in a HeadlessHost, lets it run for half a second and inspects the
 * world: scene, light, renderers, fog, title, focus and camera. Start registers the game with the
 * world before it loads the scene.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.UI;
using Tinwake.Game;

namespace Tinwake.App.Tests;

public class MenuSceneTests
{
    [Fact]
    public void The_game_opens_on_the_menu_a_lit_hangar_with_the_title_and_play_focused()
    {
        using var host = Start();
        host.RunFor(0.5f);
        var rendering = host.World.Rendering;

        Assert.Equal("Menu", host.World.Scenes.ActiveSceneName);
        Assert.NotNull(rendering.Sun);
        Assert.True(rendering.Renderers.Count >= 5);
        Assert.All(rendering.Renderers, r => Assert.True(r.Mesh is { TriangleCount: > 0 } && r.Material != null));
        Assert.True(rendering.Settings.FogEnabled);
        Assert.Contains(host.World.Objects, o => o.GetComponent<Text>() is { Value: "TINWAKE" });
        // With nothing focused the name is null, so the comparison fails instead of throwing.
        Assert.Equal("PLAY", UiSystem.Of(host.World).Navigation.Focused?.GameObject.Name);
        Assert.NotNull(rendering.MainCamera);
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        TinwakeGame.Register(host.World);
        host.World.Scenes.LoadNow(TinwakeGame.StartScene);
        return host;
    }
}
