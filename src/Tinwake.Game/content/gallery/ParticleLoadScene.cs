/*
 * Builds a dark stage with a sun, a camera, a slab of ground and a grid of fountains, then adds
 * the shared read-out that shows the resulting load. Build sets up the surroundings and calls
 * Fountain once per index, which derives position, blend mode and colour from that index alone.
 * The nozzles share one mesh and one material. The load rests on the emission rate, the lifetime
 * and the cap together, so a change to one has to be checked against the others.
 */
using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// A load test for the particle renderer: ten fountains, half blended and half additive, each capped at
/// 300 particles and fed faster than they die, so 3,000 particles (less the few that die each frame) stay in view
/// of the camera at all times.
/// </summary>
public static class ParticleLoadScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "particles3000";

    /// <summary>Particles alive once the fountains are full.</summary>
    public const int Particles = fountains * perFountain;

    /// <summary>
    /// Fountain lays these out in rows of five, so a larger count adds rows further back.
    /// </summary>
    private const int fountains = 10;
    private const int perFountain = 300;

    // The ground lies well below the nozzles, so falling particles stay in sight until they die.
    private const float groundY = -1.6f;

    /// <summary>
    /// The pipe is 1.6 tall with its base at the origin. Placed at groundY, its mouth comes out at
    /// height 0, where the fountain emits.
    /// </summary>
    private static readonly Mesh nozzleMesh = new MeshBuilder()
        .AddCylinder(new Vector3(0f, -groundY * 0.5f, 0f), 0.12f, 0.08f, -groundY, Quaternion.Identity, Color.FromHex("#4A4F58"), 12)
        .AddCylinder(new Vector3(0f, 0.08f, 0f), 0.35f, 0.3f, 0.16f, Quaternion.Identity, Color.FromHex("#2C3036"), 16, false)
        .ToMesh("nozzle");

    private static readonly Material nozzleMaterial = new("nozzle");

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.08f, 0.1f, 0.16f),
            HorizonColor = new Color(0.2f, 0.22f, 0.28f),
            AmbientSky = new Color(0.35f, 0.38f, 0.46f),
            AmbientGround = new Color(0.18f, 0.17f, 0.16f),
            FogEnabled = true,
            FogColor = new Color(0.2f, 0.22f, 0.28f),
            FogStart = 20f,
            FogEnd = 60f,
        };
        var sun = new GameObject(world, "sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;

        var camera = new GameObject(world, "camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.6f, -5.5f);
        camera.Transform.EulerAngles = new Vector3(12f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;

        var ground = new GameObject(world, "ground");
        // The slab is 0.2 thick, so a centre 0.1 lower puts its surface exactly at groundY.
        ground.Transform.Position = new Vector3(0f, groundY - 0.1f, 6f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(40f, 0.2f, 30f), Color.FromHex("#34373D"));
        renderer.Material = new Material("ground");

        for (var i = 0; i < fountains; i++)
        {
            Fountain(world, i);
        }
        GalleryReadout.Build(world, "PARTICLES", sortOrder: 0);
    }

    private static void Fountain(GameWorld world, int index)
    {
        // Index 7 gives row 1 and column 2, so it stands at x = 0, z = 6.5. As a row holds an odd
        // number, the odd and even kinds alternate both along and across the rows.
        var row = index / 5;
        var column = index % 5;
        var obj = new GameObject(world, "fountain " + index.ToString(CultureInfo.InvariantCulture));
        obj.Transform.Position = new Vector3((column - 2f) * 2.6f, 0f, 3f + (row * 3.5f));
        // Positive pitch looks down, so -90 points the forward axis, and with it the emission
        // cone, straight up.
        obj.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        var additive = index % 2 == 1;
        ps.MaxParticles = perFountain;
        // At 420 a second the cap of 300 is reached after about 0.7 s, before the first particle
        // dies at 1.1 s. Even the shortest lifetime would sustain 420 × 1.1 = 462, so the cap
        // stays the limit.
        ps.EmissionRate = 420f;
        ps.StartLifetime = new FloatRange(1.1f, 1.5f);
        ps.StartSpeed = new FloatRange(3.5f, 6f);
        ps.ConeAngle = 22f;
        ps.GravityModifier = 0.55f;
        ps.Drag = 0.3f;
        ps.StartSize = additive ? new FloatRange(0.08f, 0.16f) : new FloatRange(0.18f, 0.32f);
        ps.Blend = additive ? ParticleBlend.Additive : ParticleBlend.Alpha;
        ps.Sprite = additive ? ParticleSprite.Spark : ParticleSprite.SoftDot;
        ps.Stretch = additive ? 0.04f : 0f;
        // The cast avoids an integer division, which would give 0 for each index. The result runs
        // from 0 to 0.9 and shifts the tint from one fountain to the next.
        var hue = index / (float)fountains;
        ps.StartColor = additive ? new Color(1f, 0.75f + (0.2f * hue), 0.35f) : new Color(0.35f + (0.4f * hue), 0.7f, 1f - (0.5f * hue));
        ps.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.Looping = true;
        ps.PlayOnAwake = true;

        var nozzle = new GameObject(world, "nozzle");
        nozzle.Transform.Position = obj.Transform.Position with { Y = groundY };
        var renderer = nozzle.AddComponent<MeshRenderer>();
        renderer.Mesh = nozzleMesh;
        renderer.Material = nozzleMaterial;
        renderer.IsStatic = true;
    }
}
