using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// The ruins' navigation grid: the walled court, scanned once the scene stands (this component is made last),
/// and again by each obstacle as it opens.
/// </summary>
internal sealed class MexicoNavigation : Component
{
    // Cells of half a metre; agents as wide as the bulkier robots; the stairs' risers (two to a cell at most) walkable.
    private const float cellSize = 0.5f;
    private const float agentRadius = 0.5f;
    private const float agentHeight = 1.8f;
    private const float stepHeight = 0.55f;

    // The scan looks down from the top of its area plus an agent's height and a metre. The area's top is set so
    // the look starts over the platform's top (3 m, the highest floor) and under the shrines' roofs (3.4 m) and
    // every lintel: a height field takes the first thing it meets for the floor, and a roof or a lintel would
    // close the way under it (robots could not follow the player into a shrine).
    private const float lookFrom = 3.3f;

    /// <summary>The court inside the enclosure walls.</summary>
    public static Bounds Area => new(
        new Vector3(-MexicoRuins.HalfWidth - 1f, -1f, -MexicoRuins.HalfDepth - 1f),
        new Vector3(MexicoRuins.HalfWidth + 1f, lookFrom - agentHeight - 1f, MexicoRuins.HalfDepth + 1f));

    /// <summary>Gives <paramref name="world"/> a navigation system set for the ruins (it keeps one across loads).</summary>
    public static NavigationSystem? Install(GameWorld world)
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
        settings.AgentHeight = agentHeight;
        settings.StepHeight = stepHeight;
        settings.Area = Area;
        return navigation;
    }

    protected override void Awake() => World.GetSystem<NavigationSystem>()?.Scan();
}
