using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// A standing sentry robot to shoot at, built as the robots are: health on the root, the body and head
/// hit colliders as the root's direct children on the robot layer, the model under them, and sparks for
/// when it is disabled. Cold grey-blue plating, dark joints, red-orange eyes and a glowing back vent.
/// </summary>
internal static class SentryTarget
{
    // Toughness: per-kind factor on the round's health (a round-1 sentry takes a full 1911 clip and more).
    private const float toughness = 1.5f;
    private const int cap = 1000;

    // Crippled: below this fraction of its health the sentry is disabled.
    private const float crippled = 0.35f;

    // Burst point: where its explosion goes off, above its feet.
    private static readonly Vector3 burstPoint = new(0f, 1.4f, 0f);

    // Where a glory kill holds it in front of the player: at arm's length, not inside the camera.
    private const float finisherDistance = 1.7f;

    // Colours.
    private static readonly Color plating = new(0.47f, 0.54f, 0.63f);
    private static readonly Color platingLight = new(0.6f, 0.67f, 0.76f);
    private static readonly Color joints = new(0.16f, 0.18f, 0.22f);
    private static readonly Color hazard = new(0.86f, 0.62f, 0.16f);
    private static readonly Color glowColour = new(1f, 0.4f, 0.14f);

    /// <summary>Builds the sentry inactive at <paramref name="foot"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static RobotHealth Build(Vector3 foot, float yaw)
    {
        var root = new GameObject("sentry");
        root.SetActive(false);
        root.Layer = Layers.Robot;
        root.Transform.SetPositionAndRotation(foot, MathX.FromEuler(0f, yaw, 0f));

        var metal = new Material("sentry");
        // Unlit, so the accents glow the same in sun and shade, and a flicker is plain to see.
        var glow = new Material("sentry glow") { Color = glowColour, Unlit = true };

        var body = HitPart(root, "body", Hit.bodyTag, new Vector3(0f, 1.1f, 0.02f), new Vector3(0.95f, 2f, 0.66f));
        var head = HitPart(root, "head", Hit.headTag, new Vector3(0f, 2.27f, 0f), new Vector3(0.5f, 0.42f, 0.48f));
        Model(body, "body model", BodyMesh(), metal, body.Transform.LocalPosition);
        Model(body, "body glow", BodyGlowMesh(), glow, body.Transform.LocalPosition);
        Model(head, "head model", HeadMesh(), metal, head.Transform.LocalPosition);
        Model(head, "head glow", HeadGlowMesh(), glow, head.Transform.LocalPosition);

        var health = root.AddComponent<RobotHealth>();
        health.healthMultiplier = toughness;
        health.healthLimit = cap;
        health.disabledThresholdPercentage = crippled;
        health.explosion = Pool.ObjectType.explosion;
        health.explosionOffset = burstPoint;
        health.sparksOffset = new Vector3(0f, 0.3f, 0.35f);
        health.powerKillDistanceModifier = finisherDistance;
        health.objectsForLayerChange.Add(body);
        health.objectsForLayerChange.Add(head);
        health.sparks = Sparks(root, out var arcs);

        var flicker = root.AddComponent<AccentFlicker>();
        flicker.health = health;
        flicker.glow = glow;
        flicker.lit = glowColour;
        flicker.arcs = arcs;
        return health;
    }

    private static GameObject HitPart(GameObject root, string name, string tag, Vector3 center, Vector3 size)
    {
        var part = new GameObject(name) { Tag = tag, Layer = Layers.Robot };
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = center;
        part.AddComponent<BoxCollider>().Size = size;
        return part;
    }

    // The model is built in the robot's own frame (feet at the origin) and hung under a hit part.
    private static void Model(GameObject part, string name, Mesh mesh, Material material, Vector3 partOffset)
    {
        var obj = new GameObject(name) { Layer = Layers.Robot };
        obj.Transform.SetParent(part.Transform, false);
        obj.Transform.LocalPosition = -partOffset;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 0.23f;
            b.AddBox(new Vector3(x, 0.08f, 0.06f), new Vector3(0.3f, 0.16f, 0.52f), joints);
            b.AddBox(new Vector3(x, 0.46f, -0.02f), new Vector3(0.22f, 0.6f, 0.26f), MathX.FromEuler(-6f, 0f, 0f), plating);
            b.AddBox(new Vector3(x, 0.5f, 0.12f), new Vector3(0.18f, 0.34f, 0.06f), MathX.FromEuler(-6f, 0f, 0f), platingLight);
            b.AddSphere(new Vector3(x, 0.8f, 0f), 0.13f, joints, 4, 8, smooth: false);
            b.AddBox(new Vector3(x, 1.0f, 0.02f), new Vector3(0.26f, 0.4f, 0.3f), MathX.FromEuler(8f, 0f, 0f), plating);

            // Shoulder, arm and hand; the right arm ends in a stubby gun.
            b.AddBox(new Vector3(side * 0.62f, 1.92f, 0f), new Vector3(0.34f, 0.26f, 0.46f), MathX.FromEuler(0f, 0f, side * -8f), platingLight);
            b.AddBox(new Vector3(side * 0.64f, 1.86f, 0f), new Vector3(0.37f, 0.06f, 0.48f), MathX.FromEuler(0f, 0f, side * -8f), hazard);
            b.AddCylinder(new Vector3(side * 0.64f, 1.5f, 0f), 0.09f, 0.08f, 0.5f, Quaternion.Identity, joints, 8, false);
            b.AddSphere(new Vector3(side * 0.64f, 1.24f, 0f), 0.1f, joints, 4, 8, smooth: false);
            b.AddBox(new Vector3(side * 0.64f, 1.14f, 0.18f), new Vector3(0.2f, 0.2f, 0.44f), MathX.FromEuler(-10f, 0f, 0f), plating);
        }
        b.AddCylinder(new Vector3(0.64f, 1.1f, 0.5f), 0.06f, 0.05f, 0.36f, MathX.FromEuler(80f, 0f, 0f), joints, 8, false);
        b.AddBox(new Vector3(-0.64f, 1.08f, 0.44f), new Vector3(0.16f, 0.12f, 0.14f), joints);

