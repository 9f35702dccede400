using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Rendering;

/// <summary>
/// A line of text drawn over the 3D view in the backend's built-in font: a stopgap for titles and
/// diagnostics until the interface toolkit draws text. Positions are in pixels of a 1280×720 reference
/// screen that is scaled to fit the window and centred in it.
/// </summary>
public sealed class ScreenText : Component
{
    /// <summary>Width of the reference screen in pixels.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference screen in pixels.</summary>
    public const float ReferenceHeight = 720f;

    private string text = string.Empty;

    /// <summary>The text; changing it moves <see cref="Version"/> so the backend encodes it again.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                Version++;
            }
        }
    }

    /// <summary>Where the text's pivot sits, in reference pixels (origin top left).</summary>
    public Vector2 Position { get; set; }

    /// <summary>The point of the text's box placed at <see cref="Position"/>: (0,0) top left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Height of the letters in reference pixels.</summary>
    public float Size { get; set; } = 32f;

    /// <summary>Colour of the letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Grows when <see cref="Text"/> changes.</summary>
    public int Version { get; private set; }

    /// <summary>What the backend keeps for this text (its encoded copy).</summary>
    public object? BackendData { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
