using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The scene "map_mexico": the Mexican Ruins as a map to play: its three rooms and the obstacles between them,
/// the robots' spawn points, the armour and weapon stations, the gear and fires, the players' three starting
/// points, the overview camera and the match with its rounds, roster and navigation.
/// </summary>
public static class MexicoScene
{
    /// <summary>The scene's registered name (the map's sku).</summary>
    public const string Name = "map_mexico";

    /// <summary>Where the player starts in each mode: the pivot (the middle of the player), and the way it faces.</summary>
    public static readonly (Vector3 Position, float Yaw) SurvivalStart = (new Vector3(0f, 1f, -25f), 0f);

    /// <inheritdoc cref="SurvivalStart"/>
    public static readonly (Vector3 Position, float Yaw) EndlessStart = (new Vector3(-22f, MexicoRuins.TerraceTop + 1f, -4f), 90f);

    /// <inheritdoc cref="SurvivalStart"/>
    public static readonly (Vector3 Position, float Yaw) DefendStart = (new Vector3(22f, MexicoRuins.PorticoTop + 1f, -9f), -90f);

    /// <summary>Where a scripted moment (a screenshot, a test, a benchmark) may stand a practice sentry
    /// (<see cref="TargetStand"/>): facing the survival start across the gap in the south wall. The map itself
    /// stands nothing there.</summary>
    public static readonly Vector3 SentryFoot = new(0f, MexicoRuins.PavingTop, -14.5f);

    /// <summary>The middle of the carved frieze on the inside of the east wall, a few metres behind the defend start.</summary>
    public static readonly Vector3 Frieze = MexicoRuins.FriezeCenter;

    // Overview: high over the south court, the plaza below and the pyramid beyond.
    private static readonly Vector3 overviewFrom = new(13f, 15f, -29f);
    private static readonly Vector3 overviewAt = new(0f, 2f, 8f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var world = scene.World;
        var look = new MexicoLook();
        world.Rendering.Settings = MexicoLook.Sky;

        var sun = new GameObject("sun");
        sun.Transform.EulerAngles = MexicoLook.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = MexicoLook.SunColor;
        light.Intensity = MexicoLook.SunIntensity;

        MexicoRuins.Build(look);
        MexicoGameplay.Build(world, look);

        Start(GameController.SurvivalSpawnTag, SurvivalStart);
        Start(GameController.EndlessSpawnTag, EndlessStart);
        Start(GameController.DefendSpawnTag, DefendStart);

        MexicoMatch.Build(MatchSetup.Build(overviewFrom, overviewAt));
    }

    private static void Start(string tag, (Vector3 Position, float Yaw) start)
    {
        var point = new GameObject(tag) { Tag = tag };
        point.Transform.SetPositionAndRotation(start.Position, MathX.FromEuler(0f, start.Yaw, 0f));
    }
}
