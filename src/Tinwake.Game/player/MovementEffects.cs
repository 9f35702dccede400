using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Player;

/// <summary>Tilts the weapon sideways a little while the player turns or strafes.</summary>
public sealed class MovementEffects : Component
{
    /// <summary>The transform tilted: the one holding the weapon models (scene data).</summary>
    public Transform? weaponParent;

    /// <summary>Roll per unit of turn and strafe from the hip, degrees (scene data).</summary>
    public float rotationZAmountHipfire = 2.5f;

    /// <summary>Roll per unit of turn and strafe while aiming, degrees (scene data).</summary>
    public float rotationZAmountAiming = 0.5f;

    /// <summary>Rate at which the roll eases to its target (scene data).</summary>
    public float smoothRotationSpeed = 6f;

    /// <summary>Rate at which the holder turns to the roll (scene data).</summary>
    public float rotationSpeed = 12f;

    /// <summary>Largest roll either way, degrees (scene data).</summary>
    public float rotationLimitZ = 6f;

    /// <summary>The eased roll, degrees.</summary>
    public float smoothRotationZ;

    protected override void LateUpdate()
    {
        if (weaponParent == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var amount = Inputs.Aim ? rotationZAmountAiming : rotationZAmountHipfire;
        var target = Math.Clamp(amount * (Inputs.MouseX + Inputs.Horizontal), -rotationLimitZ, rotationLimitZ);
        smoothRotationZ = MathX.Lerp(smoothRotationZ, target, dt * smoothRotationSpeed);
        var euler = weaponParent.EulerAngles;
        var goal = MathX.FromEuler(euler.X, euler.Y, -smoothRotationZ);
        weaponParent.Rotation = MathX.Slerp(weaponParent.Rotation, goal, dt * rotationSpeed);
    }
}
