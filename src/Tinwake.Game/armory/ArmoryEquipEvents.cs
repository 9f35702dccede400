using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>One world's subscribers to the armory's equip notifications.</summary>
internal sealed class ArmoryEquipEvents
{
    public Action<Weapon>? weaponEquipped;
    public Action<Weapon, Sight>? sightEquipped;

    public static ArmoryEquipEvents Shared => WorldLocal<ArmoryEquipEvents>.Value;

    // A raise reads without making the subscribers: none were ever made if nobody subscribed.
    public static ArmoryEquipEvents? Heard => WorldLocal<ArmoryEquipEvents>.Existing;
}
