/*
 * Checks that interface panels standing in the 3D world can be touched through the main camera and
 * are drawn on their own surface. Tests place a camera and one or more price tags, step a frame,
 * then project a world point to a window pixel and tap there. Panel units are centimetres here, so
 * a point 20 units up is 0.2 in the panel's local space. The camera looks along +z when its angles
 * are zero.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class WorldPanelTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-60f)]
    public void A_button_on_a_world_panel_is_clicked_through_the_3d_view(float yaw)
    {
        using var scene = new UiScene();
        var camera = MainCamera(scene, Vector3.Zero, Vector3.Zero);
        var (panel, button) = PriceTag(scene, new Vector3(0.5f, 0.3f, 5f), yaw);
        var events = new ButtonEvents(button);
        scene.Step();

        // The button's centre is 20 units (0.2 m) above the panel's centre.
        var buttonCentre = panel.Transform.TransformPoint(new Vector3(0f, 0.2f, 0f));
        var pixel = Screen(scene, camera, buttonCentre);
        scene.Tap(pixel);

        Assert.Equal("down,up,click", events.Joined);
        Assert.True(scene.Ui.Raycast(pixel, out var hit));
        Assert.Equal(panel, hit.Canvas);
        // The camera is at the origin, so the hit distance is the length of the button's centre.
        // That centre lies on the panel's turning axis, so it is (0.5, 0.5, 5) at each yaw, about
        // 5.05 away.
        Assert.Equal(Vector3.Distance(Vector3.Zero, buttonCentre), hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_touch_on_the_panel_beside_the_button_or_off_the_panel_does_not_click()
    {
        using var scene = new UiScene();
        var camera = MainCamera(scene, Vector3.Zero, Vector3.Zero);
        var (panel, button) = PriceTag(scene, new Vector3(0f, 0f, 5f), 0f);
        var events = new ButtonEvents(button);
        scene.Step();

        // The button reaches 0.5 to each side of the centre and the panel 1, so -0.8 lands on the
        // background alone. The next tap, 0.8 up, is past the panel's top edge at 0.5.
        scene.Tap(Screen(scene, camera, panel.Transform.TransformPoint(new Vector3(-0.8f, 0.2f, 0f))));
        scene.Tap(Screen(scene, camera, panel.Transform.TransformPoint(new Vector3(0f, 0.8f, 0f))));

        Assert.Empty(events.Log);
        Assert.Equal("Back", scene.Ui.RaycastObject(Screen(scene, camera, panel.Transform.TransformPoint(new Vector3(-0.8f, 0.2f, 0f))))!.Name);
    }

    [Fact]
    public void A_panel_behind_the_camera_cannot_be_touched()
    {
        using var scene = new UiScene();
        MainCamera(scene, Vector3.Zero, Vector3.Zero);
        var (_, button) = PriceTag(scene, new Vector3(0f, 0f, -5f), 0f);
        var events = new ButtonEvents(button);
        scene.Step();

        // The middle of the window looks straight along +z; the same line extended backwards would
        // meet the panel, so a hit test that ignored direction would find it.
        scene.Tap(new Vector2(640f, 360f));

        Assert.Empty(events.Log);
        Assert.Null(scene.Ui.RaycastObject(new Vector2(640f, 360f)));
    }

    [Fact]
    public void The_nearest_panel_takes_the_touch_and_screen_interface_covers_both()
    {
        using var scene = new UiScene();
        var camera = MainCamera(scene, new Vector3(0f, 1f, -2f), new Vector3(0f, 0f, 0f));
        var (_, far) = PriceTag(scene, new Vector3(0f, 1.2f, 8f), 0f);
        var (_, near) = PriceTag(scene, new Vector3(0f, 1.2f, 4f), 0f);
        var farEvents = new ButtonEvents(far);
        var nearEvents = new ButtonEvents(near);
        scene.Step();

        // The ray climbs 0.4 over the 6 units to the near button and reaches the far panel at a
        // height of 1.67, under its top edge at 1.7, so it crosses both panels.
        var pixel = Screen(scene, camera, new Vector3(0f, 1.4f, 4f));
        scene.Tap(pixel);
        Assert.Equal("down,up,click", nearEvents.Joined);
        Assert.Empty(farEvents.Log);

        var cover = scene.Box("cover", new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        scene.Tap(pixel);
        // The log still holds only the first tap's events, so the second never reached the button.
        Assert.Equal("down,up,click", nearEvents.Joined);
        Assert.Equal(cover.GameObject, scene.Ui.RaycastObject(pixel));
    }

    [Fact]
    public void A_world_panel_is_drawn_in_its_own_surface_pixels_and_maps_them_onto_its_plane()
    {
        using var scene = new UiScene();
        MainCamera(scene, Vector3.Zero, Vector3.Zero);
        var (panel, _) = PriceTag(scene, new Vector3(1f, 2f, 5f), 90f);
        scene.Step();

        // Two surface pixels for each of the 200 × 100 units.
        Assert.Equal(new Vector2(400f, 200f), panel.SurfaceSize);
        var m = panel.SurfaceToWorld;
        // Surface pixels start at the top left and run down. Turned by 90 degrees, the panel's
        // right points to -z, so the left edge, 1 from the centre, is at z = 6 and the right edge
        // at z = 4.
        Assert.Equal(new Vector3(1f, 2.5f, 6f), Vector3.Transform(new Vector3(0f, 0f, 0f), m), new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(1f, 1.5f, 4f), Vector3.Transform(new Vector3(400f, 200f, 0f), m), new Vector3Tolerance(1e-4f));
        Assert.Contains(panel, scene.Ui.WorldCanvases);
        Assert.True(panel.DrawList.Count >= 2);
    }

    private static Camera MainCamera(UiScene scene, Vector3 position, Vector3 euler)
    {
        // The camera is never handed to the interface; the tag is what marks it as the main one.
        var obj = new GameObject(scene.World, "camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    /// <summary>A 200 × 100 unit panel at 1 cm a unit (2 m × 1 m) with a 100 × 40 button 20 units above its centre.</summary>
    private static (Canvas Panel, Button Button) PriceTag(UiScene scene, Vector3 position, float yaw)
    {
        var panel = Canvas.Create(scene.World, "tag", CanvasRenderMode.World);
        panel.WorldSize = new Vector2(200f, 100f);
        panel.WorldScale = 0.01f;
        panel.Transform.Position = position;
        panel.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Created before the button, so the button lies over it and takes touches where they
        // overlap.
        RectTransform.Create("Back", panel.RectTransform).Stretch().GameObject.AddComponent<Image>();
        var button = RectTransform.Create("Buy", panel.RectTransform).Place(new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(100f, 40f));
        button.GameObject.AddComponent<Image>();
        return (panel, button.GameObject.AddComponent<Button>());
    }

    private static Vector2 Screen(UiScene scene, Camera camera, Vector3 world)
    {
        // The result is used as a touch pixel as it is, with no flip of y; only the depth is
        // dropped.
        var p = camera.WorldToScreenPoint(world, scene.World.Window.Width, scene.World.Window.Height);
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

    /// <summary>
    /// Vectors that count as equal within the tolerance may differ in their bits, so they can share
    /// a hash only if it is constant.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
