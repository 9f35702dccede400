using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Robots;

/// <summary>The pieces every robot model is hung from: named child objects, hit colliders, animation players.</summary>
internal static class RobotRig
{
    /// <summary>A child of <paramref name="parent"/> at a local pose.</summary>
    public static GameObject Part(GameObject parent, string name, Vector3 localPosition, Quaternion localRotation = default)
    {
        var part = new GameObject(parent.World, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation == default ? Quaternion.Identity : localRotation;
        return part;
    }

    /// <summary>The body hit box: a direct child of the root, so the glory-kill search finds the health beside it.</summary>
    public static BoxCollider BodyBox(GameObject root, Vector3 center, Vector3 size)
    {
        var body = Part(root, RobotParts.Body, center);
        body.Tag = Hit.bodyTag;
        var box = body.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>The head hit sphere, also a direct child of the root.</summary>
    public static SphereCollider HeadSphere(GameObject root, Vector3 center, float radius)
    {
        var head = Part(root, RobotParts.Head, center);
        head.Tag = Hit.headTag;
        var sphere = head.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// An animation player on <paramref name="owner"/> holding <paramref name="clips"/>; the first is its default
    /// clip, played whenever the player is enabled.
    /// </summary>
    public static AnimationPlayer Player(GameObject owner, params AnimationClip[] clips)
    {
        var player = owner.AddComponent<AnimationPlayer>();
        foreach (var clip in clips)
        {
            player.AddClip(clip);
        }
        player.Clip = clips[0];
        // Enabled already when built outside a deferred construction: start the default clip as enabling would have.
        if (player.IsActiveAndEnabled && player.PlayAutomatically)
        {
            player.Play();
        }
        return player;
    }
}
