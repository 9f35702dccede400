using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLayout;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The Southpole Iceberg as a map to play: the research camp, the seracs, the harbour with its shore and the
/// glacier hall, joined by the four obstacles; where its players start and its robots come in, its stations, the
/// expedition's gear and the burning drums.
/// </summary>
internal sealed class NorthpoleMap : MapDefinition
{
    public static readonly NorthpoleMap Instance = new();

    // The scan looks down from under the gates' lintels (4.2 m); every floor is the snow at 0.
    private const float lookFrom = 3.6f;

    private NorthpoleMap()
    {
    }

    public override Map Record => Map.northpole;

    public override MapLight Light { get; } = new(NorthpoleLook.Sky, NorthpoleLook.SunAngles, NorthpoleLook.SunColor, NorthpoleLook.SunIntensity);

    // Survival and defend in the camp, looking north to the glacier gate; endless in the harbour, looking at the wreck.
    public override IReadOnlyList<MapPlace> Starts { get; } =
    [
        new(new Vector3(1f, 1f, -15f), 0f),
        new(new Vector3(24f, 1f, -10f), 0f),
        new(new Vector3(1f, 1f, -9f), 0f),
    ];

    // High over the south-west, looking across the berg: the seracs, the camp, the harbour and the sea beyond.
    public override (Vector3 From, Vector3 At) Overview => (new Vector3(-30f, 30f, -50f), new Vector3(3f, 0f, 2f));

    // In the far corners of each room and at the ends of its lanes, away from the starts.
    public override IReadOnlyList<SpawnPlace> SpawnPoints { get; } =
    [
        // Room 1: the camp's corners.
        new(1, new Vector3(-11.5f, 0f, 11.5f), 135f),
        new(1, new Vector3(13.2f, 0f, 11.2f), -135f),
        new(1, new Vector3(-11.5f, 0f, -19.6f), 45f),
        new(1, new Vector3(13.2f, 0f, -19.6f), -45f),
        // Room 2: the seracs' corners and the west lane.
        new(2, new Vector3(-31.5f, 0f, 27f), 150f),
        new(2, new Vector3(-31.5f, 0f, -27.5f), 30f),
        new(2, new Vector3(-17.5f, 0f, 26.5f), -150f),
        new(2, new Vector3(-31.5f, 0f, 1f), 90f),
        new(2, new Vector3(-17.2f, 0f, -17f), -90f),
        // Room 3: the harbour's corners beyond the lead, its north-west corner, the shore.
        new(3, new Vector3(31.5f, 0f, 27f), -150f),
        new(3, new Vector3(31.5f, 0f, -27f), -30f),
        new(3, new Vector3(19f, 0f, 27f), 135f),
        new(3, new Vector3(-10.5f, 0f, -26f), 90f),
        new(3, new Vector3(5f, 0f, -26.5f), 90f),
        // Room 4: the glacier hall's corners and its north wall.
        new(4, new Vector3(-11f, 0f, 27.5f), 135f),
        new(4, new Vector3(13f, 0f, 27.5f), -135f),
        new(4, new Vector3(2f, 0f, 28f), 180f),
        new(4, new Vector3(-11.5f, 0f, 17f), 90f),
    ];

    public override Color SpawnDust => new(0.92f, 0.95f, 1f, 0.85f);

    // Against the camp's west wall and its south wall, flush with them.
    public override MapPlace Armor => new(new Vector3(CampWest + (WallThickness * 0.5f) + 0.4f, 0f, -14f), 90f);

    public override MapPlace Weapons => new(new Vector3(7f, 0f, CampSouth + (WallThickness * 0.5f) + 0.35f), 0f);

    // In the middle of the camp between the huts, facing the way in from the south.
    public override MapPlace Droid => new(new Vector3(1f, 0f, 3f), 180f);

    public override IReadOnlyList<ObstacleTag> ObstacleTags { get; } =
    [
        new(GameplayDatabase.map_northpole_obstacle_01, new Vector3(WestGate.X + 1.3f, 2.4f, WestGate.Z), -90f, "BREAK THE ICE WALL"),
        new(GameplayDatabase.map_northpole_obstacle_01, new Vector3(WestGate.X - 1.3f, 2.4f, WestGate.Z), 90f, "BREAK THE ICE WALL"),
        new(GameplayDatabase.map_northpole_obstacle_02, new Vector3(ShoreGate.X + 1.5f, 2.4f, ShoreGate.Z), -90f, "CLEAR THE SNOWDRIFT"),
        new(GameplayDatabase.map_northpole_obstacle_02, new Vector3(ShoreGate.X - 1.5f, 2.4f, ShoreGate.Z), 90f, "CLEAR THE SNOWDRIFT"),
        new(GameplayDatabase.map_northpole_obstacle_03, new Vector3(EastGate.X - 1.2f, 2.4f, EastGate.Z), 90f, "RAISE THE SHUTTER"),
        new(GameplayDatabase.map_northpole_obstacle_03, new Vector3(EastGate.X + 1.2f, 2.4f, EastGate.Z), -90f, "RAISE THE SHUTTER"),
        new(GameplayDatabase.map_northpole_obstacle_04, new Vector3(GlacierGate.X, 2.4f, GlacierGate.Z - 1.3f), 0f, "BREAK THE GLACIER SEAL"),
        new(GameplayDatabase.map_northpole_obstacle_04, new Vector3(GlacierGate.X, 2.4f, GlacierGate.Z + 1.3f), 180f, "BREAK THE GLACIER SEAL"),
    ];

    // The berg inside its ring of cliffs.
    public override Bounds NavigationArea => new(
        new Vector3(-HalfWidth - 1f, -1f, -HalfDepth - 1f),
        new Vector3(HalfWidth + 1f, MapNavigation.TopFor(lookFrom), HalfDepth + 1f));

    public override IReadOnlyList<AudioClip> OpeningSounds => NorthpoleSounds.Openings;

    public override (AudioClip Start, AudioClip End) RoundSounds => (NorthpoleSounds.RoundStart, NorthpoleSounds.RoundEnd);

    public override AudioClip? Ambience => NorthpoleSounds.Wind;

    public override Action BuildLayout(GameWorld world)
    {
        var look = new NorthpoleLook();
        NorthpoleIceberg.Build(look);
        NorthpoleObstacles.Build(look);
        return () =>
        {
            // The expedition's generator and floodlight against the camp's west wall, its drone docked under the
            // north wall, its radio in the harbour where the endless player comes in.
            ExpeditionGear.Generator(new Vector3(CampWest + (WallThickness * 0.5f) + 0.4f, 0f, 1f), 90f);
            ExpeditionGear.Floodlight(new Vector3(CampWest + (WallThickness * 0.5f) + 0.25f, 0f, 3.4f), 60f);
            ExpeditionGear.Drone(new Vector3(-6f, 0f, CampNorth - (WallThickness * 0.5f) - 0.4f), 180f);
            ExpeditionGear.Radio(new Vector3(CampEast + (WallThickness * 0.5f) + 0.25f, 0f, -12f), 90f);
            NorthpoleFires.Build(look);
        };
    }
}
