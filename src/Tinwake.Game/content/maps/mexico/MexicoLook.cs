using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The Mexican Ruins' palette and light: warm sandstone and terracotta under a high noon sun, jungle greens,
/// a deep blue sky paling to a hazy horizon, and the haze closing in on the far jungle.
/// </summary>
internal sealed class MexicoLook
{
    // Stone.
    public static readonly Color Sandstone = new(0.88f, 0.75f, 0.56f);
    public static readonly Color SandstonePale = new(0.93f, 0.84f, 0.67f);
    public static readonly Color SandstoneWorn = new(0.74f, 0.62f, 0.46f);
    public static readonly Color Terracotta = new(0.78f, 0.43f, 0.27f);
    public static readonly Color TerracottaDeep = new(0.62f, 0.3f, 0.2f);
    public static readonly Color Jade = new(0.28f, 0.62f, 0.54f);
    public static readonly Color Shadowed = new(0.2f, 0.16f, 0.13f);

    // Sky.
    public static readonly Color Cloud = new(0.98f, 0.97f, 0.93f);
    public static readonly Color CloudShade = new(0.86f, 0.88f, 0.92f);
    public const int CloudRings = 14;        // a puff's rings: its outline reads round against the sky
    public const int CloudSegments = 28;     // a puff's segments around

    // Ground.
    public static readonly Color Earth = new(0.8f, 0.66f, 0.47f);
    public static readonly Color Paving = new(0.96f, 0.8f, 0.58f);
    public static readonly Color JungleFloor = new(0.4f, 0.5f, 0.27f);
    public static readonly Color Grass = new(0.34f, 0.5f, 0.18f, 0.5f);

    // The scene: sky, ambient light and haze.
    public static RenderSettings Sky => new()
    {
        SkyColor = new Color(0.3f, 0.52f, 0.86f),
        HorizonColor = new Color(0.84f, 0.83f, 0.76f),
        AmbientSky = new Color(0.46f, 0.5f, 0.6f),
        AmbientGround = new Color(0.42f, 0.34f, 0.25f),
        FogEnabled = true,
        FogColor = new Color(0.8f, 0.8f, 0.74f),
        FogStart = 38f,
        FogEnd = 190f,
    };

    // The sun: high, a little south-west of noon, so south faces are lit and east faces fall in shade.
    public static readonly Vector3 SunAngles = new(58f, 28f, 0f);
    public static readonly Color SunColor = new(1f, 0.93f, 0.8f);
    public const float SunIntensity = 0.82f;

    public MexicoLook()
    {
        Stone = new Material("stone") { Texture = MapTextures.Blocks, TextureScale = new Vector2(0.5f, 0.5f) };
        Floor = new Material("paving") { Texture = MapTextures.Flagstones, TextureScale = new Vector2(0.25f, 0.25f) };
        Ground = new Material("earth") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.125f, 0.125f) };
        Leaves = new Material("leaves") { Texture = MapTextures.Leaves, TextureScale = new Vector2(0.5f, 0.5f) };
        Wood = new Material("wood") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.5f, 1.5f) };
        Spots = new Material("shade") { Texture = MapTextures.SoftSpot, Transparent = true };
        Clouds = new Material("clouds") { Unlit = true };
    }

    /// <summary>Every stone surface: blocks, trim, stairs, columns.</summary>
    public Material Stone { get; }

    /// <summary>The plaza's flagstones.</summary>
    public Material Floor { get; }

    /// <summary>Bare earth.</summary>
    public Material Ground { get; }

    /// <summary>Foliage and grass.</summary>
    public Material Leaves { get; }

    /// <summary>Trunks and boughs.</summary>
    public Material Wood { get; }

    /// <summary>Soft shade on the ground under trees and pieces.</summary>
    public Material Spots { get; }

    /// <summary>Fair-weather clouds, bright whatever the haze.</summary>
    public Material Clouds { get; }
}
