using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;

namespace Tinwake.Game.Tests.Hud;

/// <summary>A hit lights an arc at the screen's edge on the attacker's side, which fades.</summary>
public class DamageArcTests : HudTest
{
    // The attacker's place relative to the player (x to its right, z ahead) and the screen direction (x right,
    // y up) the arc must lie in.
    [Theory]
    [InlineData("front", 0f, 5f, 0f, 1f)]
    [InlineData("back", 0f, -5f, 0f, -1f)]
    [InlineData("left", -5f, 0f, -1f, 0f)]
    [InlineData("right", 5f, 0f, 1f, 0f)]
    public void The_arc_lies_on_the_attackers_side_of_the_screen(string side, float right, float ahead, float screenX, float screenY)
    {
        StartMatch();
        // Turned away from the world's axes, so the arc follows the player's facing and not the map's.
        PlayerObject.Position = new Vector3(3f, 0f, -2f);
        PlayerObject.Rotation = MathX.FromEuler(0f, 37f, 0f);
        var attacker = PlayerObject.Position + (PlayerObject.Right * right) + (PlayerObject.Forward * ahead) + new Vector3(0f, 1.5f, 0f);
        var arcs = Interface.GetComponent<DamageDirection>()!;

        PlayerHits.From(attacker);
        Step();

        var lit = Assert.Single(arcs.arcs, a => a.Enabled);
        // The crescent is drawn at the top of its square; the square turns counter-clockwise by its rotation.
        var turn = lit.RectTransform.Rotation * MathF.PI / 180f;
        var onScreen = new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        Assert.True(Vector2.Distance(onScreen, new Vector2(screenX, screenY)) < 0.01f, $"a hit from the {side} shows towards {onScreen}");
        Assert.True(lit.Color.A > 0.5f, "at full strength just after the hit");
    }

    [Fact]
    public void An_arc_keeps_pointing_at_the_attacker_as_the_player_turns_then_fades()
    {
        StartMatch();
        PlayerObject.Position = Vector3.Zero;
        PlayerObject.Rotation = Quaternion.Identity;
        var arcs = Interface.GetComponent<DamageDirection>()!;
        PlayerHits.From(new Vector3(5f, 0f, 0f));
        Step();
        var lit = Assert.Single(arcs.arcs, a => a.Enabled);
        Assert.Equal(-90f, lit.RectTransform.Rotation, 0.01f);

        // Turned to face the attacker: the arc moves to the top.
        PlayerObject.Rotation = MathX.FromEuler(0f, 90f, 0f);
        Step();
        Assert.Equal(0f, lit.RectTransform.Rotation, 0.01f);

        Run(DamageArcTuning.HoldTime);
        var before = lit.Color.A;
        Run(DamageArcTuning.FadeTime * 0.5f);
        Assert.InRange(lit.Color.A, 0.01f, before - 0.1f);
        Run(DamageArcTuning.FadeTime * 0.5f + 0.1f);
        Assert.False(lit.Enabled);
    }

    [Fact]
    public void Hits_from_several_sides_show_at_once_and_a_new_one_takes_the_oldest_arc()
    {
        StartMatch();
        PlayerObject.Position = Vector3.Zero;
        PlayerObject.Rotation = Quaternion.Identity;
        var arcs = Interface.GetComponent<DamageDirection>()!;
        var count = arcs.arcs.Count;
        for (var i = 0; i < count; i++)
        {
            PlayerHits.From(new Vector3(MathF.Sin(i * 1.3f) * 4f, 0f, MathF.Cos(i * 1.3f) * 4f));
            Step();
        }
        Assert.All(arcs.arcs, a => Assert.True(a.Enabled));
        var oldest = arcs.arcs[0];

        PlayerHits.From(new Vector3(0f, 0f, -4f));
        Step();

        Assert.Equal(180f, MathF.Abs(oldest.RectTransform.Rotation), 0.01f);
    }
}
