using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Hud;

/// <summary>The damage-direction arcs' values, each named after the field it sets; sizes in reference-screen units.</summary>
internal static class DamageArcTuning
{
    public const float HoldTime = 0.35f;  // seconds at full strength after the hit
    public const float FadeTime = 1.1f;  // seconds to fade out after that
    public static readonly Color Color = new(1f, 0.16f, 0.1f, 0.9f);  // colour and opacity at full strength
    public const float Diameter = 640f;  // units across the circle the arcs lie on: near the screen's top and bottom
    public const float Span = 70f;  // degrees of the circle one arc covers
}
