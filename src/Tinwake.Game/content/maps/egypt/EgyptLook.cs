using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Egypt;

/// <summary>
/// The Egyptian Maze's palette and light: pale limestone and wind-blown sand under a hard, low afternoon sun
/// from the west-south-west, gold on the gates and the obelisk, a little faience blue and red ochre in the
/// carved bands, an azure sky paling to a dusty gold horizon.
/// </summary>
internal sealed class EgyptLook
{
    // Stone.
    public static readonly Color Limestone = new(0.93f, 0.87f, 0.74f);
    public static readonly Color LimestonePale = new(0.97f, 0.93f, 0.83f);
    public static readonly Color LimestoneWorn = new(0.8f, 0.72f, 0.58f);
    public static readonly Color Granite = new(0.5f, 0.36f, 0.32f);
    public static readonly Color Ochre = new(0.72f, 0.36f, 0.2f);
    public static readonly Color Faience = new(0.18f, 0.5f, 0.62f);
    public static readonly Color Lapis = new(0.16f, 0.26f, 0.55f);
    public static readonly Color Gold = new(0.98f, 0.76f, 0.3f);
    public static readonly Color GoldDeep = new(0.8f, 0.56f, 0.18f);
    public static readonly Color Shadowed = new(0.22f, 0.17f, 0.13f);

    // Ground.
    public static readonly Color Sand = new(0.95f, 0.8f, 0.55f);
    public static readonly Color SandDrift = new(0.98f, 0.86f, 0.62f);
    public static readonly Color Paving = new(0.97f, 0.87f, 0.67f);
    public static readonly Color Water = new(0.12f, 0.42f, 0.5f);

    /// <summary>How much of its colour a surface keeps in the shade a wall casts on the sand.</summary>
    public const float ShadeKeeps = 0.6f;

    // The sky: deep azure overhead, dusty gold at the horizon, the haze the colour of sand in the air.
    public static RenderSettings Sky => new()
    {
        SkyColor = new Color(0.24f, 0.5f, 0.86f),
        HorizonColor = new Color(0.96f, 0.84f, 0.62f),
        AmbientSky = new Color(0.5f, 0.5f, 0.56f),
        AmbientGround = new Color(0.52f, 0.41f, 0.28f),
        FogEnabled = true,
        FogColor = new Color(0.93f, 0.82f, 0.62f),
        FogStart = 45f,
        FogEnd = 230f,
    };

    // The sun: low (30° up) in the west-south-west, its light running east-north-east, so the west faces
    // blaze and every wall throws a long shadow over the sand behind it.
    public static readonly Vector3 SunAngles = new(30f, 70f, 0f);
    public static readonly Color SunColor = new(1f, 0.86f, 0.64f);
    public const float SunIntensity = 1.1f;

    public EgyptLook()
    {
        Stone = new Material("limestone") { Texture = MapTextures.Blocks, TextureScale = new Vector2(0.5f, 0.5f) };
        Floor = new Material("court paving") { Texture = MapTextures.Flagstones, TextureScale = new Vector2(0.25f, 0.25f) };
        Ground = new Material("sand") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.125f, 0.125f) };
        Metal = new Material("gold") { Color = Color.White, Emission = new Color(0.16f, 0.1f, 0.02f) };
        Pool = new Material("water") { Color = Color.White, Emission = new Color(0.02f, 0.06f, 0.08f) };
        Leaves = new Material("palm fronds") { Texture = MapTextures.Leaves, TextureScale = new Vector2(0.5f, 0.5f) };
        Wood = new Material("palm wood") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.5f, 1.5f) };
    }

    /// <summary>Every limestone surface: walls, blocks, columns, statues.</summary>
    public Material Stone { get; }

    /// <summary>The court's worn slabs.</summary>
    public Material Floor { get; }

    /// <summary>Sand, and the walls' shadows on it.</summary>
    public Material Ground { get; }

    /// <summary>Gilding: the gates' discs, the obelisk's tip, the braziers.</summary>
    public Material Metal { get; }

    /// <summary>The sacred pool's still water.</summary>
    public Material Pool { get; }

    /// <summary>Palm fronds.</summary>
    public Material Leaves { get; }

    /// <summary>Palm trunks.</summary>
    public Material Wood { get; }
}
