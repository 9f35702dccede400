using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// Static batching: when a scene has loaded, the enabled renderers marked <see cref="MeshRenderer.IsStatic"/>
/// that share a material, a layer and a shadow switch are merged in world space into one mesh (more past
/// <see cref="Mesh.MaxVertices"/>), drawn by one new renderer; the sources are marked
/// <see cref="MeshRenderer.Batched"/> and the backend skips them. A map is then a handful of draw calls.
/// <para>
/// Install it once per world (<see cref="Install"/>): it batches every scene as
/// <see cref="SceneManager.SceneLoaded"/> fires, so scene builders only mark what never moves. Static renderers
/// made later (a template instantiated during play) stay as they are unless <see cref="Batch"/> is called again.
/// Transparent and additive surfaces are left alone (they are sorted back to front per object), and so are a
/// group of one and a piece that fills a mesh by itself (merging them saves nothing). After each frame's late
/// updates, and again before the backend draws, a source switched off, destroyed, moved or changed is released
/// from its batch and draws itself again.
/// </para>
/// </summary>
public sealed class StaticBatcher : IEngineSystem
{
    private readonly List<StaticBatch> batches = new(32);
    private GameWorld? world;
    private bool enabled = true;

    /// <summary>
    /// Batches scenes as they load (the default). Switching it off hands every source back to draw itself
    /// (to compare the draw calls, or to look for a fault in a merge); switching it on merges again at once.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (value)
            {
                if (world != null)
                {
                    Batch();
                }
                return;
            }
            foreach (var batch in batches)
            {
                batch.ReleaseAll();
                // Off at once, so the sources are not drawn twice until the destroy queue runs.
                batch.Renderer.Enabled = false;
                GameObject.Destroy(batch.Renderer.GameObject);
            }
            batches.Clear();
        }
    }

    /// <summary>The live batches.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Source renderers the batches draw now.</summary>
    public int BatchedRendererCount
    {
        get
        {
            var total = 0;
            for (var i = 0; i < batches.Count; i++)
            {
                total += batches[i].ShownCount;
            }
            return total;
        }
    }

    /// <summary>The world's batcher, added (and so batching every scene from the next load on) on first use.</summary>
    public static StaticBatcher Install(GameWorld world)
    {
        var existing = world.GetSystem<StaticBatcher>();
        if (existing != null)
        {
            return existing;
        }
        var created = new StaticBatcher();
        world.AddSystem(created);
        return created;
    }

    /// <inheritdoc />
    public void Attach(GameWorld world)
    {
        this.world = world;
        world.Scenes.SceneLoaded += _ =>
        {
            if (enabled)
            {
                Batch();
            }
        };
    }

    /// <inheritdoc />
    public void LateUpdate(float dt) => Refresh();

    /// <summary>
    /// Merges the enabled static renderers not batched yet; returns the number of batches made. Called on
    /// every scene load while <see cref="Enabled"/>; call it again after adding static renderers to a running scene.
    /// </summary>
    public int Batch()
    {
        var w = world ?? throw new InvalidOperationException("Add the batcher to a world first (StaticBatcher.Install).");
        Prune();
        if (!enabled)
        {
            return 0;
        }
        var groups = new Dictionary<BatchKey, List<MeshRenderer>>();
        var renderers = w.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!IsCandidate(r))
            {
                continue;
            }
            var key = new BatchKey(r.Material!, r.GameObject.Layer, r.CastShadows);
            if (!groups.TryGetValue(key, out var group))
            {
                groups[key] = group = new List<MeshRenderer>();
            }
            group.Add(r);
        }
        var made = 0;
        foreach (var (key, group) in groups)
        {
            if (group.Count >= 2)
            {
                made += Merge(w, key, group);
            }
        }
        return made;
    }

    /// <summary>
    /// Releases sources that no longer match their batch and forgets batches whose object is gone. The frame
    /// loop runs it after the late updates; a backend runs it again just before drawing, so that what the
    /// destroy queue removed after the late updates is gone from the very frame it goes.
    /// </summary>
    public void Refresh()
    {
        Prune();
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var batch = batches[i];
            if (batch.Refresh() && batch.ShownCount == 0)
            {
                GameObject.Destroy(batch.Renderer.GameObject);
                batches.RemoveAt(i);
            }
        }
    }

    private bool IsCandidate(MeshRenderer r) =>
        r.IsStatic
        && !r.Batched
        && r.IsActiveAndEnabled
        && r.Mesh is { VertexCount: > 0 } mesh
        && mesh.Indices.Length > 0
        && r.Material is { Transparent: false, Additive: false }
        && !IsBatchRenderer(r);

    private bool IsBatchRenderer(MeshRenderer r)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Renderer == r)
            {
                return true;
            }
        }
        return false;
    }

    private int Merge(GameWorld w, BatchKey key, List<MeshRenderer> group)
    {
        var made = 0;
        var first = 0;
        var vertices = 0;
        var indices = 0;
        for (var i = 0; i <= group.Count; i++)
        {
            var full = i == group.Count || vertices + group[i].Mesh!.VertexCount > Mesh.MaxVertices;
            if (full && i > first)
            {
                // A piece that fills a mesh alone (a map builder's own merged chunk) is left as it is.
                if (i - first >= 2)
                {
                    var name = $"Static Batch {key.Material.Name} (layer {key.Layer}) #{made + 1}";
                    batches.Add(StaticBatch.Create(w, group, first, i - first, vertices, indices, name));
                    made++;
                }
                first = i;
                vertices = 0;
                indices = 0;
            }
            if (i < group.Count)
            {
                vertices += group[i].Mesh!.VertexCount;
                indices += group[i].Mesh!.Indices.Length;
            }
        }
        return made;
    }

    /// <summary>Drops batches whose object was destroyed (the scene that held them unloaded); surviving
    /// sources (persistent objects) draw themselves again until the next batching takes them.</summary>
    private void Prune()
    {
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            if (!batches[i].IsAlive || batches[i].Renderer.IsDestroyed)
            {
                batches[i].ReleaseAll();
                batches.RemoveAt(i);
            }
        }
    }

    private readonly record struct BatchKey(Material Material, int Layer, bool CastShadows);
}
