/*
 * Checks the two pure pieces behind drawn particles: the corner maths that turns a quad into four
 * world points, and the atlas that supplies sprite images. The corner tests share one fixed camera
 * basis, with right, up and forward on X, Y and Z, so expected values can be read straight off the
 * axes. Each passes its own four-element span for Corners to fill.
 */
using System.Numerics;
using Tinwake.Engine.Particles;

namespace Tinwake.Engine.Tests.Particles;

public class ParticleBillboardTests
{
    private static readonly Vector3 right = Vector3.UnitX;
    private static readonly Vector3 up = Vector3.UnitY;
    private static readonly Vector3 forward = Vector3.UnitZ;

    [Fact]
    public void A_plain_quad_is_a_square_facing_the_camera_counter_clockwise_on_screen()
    {
        var quad = new ParticleQuad { Position = new Vector3(1f, 2f, 3f), Size = 2f };
        Span<Vector3> c = stackalloc Vector3[4];
        ParticleBillboard.Corners(quad, right, up, forward, c);
        // Size 2 gives a half size of 1, so the centre (1, 2) less 1 on both axes puts corner 0 at
        // the lower left, (0, 1).
        Assert.Equal(new Vector3(0f, 1f, 3f), c[0]);
        Assert.Equal(new Vector3(2f, 1f, 3f), c[1]);
        Assert.Equal(new Vector3(2f, 3f, 3f), c[2]);
        Assert.Equal(new Vector3(0f, 3f, 3f), c[3]);
    }

    [Fact]
    public void Rotation_turns_the_quad_in_the_screen_plane()
    {
        var quad = new ParticleQuad { Size = 2f, Rotation = MathF.PI / 2f };
        Span<Vector3> c = stackalloc Vector3[4];
        ParticleBillboard.Corners(quad, right, up, forward, c);
        // A quarter turn counter-clockwise carries corner 0 from (-1, -1) to (1, -1).
        Assert.Equal(1f, c[0].X, 4);
        Assert.Equal(-1f, c[0].Y, 4);
        Assert.All(c.ToArray(), v => Assert.Equal(0f, v.Z, 5));
    }

    [Fact]
    public void A_stretched_quad_lengthens_along_its_on_screen_motion()
    {
        var quad = new ParticleQuad { Size = 0.2f, Stretch = 0.1f, Velocity = new Vector3(0f, 10f, 5f) };
        Span<Vector3> c = stackalloc Vector3[4];
        ParticleBillboard.Corners(quad, right, up, forward, c);
        var length = Vector3.Distance(c[1], c[2]);
        var width = Vector3.Distance(c[0], c[1]);
        Assert.Equal(0.2f, width, 4);
        // Stretch uses the full speed, depth included: the square root of 125 is about 11.18, so
        // the length is 0.2 + 1.118.
        Assert.Equal(0.2f + (new Vector3(0f, 10f, 5f).Length() * 0.1f), length, 4);
        Assert.True(c[2].Y > c[1].Y, "the long side runs along the motion");
        Assert.True(c[1].X > c[0].X, "the corner order stays counter-clockwise");
    }

    [Fact]
    public void The_atlas_has_four_sprites_with_empty_borders()
    {
        var atlas = ParticleAtlas.Create();
        Assert.Equal(ParticleAtlas.CellSize * 2, atlas.Width);
        foreach (var sprite in Enum.GetValues<ParticleSprite>())
        {
            var uv = ParticleAtlas.UvRect(sprite);
            var x0 = (int)(uv.X * atlas.Width);
            var y0 = (int)(uv.Y * atlas.Height);
            var centre = atlas.GetPixel(x0 + (ParticleAtlas.CellSize / 2), y0 + (ParticleAtlas.CellSize / 2));
            // The cell's first pixel must be fully transparent, while its middle is visible.
            var corner = atlas.GetPixel(x0, y0);
            Assert.True(centre.A > 0.3f, $"{sprite} should be visible in its middle");
            Assert.Equal(0f, corner.A);
        }
    }
}
