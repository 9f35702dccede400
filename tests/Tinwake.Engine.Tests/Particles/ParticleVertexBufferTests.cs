/*
 * Checks the vertex data built from particle quads before it reaches the GPU. The first test
 * projects the built corners through the same GL conventions and looks at the winding and
 * uprightness in window space; the second looks at layer culling, packed colours and growth of the
 * buffer. Build is called both with a camera and with explicit axes and a culling mask.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Raylib.Particles;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Particles;

/// <summary>The Raylib pass's quads, taken through the backend's GL matrices on the CPU.</summary>
public class ParticleVertexBufferTests
{
    private const int width = 1280;
    private const int height = 720;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(30f, -45f)]
    public void A_quad_ahead_of_any_camera_faces_it_counter_clockwise_with_the_sprite_upright(float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        // Placing the quad along the camera's own forward keeps it in the middle of the view at
        // any pitch and yaw.
        var ahead = camera.Transform.Forward * 8f;
        var buffer = new ParticleVertexBuffer();
        buffer.Build([new ParticleQuad { Position = ahead, Size = 1f, Color = Color.White, Sprite = ParticleSprite.Smoke }], camera);

        Assert.Equal(4, buffer.VertexCount);
        var window = new Vector2[4];
        var viewProjection = GlConvention.ViewProjection(camera, width / (float)height);
        for (var i = 0; i < 4; i++)
        {
            var clip = Vector4.Transform(new Vector4(buffer.Positions[i], 1f), viewProjection);
            Assert.True(GlConvention.IsInsideClipVolume(clip));
            window[i] = GlConvention.ClipToWindow(clip, width, height);
        }
        Assert.True(SignedArea(window) > 0f, "GL keeps counter-clockwise faces");
        Assert.True(window[3].Y > window[0].Y, "the top corners are higher on screen");
        Assert.True(window[1].X > window[0].X, "the second corner is to the right");

        var uv = ParticleAtlas.UvRect(ParticleSprite.Smoke);
        // Corner 0 is the lower left and takes the larger V, and corner 2 is the upper right and
        // takes the smaller, so V runs down the sprite.
        Assert.Equal(new Vector2(uv.X, uv.W), buffer.Uvs[0]);
        Assert.Equal(new Vector2(uv.Z, uv.Y), buffer.Uvs[2]);
    }

    [Fact]
    public void Quads_on_layers_the_camera_does_not_see_are_left_out_and_colours_pack_as_bytes()
    {
        var buffer = new ParticleVertexBuffer();
        ParticleQuad[] quads =
        [
            new() { Size = 1f, Layer = 0, Color = new Color(1f, 0.5f, 0f, 0.25f) },
            new() { Size = 1f, Layer = 8, Color = Color.White },
        ];
        // Mask 1 has only bit 0 set, so layer 0 is kept and layer 8 is dropped, leaving one quad
        // of 4 vertices.
        buffer.Build(quads, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, cullingMask: 1);
        Assert.Equal(4, buffer.VertexCount);
        // Red sits in the lowest byte and alpha in the highest: 1, 0.5, 0 and 0.25 become FF, 80,
        // 00 and 40.
        Assert.All(buffer.Colors.ToArray(), c => Assert.Equal(0x40_00_80_FFu, c));

        var many = new ParticleQuad[3000];
        Array.Fill(many, new ParticleQuad { Size = 1f });
        // Mask -1 has every bit set. The same buffer is built again, and 3000 × 4 gives 12000, so
        // the earlier 4 vertices are replaced, not added to.
        buffer.Build(many, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, cullingMask: -1);
        Assert.Equal(12000, buffer.VertexCount);
    }

    /// <summary>
    /// Shoelace sum, with the remainder joining the last corner to the first. With Y upwards a
    /// positive result means counter-clockwise.
    /// </summary>
    private static float SignedArea(Vector2[] p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        return area * 0.5f;
    }
}
