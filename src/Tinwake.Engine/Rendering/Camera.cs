using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. The matrices here are in the world's left-handed
/// convention with depth 0…1; the backend converts them to its own clip space.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera the game treats as the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    private float depth;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clipping distance.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Far clipping distance.</summary>
    public float FarClip { get; set; } = 400f;

    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            if (IsActiveAndEnabled)
            {
                World.Rendering.SortCameras();
            }
        }
    }

    /// <summary>What is cleared before drawing.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The background for <see cref="CameraClear.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view: +X right, +Y up, +Z ahead of the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View to clip for a given aspect (width / height), left-handed, depth 0…1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => PerspectiveLeftHanded(FieldOfView, aspect, NearClip, FarClip);

    /// <summary>A left-handed perspective projection (row vectors, depth 0…1).</summary>
    public static Matrix4x4 PerspectiveLeftHanded(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        var range = far / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, range, 1,
            0, 0, -near * range, 0);
    }

    /// <summary>
    /// Where a world point appears: x and y in 0…1 of the view (0,0 top left), z the distance ahead
    /// (negative behind the camera).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(aspect));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f) + 0.5f, 0.5f - (clip.Y / w * 0.5f), view.Z);
    }

    /// <summary>A world point in window pixels (origin top left) and its distance ahead.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var v = WorldToViewportPoint(world, width / (float)Math.Max(1, height));
        return new Vector3(v.X * width, v.Y * height, v.Z);
    }

    /// <summary>The ray through a pixel (origin top left): origin on the camera, unit direction.</summary>
    public void ScreenPointToRay(Vector2 pixel, int width, int height, out Vector3 origin, out Vector3 direction)
    {
        var aspect = width / (float)Math.Max(1, height);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = ((pixel.X / Math.Max(1, width) * 2f) - 1f) * tan * aspect;
        var y = (1f - (pixel.Y / Math.Max(1, height) * 2f)) * tan;
        origin = Transform.Position;
        direction = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
