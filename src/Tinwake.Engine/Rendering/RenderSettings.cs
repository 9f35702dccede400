namespace Tinwake.Engine.Rendering;

/// <summary>Scene-wide look: sky, hemispheric ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    /// <summary>Colour behind everything at the top of the sky.</summary>
    public Color SkyColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>Colour of the sky at the horizon.</summary>
    public Color HorizonColor { get; set; } = new(0.78f, 0.84f, 0.9f);

    /// <summary>Ambient light from above.</summary>
    public Color AmbientSky { get; set; } = new(0.45f, 0.5f, 0.6f);

    /// <summary>Ambient light from below.</summary>
    public Color AmbientGround { get; set; } = new(0.25f, 0.22f, 0.2f);

    /// <summary>Whether fog is drawn.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>Colour of the fog; match it to the horizon.</summary>
    public Color FogColor { get; set; } = new(0.78f, 0.84f, 0.9f);

    /// <summary>Distance where fog begins, in metres.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance where fog is complete, in metres.</summary>
    public float FogEnd { get; set; } = 160f;
}
