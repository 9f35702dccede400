namespace Tinwake.Engine.Scenes;

/// <summary>
/// The object of type <typeparamref name="T"/> that the current world has published, such as a scene's one
/// controller that others find by a static <c>current</c> or <c>instance</c>: one per world, null until
/// set. Write the static as a property over it,
/// <c>public static X? current { get => Published&lt;X&gt;.Value; private set => Published&lt;X&gt;.Value = value; }</c>.
/// See <see cref="WorldLocal{T}"/> for which world is current.
/// </summary>
/// <typeparam name="T">The published type; one object of it per world.</typeparam>
public static class Published<T>
    where T : class
{
    /// <summary>The current world's published object, or null.</summary>
    public static T? Value
    {
        get => WorldLocal<Holder>.Existing?.Value;
        set => WorldLocal<Holder>.Value.Value = value;
    }

    private sealed class Holder
    {
        public T? Value;
    }
}
