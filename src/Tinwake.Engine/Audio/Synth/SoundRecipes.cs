/*
 * Maps each sound name to the function that renders it. The table is built once, when the type is
 * initialised, and Synth reads it to list names, test for them and render clips. On a cache miss
 * Synth.Get looks up the name and calls the function with a new SynthContext carrying that name,
 * the sample rate and a seed hashed from the name.
 */
namespace Tinwake.Engine.Audio.Synth;

/// <summary>Every recipe by sound name.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Shared by all Synth instances, so per-synth state such as rate and seed reaches a recipe
    /// only through its context argument.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<SynthContext, AudioClip>> All = Build();

    private static Dictionary<string, Func<SynthContext, AudioClip>> Build()
    {
        // Ordinal keys are case-sensitive, matching Synth's cache. The indexer syntax lets a
        // repeated name silently replace the earlier entry instead of throwing.
        var recipes = new Dictionary<string, Func<SynthContext, AudioClip>>(StringComparer.Ordinal)
        {
            [SoundNames.GunPistol] = static c => GunshotRecipes.Render(c, GunshotRecipes.Pistol),
            [SoundNames.GunSmg] = static c => GunshotRecipes.Render(c, GunshotRecipes.Smg),
            [SoundNames.GunRifle] = static c => GunshotRecipes.Render(c, GunshotRecipes.Rifle),
            [SoundNames.GunShotgun] = static c => GunshotRecipes.Render(c, GunshotRecipes.Shotgun),
            [SoundNames.GunSniper] = static c => GunshotRecipes.Render(c, GunshotRecipes.Sniper),
            [SoundNames.GunDry] = GunshotRecipes.Dry,
            [SoundNames.ReloadMagazineOut] = MechanicsRecipes.MagazineOut,
            [SoundNames.ReloadMagazineIn] = MechanicsRecipes.MagazineIn,
            [SoundNames.ReloadSlide] = MechanicsRecipes.Slide,
            [SoundNames.RobotServo] = RobotRecipes.Servo,
            [SoundNames.RobotBlow] = RobotRecipes.Blow,
            [SoundNames.UiClick] = InterfaceRecipes.Click,
            [SoundNames.UiClick2] = InterfaceRecipes.Click2,
            [SoundNames.UiClick3] = InterfaceRecipes.Click3,
            [SoundNames.UiBack] = InterfaceRecipes.Back,
            [SoundNames.JingleReward] = InterfaceRecipes.Jingle,
            [SoundNames.MusicMenu] = MusicRecipes.MenuLoop,
            [SoundNames.MusicMenu2] = MusicRecipes.MenuLoop2,
            [SoundNames.MusicMenu3] = MusicRecipes.MenuLoop3,
        };
        // Variants count from 1: with ExplosionVariants at 3 the keys end in _1 to _3, and
        // Synth.Get throws for explosion_large_0.
        for (var v = 1; v <= SoundNames.ExplosionVariants; v++)
        {
            recipes[SoundNames.ExplosionLarge(v)] = ExplosionRecipes.Large;
            recipes[SoundNames.ExplosionSmall(v)] = ExplosionRecipes.Small;
        }
        for (var v = 1; v <= SoundNames.MetalHitVariants; v++)
        {
            recipes[SoundNames.ImpactMetal(v)] = ImpactRecipes.MetalHit;
        }
        for (var v = 1; v <= SoundNames.RicochetVariants; v++)
        {
            recipes[SoundNames.Ricochet(v)] = ImpactRecipes.Ricochet;
        }
        // All four footstep names share one function; the differing name gives each its own random
        // seed.
        for (var v = 1; v <= SoundNames.FootstepVariants; v++)
        {
            recipes[SoundNames.Footstep(v)] = FootstepRecipes.Step;
        }
        return recipes;
    }
}
