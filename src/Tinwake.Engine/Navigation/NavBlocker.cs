using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// Marks the colliders on this object and below it as blockers of the navigation grid: the cells they
/// cover are not walkable until they are gone and the grid is scanned again.
/// </summary>
public sealed class NavBlocker : Component
{
}
