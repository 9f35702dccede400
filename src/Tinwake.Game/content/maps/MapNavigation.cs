using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// A map's navigation grid: its walkable area, scanned once the scene stands (this component is made last),
/// and again by each obstacle as it opens.
/// </summary>
internal sealed class MapNavigation : Component
{
    // Cells of half a metre; agents as wide as the bulkier robots; stairs' risers (two to a cell at most) walkable.
    private const float cellSize = 0.5f;
    private const float agentRadius = 0.5f;
    private const float stepHeight = 0.55f;

    /// <summary>How tall an agent is, metres: the scan looks down from the area's top plus this and a metre.</summary>
    public const float AgentHeight = 1.8f;

    /// <summary>
    /// The area's top for a scan that should start looking down from <paramref name="lookFrom"/>: a height field
    /// takes the first thing it meets for the floor, so a map sets the look under its roofs and lintels.
    /// </summary>
    public static float TopFor(float lookFrom) => lookFrom - AgentHeight - 1f;

    /// <summary>Gives <paramref name="world"/> a navigation system set for <paramref name="area"/> (it keeps one across loads).</summary>
    public static NavigationSystem? Install(GameWorld world, Bounds area)
    {
        if (world.GetSystem<PhysicsWorld>() == null)
        {
            // Nothing to scan without physics (a bare test world).
            return null;
        }
        var navigation = world.GetSystem<NavigationSystem>();
        if (navigation == null)
        {
            navigation = new NavigationSystem();
            world.AddSystem(navigation);
        }
        var settings = navigation.Settings;
        settings.CellSize = cellSize;
        settings.AgentRadius = agentRadius;
        settings.AgentHeight = AgentHeight;
        settings.StepHeight = stepHeight;
        settings.Area = area;
        return navigation;
    }

    protected override void Awake() => World.GetSystem<NavigationSystem>()?.Scan();
}
