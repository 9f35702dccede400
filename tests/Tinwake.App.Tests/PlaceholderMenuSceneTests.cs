/*
 * Loads the start scene into a headless host and checks its content, its moving camera and its way
 * out. Each test gets its own host from Start and disposes it. Time passes only when a test steps
 * or runs the host, so positions and input can be compared before and after.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Game;
using Tinwake.Game.Content;

namespace Tinwake.App.Tests;

public class PlaceholderMenuSceneTests
{
    [Fact]
    public void The_menu_has_a_sun_a_lit_diorama_and_the_title()
    {
        using var host = Start();
        var rendering = host.World.Rendering;

        Assert.NotNull(rendering.Sun);
        Assert.True(rendering.Renderers.Count >= 5);
        // Something to draw needs both a mesh with triangles and a material; a renderer lacking
        // either would be counted above yet show nothing.
        Assert.All(rendering.Renderers, r => Assert.True(r.Mesh is { TriangleCount: > 0 } && r.Material != null));
        Assert.Contains(rendering.ScreenTexts, t => t.Text == "TINWAKE");
        Assert.True(rendering.Settings.FogEnabled);
    }

    [Fact]
    public void The_main_camera_circles_the_diorama_and_keeps_looking_at_it()
    {
        using var host = Start();
        var camera = host.World.Rendering.MainCamera;
        Assert.NotNull(camera);
        var orbit = camera.GetComponent<MenuCameraOrbit>()!;
        // Vector3 is a value type, so this stays the starting point while the camera moves on.
        var start = camera.Transform.Position;

        host.RunFor(5f);

        var end = camera.Transform.Position;
        // Without this, a camera that stood still would pass the radius check below.
        Assert.True(Vector3.Distance(start, end) > 1f, "the camera should have moved");
        // Equal horizontal distance from the target, to three decimals, makes the path a circle;
        // height is left out of it.
        Assert.Equal(Horizontal(start - orbit.Target).Length(), Horizontal(end - orbit.Target).Length(), 3);
        var toTarget = Vector3.Normalize(orbit.Target - end);
        // A dot product above 0.999 allows the view to miss the target by about 2.6 degrees at
        // most.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toTarget) > 0.999f);
    }

    [Fact]
    public void Escape_asks_the_window_to_quit()
    {
        using var host = Start();
        // A step without input shows first that the scene does not ask to quit by itself.
        host.Step();
        Assert.False(host.Backend.Window.QuitRequested);

        // The script supplies the key during the next step, so the request can only be seen after
        // that step.
        host.Null.ScriptedInput = input => input.SetKey(Key.Escape, true);
        host.Step();

        Assert.True(host.Backend.Window.QuitRequested);
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        TinwakeGame.Register(host.World);
        host.World.Scenes.LoadNow(TinwakeGame.StartScene);
        return host;
    }

    /// <summary>
    /// Drops Y, the height, and keeps the ground plane.
    /// </summary>
    private static Vector2 Horizontal(Vector3 v) => new(v.X, v.Z);
}
