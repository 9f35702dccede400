using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The scope picture: while the player aims through a sight of high magnification, the zoomed view shows
/// through a round eyepiece with its reticle and a black surround, and the weapon model, which would only
/// fill the screen as a tube seen from inside, is not drawn. Low-magnification sights stay in the 3D view.
/// The picture comes up once most of the zoom is done, as the eye reaches the scope, and goes the moment
/// the aim is let go or cancelled.
/// </summary>
public sealed class ScopeOverlay : Component
{
    /// <summary>The overlay's group; its alpha is 1 while the scope picture shows, else 0 (scene data).</summary>
    public CanvasGroup? overlay;

    /// <summary>The camera that draws the weapon; it draws nothing while the scope picture shows (scene data).</summary>
    public Camera? weaponCam;

    /// <summary>The world camera, whose zoom says how far the scope has come up (scene data).</summary>
    public Camera? mainCam;

    /// <summary>Sibling aiming, found at start.</summary>
    public Aiming? aiming;

    /// <summary>Sibling loadout, found at start.</summary>
    public WeaponController? weaponController;

    /// <summary>Least magnification that is seen through as a scope picture (scene data).</summary>
    public float scopeZoom = 2.5f;

    /// <summary>Share of the zoom done, 0 to 1, at which the scope picture comes up (scene data).</summary>
    public float showAtZoom = 0.6f;

    private int weaponMask;
    private bool shown;

    /// <summary>True while the scope picture is shown.</summary>
    public bool Showing => shown;

    /// <summary>True when aiming <paramref name="instance"/> with its sight is seen through a scope picture.</summary>
    public static bool IsScope(WeaponInstance instance, float scopeZoom)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return instance.weaponLink.currentSightZoom >= scopeZoom;
    }

    protected override void Start()
    {
        aiming ??= GetComponent<Aiming>();
        weaponController ??= GetComponent<WeaponController>();
        weaponMask = weaponCam?.CullingMask ?? 0;
        Apply(false);
    }

    protected override void LateUpdate() => Apply(ShouldShow());

    protected override void OnDisable() => Apply(false);

    private bool ShouldShow()
    {
        var instance = weaponController?.ActiveWeapon;
        if (!Global.aiming || Global.dead || Global.powerKillInProgress || instance == null || aiming == null || mainCam == null)
        {
            return false;
        }
        if (!IsScope(instance, scopeZoom))
        {
            return false;
        }
        // How far the world camera has come from the unzoomed view towards the scope's.
        var from = aiming.originalFov;
        var to = from / instance.weaponLink.currentSightZoom;
        var done = from - to > 1e-4f ? (from - mainCam.FieldOfView) / (from - to) : 1f;
        return done >= showAtZoom;
    }

    private void Apply(bool show)
    {
        if (overlay != null)
        {
            overlay.Alpha = show ? 1f : 0f;
        }
        if (weaponCam != null && show != shown)
        {
            weaponCam.CullingMask = show ? 0 : weaponMask;
        }
        shown = show;
    }
}
