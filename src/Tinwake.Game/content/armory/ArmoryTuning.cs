using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Armory;

/// <summary>The armory's showcase and backdrop values.</summary>
public static class ArmoryTuning
{
    /// <summary>
    /// positionModifier: metres between a model's shown place and where it waits, along the barrels (which point
    /// to the right of the screen), far enough that a waiting model is out of view.
    /// </summary>
    public static readonly Vector3 positionModifier = new(0f, 0f, 1.4f);

    /// <summary>showcaseLength: metres a showcase model's length is scaled to.</summary>
    public const float showcaseLength = 0.5f;

    /// <summary>showcaseHeight: metres a showcase model's height may reach at most (a pistol is tall for its length).</summary>
    public const float showcaseHeight = 0.3f;

    /// <summary>Where the stage stands: far from every map, out of reach of its cameras, fog and shadows (metres).</summary>
    public static readonly Vector3 stagePlace = new(3000f, 1500f, 3000f);

    /// <summary>Metres from the showcase camera to the shown model.</summary>
    public const float stageDistance = 1.5f;

    /// <summary>Vertical field of view of the showcase camera, degrees.</summary>
    public const float stageFieldOfView = 30f;

    /// <summary>Depth of the showcase camera: over the map's overview camera (10) and the player's (0 to 2).</summary>
    public const float stageCameraDepth = 20f;

    /// <summary>sunYawOffset: degrees the stage turns from the sun's heading, so light rakes across the model's side.</summary>
    public const float sunYawOffset = -35f;

    /// <summary>Metres behind the model of the backdrop, and its size (wider and taller than the view there).</summary>
    public const float backdropDistance = 2f;

    /// <inheritdoc cref="backdropDistance"/>
    public static readonly Vector3 backdropSize = new(8f, 5f, 0.02f);

    /// <summary>Stick travel, 0 to 1, the showcase ignores as rest.</summary>
    public const float stickDeadZone = 0.2f;

    /// <summary>positionSmoothTime: seconds of the models' slide.</summary>
    public const float positionSmoothTime = 0.12f;

    /// <summary>weaponModelSensitivity: degrees of tilt per pixel of vertical drag.</summary>
    public const float weaponModelSensitivity = 0.25f;

    /// <summary>rotationLimit: degrees of the largest tilt either way.</summary>
    public const float rotationLimit = 35f;

    /// <summary>rotationSmoothTime: seconds of the tilt's smoothing.</summary>
    public const float rotationSmoothTime = 0.15f;

    /// <summary>Degrees of tilt per second with the right stick fully over (or the tilt keys held).</summary>
    public const float stickTiltSpeed = 90f;

    /// <summary>visibleColor: the armory's backdrop while open, a dark veil over the hangar.</summary>
    public static readonly Color visibleColor = new(0.02f, 0.03f, 0.05f, 0.55f);

    /// <summary>hiddenColor: the backdrop while closed.</summary>
    public static readonly Color hiddenColor = new(0.02f, 0.03f, 0.05f, 0f);

    /// <summary>fadeSpeed: per second, factor on frame time of the backdrop's fade.</summary>
    public const float backdropFadeSpeed = 6f;

    /// <summary>fadeSpeed: per second, factor on frame time of the action panels' fade.</summary>
    public const float panelFadeSpeed = 10f;

    /// <summary>smoothTime: seconds the credits counter takes to count to a new balance.</summary>
    public const float creditsSmoothTime = 0.35f;

    /// <summary>barSpeed: seconds of the ammunition bar's slide.</summary>
    public const float ammoBarSmoothTime = 0.15f;

    /// <summary>smoothTime: seconds of the statistics bars' slide.</summary>
    public const float statBarSmoothTime = 0.12f;

    /// <summary>The statistics bar at level 1, over the weapon's level in the accent.</summary>
    public static readonly Color statBaseColor = new(0.8f, 0.56f, 0.14f, 1f);

    /// <summary>The statistics bar of the next level, behind the weapon's level: what an upgrade brings.</summary>
    public static readonly Color statNextColor = new(1f, 1f, 1f, 0.35f);
}
