using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Robots.Gallery;

/// <summary>Every map's sheet in its four variants: one row per map, one column per variant, on robot_05's broad plates.</summary>
internal static class RobotsVariantsScene
{
    public static void Build(Scene scene)
    {
        var world = scene.World;
        RobotsStage.Build(world, new Vector3(40f, 30f, 0f));
        var camera = RobotsStage.Camera(world, new Vector3(0f, 12f, -6.5f), new Vector3(0f, 0.6f, 5.6f), 46f);
        var row = 0;
        foreach (var map in RobotTextureSheets.MapSkus)
        {
            for (var variant = 0; variant < RobotModels.VariantCount; variant++)
            {
                var position = new Vector3((variant - 1.5f) * 3f, 0f, row * 3.7f);
                RobotsStage.Robot(4, map, variant, position, 200f, variant, withAttacks: false);
            }
            RobotsStage.Caption(world, camera, new Vector3(-6.4f, 0f, row * 3.7f), map, 13f);
            row++;
        }
    }
}
