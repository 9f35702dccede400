using System.Numerics;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// Where the Mexican Ruins divide into rooms, and the gaps between them that the obstacles close. Room 1 is the
/// plaza with the south court; room 2 the west terrace with the north-west court, the north platform's top and
/// its grand stairs; room 3 the east portico with the north-east court.
/// </summary>
/// <remarks>
/// The gaps: the terrace's broad stairs (rooms 1–2, obstacle 01), the foot of the platform's east stairs (2–3, obstacle 02),
/// the door under the colonnade's lintel (1–3, obstacle 03), and the two great gates, at the foot of the grand
/// stairs (1–2) and in the portico's south wall (1–3), that obstacle 04 opens together.
/// </remarks>
internal static class MexicoLayout
{
    /// <summary>The wall between the plaza and the north courts: its middle line, from the terrace to the colonnade.</summary>
    public const float NorthScreenZ = 15.9f;

    public const float NorthScreenWest = -16f;

    /// <summary>The colonnade's line, walled up between the plaza and the portico.</summary>
    public const float ColonnadeX = 13.9f;

    /// <summary>The wall closing the portico's south end.</summary>
    public const float PorticoSouthZ = -15.4f;

    /// <summary>The plaza's and the portico's ends along the colonnade.</summary>
    public const float ColonnadeSouth = -15.8f;

    public const float ColonnadeNorth = 16.3f;

    /// <summary>Height of the walls dividing the rooms: well above a jump.</summary>
    public const float ScreenHeight = 3.2f;

    /// <summary>The x the platform's side stairs start from, on the ground, and the z they climb along.</summary>
    public const float SideStairsFootX = 13.1f;

    public const float SideStairsZ = 24f;

    public const float SideStairsWidth = 2.4f;

    /// <summary>The middle of each obstacle's gap at floor level, and the gap's width across.</summary>
    public static readonly Vector3 TerraceStairs = new(-14.65f, 0f, -1f);

    public const float TerraceStairsWidth = 6.2f;

    public static readonly Vector3 EastStairsFoot = new(13.75f, 0f, SideStairsZ);

    /// <summary>The walls beside the platform's side stairs, from the platform out to the stairs' foot: their middle lines' offset from the stairs' middle.</summary>
    public const float SideStairsCheek = 1.5f;

    public static readonly Vector3 ColonnadeDoor = new(ColonnadeX, 0f, 2f);

    public const float ColonnadeDoorWidth = 2.8f;

    public static readonly Vector3 NorthGate = new(0f, 0f, NorthScreenZ);

    public const float NorthGateWidth = 4.8f;

    public static readonly Vector3 SouthGate = new(21f, 0f, PorticoSouthZ);

    public const float SouthGateWidth = 3f;
}
