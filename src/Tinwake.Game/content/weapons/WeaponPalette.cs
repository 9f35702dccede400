using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The vertex colours of weapons and sights: gunmetal and dark polymer for most of it, a little wood and
/// tan where the real thing would have them. Kept a touch lighter than life so parts read under the sun.
/// </summary>
internal static class WeaponPalette
{
    public static readonly Color Gunmetal = new(0.3f, 0.32f, 0.35f);
    public static readonly Color GunmetalDark = new(0.22f, 0.23f, 0.25f);
    public static readonly Color Steel = new(0.52f, 0.54f, 0.57f);
    public static readonly Color Blued = new(0.17f, 0.18f, 0.21f);
    public static readonly Color Polymer = new(0.15f, 0.15f, 0.16f);
    public static readonly Color PolymerGrey = new(0.24f, 0.24f, 0.25f);
    public static readonly Color Rubber = new(0.08f, 0.08f, 0.085f);
    public static readonly Color Wood = new(0.5f, 0.28f, 0.13f);
    public static readonly Color WoodDark = new(0.35f, 0.19f, 0.09f);
    public static readonly Color Walnut = new(0.42f, 0.24f, 0.14f);
    public static readonly Color Plum = new(0.46f, 0.2f, 0.13f);
    public static readonly Color Tan = new(0.66f, 0.56f, 0.4f);
    public static readonly Color TanDark = new(0.52f, 0.43f, 0.3f);
    public static readonly Color Olive = new(0.33f, 0.37f, 0.22f);
    public static readonly Color OliveGrey = new(0.27f, 0.3f, 0.25f);
    public static readonly Color Brass = new(0.82f, 0.64f, 0.3f);
    public static readonly Color ShellRed = new(0.62f, 0.13f, 0.1f);
    public static readonly Color White = Color.White;
}
