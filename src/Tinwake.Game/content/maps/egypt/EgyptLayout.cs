using System.Numerics;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// Where the Egyptian Maze divides into rooms. Room 2 is the walled court in the middle, with a gate in each of
/// its four walls; room 1 the maze of limestone blocks on the west and the avenue of sphinxes south of the court;
/// room 3 the columned hall on the east with the north gallery and its pool, which reach each other by a long way
/// round the gallery's back corridor or, once its sealed door is opened, straight through.
/// </summary>
/// <remarks>
/// The gates: west (rooms 1–2, obstacle 01), east (2–3, obstacle 02), north (2–3, obstacle 04), south (1–2,
/// obstacle 05); the sanctum door between the gallery and the hall (within room 3, obstacle 03).
/// </remarks>
internal static class EgyptLayout
{
    /// <summary>Half the inside width (x) and depth (z) of the enclosure, metres.</summary>
    public const float HalfWidth = 32f;

    public const float HalfDepth = 28f;

    /// <summary>Half the court's inside width and depth: its walls' middle lines.</summary>
    public const float CourtHalfWidth = 10f;

    public const float CourtHalfDepth = 14f;

    /// <summary>Height of the court's walls and the walls dividing the rooms: well above a jump.</summary>
    public const float WallHeight = 5f;

    public const float WallThickness = 1f;

    /// <summary>The court's gates: their width across and the height of the opening.</summary>
    public const float GateWidth = 4f;

    public const float GateHeight = 4.2f;

    /// <summary>Height of the court's paving over the sand.</summary>
    public const float PavingTop = 0.05f;

    /// <summary>The middle of each gate at floor level.</summary>
    public static readonly Vector3 WestGate = new(-CourtHalfWidth, 0f, 0f);

    public static readonly Vector3 EastGate = new(CourtHalfWidth, 0f, 0f);

    public static readonly Vector3 NorthGate = new(0f, 0f, CourtHalfDepth);

    public static readonly Vector3 SouthGate = new(0f, 0f, -CourtHalfDepth);

    /// <summary>The sanctum door from the north gallery into the hall, its width and the height of its opening.</summary>
    public static readonly Vector3 SanctumDoor = new(CourtHalfWidth, 0f, 18.5f);

    public const float SanctumDoorWidth = 3.2f;

    public const float SanctumDoorHeight = 3.6f;

    /// <summary>The wall between the north gallery and its back corridor, and where it stops short on the west.</summary>
    public const float GalleryBackZ = 23f;

    public const float GalleryBackWest = -6f;
}
