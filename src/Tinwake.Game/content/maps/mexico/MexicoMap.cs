using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLayout;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The Mexican Ruins as a map to play: the walled temple court divided into three rooms by the four obstacles,
/// where its players start and its robots come in, its stations, the expedition's gear and the fires.
/// </summary>
internal sealed class MexicoMap : MapDefinition
{
    public static readonly MexicoMap Instance = new();

    // The scan looks down from the top of its area plus an agent's height and a metre: over the platform's top
    // (3 m, the highest floor) and under the shrines' roofs (3.4 m) and every lintel, so robots follow the
    // player into a shrine.
    private const float lookFrom = 3.3f;

    private MexicoMap()
    {
    }

    public override Map Record => Map.mexico;

    public override MapLight Light { get; } = new(MexicoLook.Sky, MexicoLook.SunAngles, MexicoLook.SunColor, MexicoLook.SunIntensity);

    public override IReadOnlyList<MapPlace> Starts { get; } = [Place(MexicoScene.SurvivalStart), Place(MexicoScene.EndlessStart), Place(MexicoScene.DefendStart)];

    // High over the south court, the plaza below and the pyramid beyond.
    public override (Vector3 From, Vector3 At) Overview => (new Vector3(13f, 15f, -29f), new Vector3(0f, 2f, 8f));

    // In the quiet corners of each room, away from the players' starts.
    public override IReadOnlyList<SpawnPlace> SpawnPoints { get; } =
    [
        // Room 1: the south court's far corners, and the plaza's far corners.
        new(1, new Vector3(-14.6f, 0f, -28.2f), 40f),
        new(1, new Vector3(25.6f, 0f, -24.2f), -90f),
        new(1, new Vector3(-13.6f, 0.06f, 12.4f), 135f),
        new(1, new Vector3(12.2f, 0.06f, 11.2f), -135f),
        // Room 2: the terrace's ends and the north-west court.
        new(2, new Vector3(-25.4f, MexicoRuins.TerraceTop, -19.8f), 20f),
        new(2, new Vector3(-26.4f, MexicoRuins.TerraceTop, 6.4f), 120f),
        new(2, new Vector3(-20.5f, 0f, 27.6f), 160f),
        new(2, new Vector3(-12.5f, 0f, 27.8f), -160f),
        // Room 3: the portico's far bays and the north-east court.
        new(3, new Vector3(26f, MexicoRuins.PorticoTop, -12.4f), -60f),
        new(3, new Vector3(26.2f, MexicoRuins.PorticoTop, 11.8f), -120f),
        new(3, new Vector3(20.5f, 0f, 27.6f), -160f),
        new(3, new Vector3(12.6f, 0f, 28f), 160f),
    ];

    public override Color SpawnDust => new(0.78f, 0.66f, 0.5f, 0.8f);

    // Against the terrace's face in the plaza, and against the south wall by the way in, both flush with the wall.
    public override MapPlace Armor => new(new Vector3(-15.58f, 0.06f, -9.5f), 90f);

    public override MapPlace Weapons => new(new Vector3(-7.6f, 0f, -29.63f), 0f);

    // In the portico, a few metres before the carved frieze, facing the door to the plaza.
    public override MapPlace Droid => new(new Vector3(24f, MexicoRuins.PorticoTop, -3f), -90f);

    public override IReadOnlyList<ObstacleTag> ObstacleTags { get; } =
    [
        new(GameplayDatabase.map_mexico_obstacle_01, new Vector3(-12.6f, 2.3f, TerraceStairs.Z), -90f, "CLEAR THE STAIRS"),
        new(GameplayDatabase.map_mexico_obstacle_01, new Vector3(-17.3f, MexicoRuins.TerraceTop + 2f, TerraceStairs.Z), 90f, "CLEAR THE STAIRS"),
        new(GameplayDatabase.map_mexico_obstacle_02, new Vector3(EastStairsFoot.X + 1.1f, 2.4f, EastStairsFoot.Z), -90f, "OPEN THE GATE"),
        new(GameplayDatabase.map_mexico_obstacle_02, new Vector3(EastStairsFoot.X - 1.3f, 2.9f, EastStairsFoot.Z), 90f, "OPEN THE GATE"),
        new(GameplayDatabase.map_mexico_obstacle_03, new Vector3(ColonnadeX - 0.9f, 2.3f, ColonnadeDoor.Z), 90f, "OPEN THE DOOR"),
        new(GameplayDatabase.map_mexico_obstacle_03, new Vector3(ColonnadeX + 1.1f, MexicoRuins.PorticoTop + 2.2f, ColonnadeDoor.Z), -90f, "OPEN THE DOOR"),
        new(GameplayDatabase.map_mexico_obstacle_04, new Vector3(NorthGate.X, 2.4f, NorthGate.Z - 1f), 0f, "OPEN THE GREAT GATES"),
        new(GameplayDatabase.map_mexico_obstacle_04, new Vector3(NorthGate.X, 3f, NorthGate.Z + 1.3f), 180f, "OPEN THE GREAT GATES"),
        new(GameplayDatabase.map_mexico_obstacle_04, new Vector3(SouthGate.X, 2.4f, SouthGate.Z - 1f), 0f, "OPEN THE GREAT GATES"),
        new(GameplayDatabase.map_mexico_obstacle_04, new Vector3(SouthGate.X, MexicoRuins.PorticoTop + 2.3f, SouthGate.Z + 1f), 180f, "OPEN THE GREAT GATES"),
    ];

    // The court inside the enclosure walls.
    public override Bounds NavigationArea => new(
        new Vector3(-MexicoRuins.HalfWidth - 1f, -1f, -MexicoRuins.HalfDepth - 1f),
        new Vector3(MexicoRuins.HalfWidth + 1f, MapNavigation.TopFor(lookFrom), MexicoRuins.HalfDepth + 1f));

    public override IReadOnlyList<AudioClip> OpeningSounds => MexicoSounds.Openings;

    public override (AudioClip Start, AudioClip End) RoundSounds => (MexicoSounds.RoundStart, MexicoSounds.RoundEnd);

    private static MapPlace Place((Vector3 Position, float Yaw) start) => new(start.Position, start.Yaw);

    public override Action BuildLayout(GameWorld world)
    {
        var look = new MexicoLook();
        MexicoRuins.Build(look);
        MexicoRooms.Build(look);
        MexicoObstacles.Build(look);
        return () =>
        {
            // The expedition's gear where each mode's player comes in: the camp in the south court's east end,
            // the terrace, the portico.
            ExpeditionGear.Generator(new Vector3(11.4f, 0f, -29.58f), 0f);
            ExpeditionGear.Floodlight(new Vector3(13.6f, 0f, -29.72f), -35f);
            ExpeditionGear.Radio(new Vector3(-27.72f, MexicoRuins.TerraceTop, -1.6f), 90f);
            ExpeditionGear.Drone(new Vector3(27.58f, MexicoRuins.PorticoTop, 2.6f), -90f);
            MexicoFires.Build(look);
        };
    }
}
