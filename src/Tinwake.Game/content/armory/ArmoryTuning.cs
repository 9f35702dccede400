using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Armory;

/// <summary>The armory's showcase and backdrop values.</summary>
public static class ArmoryTuning
{
    /// <summary>positionModifier: metres between a model's shown place and where it waits, sideways.</summary>
    public static readonly Vector3 positionModifier = new(0.9f, 0f, 0f);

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
}
