/*
 * Works through the fit of the sun's shadow map to the camera's view, the stability of that fit as
 * the camera moves, and the projection and winding conventions underneath. Most tests call
 * ShadowProjection.Fit with the same lens, sun and map, then push world points through the
 * resulting matrix and look at where they land. SliceCorners rebuilds the camera's view volume
 * independently of Fit, and SignedArea gives the winding of a triangle on the map. Nothing is
 * shared but constants, so the tests do not affect one another.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Tests.RenderingTests;

/// <summary>
/// The sun's shadow map as the GPU sees it, worked out on the CPU: what <see cref="ShadowProjection"/> and the
/// light matrices of <see cref="GlConvention"/> do with world points (row vectors here, as the uniform is the transpose).
/// </summary>
public class ShadowProjectionTests
{
    /// <summary>
    /// Texels along one side of the map; the stability test also uses it to turn texture units into
    /// texels.
    /// </summary>
    private const int mapSize = 2048;
    private const float distance = 40f;
    /// <summary>
    /// How far beyond the view, towards the sun, a caster must still be caught by the depth range.
    /// </summary>
    private const float reach = 60f;
    /// <summary>
    /// The light travels along this rotation's +Z, which is why the tests negate the turned unit Z
    /// to get the direction towards the sun.
    /// </summary>
    private static readonly Quaternion noonSun = MathX.FromEuler(58f, 28f, 0f);

    public static TheoryData<float, float, float, float, float> Views => new()
    {
        // eye x, y, z, camera pitch, camera yaw
        { 0f, 1.7f, 0f, 0f, 0f },
        { 12f, 1.7f, -30f, 10f, 135f },
        { -40f, 8f, 25f, 35f, -60f },
        { 3f, 0.5f, 3f, -20f, 200f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Everything_the_camera_sees_up_to_the_shadow_distance_falls_inside_the_map(float x, float y, float z, float pitch, float yaw)
    {
        var eye = new Vector3(x, y, z);
        var rotation = MathX.FromEuler(pitch, yaw, 0f);
        var fit = ShadowProjection.Fit(eye, rotation, 60f, 16f / 9f, 0.05f, distance, noonSun, mapSize, reach);

        // The slice is convex and the mapping has no perspective divide, so if its eight corners
        // lie inside the map, everything between them does too.
        foreach (var corner in SliceCorners(eye, rotation, 60f, 16f / 9f, 0.05f, distance))
        {
            var t = Vector3.Transform(corner, fit.WorldToTexture);
            Assert.InRange(t.X, 0f, 1f);
            Assert.InRange(t.Y, 0f, 1f);
            Assert.InRange(t.Z, 0f, 1f);
        }
        // A caster the reach away towards the sun from the edge of the view still lands in the depth range.
        var caster = eye + Vector3.Transform(new Vector3(0f, 0f, distance), rotation) - (Vector3.Transform(Vector3.UnitZ, noonSun) * (reach - 1f));
        // Only depth needs checking: the caster is moved along the light from a point straight
        // ahead inside the slice, which leaves its place on the map unchanged. It stands 59 units
        // towards the sun, one short of the reach.
        Assert.InRange(Vector3.Transform(caster, fit.WorldToTexture).Z, 0f, 1f);
    }

    [Fact]
    public void A_point_straight_towards_the_sun_from_another_shares_its_texel_and_lies_nearer()
    {
        var fit = ShadowProjection.Fit(new Vector3(0f, 1.7f, 0f), Quaternion.Identity, 60f, 16f / 9f, 0.05f, distance, noonSun, mapSize, reach);
        var toSun = -Vector3.Transform(Vector3.UnitZ, noonSun);
        var ground = new Vector3(2f, 0f, 10f);
        // Moving along the light changes depth only, so this point must cover the same spot of the
        // map as the ground and come out nearer, since depth grows away from the sun.
        var leaf = ground + (toSun * 6f);

        var g = Vector3.Transform(ground, fit.WorldToTexture);
        var l = Vector3.Transform(leaf, fit.WorldToTexture);

        Assert.Equal(g.X, l.X, 4);
        Assert.Equal(g.Y, l.Y, 4);
        Assert.True(l.Z < g.Z, $"the leaf's depth {l.Z} should be less than the ground's {g.Z}");
        // Six metres of depth are six metres' worth of the range.
        Assert.Equal(6f / fit.DepthRange, g.Z - l.Z, 4);
    }

    [Fact]
    public void Moving_the_camera_by_less_than_a_texel_moves_the_map_by_whole_texels_or_not_at_all()
    {
        var rotation = MathX.FromEuler(10f, 30f, 0f);
        // This point stays put in the world, so any change in its texture coordinates is movement
        // of the map itself.
        var fixedPoint = new Vector3(5f, 0f, 12f);
        var first = ShadowProjection.Fit(new Vector3(0f, 1.7f, 0f), rotation, 60f, 16f / 9f, 0.05f, distance, noonSun, mapSize, reach);
        var before = Vector3.Transform(fixedPoint, first.WorldToTexture);

        for (var step = 1; step <= 20; step++)
        {
            var eye = new Vector3(step * 0.013f, 1.7f, step * 0.007f);
            var fit = ShadowProjection.Fit(eye, rotation, 60f, 16f / 9f, 0.05f, distance, noonSun, mapSize, reach);
            // Exact equality is needed: if the texel size changed with the eye, shifts counted in
            // texels would mean nothing.
            Assert.Equal(first.TexelSize, fit.TexelSize);
            var after = Vector3.Transform(fixedPoint, fit.WorldToTexture);
            // Texture units times 2048 are texels. A whole shift keeps the texel grid on the same
            // world positions, so shadow edges do not crawl; a shift of 0.3 texels would resample
            // them and fails here.
            var shift = (new Vector2(after.X, after.Y) - new Vector2(before.X, before.Y)) * mapSize;
            Assert.Equal(MathF.Round(shift.X), shift.X, 2);
            Assert.Equal(MathF.Round(shift.Y), shift.Y, 2);
        }
    }

    [Fact]
    public void Turning_the_camera_on_the_spot_keeps_the_texel_size()
    {
        var eye = new Vector3(3f, 1.7f, -2f);
        var sizes = new HashSet<float>();
        // Takes 48 headings round the full circle. The set compares floats exactly, so a size
        // differing even by rounding would add a second entry.
        for (var yaw = 0f; yaw < 360f; yaw += 7.5f)
        {
            sizes.Add(ShadowProjection.Fit(eye, MathX.FromEuler(15f, yaw, 0f), 60f, 16f / 9f, 0.05f, distance, noonSun, mapSize, reach).TexelSize);
        }
        Assert.Single(sizes);
    }

    [Fact]
    public void Faces_towards_the_sun_wind_counter_clockwise_in_its_view_as_they_do_in_a_cameras()
    {
        var fit = ShadowProjection.Fit(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.05f, distance, noonSun, mapSize, reach);
        var toSun = -Vector3.Transform(Vector3.UnitZ, noonSun);
        var mesh = MeshBuilder.Box(new Vector3(1f, 2f, 1.5f), Color.White);
        var model = Matrix4x4.CreateTranslation(0f, 1f, 8f);
        var facing = 0;

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // The faces of a box are flat, so the normal at a triangle's first corner speaks for
            // the whole triangle.
            var lit = Vector3.Dot(mesh.Normals[mesh.Indices[t]], toSun) > 0f;
            var area = SignedArea(fit.ViewProjection, model, mesh, t);
            // Both signs are checked, so a projection that mirrored the view would fail on the lit
            // and the unlit faces alike, and a triangle seen edge-on would fail as well.
            Assert.True(lit ? area > 0f : area < 0f, $"triangle {t / 3} has area {area}");
            facing += lit ? 1 : 0;
        }
        Assert.Equal(6, facing); // the sun sees three faces of the box: six triangles
    }

    [Fact]
    public void The_orthographic_projection_maps_its_box_onto_the_clip_cube()
    {
        // The view looks down −Z, so the near distance 2 is z = −2 and the far distance 12 is z =
        // −12. The middle of the box, (1, 3, −7), must land on the origin: for x, (1 + 3) / 8 · 2
        // − 1 = 0.
        var ortho = GlConvention.Orthographic(-3f, 5f, -1f, 7f, 2f, 12f);

        AssertClip(new Vector3(-3f, -1f, -2f), ortho, new Vector3(-1f, -1f, -1f));
        AssertClip(new Vector3(5f, 7f, -12f), ortho, new Vector3(1f, 1f, 1f));
        AssertClip(new Vector3(1f, 3f, -7f), ortho, Vector3.Zero);
    }

    private static void AssertClip(Vector3 eye, Matrix4x4 projection, Vector3 expected)
    {
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        Assert.Equal(1f, clip.W, 5);
        Assert.True(Vector3.Distance(expected, new Vector3(clip.X, clip.Y, clip.Z)) < 1e-5f, $"expected {expected}, got {clip}");
    }

    private static IEnumerable<Vector3> SliceCorners(Vector3 eye, Quaternion rotation, float fov, float aspect, float near, float far)
    {
        // Dividing by 360 halves the angle and converts it to radians in one step. For 60° the
        // tangent is 0.577, so at distance 40 the slice reaches about 23.1 up and 41.1 sideways
        // from its axis.
        var tan = MathF.Tan(fov * MathF.PI / 360f);
        foreach (var d in new[] { near, far })
        {
            // Steps of 2 visit only −1 and 1, so the two signs and two distances give eight
            // corners.
            for (var sx = -1; sx <= 1; sx += 2)
            {
                for (var sy = -1; sy <= 1; sy += 2)
                {
                    yield return eye + Vector3.Transform(new Vector3(sx * d * tan * aspect, sy * d * tan, d), rotation);
                }
            }
        }
    }

    /// <summary>Positive when the triangle winds counter-clockwise on the map (x right, y up).</summary>
    private static float SignedArea(Matrix4x4 viewProjection, Matrix4x4 model, Mesh mesh, int first)
    {
        // The parameter first is a position in the index list, not a triangle number, so the
        // second triangle starts at 3.
        Vector2 P(int i)
        {
            var clip = Vector4.Transform(new Vector4(mesh.Positions[mesh.Indices[first + i]], 1f), model * viewProjection);
            return new Vector2(clip.X / clip.W, clip.Y / clip.W);
        }
        var (p0, p1, p2) = (P(0), P(1), P(2));
        // This is the cross product of two edges, twice the real area, but callers use only its
        // sign. The points (0, 0), (1, 0), (0, 1) give +1, and swapping the last two gives −1.
        return ((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p2.X - p0.X) * (p1.Y - p0.Y));
    }
}
