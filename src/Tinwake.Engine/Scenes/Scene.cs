namespace Tinwake.Engine.Scenes;

/// <summary>A loaded scene: a name and the objects its builder made.</summary>
public sealed class Scene
{
    internal Scene(GameWorld world, string name)
    {
        World = world;
        Name = name;
    }

    /// <summary>The scene's name, as registered.</summary>
    public string Name { get; }

    /// <summary>The world the scene lives in.</summary>
    public GameWorld World { get; }

    /// <summary>False once another scene replaced it.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Adds the root objects of this scene to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        foreach (var obj in World.Objects)
        {
            if (obj.Scene == this && obj.Transform.Parent == null && obj.IsAlive)
            {
                results.Add(obj);
            }
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
