using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Forest;

/// <summary>
/// The Swedish Forest's palette and light: dark pines and spruce, grey granite furred with moss, falu-red timber
/// walls with white trim and black roofs, a floor of needles, moss and lingonberry, all under a soft overcast sky
/// whose light comes from everywhere and casts almost no shadow.
/// </summary>
internal sealed class ForestLook
{
    // Trees.
    public static readonly Color NeedleGreen = new(0.13f, 0.25f, 0.15f);
    public static readonly Color NeedleDark = new(0.09f, 0.19f, 0.12f);
    public static readonly Color NeedleLight = new(0.2f, 0.33f, 0.18f);
    public static readonly Color Bark = new(0.4f, 0.3f, 0.24f);
    public static readonly Color BarkHigh = new(0.66f, 0.44f, 0.3f);

    // Rock and ground.
    public static readonly Color Granite = new(0.56f, 0.56f, 0.54f);
    public static readonly Color GraniteDark = new(0.42f, 0.43f, 0.42f);
    public static readonly Color Moss = new(0.3f, 0.41f, 0.19f);
    public static readonly Color MossDeep = new(0.21f, 0.31f, 0.14f);
    public static readonly Color Lichen = new(0.48f, 0.52f, 0.4f);
    public static readonly Color Floor = new(0.42f, 0.38f, 0.26f);
    public static readonly Color FloorMoss = new(0.34f, 0.42f, 0.22f);
    public static readonly Color Trodden = new(0.5f, 0.43f, 0.32f);
    public static readonly Color Lingon = new(0.72f, 0.12f, 0.12f);
    public static readonly Color Water = new(0.16f, 0.24f, 0.28f);
    public static readonly Color Upland = new(0.2f, 0.25f, 0.15f);

    // Buildings.
    public static readonly Color FaluRed = new(0.56f, 0.14f, 0.1f);
    public static readonly Color FaluDeep = new(0.45f, 0.11f, 0.09f);
    public static readonly Color Trim = new(0.94f, 0.93f, 0.9f);
    public static readonly Color RoofBlack = new(0.16f, 0.16f, 0.17f);
    public static readonly Color Timber = new(0.52f, 0.46f, 0.38f);
    public static readonly Color TimberGrey = new(0.58f, 0.56f, 0.52f);
    public static readonly Color Hay = new(0.82f, 0.7f, 0.4f);
    public static readonly Color Window = new(0.14f, 0.17f, 0.2f);

    // The sky: a low even cloud, pale grey over grey-green woods, the haze the colour of the cloud.
    public static RenderSettings Sky => new()
    {
        SkyColor = new Color(0.62f, 0.66f, 0.7f),
        HorizonColor = new Color(0.78f, 0.8f, 0.8f),
        AmbientSky = new Color(0.66f, 0.69f, 0.72f),
        AmbientGround = new Color(0.34f, 0.36f, 0.3f),
        FogEnabled = true,
        FogColor = new Color(0.72f, 0.75f, 0.76f),
        FogStart = 30f,
        FogEnd = 170f,
    };

    // The sun through the cloud: high and weak, so faces differ a little and nothing blazes.
    public static readonly Vector3 SunAngles = new(62f, 150f, 0f);
    public static readonly Color SunColor = new(0.92f, 0.93f, 0.95f);
    public const float SunIntensity = 0.55f;

    public ForestLook()
    {
        Ground = new Material("forest floor") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.125f, 0.125f) };
        Rock = new Material("granite") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.35f, 0.35f) };
        Boards = new Material("boards") { Texture = MapTextures.Boards, TextureScale = new Vector2(0.5f, 0.5f) };
        Paint = new Material("white trim") { Color = Color.White };
        Needles = new Material("needles") { Texture = MapTextures.Leaves, TextureScale = new Vector2(0.5f, 0.5f) };
        Wood = new Material("bark") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.5f, 1.5f) };
        Spots = new Material("tree shadows") { Texture = MapTextures.SoftSpot, Transparent = true };
    }

    /// <summary>The forest floor and the yards' trodden earth.</summary>
    public Material Ground { get; }

    /// <summary>Granite: the crags, the ridge, boulders, the stones of the dykes and the fire rings.</summary>
    public Material Rock { get; }

    /// <summary>Timber walls, roofs, fences, gates, logs and the woodpile.</summary>
    public Material Boards { get; }

    /// <summary>Painted trim: corner boards, window frames, barge boards.</summary>
    public Material Paint { get; }

    /// <summary>Pine and spruce needles, moss cushions, bushes.</summary>
    public Material Needles { get; }

    /// <summary>Trunks and stumps.</summary>
    public Material Wood { get; }

    /// <summary>Soft patches of shade under the trees.</summary>
    public Material Spots { get; }
}
