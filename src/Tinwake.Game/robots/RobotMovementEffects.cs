using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// Makes a tracked robot's movement visible: the track texture scrolls with the distance covered, and the
/// lower body tilts to follow the ground, probed now and then rather than every frame.
/// </summary>
public sealed class RobotMovementEffects : Component
{
    /// <summary>Skip the effects while the game is paused.</summary>
    public bool checkForPause = true;

    /// <summary>The tracks, whose material's texture scrolls (template data).</summary>
    public MeshRenderer? tracks;

    /// <summary>The tracks' own material, taken when the robot is made so robots never scroll each other's tracks.</summary>
    public Material? trackMat;

    /// <summary>Texture scroll per unit of movement (template data).</summary>
    public float trackSpeedMultiplier = 1f;

    /// <summary>Position at the previous measurement.</summary>
    public Vector3 lastPos;

    /// <summary>Seconds between two ground probes (template data).</summary>
    public float normalUpdateTime = 0.2f;

    /// <summary>Engine time of the next ground probe.</summary>
    public double normalUpdateTimestamp;

    /// <summary>World offset of the ground probe's start from the robot's position (template data).</summary>
    public Vector3 raycastOffset = new(0f, 0.5f, 0f);

    /// <summary>Length of the ground probe (template data).</summary>
    public float raycastLength = 1.5f;

    /// <summary>Layers the ground probe can hit (template data).</summary>
    public int raycastMask = 1 << Layers.Default;

    /// <summary>Ground normal of the last probe that hit; zero before any hit.</summary>
    public Vector3 normal;

    /// <summary>The lower body that tilts to the ground (template data).</summary>
    public Transform? lowerPart;

    /// <summary>Rate at which the tilt follows the ground (template data).</summary>
    public float lowerTurnSpeed = 4f;

    /// <summary>The smoothed ground normal; starts as world up.</summary>
    public Vector3 curNormal = Vector3.UnitY;

    /// <summary>The robot's rotation in the current frame.</summary>
    public Quaternion iniRot = Quaternion.Identity;

    private PhysicsWorld? physics;

    /// <summary>The robot's root transform.</summary>
    public Transform t => Transform;

    protected override void Awake()
    {
        physics = World.GetSystem<PhysicsWorld>();
        if (tracks?.Material is { } shared)
        {
            trackMat = Copy(shared);
            tracks.Material = trackMat;
        }
        lastPos = Transform.Position;
    }

    // A robot sent out again starts from where it now stands, not from where it fell.
    protected override void OnEnable() => lastPos = Transform.Position;

    protected override void Update()
    {
        if (checkForPause && Utilities.GamePaused())
        {
            return;
        }
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var movement = Vector3.Distance(position, lastPos);
        lastPos = position;
        if (trackMat != null)
        {
            trackMat.TextureOffset += new Vector2(0f, movement * dt * trackSpeedMultiplier);
        }

        if (Time.Now > normalUpdateTimestamp)
        {
            normalUpdateTimestamp = Time.Now + normalUpdateTime;
            if (physics != null && physics.Raycast(position + raycastOffset, -Transform.Up, raycastLength, raycastMask, out var hit, QueryTriggers.Ignore))
            {
                normal = hit.Normal;
            }
        }

        iniRot = Transform.Rotation;
        // Before the first probe finds ground there is nothing to lean towards.
        if (normal != Vector3.Zero)
        {
            curNormal = Vector3.Lerp(curNormal, normal, MathX.Clamp01(dt * lowerTurnSpeed));
        }
        if (lowerPart != null)
        {
            var q = FromTo(Vector3.UnitY, curNormal) * iniRot;
            lowerPart.LocalRotation = MathX.FromEuler(MathX.ToEuler(q).X, 0f, 0f);
        }
    }

    /// <summary>The shortest rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var dot = Vector3.Dot(from, to) / lengths;
        if (dot < -0.999999f)
        {
            // Opposite: half a turn about any axis across them.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitZ, from);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to) / lengths;
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static Material Copy(Material shared) => new(shared.Name)
    {
        Color = shared.Color,
        Texture = shared.Texture,
        TextureOffset = shared.TextureOffset,
        TextureScale = shared.TextureScale,
        Emission = shared.Emission,
        Unlit = shared.Unlit,
        Transparent = shared.Transparent,
        Additive = shared.Additive,
    };
}
