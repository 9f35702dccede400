using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, on the object's layer.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material; shared between renderers that look alike, which lets static ones batch.</summary>
    public Material? Material { get; set; }

    /// <summary>Never moves after the scene is built; such renderers are merged per material.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Casts a shadow from the sun, where shadows are on.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Set when the renderer was merged into a static batch; the batch draws it instead.</summary>
    public bool Batched { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
