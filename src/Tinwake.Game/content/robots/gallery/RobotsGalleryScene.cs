using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Robots.Gallery;

/// <summary>
/// The robot galleries: "robots_gallery" (the five kinds side by side, and again at 30 m behind them),
/// "robots_far" (the 30 m row from the player's eye height), "robots_closeup_01" … "_05", "robots_disabled"
/// (all five sparking) and "robots_variants" (every map's sheet in its four variants).
/// </summary>
public static class RobotsGalleryScene
{
    /// <summary>The main gallery's registered name.</summary>
    public const string Name = "robots_gallery";

    public const string FarName = "robots_far";
    public const string CloseUpPrefix = "robots_closeup_";
    public const string DisabledName = "robots_disabled";
    public const string VariantsName = "robots_variants";

    private const string map = "map_mexico";
    private const float farDistance = 30f;
    private const float cameraZ = -9.5f;

    private static readonly string[] titles = ["robot_01 tracked", "robot_02 drone", "robot_03 hovercraft", "robot_04 runner", "robot_05 mech"];

    /// <summary>Registers every robot gallery scene.</summary>
    public static void Register(GameWorld world)
    {
        world.Scenes.Register(Name, Build);
        world.Scenes.Register(FarName, BuildFar);
        world.Scenes.Register(DisabledName, RobotsCloseUpScene.BuildDisabled);
        world.Scenes.Register(VariantsName, RobotsVariantsScene.Build);
        for (var kind = 0; kind < RobotModels.KindCount; kind++)
        {
            var k = kind;
            world.Scenes.Register(CloseUpPrefix + (kind + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), scene => RobotsCloseUpScene.Build(scene, k));
        }
    }

    /// <summary>Hover height of the drone in the near row, low enough to stay under the far row.</summary>
    internal static float DroneHeight(int kind, float height) => kind == 1 ? height : 0f;

    private static void Build(Scene scene)
    {
        var world = scene.World;
        RobotsStage.Build(world, new Vector3(40f, 35f, 0f));
        var camera = RobotsStage.Camera(world, new Vector3(0f, 3.2f, cameraZ), new Vector3(0f, 1.2f, 6f), 50f);
        for (var kind = 0; kind < RobotModels.KindCount; kind++)
        {
            var x = (kind - 2) * 2.7f;
            RobotsStage.Robot(kind, map, kind % RobotModels.VariantCount, new Vector3(x, DroneHeight(kind, 1.6f), 0f), 150f, kind);
            RobotsStage.Caption(world, camera, new Vector3(x, -0.15f, -0.6f), titles[kind], 15f);
            RobotsStage.Robot(kind, map, 0, new Vector3((kind - 2) * 5f, DroneHeight(kind, 2.5f), cameraZ + farDistance), 180f, kind + 1);
        }
    }

    private static void BuildFar(Scene scene)
    {
        var world = scene.World;
        RobotsStage.Build(world, new Vector3(40f, 35f, 0f));
        RobotsStage.Camera(world, new Vector3(0f, 1.7f, cameraZ), new Vector3(0f, 1.4f, 30f), 60f);
        for (var kind = 0; kind < RobotModels.KindCount; kind++)
        {
            RobotsStage.Robot(kind, map, kind % RobotModels.VariantCount, new Vector3((kind - 2) * 3.5f, DroneHeight(kind, 2.5f), cameraZ + farDistance), 200f, kind);
        }
    }
}
