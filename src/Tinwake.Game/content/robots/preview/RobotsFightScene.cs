/*
 * Assembles the robot fight from plain blocks, robot and effect templates and a few preview
 * components. Build sets the light and the navigation settings, then makes the yard, the effect
 * pool, the target post, the spawn ring and the roster. After that the components run it:
 * FightDirector scans the yard in its Start, asks the roster for robots and damages them, while
 * StandInPlayer walks the post round and publishes it through Global. PreviewSpawns, on the
 * roster's object, hands out the spawn points in turn.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Effects;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Robots.Preview;

/// <summary>
/// "robots_fight": a walled sand yard with a few blocks of cover where every kind of robot comes in from the
/// edges and goes for a post standing in for the player, while an unseen gun wears them down one by one.
/// A look at the robots moving and fighting, before a map holds them.
/// </summary>
public static class RobotsFightScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "robots_fight";

    /// <summary>
    /// Half the side of the square floor, so the yard runs from -18 to 18 on x and z. Walls, spawn
    /// ring and navigation area all derive from it; the cover blocks and the camera have fixed
    /// places and do not follow a change.
    /// </summary>
    private const float half = 18f;
    private const float wallHeight = 2.4f;

    /// <summary>
    /// Inside the yard but above the 2.4 high walls, so no wall blocks the view down to the middle.
    /// </summary>
    private static readonly Vector3 cameraFrom = new(-7f, 4.2f, -11f);
    private static readonly Vector3 cameraAt = new(1f, 1.4f, 3f);

    private static readonly Color sand = new(0.6f, 0.5f, 0.37f);
    private static readonly Color stone = new(0.52f, 0.43f, 0.34f);
    private static readonly Color post = new(0.2f, 0.7f, 0.85f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        world.Rendering.Settings = new RenderSettings
        {
            SkyColor = new Color(0.45f, 0.63f, 0.86f),
            HorizonColor = new Color(0.86f, 0.83f, 0.76f),
            AmbientSky = new Color(0.5f, 0.55f, 0.62f),
            AmbientGround = new Color(0.34f, 0.29f, 0.22f),
            FogEnabled = true,
            FogColor = new Color(0.86f, 0.83f, 0.76f),
            FogStart = 50f,
            FogEnd = 180f,
        };
        var sun = new GameObject("sun");
        sun.Transform.EulerAngles = new Vector3(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 1.1f;

        // This just stores settings. The scan waits for FightDirector.Start, when the blocks below
        // exist.
        Navigation(world);
        // The post's walk and the director's spawn and shot timers all read ITime.gameTime.
        new GameObject("time").AddComponent<ITime>();

        var sandMaterial = new Material("yard sand") { Color = sand };
        var stoneMaterial = new Material("yard stone") { Color = stone };
        Block("floor", new Vector3(0f, -0.5f, 0f), new Vector3(half * 2f, 1f, half * 2f), sandMaterial);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Centres lie half a wall thickness outside the floor, so the inner faces stand
            // exactly at 18. This pair is 38 long, two more than the floor, to close the corners;
            // the other pair fits between them at 36.
            Block("wall", new Vector3(side * (half + 0.5f), wallHeight * 0.5f, 0f), new Vector3(1f, wallHeight, (half * 2f) + 2f), stoneMaterial);
            Block("wall", new Vector3(0f, wallHeight * 0.5f, side * (half + 0.5f)), new Vector3(half * 2f, wallHeight, 1f), stoneMaterial);
        }
        // The post is moved by setting its position, with no regard for colliders. These blocks
        // stand clear of its circle of radius 3 round the centre; one placed on that path would be
        // walked straight through.
        Block("cover", new Vector3(-6f, 0.6f, 4f), new Vector3(3f, 1.2f, 1f), stoneMaterial);
        Block("cover", new Vector3(7f, 0.6f, -3f), new Vector3(1f, 1.2f, 3.5f), stoneMaterial);
        Block("cover", new Vector3(2f, 0.9f, 10f), new Vector3(4f, 1.8f, 1f), stoneMaterial);
        Block("cover", new Vector3(-9f, 0.9f, -8f), new Vector3(1.2f, 1.8f, 1.2f), stoneMaterial);

        var pool = new GameObject("pool").AddComponent<Pool>();
        pool.sparks = EffectTemplates.Sparks;
        pool.sparks_amount = 24;
        pool.explosion = EffectTemplates.Explosion;
        pool.explosion_amount = 4;
        pool.explosion_grow = true;
        pool.explosion_large = EffectTemplates.ExplosionLarge;
        pool.explosion_large_amount = 2;
        pool.explosion_large_grow = true;
        pool.droneProjectile = RobotTemplates.DroneProjectile;
        pool.droneProjectile_amount = 32;
        pool.droneProjectile_grow = true;

        StandIn();

        // The spawns, the roster and the director share this object. The director looks for
        // RobotHealth on it and its children, so robots kept elsewhere would not be shot.
        var control = new GameObject("robots");
        var spawns = control.AddComponent<PreviewSpawns>();
        for (var i = 0; i < 6; i++)
        {
            // Six points 60 degrees apart, on a circle 2 inside the walls. Sine goes to x and
            // cosine to z, so the angle is also the outward heading, and adding 180 turns the
            // point to the centre: i = 0 gives (0, 0, 16) with yaw 180, i = 1 about (13.9, 0, 8)
            // with yaw 240.
            var angle = i * MathF.Tau / 6f;
            var point = new GameObject("spawn " + (i + 1)).Transform;
            point.Position = new Vector3(MathF.Sin(angle) * (half - 2f), 0f, MathF.Cos(angle) * (half - 2f));
            point.Rotation = MathX.FromEuler(0f, (angle * MathX.Rad2Deg) + 180f, 0f);
            spawns.points.Add(point);
        }
        var roster = control.AddComponent<RobotController>();
        roster.robot01 = RobotTemplates.Robot01;
        roster.robot02 = RobotTemplates.Robot02;
        roster.robot03 = RobotTemplates.Robot03;
        roster.robot04 = RobotTemplates.Robot04;
        roster.robot05 = RobotTemplates.Robot05;
        // The amounts add up to nine, one more than the eight robots the director keeps on the
        // field by default.
        roster.robot01_amount = 2;
        roster.robot02_amount = 3;
        roster.robot03_amount = 1;
        roster.robot04_amount = 2;
        roster.robot05_amount = 1;
        control.AddComponent<FightDirector>().robots = roster;

        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(cameraFrom, MathX.LookRotation(cameraAt - cameraFrom));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 300f;
    }

    // The yard's walkable area: its own floor only, so robots and the post are never taken for walls.
    private static void Navigation(GameWorld world)
    {
        var navigation = world.GetSystem<NavigationSystem>();
        // A system the world already has is reused, and its settings are overwritten.
        if (navigation == null)
        {
            navigation = new NavigationSystem();
            world.AddSystem(navigation);
        }
        navigation.Settings.CellSize = 0.5f;
        navigation.Settings.AgentRadius = 0.5f;
        navigation.Settings.WalkableMask = 1 << Layers.Default;
        // The area reaches from below the floor to above the walls. At a cell size of 0.5 its 36
        // by 36 ground makes 72 cells along a side.
        navigation.Settings.Area = new Bounds(new Vector3(-half, -1f, -half), new Vector3(half, 4f, half));
    }

    private static void StandIn()
    {
        var player = new GameObject("player") { Tag = Hit.playerTag, Layer = Layers.Player };
        // Half the capsule's height, so the post stands on the floor. The spot is also where
        // StandInPlayer's circle begins at time zero, (0, 3) on x and z, so the post does not jump
        // when the walk starts.
        player.Transform.Position = new Vector3(0f, 0.9f, 3f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.8f;
        var model = new GameObject("post") { Layer = Layers.Player };
        model.Transform.SetParent(player.Transform, false);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Cylinder(0.38f, 1.8f, Color.White, 14);
        renderer.Material = new Material("post") { Color = post, Emission = post * 0.25f };
        // A separate object, not a child of the post: StandInPlayer moves it along in its Update.
        // It must be assigned before that component's Awake, which copies it to
        // Global.PlayerTarget.
        var target = new GameObject("playerTarget").Transform;
        target.Position = player.Transform.Position;
        var standIn = player.AddComponent<StandInPlayer>();
        standIn.target = target;
    }

    /// <summary>
    /// One size serves both collider and mesh, so what is seen is what blocks. The position is the
    /// centre, so a block resting on the floor needs a y of half its height.
    /// </summary>
    private static void Block(string name, Vector3 center, Vector3 size, Material material)
    {
        var block = new GameObject(name);
        block.Transform.Position = center;
        block.AddComponent<BoxCollider>().Size = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size, Color.White);
        renderer.Material = material;
        renderer.IsStatic = true;
    }
}
