using Tinwake.Engine.Animation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Player;

/// <summary>
/// The parts of a player object that the components attached to it need, as the player template built them:
/// <code>
/// player (character controller, the player's components)
///   body (the body's animation player: downed, revived, death)
///     head (pitched by the look, moved by the head bob)
///       camera (main camera, tagged "MainCamera"; the view kick turns it)
///         weapon camera, world-interface camera
///         weapon sway (the bob and the tilt move it)
///           aiming point, weapon holder (the weapon models)
/// </code>
/// </summary>
public sealed class PlayerRig
{
    /// <summary>The player's root object (layer "player", tagged "Player").</summary>
    public required GameObject Player { get; init; }

    /// <summary>The character controller on the root.</summary>
    public required CharacterController Controller { get; init; }

    /// <summary>Carries the head; the body's animations (downed, revived, death) move it.</summary>
    public required Transform Body { get; init; }

    /// <summary>The body's animation player, with the clips "downed", "revived" and "death".</summary>
    public required Animation BodyAnimation { get; init; }

    /// <summary>The head: pitches with the look and bobs with the steps.</summary>
    public required Transform Head { get; init; }

    /// <summary>The main camera, disabled until the match hands the view over to the player.</summary>
    public required Camera MainCamera { get; init; }

    /// <summary>Draws only the weapon layer, over the main camera, with a field of view of its own.</summary>
    public required Camera WeaponCamera { get; init; }

    /// <summary>Draws only the world-space panels; its field of view follows the main camera.</summary>
    public required Camera WorldUICamera { get; init; }

    /// <summary>Between the camera and the weapon holder: the weapon bob and the turn tilt move it.</summary>
    public required Transform WeaponSway { get; init; }

    /// <summary>Parent of the weapon models; aiming moves it so the reticle meets <see cref="AimingPoint"/>.</summary>
    public required Transform WeaponParent { get; init; }

    /// <summary>Sibling of the weapon holder: where the reticle rests while aiming, on the line of sight.</summary>
    public required Transform AimingPoint { get; init; }
}
