namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>Attribute locations of the mesh streams in a shader (−1 when the shader does not use one).</summary>
internal readonly record struct VertexAttributes(int Position, int TexCoord, int Normal, int Color);
