using System.Numerics;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The handling of all 18 weapon models. Pistols and the marksman rifle tap-fire; pump and bolt actions
/// are held to their fire rate. Shotguns share their damage among many pellets; rifles and snipers
/// pierce robots standing behind one another; spreads make the hip loose and the sight tight.
/// </summary>
public static class WeaponModelTable
{
    private static readonly Vector3 pistolEye = new(0f, 0f, -0.24f);
    private static readonly Vector3 shoulderEye = new(0f, 0f, -0.13f);
    private static readonly Vector3 opticEye = new(0f, 0f, -0.09f);
    private static readonly Vector3 scopeEye = new(0f, 0f, -0.075f);

    /// <summary>One row per weapon, in catalogue order.</summary>
    public static IReadOnlyList<WeaponModelData> Rows { get; } =
    [
        //  suffix        clip pel  semi  pierce falloff hip    aimed   shove  jump   flinch steady report               tone  cheek
        new("1911",          8, 1, true,  0, 0.5f,  0.03f,  0.006f,  0.035f, 0.015f, 1.2f, 0.8f, WeaponSoundKind.pistol, 1f, pistolEye),
        new("fiveseven",    20, 1, true,  1, 0.6f,  0.028f, 0.006f,  0.028f, 0.011f, 0.9f, 0.6f, WeaponSoundKind.pistol, 1.1f, pistolEye),
        new("sphinx",       10, 1, true,  1, 0.5f,  0.035f, 0.007f,  0.045f, 0.02f,  1.6f, 1.1f, WeaponSoundKind.pistol, 0.9f, pistolEye),
        new("bizon",        64, 1, false, 0, 0.5f,  0.05f,  0.02f,   0.012f, 0.004f, 0.45f, 0.3f, WeaponSoundKind.smg, 0.96f, shoulderEye),
        new("tmp",          30, 1, false, 0, 0.5f,  0.055f, 0.022f,  0.01f,  0.004f, 0.4f, 0.28f, WeaponSoundKind.smg, 1.08f, shoulderEye),
        new("ak47u",        30, 1, false, 1, 0.55f, 0.05f,  0.016f,  0.018f, 0.007f, 0.7f, 0.45f, WeaponSoundKind.smg, 0.92f, shoulderEye),
        new("p90",          50, 1, false, 1, 0.6f,  0.045f, 0.012f,  0.012f, 0.004f, 0.45f, 0.3f, WeaponSoundKind.smg, 1.04f, opticEye),
        new("ak",           30, 1, false, 2, 0.6f,  0.045f, 0.01f,   0.022f, 0.008f, 0.8f, 0.5f, WeaponSoundKind.rifle, 0.94f, shoulderEye),
        new("famas",        25, 1, false, 1, 0.55f, 0.04f,  0.009f,  0.016f, 0.006f, 0.65f, 0.4f, WeaponSoundKind.rifle, 1.06f, shoulderEye),
        new("ak5d",         30, 1, false, 1, 0.6f,  0.042f, 0.008f,  0.018f, 0.006f, 0.7f, 0.45f, WeaponSoundKind.rifle, 1f, opticEye),
        new("galil",        35, 1, false, 2, 0.6f,  0.045f, 0.01f,   0.02f,  0.008f, 0.75f, 0.5f, WeaponSoundKind.rifle, 0.97f, shoulderEye),
        new("m4",           30, 1, false, 2, 0.65f, 0.04f,  0.006f,  0.016f, 0.006f, 0.6f, 0.38f, WeaponSoundKind.rifle, 1.03f, opticEye),
        new("remmington",    6, 8, false, 0, 0.4f,  0.09f,  0.07f,   0.06f,  0.025f, 2.2f, 1.8f, WeaponSoundKind.shotgun, 0.95f, shoulderEye),
        new("spas12",        8, 8, false, 0, 0.4f,  0.085f, 0.065f,  0.055f, 0.022f, 2f, 1.6f, WeaponSoundKind.shotgun, 1f, shoulderEye),
        new("m1014",         7, 9, true,  0, 0.4f,  0.08f,  0.06f,   0.05f,  0.02f,  1.8f, 1.5f, WeaponSoundKind.shotgun, 1.06f, shoulderEye),
        new("svd",          10, 1, true,  3, 0.75f, 0.1f,   0.0015f, 0.04f,  0.015f, 2f, 1.3f, WeaponSoundKind.sniper, 1.05f, scopeEye),
        new("intervention",  7, 1, false, 4, 0.8f,  0.12f,  0f,      0.06f,  0.02f,  3f, 2f, WeaponSoundKind.sniper, 0.95f, scopeEye),
        new("awm",           5, 1, false, 4, 0.85f, 0.12f,  0f,      0.065f, 0.022f, 3.2f, 2.2f, WeaponSoundKind.sniper, 0.9f, scopeEye),
    ];

    /// <summary>The row of the weapon whose sku ends in <paramref name="suffix"/>, or null.</summary>
    public static WeaponModelData? ForSuffix(string suffix)
    {
        var rows = Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            if (string.Equals(rows[i].Suffix, suffix, StringComparison.Ordinal))
            {
                return rows[i];
            }
        }
        return null;
    }
}
