using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// The one place where the world's convention (left-handed, +Z forward, row-vector matrices, depth 0…1)
/// becomes OpenGL's (right-handed eye space looking down −Z, column vectors, depth −1…1). Every draw of
/// the backend takes its matrices from here.
/// </summary>
public static class GlConvention
{
    /// <summary>Mirrors Z: a left-handed eye space (+Z ahead) becomes a right-handed one (−Z ahead).</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space (row vectors): the engine's view followed by the Z mirror.</summary>
    public static Matrix4x4 View(Matrix4x4 viewLeftHanded) => viewLeftHanded * MirrorZ;

    /// <summary>The standard OpenGL perspective (eye looks down −Z, depth −1…1), in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        var a = aspect > 1e-6f ? aspect : 1e-6f;
        return new Matrix4x4(
            f / a, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>World to GL clip space for a camera at an aspect (width / height), row vectors.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect) =>
        View(camera.ViewMatrix) * Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);

    /// <summary>
    /// World to GL eye space of a directional light (row vectors): an eye at <paramref name="centre"/> turned by
    /// <paramref name="rotation"/>, looking along the light's +Z, mirrored as camera views are so that faces wind
    /// in the light's view as they do in a camera's.
    /// </summary>
    public static Matrix4x4 LightView(Quaternion rotation, Vector3 centre)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);
        Matrix4x4.Invert(world, out var view);
        return View(view);
    }

    /// <summary>
    /// The standard OpenGL orthographic projection (glOrtho: the box <paramref name="left"/>…<paramref name="right"/>,
    /// <paramref name="bottom"/>…<paramref name="top"/> at distances <paramref name="near"/>…<paramref name="far"/>
    /// down −Z becomes −1…1 on every axis), in row-vector form.
    /// </summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, -2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    /// <summary>Clip space (−1…1) to texture space (0…1 on x, y and depth): what a shadow lookup wants.</summary>
    public static readonly Matrix4x4 ClipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// A row-vector matrix as the value rlgl uploads with glUniformMatrix4fv, so that the shader's
    /// <c>matrix * vector</c> computes what <c>vector * matrix</c> computes here.
    /// </summary>
    public static Matrix4x4 ToUniform(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The normal-matrix uniform of a model matrix (the inverse transpose, in uniform form).</summary>
    public static Matrix4x4 NormalUniform(Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            return Matrix4x4.Identity;
        }
        return ToUniform(Matrix4x4.Transpose(inverse));
    }

    /// <summary>Where a clip-space point lands in GL window coordinates (origin bottom left, +Y up).</summary>
    public static Vector2 ClipToWindow(Vector4 clip, int width, int height)
    {
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector2(((clip.X / w) + 1f) * 0.5f * width, ((clip.Y / w) + 1f) * 0.5f * height);
    }

    /// <summary>True when GL keeps a clip-space point (inside the view volume).</summary>
    public static bool IsInsideClipVolume(Vector4 clip) =>
        clip.W > 0f
        && MathF.Abs(clip.X) <= clip.W
        && MathF.Abs(clip.Y) <= clip.W
        && MathF.Abs(clip.Z) <= clip.W;
}
