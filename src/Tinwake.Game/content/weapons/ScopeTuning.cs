using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// When a sight is looked through as a scope picture, and how that picture looks. The 1x, 1.5x and 2x red
/// dots (and the rifles' own 2x optics) stay in the 3D view; the 3x and 5x scopes, and the sniper rifles'
/// own 3x scopes, show the picture.
/// </summary>
internal static class ScopeTuning
{
    public const float ScopeZoom = 2.5f;              // scopeZoom: least magnification seen as a scope picture (x)
    public const float ShowAtZoom = 0.6f;             // showAtZoom: share of the zoom done when the picture comes up (0 to 1)
    public const int SortOrder = 10;                  // under the heads-up display (20), so its panels stay readable

    // The eyepiece, in interface units at 1280x720.
    public const float Diameter = 700f;               // the round view, a little inside the screen's height
    public const float LensEdge = 0.16f;              // share of the radius over which the lens darkens to its rim
    public const float LensEdgeDarkness = 0.75f;      // opacity of the darkening at the rim (0 to 1)
    public const float GlintRadius = 0.955f;          // share of the radius of the faint bright ring just inside the rim
    public const float GlintOpacity = 0.22f;          // its opacity (0 to 1)
    public const int TexturePixels = 512;             // resolution of the eyepiece's texture (pixels a side)

    // The reticle: fine cross-hairs, thick posts from the rim, and a small lit dot.
    public const float HairWidth = 2f;                // units
    public const float PostWidth = 7f;                // units
    public const float PostGap = 0.3f;                // share of the radius left open round the centre by the posts
    public const float DotSize = 6f;                  // units

    public static readonly Color Surround = new(0.01f, 0.01f, 0.012f);
    public static readonly Color Hair = new(0.02f, 0.02f, 0.02f, 0.92f);
    public static readonly Color Dot = new(1f, 0.25f, 0.12f);
    public static readonly Color LensTint = new(0.04f, 0.07f, 0.1f);
    public static readonly Color Glint = new(0.75f, 0.88f, 1f);
}
