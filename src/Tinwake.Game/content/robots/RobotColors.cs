using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>The robots' vertex colours: cold grey-blue metal in three values, dark parts and the red-orange accent.</summary>
internal static class RobotColors
{
    /// <summary>Main armour plates.</summary>
    public static readonly Color Steel = new(0.5f, 0.57f, 0.66f);

    /// <summary>Raised trim, plate edges and caps that should catch the light.</summary>
    public static readonly Color SteelLight = new(0.66f, 0.72f, 0.8f);

    /// <summary>Frames, recessed plates and the second tone of two-tone parts.</summary>
    public static readonly Color SteelDark = new(0.32f, 0.37f, 0.45f);

    /// <summary>Guns, pistons and the mechanical insides.</summary>
    public static readonly Color Gunmetal = new(0.19f, 0.21f, 0.25f);

    /// <summary>Joints, hoses and skirts.</summary>
    public static readonly Color Rubber = new(0.11f, 0.115f, 0.13f);

    /// <summary>Dark glass around the lights.</summary>
    public static readonly Color Lens = new(0.06f, 0.065f, 0.08f);

    /// <summary>Track links (the sheet's tread column adds the pattern).</summary>
    public static readonly Color Tread = new(0.3f, 0.31f, 0.34f);

    /// <summary>The accent's own colour under the light.</summary>
    public static readonly Color Glow = new(1f, 0.46f, 0.2f);

    /// <summary>The light the accent gives off.</summary>
    public static readonly Color GlowEmission = new(1f, 0.3f, 0.07f);
}
