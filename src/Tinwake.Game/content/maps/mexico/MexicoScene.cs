using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The scene "map_mexico": the Mexican Ruins as a map to play (<see cref="MexicoMap"/>), and the places on it
/// that scripted moments use.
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

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene) => MapScene.Build(MexicoMap.Instance, scene);
}
