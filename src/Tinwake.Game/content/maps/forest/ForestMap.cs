using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Forest.ForestLayout;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// The Swedish Forest as a map to play: the camp, the pine wood and the farmstead, joined by the five obstacles;
/// where its players start (every mode in the camp) and its robots come in, its stations on the camp's cottage, the
/// expedition's gear and the fires.
/// </summary>
internal sealed class ForestMap : MapDefinition
{
    public static readonly ForestMap Instance = new();

    // The scan looks down from under the lowest eaves that matter (the cottage's, 3 m, are over walls); every
    // floor is the forest's.
    private const float lookFrom = 3.6f;

    private ForestMap()
    {
    }

    public override Map Record => Map.forest;

    public override MapLight Light { get; } = new(ForestLook.Sky, ForestLook.SunAngles, ForestLook.SunColor, ForestLook.SunIntensity);

    // Every mode in the camp: survival and defend before the droid's clearing looking north at the ridge, endless
    // by the path to the ridge's gap.
    public override IReadOnlyList<MapPlace> Starts { get; } =
    [
        new(new Vector3(2f, 1f, -24f), 0f),
        new(new Vector3(-20f, 1f, -21.5f), 20f),
        new(new Vector3(-2f, 1f, -21f), 0f),
    ];

    // High over the camp's south-west, behind the crags: the camp, the ridge, the wood and the farm's roofs beyond.
    public override (Vector3 From, Vector3 At) Overview => (new Vector3(-22f, 26f, -46f), new Vector3(2f, 0f, 0f));

    // In the far corners of each room and at its edges, away from the starts.
    public override IReadOnlyList<SpawnPlace> SpawnPoints { get; } =
    [
        // Room 1: the camp's corners under the crags and the ridge, behind the cottage.
        new(1, new Vector3(-29f, 0f, -27.5f), 45f),
        new(1, new Vector3(-29f, 0f, -13f), 135f),
        new(1, new Vector3(29f, 0f, -13f), -135f),
        new(1, new Vector3(28.5f, 0f, -27.5f), -45f),
        new(1, new Vector3(9f, 0f, -28f), 0f),
        // Room 2: the wood's corners, its middle, by the gate.
        new(2, new Vector3(-29f, 0f, 27f), 135f),
        new(2, new Vector3(-29f, 0f, -6.5f), 45f),
        new(2, new Vector3(-2f, 0f, 27f), -135f),
        new(2, new Vector3(-12f, 0f, 8f), 0f),
        new(2, new Vector3(-2f, 0f, -6.5f), -45f),
        // Room 3: the farm's corners, the front yard by the farmhouse, the back yard.
        new(3, new Vector3(29f, 0f, 27f), -135f),
        new(3, new Vector3(5.5f, 0f, 27f), 135f),
        new(3, new Vector3(5.5f, 0f, -6.5f), 45f),
        new(3, new Vector3(28.5f, 0f, 5f), -90f),
        new(3, new Vector3(16f, 0f, 19f), 180f),
    ];

    public override Color SpawnDust => new(0.55f, 0.5f, 0.4f, 0.8f);

    // Against the cottage's west wall and its east wall, flush with them.
    public override MapPlace Armor => new(new Vector3(Cottage.X - 0.42f, 0f, -25f), -90f);

    public override MapPlace Weapons => new(new Vector3(Cottage.Y + 0.4f, 0f, -26f), 90f);

    // In the camp's clearing before the ridge, facing the way the robots come from the gap.
    public override MapPlace Droid => new(new Vector3(-2f, 0f, -16f), 180f);

