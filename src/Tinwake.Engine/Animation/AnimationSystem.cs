using Tinwake.Engine.Collections;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animation"/> once a frame, after the components' updates and before
/// the late updates, so late updates see this frame's pose. Engine time: the game's pause freezes an
/// animation only by setting its speed to 0.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly SlotList<Animation> players = new(64);

    /// <summary>Enabled animation players.</summary>
    public int PlayerCount => players.Count;

    /// <summary>The world's animation system, added on first use.</summary>
    public static AnimationSystem For(GameWorld world)
    {
        var existing = world.GetSystem<AnimationSystem>();
        if (existing != null)
        {
            return existing;
        }
        var created = new AnimationSystem();
        world.AddSystem(created);
        return created;
    }

    /// <inheritdoc />
    public void Update(float dt)
    {
        for (var i = 0; i < players.Count; i++)
        {
            players[i].Advance(dt);
        }
    }

    internal void Register(Animation player) => players.Add(player);

    internal void Unregister(Animation player) => players.Remove(player);
}
