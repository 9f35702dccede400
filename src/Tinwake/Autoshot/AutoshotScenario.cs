namespace Tinwake.Autoshot;

/// <summary>The scripted moments of a match <c>--autoshot</c> can photograph.</summary>
public enum AutoshotScenario
{
    /// <summary>A rifle fired from the hip at the practice sentry, the muzzle flash in the frame.</summary>
    Hip,

    /// <summary>A sniper rifle aimed through its scope at the sentry's head, fully zoomed, as it fires.</summary>
    Scope,

    /// <summary>A shotgun's spread of sparks on the carved wall of the portico.</summary>
    Shotgun,

    /// <summary>The pistol held at rest, looking at the sentry.</summary>
    Pistol,

    /// <summary>The pistol in the middle of a reload, its magazine out.</summary>
    PistolReload,

    /// <summary>The pistol the frame after a shot, its flash showing.</summary>
    PistolFire,

    /// <summary>A bolt-action sniper rifle held at rest.</summary>
    Sniper,

    /// <summary>The rifle at the height of a melee swing.</summary>
    Melee,

    /// <summary>The rifle held at rest, looking at the sentry.</summary>
    Rifle,

    /// <summary>The rifle in the middle of a reload, its magazine out.</summary>
    RifleReload,

    /// <summary>The obstacle nearest the survival start opening, a second into its animation.</summary>
    Opening,

    /// <summary>The busy fight's robots closing in on the player backed into a corner of the plaza.</summary>
    Crowd,
}
