namespace Tinwake.Engine.UI;

/// <summary>What a draw command paints.</summary>
public enum UiDrawKind
{
    /// <summary>A polygon drawn as a triangle fan from its first vertex: quads, slices, fills.</summary>
    Shape,

    /// <summary>One line of text.</summary>
    Text,
}
