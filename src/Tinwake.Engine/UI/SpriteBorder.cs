namespace Tinwake.Engine.UI;

/// <summary>The edges of a sprite that a sliced image keeps unstretched, in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The same width on every side.</summary>
    public static SpriteBorder All(float width) => new(width, width, width, width);

    /// <summary>True when no edge is kept.</summary>
    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