    public override IReadOnlyList<ObstacleTag> ObstacleTags { get; } =
    [
        new(GameplayDatabase.map_forest_obstacle_01, new Vector3(RidgeGap.X, 2.4f, RidgeGap.Z - 1.9f), 0f, "CLEAR THE FELLED PINES"),
        new(GameplayDatabase.map_forest_obstacle_01, new Vector3(RidgeGap.X, 2.4f, RidgeGap.Z + 1.9f), 180f, "CLEAR THE FELLED PINES"),
        new(GameplayDatabase.map_forest_obstacle_02, new Vector3(FarmGate.X - 1.1f, 2.4f, FarmGate.Z), 90f, "OPEN THE FARM GATE"),
        new(GameplayDatabase.map_forest_obstacle_02, new Vector3(FarmGate.X + 1.1f, 2.4f, FarmGate.Z), -90f, "OPEN THE FARM GATE"),
        new(GameplayDatabase.map_forest_obstacle_03, new Vector3(CragGap.X - 1.9f, 2.6f, CragGap.Z), 90f, "CLEAR THE ROCKFALL"),
        new(GameplayDatabase.map_forest_obstacle_03, new Vector3(CragGap.X + 1.9f, 2.6f, CragGap.Z), -90f, "CLEAR THE ROCKFALL"),
        new(GameplayDatabase.map_forest_obstacle_04, new Vector3(WoodpileGap.X, 2.7f, WoodpileGap.Z - 1.1f), 0f, "MOVE THE WOODPILE"),
        new(GameplayDatabase.map_forest_obstacle_04, new Vector3(WoodpileGap.X, 2.7f, WoodpileGap.Z + 1.1f), 180f, "MOVE THE WOODPILE"),
        new(GameplayDatabase.map_forest_obstacle_05, new Vector3(WagonGap.X, 3f, WagonGap.Z - 1.5f), 0f, "ROLL AWAY THE HAY WAGON"),
        new(GameplayDatabase.map_forest_obstacle_05, new Vector3(WagonGap.X, 3f, WagonGap.Z + 1.5f), 180f, "ROLL AWAY THE HAY WAGON"),
    ];

    // The clearing inside the crags.
    public override Bounds NavigationArea => new(
        new Vector3(-HalfWidth - 1f, -1f, -HalfDepth - 1f),
        new Vector3(HalfWidth + 1f, MapNavigation.TopFor(lookFrom), HalfDepth + 1f));

    public override IReadOnlyList<AudioClip> OpeningSounds => ForestSounds.Openings;

    public override (AudioClip Start, AudioClip End) RoundSounds => (ForestSounds.RoundStart, ForestSounds.RoundEnd);

    public override AudioClip? Ambience => ForestSounds.Woods;

    public override Action BuildLayout(GameWorld world)
    {
        var look = new ForestLook();
        ForestWoods.Build(look, Clear(), Overview.From);
        ForestObstacles.Build(look);
        return () =>
        {
            // The expedition's camp against the ridge's south face, its radio by the endless start, its drone
            // docked against the cottage's west wall.
            ExpeditionGear.Generator(new Vector3(9f, 0f, RidgeZ - (RidgeThickness * 0.5f) - 0.75f), 180f);
            ExpeditionGear.Floodlight(new Vector3(11.6f, 0f, RidgeZ - (RidgeThickness * 0.5f) - 0.55f), 200f);
            ExpeditionGear.Radio(new Vector3(-22f, 0f, RidgeZ - (RidgeThickness * 0.5f) - 0.55f), 180f);
            ExpeditionGear.Drone(new Vector3(Cottage.X - 0.5f, 0f, -27.2f), -90f);
            ForestFires.Build(look);
        };
    }

    // Where no tree may stand: the starts, the spawn points, the stations, the droid, both sides of every way.
    private List<Vector2> Clear()
    {
        var clear = new List<Vector2>();
        foreach (var start in Starts)
        {
            clear.Add(new Vector2(start.Position.X, start.Position.Z));
        }
        foreach (var point in SpawnPoints)
        {
            clear.Add(new Vector2(point.Foot.X, point.Foot.Z));
        }
        foreach (var tag in ObstacleTags)
        {
            clear.Add(new Vector2(tag.Position.X, tag.Position.Z));
        }
        foreach (var place in new[] { Armor, Weapons, Droid })
        {
            clear.Add(new Vector2(place.Position.X, place.Position.Z));
        }
        foreach (var fire in new[] { ForestFires.Camp, ForestFires.Bonfire, ForestWoods.Well })
        {
            clear.Add(new Vector2(fire.X, fire.Z));
        }
        return clear;
    }
}
