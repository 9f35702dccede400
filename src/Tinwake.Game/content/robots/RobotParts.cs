namespace Tinwake.Game.Content.Robots;

/// <summary>
/// Names of the robots' child objects that code looks up: hit colliders, effects, the parts that the movement
/// effects and attacks turn, and the points projectiles leave from. Paths of nested parts are given by each
/// model's <see cref="RobotModelInfo"/>.
/// </summary>
public static class RobotParts
{
    /// <summary>Body hit collider, a direct child of the root, tagged "enemy_body".</summary>
    public const string Body = "body";

    /// <summary>Head hit collider, a direct child of the root, tagged "enemy_head".</summary>
    public const string Head = "head";

    /// <summary>The sparks shown while disabled, a direct child of the root; not playing until started.</summary>
    public const string Sparks = "sparks";

    /// <summary>The tracks' renderer, whose own material's texture offset scrolls; its texture coordinates never change with the variant.</summary>
    public const string Tracks = "tracks";

    /// <summary>A tracked robot's chassis, tilted to the ground.</summary>
    public const string LowerBody = "lower_body";

    /// <summary>A tracked robot's torso on its waist.</summary>
    public const string UpperBody = "upper_body";

    /// <summary>The part that bobs up and down (drone, hovercraft).</summary>
    public const string Hover = "hover";

    /// <summary>The drone's part that banks with its speed.</summary>
    public const string Bank = "bank";

    /// <summary>The hovercraft's hull: banks with its speed and is where the turret aims from.</summary>
    public const string Hull = "hull";

    /// <summary>The hovercraft's turret base, turned about the vertical.</summary>
    public const string TurretLower = "turret_lower";

    /// <summary>The gun carriage on the base, tilted about its local x axis.</summary>
    public const string TurretUpper = "turret_upper";

    /// <summary>The rotary barrel, spun about its local z axis.</summary>
    public const string TurretBarrel = "turret_barrel";

    /// <summary>Where a drone's or hovercraft's projectiles leave, pointing along the shot; carries the muzzle flash.</summary>
    public const string Muzzle = "muzzle";

    /// <summary>The mech's left muzzle (index 0 of its muzzle list), with its flash.</summary>
    public const string MuzzleLeft = "muzzle_l";

    /// <summary>The mech's right muzzle (index 1), with its flash.</summary>
    public const string MuzzleRight = "muzzle_r";

    /// <summary>The legged robots' hips: the walk cycle's own animation player sits here.</summary>
    public const string Pelvis = "pelvis";
}
