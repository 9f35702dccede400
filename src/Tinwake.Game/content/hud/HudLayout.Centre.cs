/*
 * Builds the widgets in the middle of the match display and hands their references to the
 * UIController, which is how the display reaches them afterwards. Centre creates one square
 * element for the ring, crosshair and hit markers, and hangs the ammunition warning directly on
 * the root. Tick and Marker each build a dark shape with a coloured face as its child. The ring
 * starts empty, and the markers and warning start at zero alpha.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.HudTuning;
using static Tinwake.Game.Content.Hud.HudWidgets;

namespace Tinwake.Game.Content.Hud;

internal static partial class HudLayout
{
    /// <summary>The middle of the screen: reload ring, crosshair, the three hit markers and the ammunition warning.</summary>
    public static void Centre(RectTransform root, UIController hud)
    {
        var centre = Element(root, "centre", new Vector2(0.5f), Vector2.Zero, new Vector2(ReloadRing));

        var ring = Picture(centre, "reload_circle", Accent, HudIcons.ReloadRing, ImageType.Filled);
        ring.RectTransform.Stretch();
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = true;
        ring.FillAmount = 0f;
        hud.reloadCircle = ring;

        // The crosshair gets its own group, so its alpha covers the four ticks and the dot but not
        // the ring or hit markers, which are its siblings.
        var crosshair = Element(centre, "crosshair", new Vector2(0.5f), Vector2.Zero, new Vector2(ReloadRing));
        hud.crosshair = crosshair.GameObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < 4; i++)
        {
            var along = i switch
            {
                0 => Vector2.UnitY,
                1 => Vector2.UnitX,
                2 => -Vector2.UnitY,
                _ => -Vector2.UnitX,
            };
            // Odd indices are the right and left ticks, whose long side runs along X.
            var horizontal = i % 2 == 1;
            var size = horizontal ? new Vector2(CrosshairTick, CrosshairThickness) : new Vector2(CrosshairThickness, CrosshairTick);
            // Half the length is added because Tick places by the centre; each tick's inner end
            // then lies CrosshairGap from the middle.
            Tick(crosshair, "tick_" + i, along * (CrosshairGap + (CrosshairTick * 0.5f)), size);
        }
        Tick(crosshair, "dot", Vector2.Zero, new Vector2(CrosshairDot * 0.8f));
        hud.GetComponent<HudComfort>()?.Crosshair(crosshair);

        hud.hitmarker_white = Marker(centre, "hitmarker_white", Color.White);
        hud.hitmarker_red = Marker(centre, "hitmarker_red", Warning);
        hud.hitmarker_yellow = Marker(centre, "hitmarker_yellow", MarkerYellow);

        var warning = Element(root, "no_ammo", new Vector2(0.5f), NoAmmoPlace, NoAmmoSize);
        warning.Pivot = new Vector2(0.5f);
        AddPanelFace(warning, Warning.WithAlpha(0.92f));
        CentredLabel(warning, "no_ammo_text", "NO AMMO", NoAmmoFont, true, TextColor, Vector2.Zero, NoAmmoSize);
        hud.noAmmoCanvasGroup = warning.GameObject.AddComponent<CanvasGroup>();
        hud.noAmmoCanvasGroup.Alpha = 0f;
    }

    // A white bar with a dark rim, so the crosshair reads on bright sand and on dark shade alike.
    private static void Tick(RectTransform parent, string name, Vector2 centre, Vector2 size)
    {
        var rim = Picture(parent, name, Outline);
        // The rim is 2 units larger each way and the face is inset by 1 per side, so the white
        // part keeps the requested size.
        rim.RectTransform.Place(new Vector2(0.5f), centre, size + new Vector2(2f));
        rim.RectTransform.Pivot = new Vector2(0.5f);
        var face = Picture(rim.RectTransform, name + "_face", Color.White.WithAlpha(0.95f));
        face.RectTransform.Stretch(1f, 1f, 1f, 1f);
    }

    private static CanvasGroup Marker(RectTransform parent, string name, Color color)
    {
        var outline = Picture(parent, name, Outline, HudIcons.HitmarkerOutline);
        outline.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(HitmarkerSize));
        outline.RectTransform.Pivot = new Vector2(0.5f);
        var face = Picture(outline.RectTransform, name + "_face", color, HudIcons.Hitmarker);
        face.RectTransform.Stretch();
        // The group sits on the outline, the face's parent, so one alpha value shows or hides
        // both.
        var group = outline.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        return group;
    }
}
