/*
 * Checks Frustum's culling against the camera's own projection, and BoundingSphere against the
 * corners of the box it encloses. The main test scatters random spheres around a camera, probes
 * points of each through WorldToViewportPoint, and demands that a sphere with a visible point is
 * kept. Fixed cases then pin down the far plane, the space behind the camera and the side edge.
 * The camera comes from MakeCamera, whose far plane at 50 shapes the random test's distances.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.RenderingTests;

public class FrustumTests
{
    public static TheoryData<Vector3, float, float, float, float> Cameras => new()
    {
        // position, pitch, yaw, field of view, aspect
        { Vector3.Zero, 0f, 0f, 60f, 16f / 9f },
        { new Vector3(10f, 2f, -5f), 25f, 130f, 75f, 16f / 9f },
        { new Vector3(-3f, 40f, 8f), 80f, -45f, 40f, 4f / 3f },
        { new Vector3(0f, 1.6f, 0f), -30f, 270f, 100f, 21f / 9f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_sphere_with_any_point_in_view_is_never_culled_and_one_wholly_out_of_view_is(Vector3 position, float pitch, float yaw, float fov, float aspect)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, position, pitch, yaw, fov);
        var frustum = Frustum.Of(camera, aspect);
        // A fixed seed gives the same spheres on each run, so a failure can be repeated. The
        // probes draw from the same generator, so changing their number also changes the spheres
        // that follow.
        var random = new Random(7);
        var seen = 0;
        var culled = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Distances run up to 60 while the far plane lies at 50, so some centres fall beyond
            // it.
            var center = position + (RandomDirection(random) * (float)(random.NextDouble() * 60.0));
            var sphere = new BoundingSphere(center, (float)(0.05 + (random.NextDouble() * 4.0)));
            var visible = AnyPointInView(camera, sphere, aspect, random);
            // The check leans one way on purpose. A probe in view proves the sphere visible, but
            // 48 misses do not prove it hidden, so a sphere kept without a visible probe is not
            // counted as an error.
            if (visible)
            {
                seen++;
                Assert.True(frustum.Intersects(sphere), $"a sphere at {center} of radius {sphere.Radius} is in view but was culled");
            }
            else if (!frustum.Intersects(sphere))
            {
                culled++;
            }
        }
        // Without these minimums, a frustum that kept everything, or spheres that all missed the
        // view, would pass.
        Assert.True(seen > 100, $"only {seen} spheres were in view: the test shows nothing");
        Assert.True(culled > 1000, $"only {culled} spheres out of view were culled");
    }

    [Fact]
    public void A_sphere_behind_the_camera_or_past_its_far_plane_is_culled_and_one_straddling_an_edge_is_not()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, 0f, 0f, 60f);
        // Replaces the 50 set by MakeCamera. The sphere at 120 with radius 5 starts at 115, still
        // past this plane.
        camera.FarClip = 100f;
        var frustum = Frustum.Of(camera, 1f);

        Assert.False(frustum.Intersects(new BoundingSphere(new Vector3(0f, 0f, -5f), 1f)));
        Assert.False(frustum.Intersects(new BoundingSphere(new Vector3(0f, 0f, 120f), 5f)));
        // Centre just outside the left edge at 10 m (tan 30° · 10 ≈ 5.77), its rim inside.
        Assert.True(frustum.Intersects(new BoundingSphere(new Vector3(-6.5f, 0f, 10f), 1.5f)));
        // The left plane's distance from a point is x · cos 30° + z · sin 30°. Here that is -7.79
        // + 5 = -2.79, further out than the radius of 1.5; for the sphere above it is -0.63, so
        // its rim reaches in.
        Assert.False(frustum.Intersects(new BoundingSphere(new Vector3(-9f, 0f, 10f), 1.5f)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(3f, 0.5f, 1f)]
    [InlineData(-2f, 1f, 1f)]
    public void The_bounding_sphere_holds_every_corner_of_a_placed_box(float sx, float sy, float sz)
    {
        // The box is off centre, at (0.5, 1.5, -0.125), so a sphere placed at the model's origin
        // would miss corners.
        var local = new Bounds(new Vector3(-1f, 0f, -0.5f), new Vector3(2f, 3f, 0.25f));
        var model = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(MathX.FromEuler(20f, 65f, -10f)) * Matrix4x4.CreateTranslation(4f, -2f, 9f);
        var sphere = BoundingSphere.Around(local, model);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i choose the corner: 5 is binary 101, which takes Max.X, Min.Y
            // and Max.Z.
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            Assert.True(Vector3.Distance(Vector3.Transform(corner, model), sphere.Center) <= sphere.Radius + 1e-4f);
        }
    }

    private static Camera MakeCamera(HeadlessHost host, Vector3 position, float pitch, float yaw, float fov)
    {
        var obj = new GameObject(host.World, "camera");
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathX.FromEuler(pitch, yaw, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.FarClip = 50f;
        return camera;
    }

    // Probes the sphere's centre and points on and inside its surface: any that lands in the view shows it.
    private static bool AnyPointInView(Camera camera, BoundingSphere sphere, float aspect, Random random)
    {
        for (var i = 0; i < 48; i++)
        {
            // The first probe is the centre; after it, even ones lie on the surface and odd ones
            // at 0.6 of the radius.
            var point = i == 0 ? sphere.Center : sphere.Center + (RandomDirection(random) * sphere.Radius * (i % 2 == 0 ? 1f : 0.6f));
            var v = camera.WorldToViewportPoint(point, aspect);
            // X and Y run from 0 to 1 across the view, but Z is a depth in world units, hence the
            // comparison with the clip distances.
            if (v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f && v.Z >= camera.NearClip && v.Z <= camera.FarClip)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            // Draws a point in a cube and retries unless it lies in the unit ball, because
            // normalising the cube's corners would crowd directions towards them. (0.9, 0.9, 0)
            // has length 1.27 and is redrawn. Very short vectors are refused because dividing by
            // them is imprecise.
            var v = new Vector3((float)((random.NextDouble() * 2.0) - 1.0), (float)((random.NextDouble() * 2.0) - 1.0), (float)((random.NextDouble() * 2.0) - 1.0));
            var length = v.Length();
            if (length is > 0.01f and <= 1f)
            {
                return v / length;
            }
        }
    }
}
