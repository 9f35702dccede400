/*
 * Checks that DynamicBatcher's merged vertex data equals what each object's own draw would
 * produce, and that it splits objects into batches correctly. The tests build renderers in a
 * HeadlessHost through Place, hand them to a batcher, then read the batches back by index and
 * compare them with values worked out here from the mesh, transform and material. One static box
 * mesh serves all of them, also as the reference for which way a triangle should wind. The
 * comparison runs on plain arrays, so no image is drawn.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.RenderingTests;

/// <summary>
/// Moving objects merged into one draw must look exactly as they do drawn one by one: what the lit shader
/// computes from a mesh, its placement and its material (world position, normal, texture coordinates, tint,
/// emission, lighting switch, which side faces out) is what the merged vertices already hold.
/// </summary>
public class DynamicBatcherTests
{
    /// <summary>
    /// Three unequal sides let a swapped axis show up in the positions, and a colour other than
    /// white lets a missing vertex tint show up in the product with the material's colour. The
    /// tests only read it, so sharing it is harmless.
    /// </summary>
    private static readonly Mesh box = MeshBuilder.Box(new Vector3(1f, 2f, 0.5f), new Color(0.8f, 0.6f, 0.4f));

    /// <summary>
    /// The sign of the scale's product decides whether winding flips: (-1, 1, 1) gives -1 and
    /// mirrors the object, while (-1, -2, 1) gives +2, so two flips cancel out. A batcher that
    /// looked for any negative axis instead of the product would fail the last row.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Placements => new()
    {
        { "plain", Vector3.Zero, Vector3.One },
        { "turned and stretched", new Vector3(30f, 70f, -15f), new Vector3(2f, 0.5f, 1.5f) },
        { "mirrored", new Vector3(0f, 40f, 0f), new Vector3(-1f, 1f, 1f) },
        { "mirrored twice", new Vector3(10f, 0f, 80f), new Vector3(-1f, -2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_merged_object_carries_what_its_own_draw_would_show(string placement, Vector3 euler, Vector3 scale)
    {
        using var host = new HeadlessHost();
        var texture = new Texture("sheet", 4, 4);
        // Each property differs from its neutral value, so one left out of the merge changes a
        // result. A texture coordinate of (1, 1), for example, becomes (1 · 1 + 0, 1 · 0.5 + 0.25)
        // = (1, 0.75).
        var material = new Material("robot") { Texture = texture, Color = new Color(0.5f, 1f, 0.25f, 1f), Emission = new Color(0.2f, 0.1f, 0f), TextureOffset = new Vector2(0f, 0.25f), TextureScale = new Vector2(1f, 0.5f) };
        var renderer = Place(host, box, material, new Vector3(3f, 1f, -2f), euler, scale);
        var batcher = new DynamicBatcher();

        batcher.Add(renderer);

        Assert.Equal(1, batcher.Count);
        var batch = batcher[0];
        Assert.Same(texture, batch.Texture);
        Assert.Equal(box.VertexCount, batch.VertexCount);
        Assert.Equal(box.Indices.Length, batch.IndexCount);
        var model = renderer.Transform.LocalToWorld;
        // Normals need the inverse transpose, because uneven scale tilts them off the surface if
        // they go through the model matrix itself. The inverse exists because no placement has a
        // zero scale.
        Matrix4x4.Invert(model, out var inverse);
        for (var v = 0; v < box.VertexCount; v++)
        {
            AssertNear(Vector3.Transform(box.Positions[v], model), batch.Positions[v], placement);
            // Both sides are normalised, so the batch may store normals of another length; only
            // their direction is held to account.
            AssertNear(Vector3.Normalize(Vector3.TransformNormal(box.Normals[v], Matrix4x4.Transpose(inverse))), Vector3.Normalize(batch.Normals[v]), placement);
            // Texture coordinates, colours and emission are compared exactly, unlike positions and
            // normals, so the batcher has to scale first and then offset, just as here.
            Assert.Equal((box.Uvs[v] * material.TextureScale) + material.TextureOffset, batch.Uvs[v]);
            Assert.Equal(box.Colors[v] * material.Color, batch.Colors[v]);
            // The fourth component is the lighting switch: 0 here because the material is lit, 1
            // for an unlit one.
            Assert.Equal(new Vector4(0.2f, 0.1f, 0f, 0f), batch.Emission[v]);
        }
        // Each triangle's outside, by its winding, agrees with its vertices' normals: back faces culled, the
        // same sides show whether the placement mirrors the object or not.
        for (var t = 0; t < batch.IndexCount; t += 3)
        {
            var a = batch.Positions[batch.Indices[t]];
            var b = batch.Positions[batch.Indices[t + 1]];
            var c = batch.Positions[batch.Indices[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // The product is positive when the triangle winds like the unmirrored box. A triangle
            // squashed to no area gives 0 and fails too, since the comparison is strict.
            Assert.True(Vector3.Dot(facing, batch.Normals[batch.Indices[t]]) * WindingSign() > 0f, $"{placement}: triangle {t / 3} faces in");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(300)]
    public void Objects_sharing_a_texture_take_one_draw_whatever_their_number_until_a_batch_is_full(int count)
    {
        using var host = new HeadlessHost();
        var sheet = new Texture("sheet", 4, 4);
        var batcher = new DynamicBatcher();
        for (var i = 0; i < count; i++)
        {
            // Every object has its own material (its own flash and tint), as robots do.
            var material = new Material("robot " + i) { Texture = sheet, Emission = new Color(i / (float)count, 0f, 0f), Unlit = i % 2 == 0 };
            batcher.Add(Place(host, box, material, new Vector3(i, 0f, 5f), Vector3.Zero, Vector3.One));
        }

        // Whole boxes that fit in one batch; an object is not split across two. The expected count
        // then rounds up: if 100 boxes fitted, 300 objects would need (300 + 99) / 100 = 3 batches
        // and 301 would need 4.
        var perBatch = DynamicBatch.MaxVertices / box.VertexCount;
        Assert.Equal((count + perBatch - 1) / perBatch, batcher.Count);
        var merged = 0;
        for (var b = 0; b < batcher.Count; b++)
        {
            merged += batcher[b].RendererCount;
            Assert.True(batcher[b].VertexCount <= DynamicBatch.MaxVertices);
            // Indices count from the start of their own batch, so one that was not shifted back
            // after a new batch began would reach past its vertices.
            Assert.All(batcher[b].Indices.ToArray(), index => Assert.True(index < batcher[b].VertexCount));
        }
        Assert.Equal(count, merged);
        // The last object's emission and lighting switch travel with its own vertices.
        var last = batcher[batcher.Count - 1];
        // Objects are appended in the order added, so the last vertex of the last batch belongs to
        // object count - 1. With 12 objects that is number 11: emission 11/12 and, being odd, lit
        // (0). With 1 object it is number 0: no emission and unlit (1).
        Assert.Equal(new Vector4((count - 1) / (float)count, 0f, 0f, (count - 1) % 2 == 0 ? 1f : 0f), last.Emission[last.VertexCount - 1]);
    }

    [Fact]
    public void Different_textures_go_to_different_batches_and_only_small_opaque_meshes_are_taken()
    {
        using var host = new HeadlessHost();
        var batcher = new DynamicBatcher();
        var a = new Material("a") { Texture = new Texture("a", 2, 2) };
        var b = new Material("b") { Texture = new Texture("b", 2, 2) };
        var plain = new Material("plain");
        batcher.Add(Place(host, box, a, Vector3.Zero, Vector3.Zero, Vector3.One));
        batcher.Add(Place(host, box, b, Vector3.Zero, Vector3.Zero, Vector3.One));
        batcher.Add(Place(host, box, plain, Vector3.Zero, Vector3.Zero, Vector3.One));
        // Returns to the first texture after two others, so the batcher must find the batch
        // already open for it instead of comparing with the latest one only. The material without
        // a texture gets a batch of its own, which makes three.
        batcher.Add(Place(host, box, a, Vector3.One, Vector3.Zero, Vector3.One));
        Assert.Equal(3, batcher.Count);
        Assert.Equal(2, batcher[0].RendererCount);

        batcher.Clear();
        Assert.Equal(0, batcher.Count);

        Assert.True(DynamicBatcher.Accepts(Place(host, box, plain, Vector3.Zero, Vector3.Zero, Vector3.One)));
        Assert.False(DynamicBatcher.Accepts(Place(host, box, new Material("glass") { Transparent = true }, Vector3.Zero, Vector3.Zero, Vector3.One)));
        Assert.False(DynamicBatcher.Accepts(Place(host, box, new Material("spark") { Additive = true }, Vector3.Zero, Vector3.Zero, Vector3.One)));
        var big = MeshBuilder.Sphere(1f, Color.White, 60, 80);
        // Guards the refusal below: if the limit rose above this sphere's vertex count, the test
        // would no longer be trying an oversized mesh.
        Assert.True(big.VertexCount > DynamicBatcher.MaxMeshVertices);
        Assert.False(DynamicBatcher.Accepts(Place(host, big, plain, Vector3.Zero, Vector3.Zero, Vector3.One)));
    }

    // The box's triangles wind so that the cross product of their edges points out in the world's left-handed
    // convention or in; whichever it is, every triangle must agree with the unmirrored box's.
    private static float WindingSign()
    {
        // The first triangle stands for the whole box, which is enough because the box is wound
        // consistently.
        var a = box.Positions[box.Indices[0]];
        var b = box.Positions[box.Indices[1]];
        var c = box.Positions[box.Indices[2]];
        return Vector3.Dot(Vector3.Cross(b - a, c - a), box.Normals[box.Indices[0]]) > 0f ? 1f : -1f;
    }

    /// <summary>
    /// Puts a new object in the host's world and returns its renderer without adding it to a
    /// batcher, so callers can test Add and Accepts alike.
    /// </summary>
    private static MeshRenderer Place(HeadlessHost host, Mesh mesh, Material material, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var obj = new GameObject(host.World, "part");
        obj.Transform.Position = position;
        obj.Transform.Rotation = MathX.FromEuler(euler.X, euler.Y, euler.Z);
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// The tolerance is a distance of 0.0001, room for rounding between two orders of matrix
    /// arithmetic.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string placement) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{placement}: expected {expected}, got {actual}");
}
