namespace Tinwake.Engine.Scenes;

/// <summary>
/// One <typeparamref name="T"/> per game world: <see cref="Value"/> is the instance owned by the world
/// executing on this thread (<see cref="GameWorld.Current"/>), made on its first use in that world and
/// dropped with it. This is how state that a game reaches through static names (shared match records,
/// notifications, published <c>current</c>/<c>instance</c> objects) belongs to one running world: two
/// worlds in one process never see each other's values, a new world starts from the type's first-use
/// values, and everything survives the world's scene loads.
/// </summary>
/// <remarks>
/// <para>
/// The pattern: keep the fields in a small sealed class of their own and give them static properties
/// that read and write <c>WorldLocal&lt;State&gt;.Value</c>; a static event gets add and remove accessors
/// over a delegate field of that class, and its raise reads <see cref="Existing"/>, so raising a notification
/// nobody subscribed to makes nothing. Callers keep the static names. A single published object needs
/// no class of its own: see <see cref="Published{T}"/>.
/// </para>
/// <para>
/// A world is current on its thread from its creation and whenever its host runs a frame, loads a scene
/// or wakes or enables a component, so game code always finds the world it runs in, and a test that has
/// just made a host reads that host's state. With two worlds on one thread, the one stepped, made or
/// <see cref="GameWorld.MakeCurrent">made current</see> last is the one read. Reading costs a thread-static
/// read and an array index, and allocates only the first time in each world.
/// </para>
/// </remarks>
/// <typeparam name="T">The state class; its parameterless constructor gives the first-use values.</typeparam>
public static class WorldLocal<T>
    where T : class, new()
{
    private static readonly int slot = GameWorld.ReserveSlot();

    /// <summary>The current world's instance.</summary>
    /// <exception cref="InvalidOperationException">No world is current on this thread.</exception>
    public static T Value => GameWorld.RequireCurrent().GetSlot<T>(slot);

    /// <summary>
    /// The current world's instance if it has been made, else null, without making it: for reads that have nothing
    /// to do when nothing was ever written, such as raising a notification nobody subscribed to.
    /// </summary>
    /// <exception cref="InvalidOperationException">No world is current on this thread.</exception>
    public static T? Existing => GameWorld.RequireCurrent().PeekSlot<T>(slot);

    /// <summary>The instance owned by <paramref name="world"/>, whichever world is current.</summary>
    public static T Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSlot<T>(slot);
    }
}
