using Tinwake.Game.Core.Placeholders;

namespace Tinwake.Game.Player;

/// <summary>How strongly a weapon kicks the view: its camera-recoil factor for aiming or for hip fire.</summary>
public static class WeaponRecoilFactor
{
    /// <summary>The weapon's aiming or hip-fire factor; 1 without a weapon.</summary>
    public static float Of(WeaponInstance? weapon, bool aiming)
    {
        if (weapon == null)
        {
            return 1f;
        }
        return 1f;
    }
}
