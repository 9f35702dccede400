using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.HudWidgets;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The damage-direction arcs: squares centred on the screen, each with a soft red crescent along the top of a
/// circle that reaches near the screen's top and bottom edges, turned by <see cref="DamageDirection"/> towards
/// whatever hurt the player.
/// </summary>
internal static class DamageArcs
{
    // Arcs that can show at once (blows from several sides).
    private const int count = 4;

    private static readonly Lazy<Sprite> sprite = new(Draw);

    public static DamageDirection Add(RectTransform root)
    {
        var direction = root.GameObject.AddComponent<DamageDirection>();
        direction.holdTime = DamageArcTuning.HoldTime;
        direction.fadeTime = DamageArcTuning.FadeTime;
        direction.color = DamageArcTuning.Color;
        for (var i = 0; i < count; i++)
        {
            var arc = Picture(root, "damage_arc_" + i, Color.Clear, sprite.Value);
            var rt = arc.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
            rt.Pivot = new Vector2(0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(DamageArcTuning.Diameter);
            arc.RaycastTarget = false;
            arc.Enabled = false;
            direction.arcs.Add(arc);
        }
        return direction;
    }

    // A crescent at the top of the square: a band near the rim, strongest in the middle of its span, soft at its
    // ends and edges; white, so the image's colour tints it.
    private static Sprite Draw()
    {
        const int n = 256;
        var texture = new Texture("hud-damage-arc", n, n) { Smooth = true };
        var data = texture.Pixels;
        var half = DamageArcTuning.Span * 0.5f * MathF.PI / 180f;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Row 0 is the top of the picture.
                var p = new Vector2((((x + 0.5f) / n) * 2f) - 1f, 1f - (((y + 0.5f) / n) * 2f));
                var r = p.Length();
                var across = Math.Clamp(1f - (MathF.Abs(r - 0.9f) / 0.08f), 0f, 1f);
                var along = Math.Clamp(1f - (MathF.Abs(MathF.Atan2(p.X, p.Y)) / half), 0f, 1f);
                var a = Smooth(across) * Smooth(along);
                var i = ((y * n) + x) * 4;
                data[i] = 255;
                data[i + 1] = 255;
                data[i + 2] = 255;
                data[i + 3] = Color.ToByte(a);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));
}
