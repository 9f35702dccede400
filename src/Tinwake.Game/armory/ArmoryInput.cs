using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory's own controls beside the buttons: the right stick tilts the shown model as a vertical drag does.
/// Only while the armory is open, so a stick held as it fades in or out moves nothing.
/// </summary>
public sealed class ArmoryInput : Component
{
    public ArmoryController? armory { get; set; }

    /// <summary>Degrees of tilt per second with the stick fully over (scene data).</summary>
    public float stickTiltSpeed { get; set; }

    /// <summary>Stick travel, 0 to 1, ignored as rest (scene data).</summary>
    public float stickDeadZone { get; set; }

    protected override void Awake() => armory ??= GetComponent<ArmoryController>();

    protected override void Update()
    {
        if (armory is not { hasOpened: true })
        {
            return;
        }
        var input = World.Input;
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (!pad.Connected)
            {
                continue;
            }
            var up = pad.RightStick.Y;
            if (MathF.Abs(up) > stickDeadZone)
            {
                // Pushed up lifts the muzzle, as an upward drag does.
                armory.tiltInput -= up * stickTiltSpeed * Time.DeltaTime;
                return;
            }
        }
    }
}
