/*
 * Checks how BloodyScreen turns health and armour into overlay opacity, without a player or a
 * match. The constructor builds a canvas with three transparent groups and one blood shape, sets
 * health to 100 of 100 and runs a frame. The tests then write new values straight into Global,
 * step the host and read the groups' alpha or the shape's scale. Because the flashes answer
 * changes, the order of writes and frames matters.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Player;

/// <summary>The blood, low-health and armour overlays, on a canvas of their own, following the shared health state.</summary>
public sealed class OverlayTests : CoreTest, IDisposable
{
    private readonly HeadlessHost host;
    private readonly BloodyScreen screen;

    public OverlayTests()
    {

        host = TestHost.New();
        var canvas = Canvas.Create(host.World, "interface");
        screen = canvas.GameObject.AddComponent<BloodyScreen>();
        screen.bloodGroup = Group(canvas, "blood");
        screen.lowHealthCanvasGroup = Group(canvas, "low health");
        screen.armorCanvasGroup = Group(canvas, "armour");
        screen.blood = [RectTransform.Create("splat", screen.bloodGroup.RectTransform)];
        Global.maxHealth = 100;
        Global.health = 100;
        // This frame shows the screen full health before a test lowers it; the drop to 60 is then
        // a loss of 40 out of 100.
        host.Step();
    }

    private CanvasGroup Blood => screen.bloodGroup!;

    private CanvasGroup LowHealth => screen.lowHealthCanvasGroup!;

    private CanvasGroup Armour => screen.armorCanvasGroup!;

    [Fact]
    public void A_blow_flashes_the_blood_by_the_health_lost_and_it_fades_while_the_vignette_stays()
    {
        Global.health = 60;
        host.Step();
        // Both overlays reach 0.4 here by different routes: the flash from the 40 health just
        // lost, the vignette from the 40 now missing. Two decimals leave room for one frame of
        // fading.
        Assert.Equal(0.4f, Blood.Alpha, 2);
        Assert.Equal(0.4f, LowHealth.Alpha, 2);

        host.RunFor(3f);
        Assert.True(Blood.Alpha < 0.01f);
        Assert.Equal(0.4f, LowHealth.Alpha, 2);
    }

    [Fact]
    public void Healing_deepens_nothing()
    {
        Global.health = 50;
        // Three seconds let the flash from the drop to 50 die away, so blood seen after the rise
        // to 70 could come only from the healing.
        host.RunFor(3f);

        Global.health = 70;
        host.Step();

        Assert.True(Blood.Alpha < 0.01f);
        Assert.Equal(0.3f, LowHealth.Alpha, 2);
    }

    [Fact]
    public void At_exactly_zero_health_the_blood_is_at_full_opacity_every_frame()
    {
        Global.health = 0;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // Compared without tolerance on 30 frames in a row, so even a slight fade between
            // frames fails.
            Assert.Equal(1f, Blood.Alpha);
        }
    }

    [Fact]
    public void With_armour_the_vignette_stays_off_and_each_change_of_armour_flashes()
    {
        Global.health = 10;
        Global.armor = 50;
        host.Step();
        Assert.Equal(0f, LowHealth.Alpha);
        // Health of 10 would put the vignette at 0.9, but armour holds it at zero. The flash has
        // already had a frame to fade, hence above 0.9 and not exactly 1.
        Assert.True(Armour.Alpha > 0.9f);

        host.RunFor(2f);
        Assert.True(Armour.Alpha < 0.01f);
        Global.armor = 30;
        host.Step();
        Assert.True(Armour.Alpha > 0.9f);
        Assert.Equal(0f, LowHealth.Alpha);

        // Losing the last armour is a change too, yet it must not flash: the armour overlay goes
        // straight to zero and the vignette takes over at 1 - 10/100 = 0.9.
        Global.armor = 0;
        host.Step();
        Assert.Equal(0f, Armour.Alpha);
        Assert.Equal(0.9f, LowHealth.Alpha, 2);
    }

    [Fact]
    public void The_blood_shapes_pulse_slowly_between_one_and_a_tenth_more()
    {
        var seen = new List<float>();
        // The run must be long enough to pass near both ends of the pulse, since the smallest and
        // largest scales seen are checked against narrow bands.
        for (var i = 0; i < 400; i++)
        {
            host.Step();
            seen.Add(screen.blood[0].LocalScale.X);
            Assert.Equal(screen.blood[0].LocalScale.X, screen.blood[0].LocalScale.Y);
        }
        Assert.InRange(seen.Min(), 1f, 1.01f);
        Assert.InRange(seen.Max(), 1.09f, 1.1f);
    }

    [Fact]
    public void Before_the_player_has_health_nothing_shows()
    {
        // With a maximum of zero the health fraction would be 0/0, so this state must read as no
        // health yet, unlike zero health out of 100, which shows full blood.
        Global.maxHealth = 0;
        Global.health = 0;

        host.RunFor(0.5f);

        Assert.Equal(0f, LowHealth.Alpha);
        Assert.True(Blood.Alpha < 0.01f);
    }

    private static CanvasGroup Group(Canvas canvas, string name)
    {
        var group = RectTransform.Create(name, canvas.RectTransform).Stretch().GameObject.AddComponent<CanvasGroup>();
        // Starting transparent means that any opacity a test sees was set by the screen.
        group.Alpha = 0f;
        return group;
    }

    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