        // Pelvis, torso, chest plate, the vent's housing on the back, the neck.
        b.AddBox(new Vector3(0f, 1.22f, 0f), new Vector3(0.64f, 0.22f, 0.38f), joints);
        b.AddBox(new Vector3(0f, 1.64f, 0f), new Vector3(0.92f, 0.68f, 0.6f), plating);
        b.AddBox(new Vector3(0f, 1.7f, 0.31f), new Vector3(0.7f, 0.46f, 0.06f), platingLight);
        b.AddBox(new Vector3(0f, 1.46f, 0.31f), new Vector3(0.5f, 0.08f, 0.05f), hazard);
        b.AddBox(new Vector3(0f, 1.66f, -0.33f), new Vector3(0.5f, 0.42f, 0.1f), joints);
        b.AddCylinder(new Vector3(0f, 2.04f, 0f), 0.11f, 0.09f, 0.14f, Quaternion.Identity, joints, 8, false);
        return b.ToMesh("sentry body");
    }

    private static Mesh BodyGlowMesh()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            b.AddBox(new Vector3(0f, 1.54f + (i * 0.11f), -0.385f), new Vector3(0.38f, 0.05f, 0.02f), Color.White);
        }
        b.AddBox(new Vector3(0f, 1.74f, 0.345f), new Vector3(0.12f, 0.12f, 0.02f), Color.White);
        return b.ToMesh("sentry vents");
    }

    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 2.26f, 0f), new Vector3(0.46f, 0.34f, 0.42f), plating);
        b.AddBox(new Vector3(0f, 2.44f, -0.02f), new Vector3(0.36f, 0.06f, 0.36f), platingLight);
        b.AddBox(new Vector3(0f, 2.27f, 0.205f), new Vector3(0.42f, 0.13f, 0.04f), joints);
        b.AddBox(new Vector3(0f, 2.13f, 0.2f), new Vector3(0.3f, 0.06f, 0.05f), joints);
        b.AddCylinder(new Vector3(0.16f, 2.58f, -0.1f), 0.015f, 0.015f, 0.3f, Quaternion.Identity, joints, 5, false);
        return b.ToMesh("sentry head");
    }

    private static Mesh HeadGlowMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-0.1f, 2.27f, 0.228f), new Vector3(0.11f, 0.055f, 0.01f), Color.White);
        b.AddBox(new Vector3(0.1f, 2.27f, 0.228f), new Vector3(0.11f, 0.055f, 0.01f), Color.White);
        b.AddSphere(new Vector3(0.16f, 2.75f, -0.1f), 0.035f, Color.White, 3, 6);
        return b.ToMesh("sentry eyes");
    }

    // Sparks spitting from the torso while the sentry is disabled: a steady crackle with now and then a gout.
    private static ParticleSystem Sparks(GameObject root, out ParticleSystem arc)
    {
        var obj = new GameObject("disabled sparks") { Layer = Layers.Robot };
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0.15f, 1.8f, 0.1f);
        obj.Transform.LocalRotation = MathX.FromEuler(-60f, 0f, 0f);
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Looping = true;
        sparks.Duration = 0.9f;
        sparks.EmissionRate = 40f;
        sparks.AddBurst(0.35f, 18);
        sparks.MaxParticles = 96;
        sparks.ConeAngle = 55f;
        sparks.ShapeRadius = 0.2f;
        sparks.StartSpeed = new FloatRange(1.5f, 5f);
        sparks.StartLifetime = new FloatRange(0.25f, 0.6f);
        sparks.StartSize = new FloatRange(0.045f, 0.075f);
        sparks.Stretch = 0.035f;
        sparks.GravityModifier = 1.2f;
        sparks.Blend = ParticleBlend.Additive;
        sparks.Sprite = ParticleSprite.Spark;
        sparks.ColorOverLifetime = new ParticleGradient(
            (0f, new Color(1f, 0.95f, 0.7f)),
            (0.4f, new Color(1f, 0.55f, 0.15f)),
            (1f, new Color(0.7f, 0.15f, 0.03f, 0f)));

        // And now and then a short arc flashing where the plating is split.
        var arcs = new GameObject("disabled arcs") { Layer = Layers.Robot };
        arcs.Transform.SetParent(obj.Transform, false);
        arc = arcs.AddComponent<ParticleSystem>();
        arc.PlayOnAwake = false;
        arc.Looping = true;
        arc.Duration = 0.9f;
        arc.EmissionRate = 7f;
        arc.AddBurst(0.35f, 2);
        arc.MaxParticles = 8;
        arc.ShapeRadius = 0.25f;
        arc.StartSpeed = 0f;
        arc.StartLifetime = new FloatRange(0.07f, 0.14f);
        arc.StartSize = new FloatRange(0.3f, 0.55f);
        arc.StartRotation = new FloatRange(0f, 360f);
        arc.Blend = ParticleBlend.Additive;
        arc.Sprite = ParticleSprite.Flash;
        arc.StartColor = new Color(1f, 0.9f, 0.65f);
        return sparks;
    }
}
