/*
 * Builds two sorts of gallery scene, which RobotsGalleryScene registers by name. The close-up
 * shows one kind twice, framed from its height; the other lines up the kinds with sparks playing
 * and the disabled clip set. Both build the stage before the camera and robots.
 */
using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Robots.Gallery;

/// <summary>One robot from a three-quarter view, close; and all five in their disabled state.</summary>
internal static class RobotsCloseUpScene
{
    /// <summary>
    /// Indexed by kind, so a new kind without an entry here makes its close-up throw.
    /// </summary>
    private static readonly float[] heights = [1.4f, 0.5f, 1f, 1.2f, 2.6f];


    public static void Build(Scene scene, int kind)
    {
        // Three-quarter front on the left, profile on the right.
        var world = scene.World;
        RobotsStage.Build(world, new Vector3(38f, 30f, 0f));
        var height = heights[kind];
        var lift = RobotsGalleryScene.DroneHeight(kind, 1.4f);
        // The 1.2 floor keeps low robots apart: kind 1 works out at 0.375 and gets 1.2, kind 4
        // gets 1.95.
        var spacing = MathF.Max(1.2f, height * 0.75f) + (kind == 2 ? 0.6f : 0f);
        var distance = (height * 1.5f) + 2.2f + (kind == 2 ? 0.6f : 0f);
        var focus = new Vector3(0f, lift + (height * 0.5f), 0f);
        RobotsStage.Camera(world, focus + new Vector3(0f, height * 0.25f, -distance), focus, 45f);
        RobotsStage.Robot(kind, "map_mexico", 1, new Vector3(-spacing, lift, 0f), 145f, 0);
        RobotsStage.Robot(kind, "map_mexico", 0, new Vector3(spacing, lift, 0f), 90f, 2);
    }

    public static void BuildDisabled(Scene scene)
    {
        var world = scene.World;
        RobotsStage.Build(world, new Vector3(40f, 35f, 0f));
        RobotsStage.Camera(world, new Vector3(0f, 2.6f, -9f), new Vector3(0f, 1f, 2f), 50f);
        for (var kind = 0; kind < RobotModels.KindCount; kind++)
        {
            var robot = RobotsStage.Robot(kind, "map_forest", 2, new Vector3((kind - 2) * 2.6f, RobotsGalleryScene.DroneHeight(kind, 1.8f), 0f), 160f, 0, withAttacks: false);
            robot.Transform.Find(RobotParts.Sparks)!.GameObject.GetComponent<ParticleSystem>()!.Play();
            var player = robot.GetComponent<AnimationPlayer>()!;
            player.Clip = player[RobotModels.Infos[kind].DisabledClip]!.Clip;
            // Left in place, its Update would play the next gallery clip once the player is idle
            // and keep rotors and tracks moving.
            GameObject.Destroy(robot.GetComponent<GalleryShow>());
        }
    }
}
