using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// Builds a map's scene: its light, its layout, then what every map carries in the same places for every map:
/// the spawn points named by room, the armour and weapon stations, the price tags, the three starts, the droid's
/// place, the overview camera and the match with its rounds, roster, obstacles and navigation.
/// </summary>
internal static class MapScene
{
    /// <summary>The tag of the place the droid of defend mode stands on, which the indicators mark.</summary>
    public const string DroidPlaceTag = "defendpointindicator";

    /// <summary>Builds <paramref name="map"/> into <paramref name="scene"/>.</summary>
    public static void Build(MapDefinition map, Scene scene)
    {
        var world = scene.World;
        var light = map.Light;
        world.Rendering.Settings = light.Sky;
        var sun = new GameObject("sun");
        sun.Transform.EulerAngles = light.SunAngles;
        var lamp = sun.AddComponent<Light>();
        lamp.Color = light.SunColor;
        lamp.Intensity = light.SunIntensity;

        var dressing = map.BuildLayout(world);
        MapSpawnPoints.Build(map.SpawnPoints, map.SpawnDust);
        MapStations.Build(map.Armor, map.Weapons);
        MapPriceTags.Build(world, map.ObstacleTags, map.Armor, map.Weapons);
        dressing();

        Start(GameController.SurvivalSpawnTag, map.Starts[(int)Global.GameMode.survival]);
        Start(GameController.EndlessSpawnTag, map.Starts[(int)Global.GameMode.endless]);
        Start(GameController.DefendSpawnTag, map.Starts[(int)Global.GameMode.defend]);
        Start(DroidPlaceTag, map.Droid);

        MapMatch.Build(MatchSetup.Build(map.Overview.From, map.Overview.At), map);
    }

    private static void Start(string tag, MapPlace place)
    {
        var point = new GameObject(tag) { Tag = tag };
        point.Transform.SetPositionAndRotation(place.Position, MathX.FromEuler(0f, place.Yaw, 0f));
    }
}
