/*
 * Streams per-frame batch geometry to the GPU through rlgl. Upload must run before Draw: it
 * creates or enlarges the GL objects when needed, then overwrites the used front part of each
 * buffer, and Draw reads the indices from there. A zero vertexArray marks that no GL objects
 * exist, which makes Upload build them and Unload return early.
 */
using Raylib_cs;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// The GPU side of one <see cref="DynamicBatch"/>: a vertex array whose streams (position, uv, normal, colour,
/// emission) and 16-bit indices are rewritten every frame. Buffers grow to the largest batch seen and stay.
/// </summary>
internal sealed unsafe class DynamicBatchBuffers : IDisposable
{
    private const int streams = 5;
    private readonly uint[] buffers = new uint[streams];
    private uint elements;
    private uint vertexArray;
    /// <summary>
    /// Capacities count vertices and indices, not bytes.
    /// </summary>
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>Copies <paramref name="batch"/> to the GPU, making bigger buffers when it outgrew them.</summary>
    public void Upload(DynamicBatch batch, VertexAttributes attributes, int emissionLocation)
    {
        if (vertexArray == 0 || batch.VertexCount > vertexCapacity || batch.IndexCount > indexCapacity)
        {
            // Doubling keeps a slowly growing batch from reallocating each frame: with room for
            // 1000 vertices, a batch of 1200 gets 2000, one of 2500 gets 2500. Both capacities
            // grow even when one was exceeded.
            Create(Math.Max(batch.VertexCount, vertexCapacity * 2), Math.Max(batch.IndexCount, indexCapacity * 2), attributes, emissionLocation);
        }
        // The index buffer binding belongs to the bound vertex array, so this one is bound before
        // the indices are updated.
        Rlgl.EnableVertexArray(vertexArray);
        fixed (void* p = batch.Positions)
        {
            // Bytes per vertex (4 per float: 12, 8, 12, 16, 16) must match the sizes allocated in
            // Create.
            Update(buffers[0], p, batch.VertexCount * 12);
        }
        fixed (void* p = batch.Uvs)
        {
            Update(buffers[1], p, batch.VertexCount * 8);
        }
        fixed (void* p = batch.Normals)
        {
            Update(buffers[2], p, batch.VertexCount * 12);
        }
        fixed (void* p = batch.Colors)
        {
            Update(buffers[3], p, batch.VertexCount * 16);
        }
        fixed (void* p = batch.Emission)
        {
            Update(buffers[4], p, batch.VertexCount * 16);
        }
        fixed (void* p = batch.Indices)
        {
            Rlgl.UpdateVertexBufferElements(elements, p, batch.IndexCount * sizeof(ushort), 0);
        }
    }

    /// <summary>Draws the first <paramref name="indexCount"/> indices uploaded.</summary>
    public void Draw(int indexCount)
    {
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
    }

    /// <inheritdoc />
    public void Dispose() => Unload();

    private static void Update(uint buffer, void* data, int bytes)
    {
        if (buffer != 0 && bytes > 0)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, bytes, 0);
        }
    }

    /// <summary>
    /// The attribute locations are recorded in the vertex array here, so different ones passed to
    /// Upload take effect at the next re-creation.
    /// </summary>
    private void Create(int vertices, int indices, VertexAttributes attributes, int emissionLocation)
    {
        Unload();
        vertexCapacity = vertices;
        indexCapacity = indices;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        buffers[0] = Stream(vertices * 12, attributes.Position, 3);
        buffers[1] = Stream(vertices * 8, attributes.TexCoord, 2);
        buffers[2] = Stream(vertices * 12, attributes.Normal, 3);
        buffers[3] = Stream(vertices * 16, attributes.Color, 4);
        buffers[4] = Stream(vertices * 16, emissionLocation, 4);
        elements = Rlgl.LoadVertexBufferElement(null, indices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    private static uint Stream(int bytes, int location, int components)
    {
        // A negative location means the shader lacks this attribute; the returned 0 makes Update
        // and Unload skip the stream.
        if (location < 0)
        {
            return 0;
        }
        var id = Rlgl.LoadVertexBuffer(null, bytes, true);
        // Describes the buffer just loaded, which is still bound: tightly packed floats from
        // offset 0.
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }

    private void Unload()
    {
        if (vertexArray == 0)
        {
            return;
        }
        Rlgl.UnloadVertexArray(vertexArray);
        for (var i = 0; i < streams; i++)
        {
            if (buffers[i] != 0)
            {
                Rlgl.UnloadVertexBuffer(buffers[i]);
                // Zeroed so that no deleted id is updated or freed again.
                buffers[i] = 0;
            }
        }
        Rlgl.UnloadVertexBuffer(elements);
        elements = 0;
        vertexArray = 0;
    }
}
