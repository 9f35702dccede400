using System.Numerics;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// Where the Swedish Forest divides into rooms. Room 1 is the lakeside camp on the south, under a mossy granite
/// ridge; room 2 the pine wood north-west of the ridge; room 3 the farmstead north-east of it, behind the wood's
/// palisade, parted by its barn and fences into a front yard and a back yard that reach each other round the east.
/// </summary>
/// <remarks>
/// The ways: the gap in the ridge choked with fallen pines (rooms 1–2, obstacle 01); the farm gate in the palisade
/// (2–3, obstacle 02); the rockfall in the gap between the palisade and the northern crag (2–3, obstacle 03); the
/// woodpile west of the barn and the hay wagon east of it (within room 3, obstacles 04 and 05).
/// </remarks>
internal static class ForestLayout
{
    /// <summary>Half the inside width (x) and depth (z) of the clearing the crags close in, metres.</summary>
    public const float HalfWidth = 32f;

    public const float HalfDepth = 30f;

    /// <summary>The ridge between the camp and the rest: its middle line and its height, well above a jump.</summary>
    public const float RidgeZ = -10f;

    public const float RidgeHeight = 5f;

    public const float RidgeThickness = 2.4f;

    /// <summary>The palisade between the wood and the farmstead: its middle line, its height and where it ends on the north.</summary>
    public const float PalisadeX = 2f;

    public const float PalisadeHeight = 3.8f;

    public const float PalisadeThickness = 0.5f;

    /// <summary>The line of the barn and the yard's fences, which part the farmstead's front and back yards.</summary>
    public const float YardZ = 10f;

    /// <summary>Where the yard's fence stops short on the east: the long way round.</summary>
    public const float YardFenceEast = 25f;

    public const float FenceHeight = 3.2f;

    /// <summary>The barn's walls: west and east ends, south and north sides, the height of its eaves.</summary>
    public const float BarnWest = 9.5f;

    public const float BarnEast = 18.5f;

    public const float BarnSouth = 7f;

    public const float BarnNorth = 13f;

    public const float BarnEaves = 4.4f;

    /// <summary>How wide each way is across.</summary>
    public const float WayWidth = 4f;

    /// <summary>How tall an obstacle's collider stands: past the walls' tops, so nobody jumps it.</summary>
    public const float BarrierHeight = 5f;

    /// <summary>The middle of each way at ground level.</summary>
    public static readonly Vector3 RidgeGap = new(-14f, 0f, RidgeZ);

    public static readonly Vector3 FarmGate = new(PalisadeX, 0f, -1f);

    public static readonly Vector3 CragGap = new(PalisadeX, 0f, 20f);

    public static readonly Vector3 WoodpileGap = new(7.25f, 0f, YardZ);

    public static readonly Vector3 WagonGap = new(20.75f, 0f, YardZ);

    /// <summary>The camp's cottage, where the stations stand, its back in the south crags: its walls' west, east, south and north lines.</summary>
    public static readonly Vector4 Cottage = new(15.5f, 24.5f, -30.5f, -22f);

    /// <summary>The farmhouse in the front yard and the sauna in the back yard: west, east, south, north.</summary>
    public static readonly Vector4 Farmhouse = new(24f, 32f, -7.5f, 0.5f);

    public static readonly Vector4 Sauna = new(13f, 18.5f, 24.5f, 30f);
}
