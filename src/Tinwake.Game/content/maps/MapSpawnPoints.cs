using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// Where robots come into a map: each spawn point named by its room and facing into it, tagged "spawner". A puff
/// of the map's dust kicks up where one comes in.
/// </summary>
internal static class MapSpawnPoints
{
    /// <summary>The tag of a spawn point.</summary>
    public const string Tag = "spawner";

    /// <summary>Places every spawn point of <paramref name="points"/>, each with a puff of <paramref name="dust"/>.</summary>
    public static void Build(IReadOnlyList<SpawnPlace> points, Color dust)
    {
        foreach (var (room, foot, yaw) in points)
        {
            var point = new GameObject(room.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Tag = Tag };
            point.Transform.SetPositionAndRotation(foot, MathX.FromEuler(0f, yaw, 0f));
            point.AddComponent<Spawner>().particles.Add(Dust(point, dust));
        }
    }

    private static ParticleSystem Dust(GameObject point, Color dust)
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
