/*
 * Follows points and triangles from local space to window pixels and checks the result against the
 * conventions of OpenGL. ToClip builds the matrix as the backend would and GpuMultiply applies it
 * as a shader would; GlConvention then tests the clip volume or converts to pixels. The camera
 * tests open a HeadlessHost before MakeCamera creates the camera object. Together they pin down
 * handedness, the direction of y, the depth range, triangle winding and the treatment of normals,
 * so a transposed matrix or a flipped axis shows up without a GPU.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Raylib;

/// <summary>
/// What the GPU does with the backend's matrices, worked out on the CPU: the uniform is read column-major
/// and multiplies a column vector, exactly as the lit shader's <c>mvp * vec4(position, 1)</c>.
/// </summary>
public class GlConventionTests
{
    private const int width = 1280;
    private const int height = 720;

    [Fact]
    public void A_point_ahead_of_a_camera_looking_down_plus_z_lands_in_the_centre()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var clip = ToClip(new Vector3(0, 0, 10), Matrix4x4.Identity, camera);

        Assert.True(GlConvention.IsInsideClipVolume(clip));
        var pixel = GlConvention.ClipToWindow(clip, width, height);
        // A point on the view axis has x and y of zero in clip space, which maps to the middle of
        // the window: 640, 360.
        Assert.Equal(width / 2f, pixel.X, 2);
        Assert.Equal(height / 2f, pixel.Y, 2);
    }

    [Theory]
    [InlineData(3f, 0f, true, false)] // +X: right half
    [InlineData(-3f, 0f, false, false)]
    [InlineData(0f, 3f, false, true)] // +Y: upper half (GL window y grows upwards)
    [InlineData(0f, -3f, false, false)]
    public void Right_is_plus_x_and_up_is_plus_y(float x, float y, bool rightHalf, bool upperHalf)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var pixel = GlConvention.ClipToWindow(ToClip(new Vector3(x, y, 10), Matrix4x4.Identity, camera), width, height);

        // A coordinate of zero lies on the centre line and belongs to neither half, so only the
        // axis that was moved is checked.
        if (x != 0)
        {
            Assert.Equal(rightHalf, pixel.X > width / 2f);
        }
        if (y != 0)
        {
            Assert.Equal(upperHalf, pixel.Y > height / 2f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, -10f)] // behind
    [InlineData(0f, 0f, 0.01f)] // nearer than the near plane
    [InlineData(0f, 0f, 500f)] // beyond the far plane
    [InlineData(40f, 0f, 10f)] // far outside the field of view
    public void Points_outside_the_view_volume_are_clipped(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        // Clipping is decided on the clip coordinates before the division by W. That matters for
        // the point behind the camera, since dividing by a negative W would mirror it to a
        // plausible place.
        Assert.False(GlConvention.IsInsideClipVolume(ToClip(new Vector3(x, y, z), Matrix4x4.Identity, camera)));
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var near = ToClip(new Vector3(0, 0, camera.NearClip), Matrix4x4.Identity, camera);
        var far = ToClip(new Vector3(0, 0, camera.FarClip), Matrix4x4.Identity, camera);

        // OpenGL expects depth from -1 to 1 after the division by W, while the projection helpers
        // of System.Numerics produce 0 to 1. A matrix left in that range would give 0 at the near
        // plane.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void A_turned_and_moved_camera_agrees_with_the_engines_own_projection()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(4, 2, -7), new Vector3(15, 70, 0));
        var t = camera.Transform;
        // The points are built from the camera's own axes, so they stay in view whatever its
        // rotation. Their uneven offsets make a swapped or mirrored axis change the pixel.
        Vector3[] points =
        [
            t.Position + (t.Forward * 10f) + (t.Right * 3f) + (t.Up * 1f),
            t.Position + (t.Forward * 6f) - (t.Right * 2f) + (t.Up * 2f),
            t.Position + (t.Forward * 30f) + (t.Right * 5f) - (t.Up * 8f),
        ];

        foreach (var point in points)
        {
            var clip = ToClip(point, Matrix4x4.Identity, camera);
            var gl = GlConvention.ClipToWindow(clip, width, height);
            var engine = camera.WorldToScreenPoint(point, width, height);

            Assert.True(GlConvention.IsInsideClipVolume(clip));
            Assert.Equal(engine.X, gl.X, 1);
            // Row 100 from the top is window y 620 from the bottom, hence the subtraction from the
            // height.
            Assert.Equal(height - engine.Y, gl.Y, 1); // the engine counts rows from the top
        }
    }

    /// <summary>
    /// Offsets of the eye from the box's centre: four straight at a side, two from nearly above and
    /// below, two from corners. The nearly vertical ones lean by 0.5, so the view direction is not
    /// parallel to the Y axis.
    /// </summary>
    public static TheoryData<float, float, float> Viewpoints => new()
    {
        { 0f, 0f, -6f },
        { 0f, 0f, 6f },
        { 6f, 0f, 0f },
        { -6f, 0f, 0f },
        { 0.5f, 6f, -0.5f },
        { 0.5f, -6f, 0.5f },
        { 4f, 3f, -5f },
        { -5f, -2f, 4f },
    };

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void Box_faces_seen_from_outside_wind_counter_clockwise_and_hidden_faces_clockwise(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var boxCentre = new Vector3(1, 0.5f, 2);
        var eye = boxCentre + new Vector3(x, y, z);
        var camera = MakeCamera(eye, Vector3.Zero);
        camera.Transform.LookAt(boxCentre);
        var mesh = MeshBuilder.Box(new Vector3(1, 2, 1.5f), Color.White);
        var model = Matrix4x4.CreateTranslation(boxCentre);
        var facing = 0;

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var normal = mesh.Normals[mesh.Indices[t]];
            // A face is visible when the vector from a point on it to the eye has a positive part
            // along its normal. The model matrix only translates, so the point is transformed but
            // the normal can be used as it is.
            var seenFromOutside = Vector3.Dot(normal, eye - Vector3.Transform(a, model)) > 0f;
            var area = SignedWindowArea(mesh, t, model, camera);

            // Back-face culling goes by this sign, so both directions are checked: a visible face
            // wound the wrong way would vanish, and a hidden one would be drawn.
            Assert.True(seenFromOutside ? area > 0f : area < 0f, $"triangle {t / 3} (normal {normal}) has area {area}");
            facing += seenFromOutside ? 1 : 0;
        }
        Assert.InRange(facing, 2, 6); // from a face-on view two triangles face the camera, from a corner six
    }

    [Fact]
    public void The_normal_uniform_keeps_normals_perpendicular_under_non_uniform_scale()
    {
        // With row vectors the left matrix acts first, so the surface is stretched along its own X
        // and then turned.
        var model = Matrix4x4.CreateScale(4f, 1f, 1f) * Matrix4x4.CreateRotationY(0.6f);
        var surfaceTangent = Vector3.Normalize(new Vector3(1, 1, 0));
        // The two directions start perpendicular. Stretching X by 4 makes the tangent (4, 1) and,
        // treated the same way, the normal (4, -1), whose product is 15 and not 0. The normal has
        // to shrink to (1/4, -1) instead, which gives 1 - 1 = 0.
        var surfaceNormal = Vector3.Normalize(new Vector3(1, -1, 0));

        var tangent = Vector3.TransformNormal(surfaceTangent, model);
        // W is 0 because a normal is a direction, so no translation can enter the result.
        var normal = GpuMultiply(GlConvention.NormalUniform(model), new Vector4(surfaceNormal, 0f));

        Assert.Equal(0f, Vector3.Dot(tangent, new Vector3(normal.X, normal.Y, normal.Z)), 4);
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var obj = new GameObject("camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    private static Vector4 ToClip(Vector3 local, Matrix4x4 model, Camera camera)
    {
        // System.Numerics multiplies row vectors, so the model comes before the view-projection;
        // ToUniform then gives the form that GpuMultiply reads. The cast keeps the aspect ratio at
        // about 1.78, where integer division would give 1.
        var uniform = GlConvention.ToUniform(model * GlConvention.ViewProjection(camera, width / (float)height));
        return GpuMultiply(uniform, new Vector4(local, 1f));
    }

    /// <summary>GLSL's <c>mat4 * vec4</c> on a matrix uploaded as rlgl uploads it (element [row, column] is
    /// M(row)(column) of the struct, since glUniformMatrix4fv reads the floats column by column).</summary>
    private static Vector4 GpuMultiply(Matrix4x4 u, Vector4 v) => new(
        (u.M11 * v.X) + (u.M12 * v.Y) + (u.M13 * v.Z) + (u.M14 * v.W),
        (u.M21 * v.X) + (u.M22 * v.Y) + (u.M23 * v.Z) + (u.M24 * v.W),
        (u.M31 * v.X) + (u.M32 * v.Y) + (u.M33 * v.Z) + (u.M34 * v.W),
        (u.M41 * v.X) + (u.M42 * v.Y) + (u.M43 * v.Z) + (u.M44 * v.W));

    /// <summary>Positive when the triangle winds counter-clockwise in GL window coordinates.</summary>
    private static float SignedWindowArea(Mesh mesh, int first, Matrix4x4 model, Camera camera)
    {
        var p0 = GlConvention.ClipToWindow(ToClip(mesh.Positions[mesh.Indices[first]], model, camera), width, height);
        var p1 = GlConvention.ClipToWindow(ToClip(mesh.Positions[mesh.Indices[first + 1]], model, camera), width, height);
        var p2 = GlConvention.ClipToWindow(ToClip(mesh.Positions[mesh.Indices[first + 2]], model, camera), width, height);
        // This is the cross product of two edges, twice the signed area; callers use only the
        // sign. With y growing upwards, (0,0), (1,0), (0,1) gives +1, and swapping the last two
        // gives -1. The sign can be relied on only while all three corners are in front of the
        // camera.
        return ((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p2.X - p0.X) * (p1.Y - p0.Y));
    }
}
