namespace Tinwake.Game.Core.Placeholders;

/// <summary>
/// Stands in for a carried weapon until the loadout exists, so the shared state and the event bus can
/// name the type now. The loadout's own type replaces this one; delete this file then.
/// </summary>
public sealed class WeaponInstance
{
}
