using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>Whether a renderer can be seen by the camera being drawn: inside its view volume and not too small to matter.</summary>
internal readonly struct ViewTest
{
    private readonly Frustum frustum;
    private readonly Vector3 eye;
    private readonly bool cull;
    private readonly float minRadiusPerDistanceSquared;

    public ViewTest(RenderContext context, Camera camera, bool cull, float minScreenShare)
    {
        this.cull = cull;
        eye = camera.Transform.Position;
        frustum = Frustum.Of(camera, context.Aspect);
        // A sphere of radius r at distance d spans about r / (d·tan(fov/2)) of the view's height.
        var ratio = minScreenShare * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        minRadiusPerDistanceSquared = ratio * ratio;
    }

    /// <summary>True when the view culls at all (off: everything is drawn).</summary>
    public bool Culls => cull;

    /// <summary>Where the camera is, in the world.</summary>
    public Vector3 Eye => eye;

    public bool Shows(MeshRenderer renderer) =>
        !cull || Shows(BoundingSphere.Around(renderer.Mesh!.Bounds, renderer.Transform.LocalToWorld));

    /// <summary>How far the camera is from the nearest point of <paramref name="sphere"/> (0 inside it).</summary>
    public float Depth(in BoundingSphere sphere) => MathF.Max(0f, Vector3.Distance(eye, sphere.Center) - sphere.Radius);

    /// <summary>True when <paramref name="sphere"/> (world space) is in view and not too small to draw.</summary>
    public bool Shows(in BoundingSphere sphere)
    {
        if (!cull)
        {
            return true;
        }
        if (!frustum.Intersects(sphere))
        {
            return false;
        }
        return minRadiusPerDistanceSquared <= 0f
            || sphere.Radius * sphere.Radius >= minRadiusPerDistanceSquared * Vector3.DistanceSquared(eye, sphere.Center);
    }
}
