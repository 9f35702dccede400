/*
 * Covers the life of a static batch: which renderers are merged, how their vertices and indices
 * are laid out, when a source is handed back, and when a batch is dropped. Tests build their
 * pieces inside BatchScene.Load, because batching runs as the scene loads, and then inspect the
 * batches and each source's Batched flag. Changes made afterwards are noticed when the host steps
 * or the batcher is refreshed. Apply makes the single change a release test asks for, and Strip
 * makes meshes of an exact vertex count for the size limit.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.RenderingTests;

public class StaticBatcherTests
{
    /// <summary>
    /// Shared by many tests and never written to; the test that edits a mesh builds its own boxes.
    /// </summary>
    private static readonly Mesh box = MeshBuilder.Box(new Vector3(1f, 2f, 0.5f), Color.White);

    [Fact]
    public void Static_boxes_of_two_materials_become_two_batches_laid_out_in_world_space()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        var wood = new Material("wood");
        var sources = new List<MeshRenderer>();
        MeshRenderer moving = null!;
        scene.Load("yard", () =>
        {
            for (var i = 0; i < 5; i++)
            {
                sources.Add(BatchScene.Add(box, stone, new Vector3(i * 3f, 0.5f, 10f), rotation: MathX.FromEuler(0f, i * 25f, 0f), scale: new Vector3(1f, 1f + i, 1f)));
            }
            for (var i = 0; i < 2; i++)
            {
                sources.Add(BatchScene.Add(box, wood, new Vector3(-4f, i * 2f, 6f + i), rotation: MathX.FromEuler(i * 30f, 0f, 0f)));
            }
            // Turned inside a stretched parent: sheared, so normals need the inverse transpose.
            var stretched = new GameObject("stretched");
            stretched.Transform.LocalScale = new Vector3(1f, 3f, 1f);
            var sheared = BatchScene.Add(box, wood, Vector3.Zero, rotation: MathX.FromEuler(0f, 0f, 45f));
            sheared.Transform.SetParent(stretched.Transform, false);
            sources.Add(sheared);
            // Has the same material as the stone batch, so only its static flag can be what keeps
            // it out.
            moving = BatchScene.Add(box, stone, new Vector3(0f, 0f, 3f), isStatic: false);
        });

        Assert.Equal(2, scene.Batcher.Batches.Count);
        Assert.Equal(5 * box.VertexCount, scene.BatchOf(stone).Mesh.VertexCount);
        Assert.Equal(5 * box.Indices.Length, scene.BatchOf(stone).Mesh.Indices.Length);
        Assert.Equal(3 * box.VertexCount, scene.BatchOf(wood).Mesh.VertexCount);
        Assert.All(sources, s => Assert.True(s.Batched));
        Assert.False(moving.Batched);
        Assert.Equal(3, scene.DrawnRenderers()); // nine renderers drawn as two batches and the moving box

        foreach (var batch in scene.Batcher.Batches)
        {
            // Merged vertices are stored in world space, so the batch's own transform has to be
            // the identity or they would be moved twice.
            Assert.Equal(Matrix4x4.Identity, batch.Renderer.Transform.LocalToWorld);
            for (var s = 0; s < batch.SourceCount; s++)
            {
                var source = batch.GetSource(s);
                var pose = source.Transform.LocalToWorld;
                // Sources lie one after another in the batch, so vertex v of source 2 sits at 2 ·
                // box.VertexCount + v.
                var first = BatchScene.FirstVertexOf(batch, s);
                for (var v = 0; v < box.VertexCount; v++)
                {
                    AssertNear(Vector3.Transform(box.Positions[v], pose), batch.Mesh.Positions[first + v]);
                    // Inverse returns the transposed inverse, which keeps normals at right angles
                    // to stretched or sheared faces. It changes their length too, hence the
                    // Normalize.
                    AssertNear(Vector3.Normalize(Vector3.TransformNormal(box.Normals[v], Inverse(pose))), batch.Mesh.Normals[first + v]);
                }
            }
        }
    }

    [Fact]
    public void A_material_past_the_vertex_limit_splits_into_meshes_that_each_fit()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        // Twenty of these make 70,000 vertices, more than one mesh may hold, while each piece is
        // small enough to share a mesh with many others.
        var piece = Strip(3500);
        scene.Load("big", () =>
        {
            for (var i = 0; i < 20; i++)
            {
                BatchScene.Add(piece, stone, new Vector3(i, 0f, 0f));
            }
        });

        var batches = scene.Batcher.Batches;
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.InRange(b.Mesh.VertexCount, 1, Mesh.MaxVertices));
        Assert.Equal(70_000, batches.Sum(b => b.Mesh.VertexCount));
        Assert.Equal(20, batches.Sum(b => b.SourceCount));
        // Indices must be rebased for the mesh they end up in. Counting on across the split would
        // leave the second mesh pointing past its own vertices.
        Assert.All(batches, b => Assert.All(b.Mesh.Indices, i => Assert.InRange(i, 0, b.Mesh.VertexCount - 1)));
        Assert.Equal(2, scene.DrawnRenderers());
    }

    /// <summary>
    /// Two pieces of 40,000 would exceed the limit, while 60,000 still fits. In the second row the
    /// 20,000 piece can therefore join just one large piece and the other stays alone; in the third
    /// the pieces pair up.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40_000, 40_000, 40_000 }, new int[0])] // each fills a mesh alone: nothing to gain
    [InlineData(new[] { 40_000, 20_000, 40_000 }, new[] { 60_000 })]
    [InlineData(new[] { 30_000, 30_000, 30_000, 30_000 }, new[] { 60_000, 60_000 })]
    public void Pieces_that_fill_a_mesh_by_themselves_are_left_alone(int[] pieces, int[] merged)
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        var renderers = new List<MeshRenderer>();
        scene.Load("chunks", () =>
        {
            foreach (var vertices in pieces)
            {
                renderers.Add(BatchScene.Add(Strip(vertices), stone, Vector3.Zero));
            }
        });

        Assert.Equal(merged, scene.Batcher.Batches.Select(b => b.Mesh.VertexCount));
        // Pieces left alone plus batches: the second row gives 3 − 2 + 1 = 2 draws, the first 3 −
        // 0 + 0 = 3.
        Assert.Equal(pieces.Length - scene.Batcher.Batches.Sum(b => b.SourceCount) + merged.Length, scene.DrawnRenderers());
    }

    [Fact]
    public void Layers_shadow_switches_see_through_surfaces_and_lone_pieces_keep_their_own_renderers()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        var glass = new Material("glass") { Transparent = true };
        var glow = new Material("glow") { Additive = true };
        var lone = new Material("lone");
        MeshRenderer[] onDefault = [], onEight = [], noShadow = [], seeThrough = [];
        MeshRenderer single = null!;
        scene.Load("mixed", () =>
        {
            onDefault = [BatchScene.Add(box, stone, Vector3.Zero), BatchScene.Add(box, stone, Vector3.One)];
            onEight = [BatchScene.Add(box, stone, Vector3.Zero, layer: 8), BatchScene.Add(box, stone, Vector3.One, layer: 8)];
            noShadow = [BatchScene.Add(box, stone, Vector3.Zero), BatchScene.Add(box, stone, Vector3.One)];
            // The switch is set while the scene is still being built, before batching looks at the
            // renderers.
            foreach (var r in noShadow)
            {
                r.CastShadows = false;
            }
            // Two pieces of each material, so that being alone cannot be the reason they stay
            // unmerged.
            seeThrough = [BatchScene.Add(box, glass, Vector3.Zero), BatchScene.Add(box, glass, Vector3.One), BatchScene.Add(box, glow, Vector3.Zero), BatchScene.Add(box, glow, Vector3.One)];
            single = BatchScene.Add(box, lone, Vector3.Zero);
        });

        Assert.Equal(3, scene.Batcher.Batches.Count);
        // Sorted by layer and then by shadow switch, with false before true, so the check does not
        // depend on the order in which batches were made.
        var layers = scene.Batcher.Batches.Select(b => (b.Renderer.GameObject.Layer, b.Renderer.CastShadows)).OrderBy(x => x).ToArray();
        Assert.Equal([(0, false), (0, true), (8, true)], layers);
        Assert.All(scene.Batcher.Batches, b => Assert.Equal(2, b.SourceCount));
        Assert.All(seeThrough, r => Assert.False(r.Batched));
        Assert.False(single.Batched);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Merged_triangles_face_outwards_even_from_a_mirrored_piece(float mirror)
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        scene.Load("mirror", () =>
        {
            // A negative scale on one axis turns the winding of the triangles over. Unless the
            // merge reverses their index order, they face inwards once the mirroring is baked into
            // the positions. The row with 1 is the unmirrored control.
            BatchScene.Add(box, stone, new Vector3(2f, 0f, 0f), scale: new Vector3(mirror, 1f, 1f));
            BatchScene.Add(box, stone, new Vector3(-2f, 0f, 0f), rotation: MathX.FromEuler(0f, 90f, 0f), scale: new Vector3(1f, mirror * 2f, 1f));
        });

        var mesh = scene.BatchOf(stone).Mesh;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The mesh builder's rule for an outward face in this left-handed world: (c - a) × (b - a) along the normal.
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, b - a), mesh.Normals[mesh.Indices[t]]) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    /// <summary>
    /// Each name must have a case in Apply, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Changes => new() { "disabled", "object inactive", "destroyed", "moved", "other material", "other layer", "mesh edited", "no longer static" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_source_that_changes_is_released_to_draw_itself_and_vanishes_from_its_batch(string change)
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        var sources = new List<MeshRenderer>();
        scene.Load("yard", () =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Every piece gets its own mesh. With a shared one, the mesh edit would touch all
                // three sources and the last assertion could not hold.
                sources.Add(BatchScene.Add(MeshBuilder.Box(Vector3.One, Color.White), stone, new Vector3(i * 2f, 0f, 0f)));
            }
        });
        var batch = scene.BatchOf(stone);
        var version = batch.Mesh.Version;
        // The middle source has neighbours on both sides, so clearing too much at either end of
        // its range would show.
        var target = sources[1];
        // ToArray takes a copy, so the expected values stay as they were even if the batch
        // rewrites its index array in place.
        var untouched = batch.Mesh.Indices.ToArray();

        Apply(change, target);
        scene.Host.Step();
        scene.Batcher.Refresh(); // as the backend does before drawing, after the destroy queue

        Assert.False(target.Batched);
        Assert.False(batch.IsShown(1));
        Assert.Equal(2, batch.ShownCount);
        Assert.True(batch.Mesh.Version > version);
        // The hidden source keeps its place in the index list, but all its indices point at its
        // first vertex, which leaves triangles without area. For boxes of 12 triangles that is
        // indices 36 to 71; the ranges of the others do not shift.
        var first = BatchScene.FirstIndexOf(batch, 1);
        var count = target.Mesh!.Indices.Length;
        for (var i = 0; i < batch.Mesh.Indices.Length; i++)
        {
            var inside = i >= first && i < first + count;
            Assert.Equal(inside ? BatchScene.FirstVertexOf(batch, 1) : untouched[i], batch.Mesh.Indices[i]);
        }
        Assert.True(sources[0].Batched && sources[2].Batched);
    }

    [Fact]
    public void A_source_set_to_where_it_already_is_stays_merged()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        MeshRenderer a = null!;
        scene.Load("yard", () =>
        {
            a = BatchScene.Add(box, stone, new Vector3(1f, 2f, 3f));
            BatchScene.Add(box, stone, Vector3.Zero);
        });
        var version = scene.BatchOf(stone).Mesh.Version;

        // Writes the value already there: what counts is whether the pose differs, not whether it
        // was assigned.
        a.Transform.Position = new Vector3(1f, 2f, 3f);
        scene.Host.Step();

        Assert.True(a.Batched);
        Assert.Equal(version, scene.BatchOf(stone).Mesh.Version);
    }

    [Fact]
    public void A_batch_whose_sources_are_all_gone_is_destroyed()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        var sources = new List<MeshRenderer>();
        scene.Load("yard", () =>
        {
            sources.Add(BatchScene.Add(box, stone, Vector3.Zero));
            sources.Add(BatchScene.Add(box, stone, Vector3.One));
        });
        // Taken now, because the batch can no longer be looked up once it is gone.
        var merged = scene.BatchOf(stone).Renderer;

        foreach (var s in sources)
        {
            GameObject.Destroy(s.GameObject);
        }
        // Destruction waits for the step, so the sources go in one step and the batch they leave
        // empty gets a further step to follow them.
        scene.Host.Step();
        scene.Host.Step();

        Assert.Empty(scene.Batcher.Batches);
        Assert.True(merged.GameObject.IsDestroyed);
        Assert.Empty(scene.World.Rendering.Renderers);
    }

    [Fact]
    public void The_next_scene_gets_its_own_batches_and_a_persistent_piece_is_merged_again()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        MeshRenderer kept = null!;
        scene.Load("first", () =>
        {
            kept = BatchScene.Add(box, stone, new Vector3(0f, 5f, 0f));
            // This piece outlives its scene although the batch holding it does not, so it has to
            // be released and merged afresh with the next scene's pieces.
            scene.World.Scenes.DontDestroyOnLoad(kept.GameObject);
            BatchScene.Add(box, stone, Vector3.Zero);
        });
        var old = scene.BatchOf(stone).Renderer;
        MeshRenderer fresh = null!;

        scene.Load("second", () =>
        {
            fresh = BatchScene.Add(box, stone, new Vector3(3f, 0f, 0f));
            BatchScene.Add(box, stone, new Vector3(6f, 0f, 0f));
        });

        Assert.True(old.GameObject.IsDestroyed);
        var batch = Assert.Single(scene.Batcher.Batches);
        // The persistent piece and the two new ones.
        Assert.Equal(3, batch.SourceCount);
        Assert.True(kept.Batched && fresh.Batched);
        Assert.Equal(1, scene.DrawnRenderers());
    }

    [Fact]
    public void Statics_added_to_a_running_scene_wait_for_the_next_batching()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        scene.Load("empty", () => { });
        // Two pieces alike would be worth merging, so their staying apart shows that stepping
        // alone does not start a batching.
        var late = new[] { BatchScene.Add(box, stone, Vector3.Zero), BatchScene.Add(box, stone, Vector3.One) };
        scene.Host.Step();
        Assert.All(late, r => Assert.False(r.Batched));

        // Batch returns how many batches this call made, so a repeat with nothing new to merge
        // returns 0.
        Assert.Equal(1, scene.Batcher.Batch());
        Assert.Equal(0, scene.Batcher.Batch()); // the batch's own renderer is never merged again

        Assert.All(late, r => Assert.True(r.Batched));
        Assert.Equal(1, scene.DrawnRenderers());
    }

    [Fact]
    public void Switching_batching_off_hands_the_sources_back_and_on_merges_them_again()
    {
        using var scene = new BatchScene();
        var stone = new Material("stone");
        var sources = new List<MeshRenderer>();
        scene.Load("yard", () =>
        {
            sources.Add(BatchScene.Add(box, stone, Vector3.Zero));
            sources.Add(BatchScene.Add(box, stone, Vector3.One));
        });

        // Takes effect inside the setter: the checks below follow without a step.
        scene.Batcher.Enabled = false;
        Assert.Empty(scene.Batcher.Batches);
        Assert.All(sources, s => Assert.False(s.Batched));
        Assert.Equal(2, scene.DrawnRenderers()); // the old batch is off at once, not at the end of the frame
        scene.Load("again", () => sources = [BatchScene.Add(box, stone, Vector3.Zero), BatchScene.Add(box, stone, Vector3.One)]);
        Assert.Empty(scene.Batcher.Batches); // no batching on load while off

        // Merges what is already in the scene, with no load needed.
        scene.Batcher.Enabled = true;
        Assert.Single(scene.Batcher.Batches);
        Assert.All(sources, s => Assert.True(s.Batched));
        Assert.Equal(1, scene.DrawnRenderers());
    }

    /// <summary>
    /// Makes one change only, so each test row shows that this change alone is enough to release a
    /// source. An unknown name throws instead of letting a row pass with nothing changed.
    /// </summary>
    private static void Apply(string change, MeshRenderer target)
    {
        switch (change)
        {
            case "disabled":
                target.Enabled = false;
                break;
            case "object inactive":
                target.GameObject.SetActive(false);
                break;
            case "destroyed":
                GameObject.Destroy(target.GameObject);
                break;
            case "moved":
                target.Transform.Position += new Vector3(0f, 1f, 0f);
                break;
            case "other material":
                target.Material = new Material("red");
                break;
            case "other layer":
                target.GameObject.Layer = 5;
                break;
            case "mesh edited":
                target.Mesh!.Positions[0] += Vector3.UnitY;
                // Writing to an array element gives the mesh no notice, so the edit has to be
                // announced.
                target.Mesh.MarkChanged();
                break;
            case "no longer static":
                target.IsStatic = false;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>A ribbon of <paramref name="vertices"/> vertices along +X, every vertex used by some triangle.</summary>
    private static Mesh Strip(int vertices)
    {
        var positions = new Vector3[vertices];
        for (var i = 0; i < vertices; i++)
        {
            // The height alternates between 0 and 1, so consecutive vertices form a zigzag and the
            // triangles have area.
            positions[i] = new Vector3(i * 0.01f, i % 2, 0f);
        }
        var indices = new List<int>();
        // Each triangle starts on the last vertex of the one before: 6 vertices give (0, 1, 2) and
        // (2, 3, 4).
        for (var i = 0; i + 2 < vertices; i += 2)
        {
            indices.AddRange([i, i + 1, i + 2]);
        }
        // An even count leaves the last vertex unused by the loop, so with 6 vertices this adds
        // (3, 4, 5). An odd count only repeats the last triangle. At least three vertices are
        // needed, or the first index would be negative.
        indices.AddRange([vertices - 3, vertices - 2, vertices - 1]);
        return new Mesh("strip", positions, Enumerable.Repeat(-Vector3.UnitZ, vertices).ToArray(), new Vector2[vertices], Enumerable.Repeat(Color.White, vertices).ToArray(), [.. indices]);
    }

    /// <summary>
    /// Gives the transpose of the inverse, as normals need, not the plain inverse. The poses in
    /// these tests have no zero scale, so they can be inverted.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 pose)
    {
        Matrix4x4.Invert(pose, out var inverse);
        return Matrix4x4.Transpose(inverse);
    }

    /// <summary>
    /// The tolerance absorbs float rounding between two ways of reaching the same point. A NaN in
    /// either vector fails, as its comparison is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
