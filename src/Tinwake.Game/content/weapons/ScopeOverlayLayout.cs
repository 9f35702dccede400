using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using static Tinwake.Game.Content.Weapons.ScopeTuning;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The scope picture's screen canvas: a round eyepiece in the middle (clear glass darkening to a faint rim)
/// with black round it to every edge of the window, cross-hairs with thick posts and a lit centre dot. It is
/// hidden (alpha 0) until <see cref="Tinwake.Game.Weapons.ScopeOverlay"/> shows it.
/// </summary>
internal static class ScopeOverlayLayout
{
    /// <summary>Builds the overlay as a child of <paramref name="owner"/>; returns its group.</summary>
    public static CanvasGroup Build(GameWorld world, Transform owner)
    {
        var canvas = Canvas.Create(world, "scope_overlay");
        canvas.SortOrder = SortOrder;
        var obj = canvas.GameObject;
        obj.Layer = Layers.UI;
        obj.Transform.SetParent(owner, false);
        var group = obj.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        var root = canvas.RectTransform;
        var half = Diameter * 0.5f;

        var eyepiece = Picture(root, "eyepiece", Color.White, new Sprite(EyepieceTexture()));
        Centre(eyepiece.RectTransform, new Vector2(Diameter));
        // The surround: black from the eyepiece's square to every edge, whatever the window's shape.
        Band(root, "surround_left", Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-half + 1f, 0f));
        Band(root, "surround_right", new Vector2(0.5f, 0f), Vector2.One, new Vector2(half - 1f, 0f), Vector2.Zero);
        Band(root, "surround_top", new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, half - 1f), Vector2.Zero);
        Band(root, "surround_bottom", Vector2.Zero, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(0f, -half + 1f));

        // Fine hairs across the whole view, thick posts from the rim towards the centre.
        Centre(Picture(root, "hair_horizontal", Hair).RectTransform, new Vector2(Diameter, HairWidth));
        Centre(Picture(root, "hair_vertical", Hair).RectTransform, new Vector2(HairWidth, Diameter));
        var post = half * (1f - PostGap);
        var postCentre = half - (post * 0.5f);
        Centre(Picture(root, "post_left", Hair).RectTransform, new Vector2(post, PostWidth), new Vector2(-postCentre, 0f));
        Centre(Picture(root, "post_right", Hair).RectTransform, new Vector2(post, PostWidth), new Vector2(postCentre, 0f));
        Centre(Picture(root, "post_bottom", Hair).RectTransform, new Vector2(PostWidth, post), new Vector2(0f, -postCentre));
        Centre(Picture(root, "dot", Dot, GeneratedSprites.Circle(32)).RectTransform, new Vector2(DotSize));
        return group;
    }

    private static Image Picture(RectTransform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = DefaultControls.Image(parent, name, color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    private static void Centre(RectTransform rt, Vector2 size, Vector2 offset = default)
    {
        rt.Place(new Vector2(0.5f), offset, size);
    }

    private static void Band(RectTransform root, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = Picture(root, name, Surround).RectTransform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f);
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }

    /// <summary>
    /// The eyepiece: opaque black outside the circle, clear inside, a tinted darkening towards the rim and a
    /// faint bright ring just inside it, the edges anti-aliased.
    /// </summary>
    private static Texture EyepieceTexture()
    {
        var n = TexturePixels;
        var texture = new Texture("scope-eyepiece", n, n) { Smooth = true };
        var pixels = texture.Pixels;
        var radius = (n * 0.5f) - 1f;
        var centre = n * 0.5f;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre));
                var outside = Math.Clamp(r - radius + 0.5f, 0f, 1f);
                var rim = Math.Clamp(((r / radius) - (1f - LensEdge)) / LensEdge, 0f, 1f);
                var darkness = rim * rim * LensEdgeDarkness;
                var glint = MathF.Max(0f, 1f - (MathF.Abs((r / radius) - GlintRadius) * radius / 2.5f)) * GlintOpacity;
                // Over the glass: the rim's darkening, then the glint on top; outside, the surround.
                var color = Color.Lerp(Color.Lerp(LensTint, Glint, glint / MathF.Max(1e-4f, glint + darkness)), Surround, outside);
                var alpha = MathF.Max(outside, MathF.Min(1f, darkness + glint));
                var i = ((y * n) + x) * 4;
                pixels[i] = Color.ToByte(color.R);
                pixels[i + 1] = Color.ToByte(color.G);
                pixels[i + 2] = Color.ToByte(color.B);
                pixels[i + 3] = Color.ToByte(alpha);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
