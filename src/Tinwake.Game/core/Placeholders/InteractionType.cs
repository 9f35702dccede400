namespace Tinwake.Game.Core.Placeholders;

/// <summary>
/// Stands in for the record of a robot interaction (hit, kill, headshot …) until hit resolution exists,
/// so the event bus can name its argument now. The hit code's own type replaces this one; delete this file then.
/// </summary>
public sealed class InteractionType
{
}
