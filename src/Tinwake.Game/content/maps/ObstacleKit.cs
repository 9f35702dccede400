using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// What every map's obstacles are made of. Their drawn parts hang under one object tagged "map", whose animation
/// player holds one opening clip per obstacle named by its SKU (a map's static root stays all static, merged into
/// a handful of draws; what moves lives here). Each obstacle's own object carries the collider that stops the
/// player, a path blocker, and the blockers that close the way for robots until it opens.
/// </summary>
internal static class ObstacleKit
{
    private const string partsName = "obstacles";
    private const float slabSink = 4.6f;

    /// <summary>Makes the object tagged "map" with its animation player, and the pivot the obstacles' parts hang from.</summary>
    public static (AnimationPlayer Animation, Transform Parts) Rig()
    {
        var map = new GameObject("map_openings") { Tag = ObstacleController.MapTag };
        var anim = map.AddComponent<AnimationPlayer>();
        var parts = MovingPiece.Pivot(partsName, map.Transform, Vector3.Zero).Transform;
        return (anim, parts);
    }

    /// <summary>The pivot of <paramref name="sku"/>'s parts, and its opening clip to fill (add it to the player when done).</summary>
    public static (Transform Group, AnimationClip Clip) Begin(Transform parts, string sku) =>
        (MovingPiece.Pivot(sku, parts, Vector3.Zero).Transform, new AnimationClip(sku));

    /// <summary>The path of the part <paramref name="name"/> of <paramref name="sku"/>, from the object tagged "map".</summary>
    public static string Path(string sku, string name) => partsName + "/" + sku + "/" + name;

    /// <summary>The obstacle's own object: the collider that stops the player; a path blocker for itself and all below it.</summary>
    public static Obstacle Logic(string sku, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var obj = new GameObject(sku);
        obj.Transform.SetPositionAndRotation(center, rotation);
        obj.AddComponent<NavBlocker>();
        obj.AddComponent<BoxCollider>().Size = size;
        var obstacle = obj.AddComponent<Obstacle>();
        obstacle.sku = sku;
        return obstacle;
    }

    /// <summary>A box that keeps robots' paths out of the way until the obstacle opens.</summary>
    public static void Blocker(Obstacle obstacle, Vector3 center, Vector3 size)
    {
        var obj = new GameObject("blocker");
        obj.Transform.SetParent(obstacle.Transform, false);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
        obstacle.blockers.Add(obj);
    }

    /// <summary>Shudders for a moment, then grinds straight down out of sight.</summary>
    public static void Sink(AnimationClip clip, string path, Vector3 start, float length, Vector3 shake, float depth = slabSink)
    {
        clip.Position(path, AnimationInterpolation.Linear,
            (0f, start),
            (0.12f, start + shake),
            (0.24f, start - shake),
            (0.36f, start + shake + new Vector3(0f, -0.05f, 0f)),
            (0.5f, start + new Vector3(0f, -0.1f, 0f)),
            (length, start + new Vector3(0f, -depth, 0f)));
    }

    /// <summary>A block that rocks, slides a little off its heap, then sinks away turning; shrunk at the end, out of sight.</summary>
    public static void Tumble(AnimationClip clip, string path, Vector3 start, Vector3 euler, RandomSource random, float length)
    {
        var slide = new Vector3(random.Range(0.3f, 0.9f), 0f, random.Range(-0.4f, 0.4f));
        var delay = random.Range(0f, 0.5f);
        clip.Position(path, AnimationInterpolation.Smooth,
            (0f, start),
            (0.15f + delay, start + new Vector3(0f, 0.08f, 0f)),
            (0.9f + delay, start + slide + new Vector3(0f, -0.5f, 0f)),
            (length, start + slide + new Vector3(0f, -3.4f, 0f)));
        clip.EulerAngles(path, (0f, euler), (0.15f + delay, euler + new Vector3(4f, 0f, -4f)), (length, euler + new Vector3(random.Range(-50f, 50f), random.Range(-40f, 40f), random.Range(-50f, 50f))));
        clip.Scale(path, (0f, Vector3.One), (length - 0.4f, Vector3.One), (length, new Vector3(0.01f)));
    }
}
