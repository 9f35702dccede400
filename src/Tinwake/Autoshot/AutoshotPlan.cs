using System.Numerics;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Autoshot;

/// <summary>What one scripted moment needs: the weapon (and sight) to start with, the mode whose start faces the
/// subject, what to look at, whether to aim, whether to fire, and how many frames after the shot (or once the view
/// is steady) the picture is taken; a reload or a melee swing is started right after the shot when the plan says so.</summary>
internal sealed record AutoshotPlan(string WeaponSku, string? SightSku, Global.GameMode Mode, AutoshotTarget Target, bool Aim, bool Fire, int FramesAfterShot, bool Reload = false, bool Melee = false)
{
    // The crowd's picture: this many frames (at 60 a second) after the player stands in the corner.
    private const int crowdFrames = 60 * 24;

    /// <summary>Stores the starting weapon and its sight and sets the mode, as the armory and the main menu would before the match.</summary>
    public void Prepare()
    {
        Prefs.SetString(List.startingWeaponKey, WeaponSku);
        if (SightSku != null)
        {
            Prefs.SetString(WeaponSku + List.sightKeyEnd, SightSku);
        }
        Global.mode = Mode;
    }

    public static AutoshotPlan For(AutoshotScenario scenario) => scenario switch
    {
        // A rifle from the hip: the frame after the shot, its flash at its brightest.
        AutoshotScenario.Hip => new(Inventory.WeaponSkuPrefix + "ak", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: true, FramesAfterShot: 0),
        // A sniper rifle held steady through the 3x scope, its reticle on the sentry's head.
        AutoshotScenario.Scope => new(Inventory.WeaponSkuPrefix + "svd", Inventory.SightSkuPrefix + "vortex", Global.GameMode.survival, AutoshotTarget.SentryHead, Aim: true, Fire: false, FramesAfterShot: 0),
        // The weapon in hand at rest, and most of a second into a reload (the magazine out), after one shot.
        AutoshotScenario.Pistol => new(Inventory.WeaponSkuPrefix + "1911", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: false, FramesAfterShot: 30),
        AutoshotScenario.PistolReload => new(Inventory.WeaponSkuPrefix + "1911", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: true, FramesAfterShot: 50, Reload: true),
        AutoshotScenario.Rifle => new(Inventory.WeaponSkuPrefix + "ak", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: false, FramesAfterShot: 30),
        // The pistol's flash the frame after its shot; a bolt-action sniper rifle at rest; the rifle at the
        // height of a melee swing (its thrust comes about a quarter of a second in).
        AutoshotScenario.PistolFire => new(Inventory.WeaponSkuPrefix + "1911", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: true, FramesAfterShot: 0),
        AutoshotScenario.Sniper => new(Inventory.WeaponSkuPrefix + "awm", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: false, FramesAfterShot: 30),
        AutoshotScenario.Melee => new(Inventory.WeaponSkuPrefix + "ak", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: false, FramesAfterShot: 14, Melee: true),
        AutoshotScenario.RifleReload => new(Inventory.WeaponSkuPrefix + "ak", null, Global.GameMode.survival, AutoshotTarget.SentryBody, Aim: false, Fire: true, FramesAfterShot: 55, Reload: true),
        // The nearest obstacle from the survival start, opened once the view is on it: its parts a second on
        // (about a dozen frames in the software-drawn window).
        // The busy fight (endless from round 10, the whole round out at once) around a player standing still in a
        // corner: the picture once the robots have had time to close in.
        AutoshotScenario.Crowd => new(Inventory.WeaponSkuPrefix + "p90", null, Global.GameMode.endless, AutoshotTarget.Crowd, Aim: false, Fire: false, FramesAfterShot: crowdFrames),
        AutoshotScenario.Opening => new(Inventory.WeaponSkuPrefix + "1911", null, Global.GameMode.survival, AutoshotTarget.Obstacle, Aim: false, Fire: false, FramesAfterShot: 12),
        // A shotgun at the frieze a few metres away: the pellets' sparks have spread a little by the third frame.
        _ => new(Inventory.WeaponSkuPrefix + "spas12", null, Global.GameMode.defend, AutoshotTarget.Frieze, Aim: false, Fire: true, FramesAfterShot: 2),
    };
}

/// <summary>What a scripted moment looks at.</summary>
internal enum AutoshotTarget
{
    SentryBody,
    SentryHead,
    Frieze,
    Obstacle,
    Crowd,
}

/// <summary>Where the fixed targets are in the Mexican map (an obstacle is found on any map).</summary>
internal static class AutoshotTargets
{
    // A little off the frieze's middle, where the glyphs are.
    public static readonly Vector3 Frieze = MexicoScene.Frieze + new Vector3(0f, 0.1f, 0.6f);

    // The sentry across the south court, facing the survival start.
    public static readonly Vector3 SentryFoot = MexicoScene.SentryFoot;

    public const float SentryYaw = 180f;

    // The plaza's north-east corner, where the wall to the north courts meets the colonnade, and a point in the
    // plaza the player faces from there.
    public static readonly Vector3 Corner = new(12.9f, 0f, 14.9f);

    public static readonly Vector3 Plaza = new(0f, 1.5f, 0f);
}
