/*
 * Checks the display's short-lived signals: hit markers, crosshair, pickup vignettes, the
 * empty-weapon warning and the reload circle. A test starts a match, raises an event or sets a
 * Global value, runs frames and reads the alpha or fill from Hud. Events show their effect at
 * once, while values in Global are picked up on the next frame. Marker stay time runs on the game
 * clock, so it stands still while the game is paused.
 */
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Hud;

/// <summary>Hit markers on the game clock, the crosshair while aiming, pickup flashes, the empty warning and the reload circle.</summary>
public sealed class MarkerTests : HudTest
{
    /// <summary>
    /// Names the marker a row expects. It must be public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Marker
    {
        None,
        White,
        Red,
        Yellow,
    }

    [Theory]
    [InlineData(Hit.Type.hit, Marker.White)]
    [InlineData(Hit.Type.hit_head, Marker.Red)]
    [InlineData(Hit.Type.kill, Marker.Red)]
    [InlineData(Hit.Type.kill_head, Marker.Red)]
    [InlineData(Hit.Type.kill_melee, Marker.Red)]
    [InlineData(Hit.Type.power_kill, Marker.Red)]
    [InlineData(Hit.Type.projectile_hit, Marker.Yellow)]
    [InlineData(Hit.Type.deflection, Marker.Yellow)]
    [InlineData(Hit.Type.friendly_fire, Marker.None)]
    public void Each_kind_lights_its_marker_and_hides_the_others(Hit.Type type, Marker marker)
    {
        StartMatch();
        // Another marker already showing is put out by the new one (or by friendly fire, which shows none).
        Interact(type == Hit.Type.hit ? Hit.Type.deflection : Hit.Type.hit);
        Step();
        Interact(type);

        // No frame runs between the event and these checks, so the handler itself must light one
        // marker and put out the others. For friendly fire all three are 0, though white was lit
        // before.
        Assert.Equal(marker == Marker.White ? 1f : 0f, Hud.hitmarker_white!.Alpha);
        Assert.Equal(marker == Marker.Red ? 1f : 0f, Hud.hitmarker_red!.Alpha);
        Assert.Equal(marker == Marker.Yellow ? 1f : 0f, Hud.hitmarker_yellow!.Alpha);
    }

    [Fact]
    public void A_marker_stays_for_its_stay_time_on_the_game_clock_then_fades()
    {
        StartMatch();
        Hud.hitmarkerStayTime = 0.25f;
        Interact(Hit.Type.kill);
        // 0.2 s is inside the 0.25 s stay, so the marker is still full; the next 0.1 s takes it to
        // 0.3 s and the fade has begun.
        Run(0.2f);
        Assert.Equal(1f, Hud.hitmarker_red!.Alpha);

        Run(0.1f);
        Assert.True(Hud.hitmarker_red.Alpha < 1f);
        Run(1f);
        Assert.True(Hud.hitmarker_red.Alpha < 0.01f);
    }

    [Fact]
    public void A_paused_game_holds_the_marker_until_play_resumes()
    {
        StartMatch();
        Hud.hitmarkerStayTime = 0.25f;
        Interact(Hit.Type.hit);
        // An open armory pauses the game, so the two seconds that follow use up none of the 0.25 s
        // stay. After closing it, another 0.2 s still leaves the marker full.
        Global.armoryOpen = true;
        Run(2f);
        Assert.Equal(1f, Hud.hitmarker_white!.Alpha);

        Global.armoryOpen = false;
        Run(0.2f);
        Assert.Equal(1f, Hud.hitmarker_white.Alpha);
        Run(1f);
        Assert.True(Hud.hitmarker_white.Alpha < 0.01f);
    }

    [Fact]
    public void The_crosshair_fades_out_while_aiming_and_back_after()
    {
        StartMatch();
        Assert.Equal(1f, Hud.crosshair!.Alpha, 3);
        Global.aiming = true;
        Step();
        // One frame must start the fade without finishing it: a jump straight to 0 would fall
        // outside this range.
        Assert.InRange(Hud.crosshair.Alpha, 0.5f, 0.99f);
        Run(1f);
        Assert.True(Hud.crosshair.Alpha < 0.01f);

        Global.aiming = false;
        Run(1f);
        Assert.True(Hud.crosshair.Alpha > 0.99f);
    }

    /// <summary>
    /// Only a gain flashes: damage (-10) and an ammunition change of 0 leave the vignette dark. The
    /// flash is read straight after the event, before a frame can fade it, and the other vignette
    /// must stay at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 25, 1f)]
    [InlineData(true, -10, 0f)]
    [InlineData(false, 30, 1f)]
    [InlineData(false, 0, 0f)]
    public void Healing_and_added_ammunition_flash_their_vignettes_which_then_fade(bool health, int amount, float flash)
    {
        StartMatch();
        if (health)
        {
            Events.PlayerHealthChange(amount);
        }
        else
        {
            Events.PlayerAmmoChange(amount);
        }
        var vignette = health ? Hud.vignette_health! : Hud.vignette_ammo!;
        var other = health ? Hud.vignette_ammo! : Hud.vignette_health!;
        Assert.Equal(flash, vignette.Alpha);
        Assert.Equal(0f, other.Alpha);

        Run(3f);
        Assert.True(vignette.Alpha < 0.01f);
    }

    /// <summary>
    /// The warning needs all three conditions: a weapon in hand, an empty clip and an empty
    /// reserve. One round in the clip, or five in reserve, is enough to keep it off.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, true)]
    [InlineData(true, 1, 0, false)]
    [InlineData(true, 0, 5, false)]
    [InlineData(false, 0, 0, false)]
    public void The_warning_pulses_only_with_a_weapon_in_hand_and_no_round_left(bool armed, int clip, int reserve, bool warns)
    {
        StartMatch();
        if (armed)
        {
            Arm(Inventory.ak, clip, reserve);
        }
        // Each starts at the opposite end of the alpha range, so the first sample replaces it and
        // the loop ends with the true extremes.
        var lowest = 1f;
        var highest = 0f;
        for (var i = 0; i < 120; i++)
        {
            Step();
            lowest = MathF.Min(lowest, Hud.noAmmoCanvasGroup!.Alpha);
            highest = MathF.Max(highest, Hud.noAmmoCanvasGroup.Alpha);
        }
        if (warns)
        {
            // Two seconds at four radians a second: more than a full pulse between a half and full.
            Assert.InRange(lowest, 0.5f, 0.52f);
            // Alpha is sampled once a frame, about 0.067 radians apart, so the exact peak can fall
            // between two samples; the ranges leave room for that.
            Assert.InRange(highest, 0.98f, 1f);
        }
        else
        {
            // The highest sample alone is enough: at 0, no frame showed the warning.
            Assert.Equal(0f, highest);
        }
    }

    [Fact]
    public void The_reload_circle_fills_with_the_reload()
    {
        StartMatch();
        Global.reloadProgress = 0.4f;
        Step();
        // Exact equality after a single frame means the fill follows reloadProgress directly,
        // without smoothing, and drops to 0 just as quickly.
        Assert.Equal(0.4f, Hud.reloadCircle!.FillAmount);
        Assert.Equal(FillMethod.Radial360, Hud.reloadCircle.FillMethod);

        Global.reloadProgress = 0f;
        Step();
        Assert.Equal(0f, Hud.reloadCircle.FillAmount);
    }
}
