using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>One thing a backend paints, in surface pixels (y down). Shapes use the list's vertices; text uses its layout.</summary>
public struct UiDrawCommand
{
    /// <summary>Shape or text.</summary>
    public UiDrawKind Kind;

    /// <summary>Colour (straight alpha) with every enclosing group's opacity applied.</summary>
    public Color Color;

    /// <summary>The clip rectangle on the surface.</summary>
    public UiClip Clip;

    /// <summary>The shape's texture; null paints flat colour.</summary>
    public Texture? Texture;

    /// <summary>First vertex of the shape's triangle fan in <see cref="UiDrawList.Vertices"/>.</summary>
    public int VertexStart;

    /// <summary>Vertices in the fan (at least three).</summary>
    public int VertexCount;

    /// <summary>The laid-out text whose line is drawn.</summary>
    public TextLayout? Text;

    /// <summary>Which line of <see cref="Text"/>.</summary>
    public int Line;

    /// <summary>Top-left corner of the line on the surface.</summary>
    public Vector2 Position;

    /// <summary>Font size in surface pixels, a whole number so glyphs are rasterised at the size drawn.</summary>
    public int PixelSize;

    /// <summary>Clockwise rotation on the surface in degrees, about <see cref="Position"/>.</summary>
    public float Rotation;

    /// <summary>Bold face.</summary>
    public bool Bold;
}
