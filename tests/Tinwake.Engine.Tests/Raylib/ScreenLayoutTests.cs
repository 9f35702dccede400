/*
 * Checks the window-side arithmetic: fitting the 1280 × 720 reference screen into a window,
 * placing the sky's horizon and choosing an anti-aliasing count. It also follows a ScreenText
 * through the world's list of texts. The layout and sample tests are pure calls, while the text
 * and camera tests need a HeadlessHost alive before they create a GameObject.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Raylib.Windowing;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Raylib;

public class ScreenLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1920, 720, 1f, 320f, 0f)] // wider: centred with bands at the sides
    [InlineData(1280, 1024, 1f, 0f, 152f)] // taller: bands above and below
    [InlineData(640, 360, 0.5f, 0f, 0f)]
    public void The_reference_screen_is_scaled_to_fit_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of width / 1280 and height / 720, and the space left over is
        // halved. For 1920 × 720 that is min(1.5, 1) = 1, with (1920 − 1280) / 2 = 320 at each
        // side.
        var layout = ReferenceLayout.For(width, height);

        Assert.Equal(scale, layout.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), layout.Offset);
        Assert.Equal(new Vector2(width / 2f, height / 2f), layout.ToWindow(new Vector2(640, 360)));
    }

    [Fact]
    public void Screen_texts_are_listed_while_enabled_and_recoded_only_when_their_text_changes()
    {
        using var host = new HeadlessHost();
        var text = new GameObject("label").AddComponent<ScreenText>();
        text.Text = "TINWAKE";
        var version = text.Version;
        text.Text = "TINWAKE";
        Assert.Equal(version, text.Version);
        text.Text = "WAVE 2";
        Assert.NotEqual(version, text.Version);

        Assert.Same(text, Assert.Single(host.World.Rendering.ScreenTexts));
        text.Enabled = false;
        Assert.Empty(host.World.Rendering.ScreenTexts);
        // Enabled again first, so that the empty list at the end is due to the destruction and not
        // to the switch. Destroy only takes effect once the host steps.
        text.Enabled = true;
        GameObject.Destroy(text.GameObject);
        host.Step();
        Assert.Empty(host.World.Rendering.ScreenTexts);
    }

    [Theory]
    [InlineData(0f, 360f)] // level: the horizon crosses the middle of the screen
    [InlineData(20f, 133.05f)] // looking down: the horizon moves up (360 − 360·tan 20°/tan 30°)
    [InlineData(-20f, 586.95f)] // looking up: it moves down
    public void The_sky_gradient_meets_the_true_horizon(float pitch, float expectedHorizonRow)
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("camera");
        // The position and the 30° yaw are there to show that they do not matter: the expected row
        // depends on pitch alone.
        obj.Transform.Position = new Vector3(3, 2, -4);
        obj.Transform.EulerAngles = new Vector3(pitch, 30f, 0f);
        var camera = obj.AddComponent<Camera>();

        var (top, horizon) = SkyHorizon.Rows(camera, 1280, 720);

        Assert.Equal(expectedHorizonRow, horizon, 0);
        Assert.True(top < horizon);
    }

    /// <summary>
    /// Requests round down to the nearest of 0, 2, 4 and 8: 3 gives 2, 6 gives 4, 16 stops at 8 and
    /// a negative count gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    [InlineData(8, 8)]
    [InlineData(16, 8)]
    [InlineData(-4, 0)]
    public void Anti_aliasing_samples_are_one_of_the_supported_counts(int requested, int expected) =>
        Assert.Equal(expected, RaylibWindow.NormaliseSamples(requested));
}
