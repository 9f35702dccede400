using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// The Iceberg's palette and light: wind-packed snow and white and ice-blue slabs, deep blue where the ice is old,
/// dark water along its edges, the camp's orange huts the only warm colour; a pale, cold sun low in the north and
/// a light fog the colour of the overcast horizon.
/// </summary>
internal sealed class NorthpoleLook
{
    // Snow and ice.
    public static readonly Color Snow = new(0.93f, 0.95f, 0.98f);
    public static readonly Color SnowShade = new(0.8f, 0.86f, 0.93f);
    public static readonly Color Ice = new(0.76f, 0.88f, 0.96f);
    public static readonly Color IcePale = new(0.88f, 0.94f, 0.98f);
    public static readonly Color IceDeep = new(0.45f, 0.68f, 0.86f);
    public static readonly Color IceDark = new(0.28f, 0.48f, 0.66f);
    public static readonly Color Water = new(0.07f, 0.15f, 0.21f);
    public static readonly Color WaterFoam = new(0.6f, 0.72f, 0.8f);
    public static readonly Color Rock = new(0.24f, 0.26f, 0.3f);

    // The camp.
    public static readonly Color HutOrange = new(0.93f, 0.42f, 0.16f);
    public static readonly Color HutRed = new(0.78f, 0.2f, 0.14f);
    public static readonly Color Trim = new(0.94f, 0.95f, 0.96f);
    public static readonly Color Glass = new(0.16f, 0.24f, 0.32f);
    public static readonly Color Steel = new(0.5f, 0.54f, 0.58f);
    public static readonly Color SteelDark = new(0.26f, 0.28f, 0.31f);
    public static readonly Color Hazard = new(0.95f, 0.78f, 0.12f);
    public static readonly Color Crate = new(0.62f, 0.52f, 0.36f);
    public static readonly Color CrateGreen = new(0.34f, 0.4f, 0.3f);
    public static readonly Color Hull = new(0.2f, 0.26f, 0.34f);
    public static readonly Color HullRed = new(0.62f, 0.16f, 0.13f);

    // A cold overcast sky, pale at the horizon, the fog the same pale blue-grey so the far ice melts into it.
    public static RenderSettings Sky => new()
    {
        SkyColor = new Color(0.52f, 0.64f, 0.78f),
        HorizonColor = new Color(0.84f, 0.88f, 0.92f),
        AmbientSky = new Color(0.64f, 0.7f, 0.8f),
        AmbientGround = new Color(0.52f, 0.56f, 0.62f),
        FogEnabled = true,
        FogColor = new Color(0.8f, 0.85f, 0.9f),
        FogStart = 28f,
        FogEnd = 170f,
    };

    // The sun: low (32° up) in the north, pale and cold, so the south faces of the ice stand in blue shade.
    public static readonly Vector3 SunAngles = new(32f, 160f, 0f);
    public static readonly Color SunColor = new(0.9f, 0.95f, 1f);
    public const float SunIntensity = 0.85f;

    public NorthpoleLook()
    {
        SnowCover = new Material("snow") { Texture = NorthpoleTextures.Snow, TextureScale = new Vector2(0.125f, 0.125f) };
        IceSlabs = new Material("ice") { Texture = NorthpoleTextures.Ice, TextureScale = new Vector2(0.25f, 0.25f), Emission = new Color(0.02f, 0.05f, 0.08f) };
        Sea = new Material("sea") { Color = Color.White, Emission = new Color(0.01f, 0.02f, 0.03f) };
        Metal = new Material("camp") { Color = Color.White };
        Wood = new Material("crates") { Texture = MapTextures.Earth, TextureScale = new Vector2(0.5f, 1.5f) };
        Glow = new Material("blue ice glow") { Color = Color.White, Emission = new Color(0.12f, 0.3f, 0.42f) };
    }

    /// <summary>Wind-packed snow: the ground, drifts, the caps on the ice.</summary>
    public Material SnowCover { get; }

    /// <summary>Every slab and wall of ice.</summary>
    public Material IceSlabs { get; }

    /// <summary>The dark water round the berg and in its leads.</summary>
    public Material Sea { get; }

    /// <summary>The camp's huts, drums, masts and the wrecked boat: painted metal.</summary>
    public Material Metal { get; }

    /// <summary>Supply crates.</summary>
    public Material Wood { get; }

    /// <summary>The old blue ice of the glacier hall, glowing faintly from within.</summary>
    public Material Glow { get; }
}
