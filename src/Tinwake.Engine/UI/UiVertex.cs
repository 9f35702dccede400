using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>A corner of a shape: a surface position in pixels and a texture coordinate (0,0 top left of the texture).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
