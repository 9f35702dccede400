using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.RenderingTests;

/// <summary>A headless host with the static batcher installed and helpers to place renderers in a scene.</summary>
internal sealed class BatchScene : IDisposable
{
    public BatchScene()
    {
        Host = new HeadlessHost();
        Batcher = StaticBatcher.Install(Host.World);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public StaticBatcher Batcher { get; }

    /// <summary>Registers <paramref name="build"/> as a scene and loads it now (the batcher runs as it loads).</summary>
    public void Load(string name, Action build)
    {
        World.Scenes.Register(name, _ => build());
        World.Scenes.LoadNow(name);
    }

    public static MeshRenderer Add(Mesh mesh, Material material, Vector3 position, bool isStatic = true, Quaternion? rotation = null, Vector3? scale = null, int layer = 0)
    {
        var obj = new GameObject("piece") { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>The renderers the backend draws: enabled and not standing in a batch.</summary>
    public int DrawnRenderers()
    {
        var count = 0;
        foreach (var r in World.Rendering.Renderers)
        {
            count += r.Batched ? 0 : 1;
        }
        return count;
    }

    public StaticBatch BatchOf(Material material) => Batcher.Batches.Single(b => b.Material == material);

    /// <summary>Where the <paramref name="source"/>th source's vertices start in its batch.</summary>
    public static int FirstVertexOf(StaticBatch batch, int source)
    {
        var first = 0;
        for (var i = 0; i < source; i++)
        {
            first += batch.GetSource(i).Mesh!.VertexCount;
        }
        return first;
    }

    /// <summary>Where the <paramref name="source"/>th source's indices start in its batch.</summary>
    public static int FirstIndexOf(StaticBatch batch, int source)
    {
        var first = 0;
        for (var i = 0; i < source; i++)
        {
            first += batch.GetSource(i).Mesh!.Indices.Length;
        }
        return first;
    }

    public void Dispose() => Host.Dispose();
}
