/*
 * Checks the pose arithmetic of parented transforms against values worked out by hand:
 * composition, reparenting, change tracking and the signs of Euler angles. Positions and
 * directions are compared through Near, since rotations are computed in floating point and seldom
 * land on exact values. Forward is the +Z axis turned by the object's rotation, which is why turns
 * of 90 or 180 degrees are expected to give unit axes.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Scenes;

public class TransformTests
{
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_scale_rotation_and_translation_and_follows_parent_moves()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathX.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        // With false the child is not compensated for the parent's pose, so the local position set
        // next is a plain offset of one unit ahead of the parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Parent yawed right by 90°: its forward is +X, and its scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        // The turned and scaled offset stays (2, 0, 0), so the child lands at (0, 5, 0) + (2, 0,
        // 0) = (2, 5, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_world_pose()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.Rotation = MathX.FromEuler(10, 20, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-4, 0, 7);
        b.Transform.Rotation = MathX.FromEuler(0, -70, 5);

        a.Transform.SetParent(b.Transform);

        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Near(MathX.Forward(MathX.FromEuler(10, 20, 0)), a.Transform.Forward);
        // The object b is now the parent of a, so this call would close a loop, and SetParent
        // refuses it.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Cached_world_matrix_is_recomputed_only_after_a_change_above_it()
    {
        var root = new GameObject("root");
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(root.Transform);
        var v1 = leaf.Transform.Version;
        // Reading Version twice with no change in between gives the same number, so a difference
        // later on can only come from the move of root.
        Assert.Equal(v1, leaf.Transform.Version);

        root.Transform.LocalPosition = Vector3.One;
        Assert.NotEqual(v1, leaf.Transform.Version);
        Near(Vector3.One, leaf.Transform.Position);
    }

    /// <summary>
    /// Each row holds pitch and yaw in degrees, then the expected forward vector: pitch 90 turns +Z
    /// into (0, -1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, -1f)]
    public void Euler_angles_follow_the_convention_positive_pitch_looks_down_positive_yaw_turns_right(float pitch, float yaw, float x, float y, float z)
    {
        var obj = new GameObject("o");
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        Near(new Vector3(x, y, z), obj.Transform.Forward);
    }
}
