using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>The light every weapon's muzzle flash throws, each value named after the field of the flash it sets.</summary>
internal static class MuzzleFlashTuning
{
    // Warm and strong, so walls, floor and the weapon itself light up for the blink of the flash.
    public static readonly Color FlashLightColor = new Color(1f, 0.72f, 0.38f) * 2.2f;  // colour times strength
    public const float FlashLightRange = 7f;  // metres to where the light has faded out
}
