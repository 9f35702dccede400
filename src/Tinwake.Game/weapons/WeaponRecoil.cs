using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The weapon model's own kick at each shot: it jumps to a random offset (back along −Z, with some
/// climb and sideways wander), holds for <see cref="recoilDelay"/>, then eases home. Sits on the model's
/// root; only the model in hand is enabled, so only it listens to the shots. The camera's kick is separate.
/// </summary>
public sealed class WeaponRecoil : Component
{
    /// <summary>Per-axis ranges of the kick from the hip (model); z is how far back.</summary>
    public Vector3 recoilMinHip;

    /// <inheritdoc cref="recoilMinHip"/>
    public Vector3 recoilMaxHip;

    /// <summary>Per-axis ranges of the kick while aiming (model); z is how far back.</summary>
    public Vector3 recoilMinAim;

    /// <inheritdoc cref="recoilMinAim"/>
    public Vector3 recoilMaxAim;

    /// <summary>Seconds the kick holds before the model returns (model).</summary>
    public float recoilDelay = 0.04f;

    /// <summary>Rate at which the model eases towards its target, per second (model).</summary>
    public float smoothRecoilSpeed = 18f;

    /// <summary>The local position being approached.</summary>
    public Vector3 targetPos;

    private Transform t = null!;
    private Events.Fire? onFire;
    private Action? returnHome;

    /// <summary>Kicks the model to a random offset within the hip or aiming ranges and schedules its return.</summary>
    public void Recoil(WeaponInstance weapon)
    {
        var aiming = Global.aiming;
        var min = aiming ? recoilMinAim : recoilMinHip;
        var max = aiming ? recoilMaxAim : recoilMaxHip;
        var random = World.Random;
        targetPos = new Vector3(
            random.Range(min.X, max.X),
            random.Range(min.Y, max.Y),
            -random.Range(min.Z, max.Z));
        Invoke(returnHome!, recoilDelay);
    }

    protected override void Awake()
    {
        t = Transform;
        onFire = Recoil;
        returnHome = ReturnHome;
    }

    protected override void OnEnable() => Events.onFire += onFire;

    protected override void OnDisable()
    {
        Events.onFire -= onFire;
        // A weapon put away rests where it belongs, so it does not come out still kicked.
        CancelInvoke(returnHome!);
        targetPos = Vector3.Zero;
        t.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        var factor = MathX.Clamp01(Time.DeltaTime * smoothRecoilSpeed);
        t.LocalPosition = Vector3.Lerp(t.LocalPosition, targetPos, factor);
    }

    private void ReturnHome() => targetPos = Vector3.Zero;
}
