using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// Where robots come into the ruins: in the quiet corners of each room, away from the players' starts, each
/// named by its room and facing into it. A puff of dust kicks up where one comes in.
/// </summary>
internal static class MexicoSpawnPoints
{
    /// <summary>The tag of a spawn point.</summary>
    public const string Tag = "spawner";

    /// <summary>Every spawn point: its room, its foot and the way it faces.</summary>
    public static readonly (int Room, Vector3 Foot, float Yaw)[] Points =
    [
        // Room 1: the south court's far corners, and the plaza's far corners.
        (1, new Vector3(-14.6f, 0f, -28.2f), 40f),
        (1, new Vector3(25.6f, 0f, -24.2f), -90f),
        (1, new Vector3(-13.6f, 0.06f, 12.4f), 135f),
        (1, new Vector3(12.2f, 0.06f, 11.2f), -135f),
        // Room 2: the terrace's ends and the north-west court.
        (2, new Vector3(-25.4f, MexicoRuins.TerraceTop, -19.8f), 20f),
        (2, new Vector3(-26.4f, MexicoRuins.TerraceTop, 6.4f), 120f),
        (2, new Vector3(-20.5f, 0f, 27.6f), 160f),
        (2, new Vector3(-12.5f, 0f, 27.8f), -160f),
        // Room 3: the portico's far bays and the north-east court.
        (3, new Vector3(26f, MexicoRuins.PorticoTop, -12.4f), -60f),
        (3, new Vector3(26.2f, MexicoRuins.PorticoTop, 11.8f), -120f),
        (3, new Vector3(20.5f, 0f, 27.6f), -160f),
        (3, new Vector3(12.6f, 0f, 28f), 160f),
    ];

    private static readonly Color dust = new(0.78f, 0.66f, 0.5f, 0.8f);

    /// <summary>Places every spawn point.</summary>
    public static void Build()
    {
        foreach (var (room, foot, yaw) in Points)
        {
            var point = new GameObject(room.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = Tag };
            point.Transform.SetPositionAndRotation(foot, MathX.FromEuler(0f, yaw, 0f));
            point.AddComponent<Spawner>().particles.Add(Dust(point));
        }
    }

    private static ParticleSystem Dust(GameObject point)
    {
        var obj = new GameObject("dust");
        obj.Transform.SetParent(point.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.MaxParticles = 32;
        ps.Blend = ParticleBlend.Alpha;
        ps.Sprite = ParticleSprite.Smoke;
        ps.Duration = 0.3f;
        ps.AddBurst(0f, 18);
        ps.ConeAngle = 70f;
        ps.ShapeRadius = 0.6f;
        ps.StartSpeed = new FloatRange(0.8f, 2.2f);
        ps.Drag = 2f;
        ps.StartLifetime = new FloatRange(0.8f, 1.5f);
        ps.StartSize = new FloatRange(0.5f, 0.9f);
        ps.SizeOverLifetime = ParticleCurve.Linear(0.8f, 2.4f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.StartColor = dust;
        ps.ColorOverLifetime = new ParticleGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        return ps;
    }
}
