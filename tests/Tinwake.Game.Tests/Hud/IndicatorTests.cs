using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;

namespace Tinwake.Game.Tests.Hud;

/// <summary>
/// The world markers of the real match interface, over a player camera at the origin looking along +z on the
/// 1280×720 reference screen: one marker per crippled robot however many, freed markers hidden at once, and a
/// marker whose robot is off the screen or behind the camera at the edge on the robot's side, its arrow out.
/// </summary>
public sealed class IndicatorTests : HudTest
{
    private IndicatorController Markers => IndicatorController.current!;

    [Fact]
    public void Every_crippled_robot_gets_a_marker_over_it_more_are_made_beyond_those_made_at_start_and_a_freed_one_hides_at_once()
    {
        StartWithCamera();
        var count = Markers.indicatorAmount + 2;
        Assert.Equal(Markers.indicatorAmount, Markers.indicators.Count);
        var robots = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var robot = Robot(new Vector3(-7f + (i * 1f), 0f, 14f));
            robots.Add(robot);
            Global.robotsDisabled.Add(robot);
        }
        Run(0.5f);

        Assert.Equal(count, Markers.indicators.Count);
        var camera = Global.playerCam!;
        foreach (var robot in robots)
        {
            var marker = Assert.Single(Markers.indicators, m => m.objectToIndicate == robot);
            Assert.True(marker.indicatorImage.GameObject.ActiveSelf);
            Assert.False(marker.atEdge);
            var screen = camera.WorldToScreenPoint(robot.Position + Markers.powerKillIndicatorOffset, 1280, 720);
            var expected = new Vector2(screen.X - 640f, 360f - screen.Y);
            Assert.True(Vector2.Distance(expected, marker.indicatorImage.AnchoredPosition) < 1f, robot.GameObject.Name);
        }

        var freed = Markers.indicators.First(m => m.objectToIndicate == robots[2]);
        Global.robotsDisabled.Remove(robots[2]);
        Step();
        Assert.Null(freed.objectToIndicate);
        Assert.False(freed.indicatorImage.GameObject.ActiveSelf);
        Assert.Equal(Markers.hiddenPos, freed.indicatorImage.AnchoredPosition);
        Assert.Equal(count - 1, Markers.indicators.Count(m => m.objectToIndicate != null));

        // A marker freed is used again before another is made.
        Global.robotsDisabled.Add(Robot(new Vector3(0f, 0f, 20f)));
        Step();
        Assert.Equal(count, Markers.indicators.Count);
        Assert.NotNull(freed.objectToIndicate);
    }

    public static TheoryData<string, Vector3, float, float> Away => new()
    {
        // Where the robot stands, and which edge its marker sits on: x sign, y sign (0: either).
        { "off to the right", new Vector3(30f, 0f, 5f), 1f, 0f },
        { "off to the left", new Vector3(-30f, 0f, 5f), -1f, 0f },
        { "behind, to the right", new Vector3(6f, 0f, -10f), 1f, 0f },
        { "behind, to the left", new Vector3(-6f, 0f, -10f), -1f, 0f },
        { "straight behind", new Vector3(0f, -2.3f, -10f), 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Away))]
    public void A_marker_whose_robot_is_off_the_screen_or_behind_sits_at_the_edge_on_its_side_pointing_out(string where, Vector3 at, float side, float vertical)
    {
        StartWithCamera();
        var robot = Robot(at);
        Global.robotsDisabled.Add(robot);
        Run(0.5f);

        var marker = Assert.Single(Markers.indicators, m => m.objectToIndicate == robot);
        Assert.True(marker.atEdge, where);
        var position = marker.indicatorImage.AnchoredPosition;
        var inner = new Vector2(640f, 360f) - Markers.edgeMargin;
        // On the edge (within a unit), never near the crosshair.
        Assert.True(MathF.Abs(MathF.Abs(position.X) - inner.X) < 1f || MathF.Abs(MathF.Abs(position.Y) - inner.Y) < 1f, $"{where}: {position}");
        if (side != 0f)
        {
            Assert.Equal(side, MathF.Sign(position.X));
            Assert.Equal(inner.X, MathF.Abs(position.X), 1f);
        }
        if (vertical != 0f)
        {
            Assert.Equal(vertical, MathF.Sign(position.Y));
            Assert.Equal(inner.Y, MathF.Abs(position.Y), 1f);
        }
        var arrow = marker.arrow!;
        Assert.True(arrow.GameObject.ActiveSelf);
        // The arrow points away from the middle: its offset from the marker has the marker's direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(arrow.AnchoredPosition), Vector2.Normalize(position)) > 0.7f, where);

        // Turned to face it, the marker comes off the edge and over the robot, its arrow gone.
        robot.Position = new Vector3(0f, 0f, 12f);
        Run(0.5f);
        Assert.False(marker.atEdge);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.True(marker.indicatorImage.AnchoredPosition.Length() < 200f);
    }

    [Fact]
    public void The_station_markers_show_only_while_in_view_and_the_droids_only_in_defend_mode_at_the_edge_when_away()
    {
        StartWithCamera(Global.GameMode.defend);
        var droid = new GameObject(World, "droid");
        Global.DefendTarget = droid.Transform;
        Markers.weaponPos = Robot(new Vector3(3f, 0f, 15f));
        Markers.armorPos = Robot(new Vector3(0f, 0f, -15f));
        Markers.defendPos = Robot(new Vector3(-40f, 0f, 2f));
        Step();

        Assert.True(Markers.weaponIndicator!.GameObject.ActiveSelf);
        Assert.False(Markers.armorIndicator!.GameObject.ActiveSelf);
        Assert.True(Markers.defendIndicator!.GameObject.ActiveSelf);
        Assert.True(Markers.defendIndicator.AnchoredPosition.X < -500f);

        droid.SetActive(false);
        Step();
        Assert.False(Markers.defendIndicator.GameObject.ActiveSelf);
    }

    [Fact]
    public void Outside_defend_mode_there_is_no_droid_marker()
    {
        StartWithCamera(Global.GameMode.survival);
        Global.DefendTarget = new GameObject(World, "droid").Transform;
        Markers.defendPos = Robot(new Vector3(0f, 0f, 10f));
        Step();
        Assert.False(Markers.defendIndicator!.GameObject.ActiveSelf);
    }

    private void StartWithCamera(Global.GameMode mode = Global.GameMode.survival)
    {
        StartMatch(mode);
        var eye = new GameObject(World, "player camera");
        var camera = eye.AddComponent<Camera>();
        Global.playerCam = camera;
        Step();
    }

    private Transform Robot(Vector3 at)
    {
        var robot = new GameObject(World, "robot " + at);
        robot.Transform.Position = at;
        return robot.Transform;
    }
}
