using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>The colours and generated sprites <see cref="DefaultControls"/> builds with. One instance can serve a whole interface.</summary>
public sealed class UiStyle
{
    /// <summary>Panels and control faces.</summary>
    public Color Panel { get; set; } = new(0.08f, 0.09f, 0.11f, 0.78f);

    /// <summary>Raised surfaces on panels (buttons, fields, tracks).</summary>
    public Color Surface { get; set; } = new(0.18f, 0.19f, 0.22f, 0.92f);

    /// <summary>Text.</summary>
    public Color Text { get; set; } = Color.White;

    /// <summary>Secondary text (placeholders, captions).</summary>
    public Color MutedText { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>The one highlight colour: fills, handles, primary buttons.</summary>
    public Color Accent { get; set; } = new(1f, 0.72f, 0.16f);

    /// <summary>Text on accent surfaces.</summary>
    public Color OnAccent { get; set; } = new(0.1f, 0.08f, 0.04f);

    /// <summary>Corner radius of panels and controls in interface units.</summary>
    public float CornerRadius { get; set; } = 10f;

    /// <summary>Default text size.</summary>
    public float FontSize { get; set; } = 24f;

    private Sprite? rounded;
    private Sprite? small;
    private Sprite? circle;
    private Sprite? ring;
    private Sprite? shadow;
    private Sprite? outline;

    /// <summary>Rounded rectangle for panels and buttons.</summary>
    public Sprite Rounded => rounded ??= GeneratedSprites.RoundedRect(CornerRadius);

    /// <summary>Tighter rounded rectangle for tracks and small parts.</summary>
    public Sprite SmallRounded => small ??= GeneratedSprites.RoundedRect(Math.Max(2f, CornerRadius * 0.5f));

    /// <summary>A disc (handles, joystick).</summary>
    public Sprite Circle => circle ??= GeneratedSprites.Circle(192);

    /// <summary>A ring (joystick base).</summary>
    public Sprite Ring => ring ??= GeneratedSprites.Ring(256, 0.06f);

    /// <summary>A soft drop shadow for panels.</summary>
    public Sprite Shadow => shadow ??= GeneratedSprites.SoftShadow(CornerRadius + 6f, 18f);

    /// <summary>An outline for focus and selection.</summary>
    public Sprite Outline => outline ??= GeneratedSprites.RoundedOutline(CornerRadius, 2f);
}
