using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The muzzle flash of a weapon model: at each shot it plays the model's flash particle systems and shows
/// the flash glow at the muzzle for a blink, turned to a fresh angle so no two flashes look alike. Sits on
/// the model's root; only the model in hand is enabled, so only it listens to the shots.
/// </summary>
public sealed class WeaponEffects : Component
{
    /// <summary>Name of the model's flash glow, taken as <see cref="muzzleFlash"/> when the model names none.</summary>
    public const string muzzleFlashName = "muzzle_flash";

    /// <summary>Particle systems played at each shot (model).</summary>
    public readonly List<ParticleSystem> muzzleFlashSystems = [];

    /// <summary>The flash glow at the muzzle, inactive between shots (model): by default the model's descendant named
    /// <see cref="muzzleFlashName"/>; none for a model without one.</summary>
    public GameObject? muzzleFlash;

    /// <summary>Seconds the flash glow shows after a shot (model).</summary>
    public float flashTime = 0.045f;

    private Events.Fire? onFire;
    private Action? hideFlash;
    private bool flashLookedFor;

    /// <summary>Plays every flash system and shows the flash glow for <see cref="flashTime"/>.</summary>
    public void MuzzleFlash(WeaponInstance weapon)
    {
        for (var i = 0; i < muzzleFlashSystems.Count; i++)
        {
            muzzleFlashSystems[i].Play();
        }
        if (muzzleFlash == null && !flashLookedFor)
        {
            // Looked up at the first shot, when the model is complete whatever order it was built in.
            flashLookedFor = true;
            muzzleFlash = Transform.FindDeep(muzzleFlashName)?.GameObject;
        }
        if (muzzleFlash == null)
        {
            return;
        }
        var flash = muzzleFlash.Transform;
        flash.LocalRotation = MathX.FromEuler(0f, 0f, World.Random.Range(0f, 360f));
        muzzleFlash.SetActive(true);
        // A shot within the blink of the last one keeps the glow up from this shot on.
        CancelInvoke(hideFlash!);
        Invoke(hideFlash!, flashTime);
    }

    protected override void Awake()
    {
        onFire = MuzzleFlash;
        hideFlash = HideFlash;
    }

    protected override void OnEnable() => Events.onFire += onFire;

    protected override void OnDisable()
    {
        Events.onFire -= onFire;
        CancelInvoke(hideFlash!);
        HideFlash();
    }

    private void HideFlash() => muzzleFlash?.SetActive(false);
}
