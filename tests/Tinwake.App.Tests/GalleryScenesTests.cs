/*
 * Loads the showcase scenes by name into a headless host, lets them run and inspects the live
 * world: particles, widgets, static batches and cameras. Start builds the host with the game's
 * scenes registered, and the calling test owns and disposes it. All gathers components of one type
 * across the world's objects for the tests that count or examine them. The bounds are ranges or
 * limits where the scene's content may shift a little, and exact where order and visibility
 * matter.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game;
using Tinwake.Game.Content.Gallery;

namespace Tinwake.App.Tests;

/// <summary>The gallery and the particle load scene, played headless on the driven clock as the game registers them.</summary>
public class GalleryScenesTests
{
    [Fact]
    public void The_particle_scene_keeps_three_thousand_particles_in_front_of_its_camera()
    {
        using var host = Start(ParticleLoadScene.Name);
        // The fountains begin empty and need this time to fill before the count means anything.
        host.RunFor(3f);

        var simulation = ParticleSimulation.For(host.World);
        // Capped fountains fed faster than they die: full but for the few that died this frame.
        Assert.InRange(simulation.ParticleCount, ParticleLoadScene.Particles * 99 / 100, ParticleLoadScene.Particles);
        var camera = host.World.Rendering.MainCamera!;
        var outside = 0;
        foreach (var system in All<ParticleSystem>(host))
        {
            foreach (var particle in system.Particles)
            {
                // Viewport X and Y run from 0 to 1 across the picture and Z is the depth in front
                // of the camera. The aspect is passed in because X depends on it.
                var v = camera.WorldToViewportPoint(particle.Position, 16f / 9f);
                outside += v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z > 0f ? 0 : 1;
            }
        }
        // Allows less than one percent of stray particles: with 3000, at most 29.
        Assert.True(outside < ParticleLoadScene.Particles / 100, $"{outside} particles are out of the camera's view");
    }

    [Fact]
    public void The_gallery_shows_every_kind_of_widget_and_draws_its_yard_in_a_few_batches()
    {
        using var host = Start(GalleryScene.Name);
        host.RunFor(2f);

        Assert.NotEmpty(All<Button>(host));
        Assert.NotEmpty(All<Slider>(host));
        Assert.NotEmpty(All<ScrollView>(host));
        Assert.NotEmpty(All<InputField>(host));
        Assert.NotEmpty(All<Joystick>(host));
        Assert.NotEmpty(All<Touchpad>(host));
        Assert.True(ParticleSimulation.For(host.World).ParticleCount > 0);

        var batcher = host.World.GetSystem<StaticBatcher>()!;
        // Counts the pieces that are both marked static and really merged, so a batcher that
        // skipped them would show up here.
        var statics = host.World.Rendering.Renderers.Count(r => r.IsStatic && r.Batched);
        Assert.True(statics > 100, $"only {statics} static pieces were merged");
        // More than a hundred pieces in at most 8 batches shows that the merging pays; at least 1
        // shows that it took place.
        Assert.InRange(batcher.Batches.Count, 1, 8);
    }

    [Fact]
    public void The_camera_stack_scene_draws_in_depth_order_and_every_piece_is_seen_by_one_camera_only()
    {
        using var host = Start(CameraStackScene.Name);
        host.Step();

        var cameras = host.World.Rendering.Cameras;
        // Compares the list in its own order, so the cameras must already be sorted by depth,
        // lowest first.
        Assert.Equal([0f, 1f, 2f], cameras.Select(c => c.Depth));
        // Only the first camera clears the colour; the later ones clear depth alone, or they would
        // wipe out the picture drawn below them.
        Assert.Equal([CameraClear.Sky, CameraClear.DepthOnly, CameraClear.DepthOnly], cameras.Select(c => c.Clear));
        Assert.NotEqual(cameras[0].FieldOfView, cameras[2].FieldOfView);
        foreach (var renderer in host.World.Rendering.Renderers)
        {
            // A layer seen by two cameras would be drawn twice, and one seen by none would be
            // missing.
            Assert.Equal(1, cameras.Count(c => c.Sees(renderer.GameObject.Layer)));
        }
        var panels = All<Canvas>(host).Where(c => c.RenderMode == CanvasRenderMode.World).ToList();
        // Assert.All passes on an empty list, so this makes sure there are panels to check.
        Assert.NotEmpty(panels);
        // The flags follow the camera order above: only the middle camera, at depth 1, sees the
        // world panels.
        Assert.All(panels, p => Assert.Equal([false, true, false], cameras.Select(c => c.Sees(p.GameObject.Layer))));
    }

    private static List<T> All<T>(HeadlessHost host) where T : Engine.Scenes.Component
    {
        var all = new List<T>();
        // One list serves all objects. GetComponents is relied on to replace its contents, as
        // leftovers would be added to the result again.
        var some = new List<T>();
        foreach (var obj in host.World.Objects)
        {
            obj.GetComponents(some);
            all.AddRange(some);
        }
        return all;
    }

    /// <summary>
    /// Registration comes before loading because the scene is found by its registered name.
    /// </summary>
    private static HeadlessHost Start(string scene)
    {
        var host = new HeadlessHost();
        TinwakeGame.Register(host.World);
        host.World.Scenes.LoadNow(scene);
        return host;
    }
}
