using System.Numerics;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// Where the sun's shadow map looks: a square orthographic view along the light that holds a sphere around
/// the camera's view out to a distance, reaching back towards the sun for casters outside the view. The sphere
/// keeps its size however the camera turns and its centre is snapped to whole texels, so shadow edges stay
/// still while the camera moves instead of crawling. Matrices are GL, row vectors, from <see cref="GlConvention"/>.
/// </summary>
internal readonly record struct ShadowProjection(Matrix4x4 View, Matrix4x4 Projection, float TexelSize, float DepthRange)
{
    /// <summary>World to the light's clip space.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>World to shadow-map texture coordinates (x, y) and stored depth (z), all 0…1.</summary>
    public Matrix4x4 WorldToTexture => View * Projection * GlConvention.ClipToTexture;

    /// <summary>
    /// Fits the map to a camera at <paramref name="eye"/> turned by <paramref name="cameraRotation"/> with a
    /// vertical field of view, an aspect and a near plane, out to <paramref name="distance"/>; the light shines
    /// along the +Z of <paramref name="lightRotation"/>; <paramref name="reach"/> metres towards the sun are kept
    /// for casters outside the view.
    /// </summary>
    public static ShadowProjection Fit(
        Vector3 eye, Quaternion cameraRotation, float fovDegrees, float aspect, float near, float distance,
        Quaternion lightRotation, int mapSize, float reach)
    {
        var tanV = MathF.Tan(fovDegrees * MathF.PI / 360f);
        var tanH = tanV * aspect;
        var k = (tanV * tanV) + (tanH * tanH);
        var far = Math.Max(distance, near + 0.01f);
        // The smallest sphere through the corners of the view slice has its centre on the view axis.
        var centreDistance = Math.Min(far, (far + near) * (1f + k) * 0.5f);
        var radius = MathF.Sqrt(((far - centreDistance) * (far - centreDistance)) + (k * far * far));
        // A radius in whole sixteenths of a metre: the texel size does not flicker with rounding.
        radius = MathF.Ceiling(radius * 16f) / 16f;
        var texel = 2f * radius / mapSize;

        var view = GlConvention.LightView(lightRotation, Vector3.Zero);
        var centre = eye + Vector3.Transform(new Vector3(0f, 0f, centreDistance), cameraRotation);
        var c = Vector3.Transform(centre, view);
        var x = MathF.Floor(c.X / texel) * texel;
        var y = MathF.Floor(c.Y / texel) * texel;
        var depth = -c.Z; // GL eye space looks down −Z
        var nearPlane = depth - radius - reach;
        var farPlane = depth + radius;
        var projection = GlConvention.Orthographic(x - radius, x + radius, y - radius, y + radius, nearPlane, farPlane);
        return new ShadowProjection(view, projection, texel, farPlane - nearPlane);
    }
}
