using System.Numerics;

namespace Tinwake.Engine.Scenes;

/// <summary>
/// Named object factories ("player", "Weapons/…", effects). <see cref="Instantiate(string)"/> runs the factory
/// with waking deferred, so every field the factory sets is in place before the first Awake.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);
    private readonly GameWorld world;

    internal Templates(GameWorld world) => this.world = world;

    /// <summary>Registers (or replaces) the factory for <paramref name="name"/>.</summary>
    public void Register(string name, Func<GameObject> build) => factories[name] = build;

    /// <summary>True when a factory of that name exists.</summary>
    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>The registered names.</summary>
    public IEnumerable<string> Names => factories.Keys;

    /// <summary>Builds the template at the origin.</summary>
    public GameObject Instantiate(string name) => Instantiate(name, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>Builds the template at a pose, optionally under a parent (the pose is then in world space).</summary>
    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!factories.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"No template named \"{name}\" is registered.");
        }
        world.Dispatch.BeginConstruction();
        try
        {
            var obj = build();
            if (parent != null)
            {
                obj.Transform.SetParent(parent, false);
            }
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
        finally
        {
            world.Dispatch.EndConstruction();
        }
    }

    /// <summary>Builds the template where its factory places it, or returns null when no template has that name.</summary>
    public GameObject? TryInstantiateInPlace(string name)
    {
        if (!factories.TryGetValue(name, out var build))
        {
            return null;
        }
        world.Dispatch.BeginConstruction();
        try
        {
            return build();
        }
        finally
        {
            world.Dispatch.EndConstruction();
        }
    }

    /// <summary>Builds the template, or returns null when no template has that name.</summary>
    public GameObject? TryInstantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        factories.ContainsKey(name) ? Instantiate(name, position, rotation, parent) : null;
}
