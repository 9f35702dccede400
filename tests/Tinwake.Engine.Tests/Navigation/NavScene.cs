using System.Numerics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Tests.Physics;

namespace Tinwake.Engine.Tests.Navigation;

/// <summary>A physics scene with a navigation system over a 20 × 20 floor.</summary>
internal sealed class NavScene : IDisposable
{
    public const int BlockerLayer = 14;

    public NavScene()
    {
        Scene = new PhysicsScene();
        Navigation = new NavigationSystem(new NavGridSettings
        {
            CellSize = 0.5f,
            AgentRadius = 0.4f,
            BlockerMask = 1 << BlockerLayer,
            Area = new Bounds(new Vector3(-10, -1, -10), new Vector3(10, 4, 10)),
        });
        Scene.World.AddSystem(Navigation);
        Scene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
    }

    public PhysicsScene Scene { get; }

    public NavigationSystem Navigation { get; }

    public GameWorld World => Scene.World;

    /// <summary>
    /// Four walls across the room at z = -6, -2, 2 and 6, each open for four units at alternate ends, so the way
    /// from z = -9 to z = 9 zigzags through the whole room: a long search.
    /// </summary>
    public void Maze()
    {
        for (var i = 0; i < 4; i++)
        {
            var z = -6 + (i * 4);
            var x = i % 2 == 0 ? -2f : 2f;
            Scene.Box("maze wall", new Vector3(x, 1, z), new Vector3(16, 2, 0.4f));
        }
    }

    public NavAgent Agent(Vector3 position, Transform? target = null, bool avoidance = false)
    {
        var obj = new GameObject(World, "agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Target = target;
        agent.MaxSpeed = 4f;
        if (avoidance)
        {
            obj.AddComponent<LocalAvoidance>();
        }
        return agent;
    }

    public Transform Marker(Vector3 position)
    {
        var obj = new GameObject(World, "target");
        obj.Transform.Position = position;
        return obj.Transform;
    }

    public void Dispose() => Scene.Dispose();
}
