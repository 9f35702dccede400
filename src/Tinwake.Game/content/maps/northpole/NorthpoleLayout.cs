using System.Numerics;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// Where the Southpole Iceberg divides into rooms. Room 1 is the research camp in the middle of the berg; room 2 the
/// field of seracs on the west; room 3 the frozen harbour on the east with the shore that runs along the south,
/// behind the camp, to the seracs; room 4 the blue glacier hall north of the camp, which only the camp reaches.
/// </summary>
/// <remarks>
/// The gates: the camp's west gate (rooms 1–2, obstacle 01), the shore's west end (2–3, obstacle 02), the camp's
/// east gate (1–3, obstacle 03) and the glacier gate in the camp's north wall (1–4, obstacle 04).
/// </remarks>
internal static class NorthpoleLayout
{
    /// <summary>Half the inside width (x) and depth (z) of the ring of ice cliffs, metres.</summary>
    public const float HalfWidth = 34f;

    public const float HalfDepth = 30f;

    /// <summary>The walls of ice round the camp: west (x), east (x), south (z) and north (z), their middle lines.</summary>
    public const float CampWest = -14f;

    public const float CampEast = 16f;

    public const float CampSouth = -22f;

    public const float CampNorth = 14f;

    /// <summary>Height of the ice walls dividing the rooms: well above a jump.</summary>
    public const float WallHeight = 5.5f;

    public const float WallThickness = 1.2f;

    /// <summary>A gate's width across and the height of its opening (under the lintel).</summary>
    public const float GateWidth = 4f;

    public const float GateHeight = 4.2f;

    /// <summary>The middle of each gate at floor level.</summary>
    public static readonly Vector3 WestGate = new(CampWest, 0f, -4f);

    public static readonly Vector3 ShoreGate = new(CampWest, 0f, -26f);

    public static readonly Vector3 EastGate = new(CampEast, 0f, -4f);

    public static readonly Vector3 GlacierGate = new(1f, 0f, CampNorth);

    /// <summary>The open lead along the harbour's east cliff: its west edge and its south and north ends.</summary>
    public const float LeadWest = 30.2f;

    public const float LeadSouth = -18f;

    public const float LeadNorth = 22f;

    /// <summary>Height of the ice parapet along the lead, and of the ice that keeps everyone out of the water.</summary>
    public const float ParapetHeight = 1.1f;
}
