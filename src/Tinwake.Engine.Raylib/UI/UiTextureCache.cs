using Raylib_cs;
using Tinwake.Engine.Raylib.Rendering;
using Texture = Tinwake.Engine.Rendering.Texture;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// GPU copies of the interface's textures, clamped at the edges (sliced sprites must not bleed into the
/// opposite side) and mipmapped when smooth. Kept apart from the scene's copies, which repeat.
/// </summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GL texture of <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public uint Get(Texture texture)
    {
        if (entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version && entry.Smooth == texture.Smooth)
            {
                return entry.Id;
            }
            Rlgl.UnloadTexture(entry.Id);
        }
        var id = TextureFiltering.Load(texture, repeat: false);
        entries[texture] = new Entry(id, texture.Version, texture.Smooth);
        return id;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Rlgl.UnloadTexture(entry.Id);
        }
        entries.Clear();
    }

    private readonly record struct Entry(uint Id, int Version, bool Smooth);
}
