/*
 * Changes settings through the SettingsController and reads the result off the interface that
 * StartMatch builds. Settings reach the display by two routes, both covered: values set beforehand
 * are taken up as it is built, and later changes alter the one already showing.
 */
using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Hud;

/// <summary>The interface scale and the crosshair's colour and size, on the real match interface.</summary>
public class ComfortTests : HudTest
{
    [Theory]
    [InlineData(75f)]
    [InlineData(150f)]
    public void The_interface_scale_grows_every_panel_by_the_setting(float percent)
    {
        StartMatch();
        var canvas = Interface.GetComponent<Canvas>()!;
        var score = Interface.Transform.FindDeep("no_ammo")!.GameObject.GetComponent<RectTransform>()!;
        // A rect is measured in canvas units, so the scale factor is needed to get its size on
        // screen.
        var before = score.Rect.Size * canvas.ScaleFactor;

        Settings().ChangeSetting(SettingsDatabase.hud_scale, percent);
        Host.Step();

        // The scale works by dividing the reference resolution: 150 gives about 853 by 480, so the
        // same panel fills more of the screen.
        Assert.Equal(new Vector2(1280f, 720f) / (percent / 100f), canvas.ReferenceResolution);
        Assert.Equal(before.X * percent / 100f, score.Rect.Size.X * canvas.ScaleFactor, 2);
    }

    [Fact]
    public void The_crosshair_takes_the_colour_and_size_set_and_a_made_display_takes_them_at_once()
    {
        var settings = Settings();
        settings.ChangeSetting(SettingsDatabase.crosshair_color, 1f);
        settings.ChangeSetting(SettingsDatabase.crosshair_size, 200f);

        StartMatch();
        var crosshair = Interface.Transform.FindDeep("crosshair")!.GameObject.GetComponent<RectTransform>()!;
        var face = Interface.Transform.FindDeep("dot_face")!.GameObject.GetComponent<Image>()!;

        Assert.Equal(new Vector2(2f), crosshair.LocalScale);
        Assert.Equal(HudTuning.CrosshairColors[1].R, face.Color.R);
        Assert.Equal(HudTuning.CrosshairColors[1].G, face.Color.G);

        Settings().ChangeSetting(SettingsDatabase.crosshair_color, 5f);
        // Read without a step in between, so the change must be applied within the call.
        Assert.Equal(HudTuning.CrosshairColors[5].R, face.Color.R);
        Assert.Equal(HudTuning.CrosshairColors[5].B, face.Color.B);
    }

    /// <summary>
    /// Reuses the world's controller if there is one, and so works before and after StartMatch.
    /// </summary>
    private SettingsController Settings() =>
        World.FindObjectOfType<SettingsController>() ?? new GameObject(World, "settings").AddComponent<SettingsController>();
}
