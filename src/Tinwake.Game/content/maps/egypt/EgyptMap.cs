using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Egypt.EgyptLayout;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The Egyptian Maze as a map to play: the court, the maze and the avenue, the hall and the gallery, joined by the
/// five obstacles; where its players start and its robots come in, its stations, the expedition's gear and the fires.
/// </summary>
internal sealed class EgyptMap : MapDefinition
{
    public static readonly EgyptMap Instance = new();

    // The scan looks down from under the gates' lintels (4.2 m); every floor is the sand or the court's paving.
    private const float lookFrom = 3.6f;

    private EgyptMap()
    {
    }

    public override Map Record => Map.egypt;

    public override MapLight Light { get; } = new(EgyptLook.Sky, EgyptLook.SunAngles, EgyptLook.SunColor, EgyptLook.SunIntensity);

    // Survival and defend in the court, looking north to the obelisk; endless at a crossing of the maze's lanes.
    public override IReadOnlyList<MapPlace> Starts { get; } =
    [
        new(new Vector3(0f, PavingTop + 1f, -9.5f), 0f),
        new(new Vector3(-21.5f, 1f, -15f), 0f),
        new(new Vector3(0f, PavingTop + 1f, -4f), 0f),
    ];

    // High over the south-west corner, the sun behind: the lit faces of the maze, the court and the hall beyond.
    public override (Vector3 From, Vector3 At) Overview => (new Vector3(-24f, 24f, -42f), new Vector3(2f, 0f, 2f));

    // In the far corners of each room and at the ends of its lanes, away from the starts.
    public override IReadOnlyList<SpawnPlace> SpawnPoints { get; } =
    [
        // Room 1: the maze's far corners, the lane's north end by the court, the avenue's east end.
        new(1, new Vector3(-30.2f, 0f, 26.2f), 135f),
        new(1, new Vector3(-30.2f, 0f, -26.2f), 45f),
        new(1, new Vector3(-12.3f, 0f, 26.2f), 180f),
        new(1, new Vector3(8.3f, 0f, -20.5f), -90f),
        // Room 2: the court's corners and sides.
        new(2, new Vector3(-8.3f, PavingTop, 12.3f), 135f),
        new(2, new Vector3(8.3f, PavingTop, 12.3f), -135f),
        new(2, new Vector3(8.3f, PavingTop, -7.5f), -90f),
        new(2, new Vector3(-8.3f, PavingTop, 7f), 90f),
        // Room 3: the hall's far corners and its north end, the gallery, the back corridor's west end.
        new(3, new Vector3(30.2f, 0f, -26.2f), -45f),
        new(3, new Vector3(30.2f, 0f, 26.2f), -135f),
        new(3, new Vector3(17.5f, 0f, 26f), 180f),
        new(3, new Vector3(-8f, 0f, 16.5f), 45f),
        new(3, new Vector3(-8.2f, 0f, 25.8f), 90f),
    ];

    public override Color SpawnDust => new(0.95f, 0.82f, 0.6f, 0.8f);

    // Against the court's west wall and its south wall, flush with them.
    public override MapPlace Armor => new(new Vector3(-9.08f, PavingTop, -6.8f), 90f);

    public override MapPlace Weapons => new(new Vector3(6.6f, PavingTop, -13.13f), 0f);

    // In the middle of the court, before the obelisk, facing the way in from the south.
    public override MapPlace Droid => new(new Vector3(0f, PavingTop, 1.5f), 180f);

    public override IReadOnlyList<ObstacleTag> ObstacleTags { get; } =
    [
        new(GameplayDatabase.map_egypt_obstacle_01, new Vector3(WestGate.X + 1.1f, 2.4f, WestGate.Z), -90f, "OPEN THE BRONZE DOORS"),
        new(GameplayDatabase.map_egypt_obstacle_01, new Vector3(WestGate.X - 1.2f, 2.4f, WestGate.Z), 90f, "OPEN THE BRONZE DOORS"),
        new(GameplayDatabase.map_egypt_obstacle_02, new Vector3(EastGate.X - 1.1f, 2.4f, EastGate.Z), 90f, "LOWER THE EYE GATE"),
        new(GameplayDatabase.map_egypt_obstacle_02, new Vector3(EastGate.X + 1.2f, 2.4f, EastGate.Z), -90f, "LOWER THE EYE GATE"),
        new(GameplayDatabase.map_egypt_obstacle_03, new Vector3(SanctumDoor.X - 1.1f, 2.3f, SanctumDoor.Z), 90f, "BREAK THE SEAL"),
        new(GameplayDatabase.map_egypt_obstacle_03, new Vector3(SanctumDoor.X + 1.3f, 2.3f, SanctumDoor.Z), -90f, "BREAK THE SEAL"),
        new(GameplayDatabase.map_egypt_obstacle_04, new Vector3(NorthGate.X, 2.4f, NorthGate.Z - 1.1f), 0f, "OPEN THE NORTH GATE"),
        new(GameplayDatabase.map_egypt_obstacle_04, new Vector3(NorthGate.X, 2.4f, NorthGate.Z + 1.2f), 180f, "OPEN THE NORTH GATE"),
        new(GameplayDatabase.map_egypt_obstacle_05, new Vector3(SouthGate.X, 2.6f, SouthGate.Z + 1.1f), 180f, "CLEAR THE SOUTH GATE"),
        new(GameplayDatabase.map_egypt_obstacle_05, new Vector3(SouthGate.X, 2.6f, SouthGate.Z - 2.4f), 0f, "CLEAR THE SOUTH GATE"),
    ];

    // The precinct inside the enclosure walls.
    public override Bounds NavigationArea => new(
        new Vector3(-HalfWidth - 1f, -1f, -HalfDepth - 1f),
        new Vector3(HalfWidth + 1f, MapNavigation.TopFor(lookFrom), HalfDepth + 1f));

    public override IReadOnlyList<AudioClip> OpeningSounds => EgyptSounds.Openings;

    public override (AudioClip Start, AudioClip End) RoundSounds => (EgyptSounds.RoundStart, EgyptSounds.RoundEnd);

    public override AudioClip? Ambience => EgyptSounds.Wind;

    public override Action BuildLayout(GameWorld world)
    {
        var look = new EgyptLook();
        EgyptMaze.Build(look);
        EgyptObstacles.Build(look);
        return () =>
        {
            // The expedition's camp in the court's south-west corner, its radio by the maze's crossing where the
            // endless player comes in, its drone docked against the court's east wall.
            ExpeditionGear.Generator(new Vector3(-6.2f, PavingTop, -13.08f), 0f);
            ExpeditionGear.Floodlight(new Vector3(-8.6f, PavingTop, -13.23f), 35f);
            ExpeditionGear.Radio(new Vector3(-17f, 0f, -16.73f), 0f);
            ExpeditionGear.Drone(new Vector3(9.08f, PavingTop, 7.5f), -90f);
            EgyptFires.Build(look);
        };
    }
}
