using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The robot templates by name: the five kinds, in the order of <see cref="RobotController.RobotType"/>, and
/// the projectile their guns fire (pooled as <c>drone_projectile</c>).
/// </summary>
public static class RobotTemplates
{
    /// <summary>The tracked brawler with a hammer blow.</summary>
    public const string Robot01 = "robot_01";

    /// <summary>The drone that shoots from range.</summary>
    public const string Robot02 = "robot_02";

    /// <summary>The hovercraft with a turret.</summary>
    public const string Robot03 = "robot_03";

    /// <summary>The fast legged runner with blades.</summary>
    public const string Robot04 = "robot_04";

    /// <summary>The heavy mech with two cannons fired in turn.</summary>
    public const string Robot05 = "robot_05";

    /// <summary>The glowing projectile of every robot gun.</summary>
    public const string DroneProjectile = "drone_projectile";

    /// <summary>The template names of the kinds, indexed by <see cref="RobotController.RobotType"/>.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Robot01, Robot02, Robot03, Robot04, Robot05];

    /// <summary>
    /// Registers the five robots, the projectile and the robots' preview scene with <paramref name="world"/>, and
    /// sets what the projectile layers touch in its physics.
    /// </summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(Robot01, Robot01Template.Build);
        world.Templates.Register(Robot02, Robot02Template.Build);
        world.Templates.Register(Robot03, Robot03Template.Build);
        world.Templates.Register(Robot04, Robot04Template.Build);
        world.Templates.Register(Robot05, Robot05Template.Build);
        world.Templates.Register(DroneProjectile, DroneProjectileTemplate.Build);
        world.Scenes.Register(Preview.RobotsFightScene.Name, Preview.RobotsFightScene.Build);
        var physics = world.GetSystem<PhysicsWorld>();
        if (physics != null)
        {
            ProjectileLayers.Configure(physics);
        }
    }
}
