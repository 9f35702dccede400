using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The muzzle flash of a weapon model: at each shot it plays the model's flash particle systems, shows the flash
/// glow at the muzzle turned to a fresh angle (so no two flashes look alike) and lights the surfaces near the
/// muzzle for as long. The glow stays for <see cref="flashTime"/> and for at least one drawn frame, so every shot
/// is seen however long the frames are. Sits on the model's root; only the model in hand is enabled, so only it
/// listens to the shots.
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

    /// <summary>The light the flash throws on what is near, colour times strength; black for none (model).</summary>
    public Color flashLightColor = Color.Black;

    /// <summary>Metres at which the flash's light has faded to nothing (model).</summary>
    public float flashLightRange = 6f;

    private Events.Fire? onFire;
    private bool flashLookedFor;
    private bool showing;
    private double shownAt;
    private long shownInFrame;

    /// <summary>True while the flash of the last shot shows.</summary>
    public bool Showing => showing;

    /// <summary>Plays every flash system, shows the flash glow and lights its surroundings.</summary>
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
        // A shot within the blink of the last one keeps the flash up from this shot on.
        showing = true;
        shownAt = Time.Now;
        shownInFrame = Time.FrameCount;
        if (muzzleFlash != null)
        {
            muzzleFlash.Transform.LocalRotation = MathX.FromEuler(0f, 0f, World.Random.Range(0f, 360f));
            muzzleFlash.SetActive(true);
        }
        Light();
    }

    protected override void Awake() => onFire = MuzzleFlash;

    protected override void OnEnable() => Events.onFire += onFire;

    protected override void OnDisable()
    {
        Events.onFire -= onFire;
        HideFlash();
    }

    // The frames are drawn after the late updates: a flash still up in a later frame's late update was drawn at
    // least once, in the frame of its shot.
    protected override void LateUpdate()
    {
        if (!showing)
        {
            return;
        }
        if (Time.FrameCount > shownInFrame && Time.Now >= shownAt + flashTime)
        {
            HideFlash();
            return;
        }
        // The light follows the muzzle while the weapon kicks.
        Light();
    }

    private void Light()
    {
        if (flashLightColor == Color.Black)
        {
            return;
        }
        var from = muzzleFlash != null ? muzzleFlash.Transform.Position : Transform.Position;
        World.Rendering.Flash.Light(from, flashLightColor, flashLightRange);
    }

    private void HideFlash()
    {
        muzzleFlash?.SetActive(false);
        if (showing && flashLightColor != Color.Black)
        {
            World.Rendering.Flash.Off();
        }
        showing = false;
    }
}
