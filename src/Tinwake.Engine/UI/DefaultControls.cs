/*
 * Assembles interface controls as trees of elements under a parent that the caller supplies,
 * coloured and shaped by a style. The composite controls follow one pattern: a root element, child
 * elements for the visible parts, then the behaviour component on the root, which is handed
 * references to those parts. The simple image, label and scroll bar builders double as building
 * blocks for the larger controls. Creation order matters, because later siblings are drawn on top
 * and are hit first. Parts that are only decoration refuse touches, so a press falls through to
 * the graphic behind them. Nothing is kept between calls.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>
/// Builds the standard controls as small element hierarchies in a <see cref="UiStyle"/>. Each returns its main
/// component; place it with its <see cref="RectTransform"/> (the defaults are centred, with a sensible size).
/// </summary>
public static class DefaultControls
{
    /// <summary>A rounded panel.</summary>
    public static Image Panel(RectTransform parent, UiStyle style, string name = "Panel", Color? color = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(400f, 300f);
        var image = rt.GameObject.AddComponent<Image>().With(style.Rounded, ImageType.Sliced);
        // Only null falls back to the style, so an explicit transparent colour is kept.
        image.Color = color ?? style.Panel;
        return image;
    }

    /// <summary>A plain image.</summary>
    public static Image Image(RectTransform parent, string name, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var rt = RectTransform.Create(name, parent);
        // Touch handling stays at the component's default here, so a caller that wants mere
        // decoration has to switch RaycastTarget off itself.
        var image = rt.GameObject.AddComponent<Image>().With(sprite, type);
        image.Color = color;
        return image;
    }

    /// <summary>A text that takes no touches.</summary>
    public static Text Label(RectTransform parent, string text, float fontSize, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false, Color? color = null, string name = "Label")
    {
        var rt = RectTransform.Create(name, parent);
        // The height follows the font, so size 20 gives a box 30 units high; the width is only a
        // starting value.
        rt.SizeDelta = new Vector2(300f, fontSize * 1.5f);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Color = color ?? Color.White;
        // The hit test returns the topmost graphic that takes touches, and handlers are then
        // sought only among its ancestors. A label that took touches would therefore block an
        // unrelated control lying beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with a centred caption; <paramref name="accent"/> makes it the primary one.</summary>
    public static Button Button(RectTransform parent, UiStyle style, string caption, bool accent = false, string name = "Button")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(220f, 64f);
        var face = rt.GameObject.AddComponent<Image>().With(style.Rounded, ImageType.Sliced);
        face.Color = accent ? style.Accent : style.Surface;
        var button = rt.GameObject.AddComponent<Button>();
        // The face is both the touch surface and the graphic handed to the button.
        button.TargetGraphic = face;
        var label = Label(rt, caption, style.FontSize, TextAnchor.MiddleCenter, bold: true, color: accent ? style.OnAccent : style.Text);
        // Insetting the caption by 8 units at each side leaves it 204 of the default 220.
        label.RectTransform.Stretch(8f, 0f, 8f, 0f);
        return button;
    }

    /// <summary>A horizontal slider: track, accent fill and a round handle.</summary>
    public static Slider Slider(RectTransform parent, UiStyle style, string name = "Slider")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(360f, 44f);
        // The hit test checks RaycastTarget and the rectangle but not the colour, so this
        // invisible image makes the whole 360 by 44 area respond, not just the thin track.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = Image(rt, "Track", style.Surface, style.SmallRounded, ImageType.Sliced);
        track.RaycastTarget = false;
        track.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // With anchors at both sides the width is relative to the parent: 360 - 20 gives a track
        // 340 wide, while the height is a plain 10.
        track.RectTransform.SizeDelta = new Vector2(-20f, 10f);
        // The fill sits inside the track, so its full extent is the track's own rectangle.
        var fillArea = RectTransform.Create("Fill Area", track.RectTransform).Stretch();
        var fill = Image(fillArea, "Fill", style.Accent, style.SmallRounded, ImageType.Sliced);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        // Created after the track, so the handle is drawn over the track and fill. The same -20
        // gives it the same 340-unit span as the track, which keeps the two aligned.
        var slideArea = RectTransform.Create("Handle Slide Area", rt);
        slideArea.AnchorMin = new Vector2(0f, 0.5f);
        slideArea.AnchorMax = new Vector2(1f, 0.5f);
        slideArea.SizeDelta = new Vector2(-20f, 28f);
        var handle = Image(slideArea, "Handle", Color.White, style.Circle);
        handle.RaycastTarget = false;
        // A height delta of 0 adds nothing to what the anchors span, so the handle is 28 high only
        // when its anchors cover the slide area vertically.
        handle.RectTransform.SizeDelta = new Vector2(28f, 0f);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A scroll bar with a rounded handle.</summary>
    public static Scrollbar Scrollbar(RectTransform parent, UiStyle style, bool vertical = true, string name = "Scrollbar")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = vertical ? new Vector2(14f, 300f) : new Vector2(300f, 14f);
        var track = rt.GameObject.AddComponent<Image>().With(style.SmallRounded, ImageType.Sliced);
        // Scaling the style's own alpha keeps a translucent surface in proportion: 1 becomes 0.6
        // and 0.5 becomes 0.3.
        track.Color = style.Surface.WithAlpha(style.Surface.A * 0.6f);
        var area = RectTransform.Create("Sliding Area", rt).Stretch(2f, 2f, 2f, 2f);
        var handle = Image(area, "Handle", style.Text.WithAlpha(0.7f), style.SmallRounded, ImageType.Sliced);
        // A zero delta makes the handle exactly as large as the span of its anchors, with no
        // minimum size added.
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var bar = rt.GameObject.AddComponent<Scrollbar>();
        bar.Direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight;
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        return bar;
    }

    /// <summary>
    /// A scroll view: a clipped viewport with a content element anchored to its top (add rows to
    /// <see cref="ScrollView.Content"/> and set its height) and a vertical scroll bar on the right.
    /// </summary>
    public static ScrollView ScrollView(RectTransform parent, UiStyle style, string name = "Scroll View")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(400f, 300f);
        var background = rt.GameObject.AddComponent<Image>().With(style.Rounded, ImageType.Sliced);
        background.Color = style.Panel;
        // The 26 units on the right make room for the bar, which covers 7 to 19 units from that
        // edge and so leaves a gap of 7.
        var viewport = RectTransform.Create("Viewport", rt).Stretch(6f, 6f, 26f, 6f);
        // The mask clips drawing and also makes the hit test reject points outside it, so rows
        // scrolled out of view cannot be pressed.
        viewport.GameObject.AddComponent<RectMask>();
        // Children are tested before their parent, so rows get a touch first and this invisible
        // image catches those that land between them.
        var hit = viewport.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // With anchors and pivot on the top edge, a change of height moves only the bottom. In the
        // default view, 288 units of the initial 600 are visible.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 600f);
        var bar = Scrollbar(rt, style, vertical: true);
        bar.RectTransform.AnchorMin = new Vector2(1f, 0f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
        bar.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // This replaces the bar's standalone size: 12 wide, and 16 shorter than the view, so 284
        // of the default 300.
        bar.RectTransform.SizeDelta = new Vector2(12f, -16f);
        bar.RectTransform.AnchoredPosition = new Vector2(-7f, 0f);
        var view = rt.GameObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.VerticalScrollbar = bar;
        return view;
    }

    /// <summary>A one-line input field with a placeholder; <paramref name="password"/> masks what is typed.</summary>
    public static InputField InputField(RectTransform parent, UiStyle style, string placeholder, bool password = false, string name = "Input Field")
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(360f, 56f);
        var face = rt.GameObject.AddComponent<Image>().With(style.Rounded, ImageType.Sliced);
        face.Color = style.Surface;
        // Created before the text area, so the outline lies beneath the text. It starts disabled
        // and is handed to the field as its focus graphic.
        var outline = Image(rt, "Focus", style.Accent, style.Outline, ImageType.Sliced);
        outline.RectTransform.Stretch();
        outline.RaycastTarget = false;
        outline.Enabled = false;
        var area = RectTransform.Create("Text Area", rt).Stretch(16f, 6f, 16f, 6f);
        // Both texts have wrapping off, so a long line runs past the area and the mask cuts it at
        // the edge.
        area.GameObject.AddComponent<RectMask>();
        var hint = Label(area, placeholder, style.FontSize * 0.9f, TextAnchor.MiddleLeft, color: style.MutedText, name: "Placeholder");
        hint.RectTransform.Stretch();
        hint.WordWrap = false;
        var text = Label(area, "", style.FontSize, TextAnchor.MiddleLeft, color: style.Text, name: "Text");
        text.RectTransform.Stretch();
        text.WordWrap = false;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TargetGraphic = face;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = style.Accent;
        field.FocusGraphic = outline;
        field.ContentType = password ? InputContentType.Password : InputContentType.Standard;
        return field;
    }

    /// <summary>A joystick whose zone is <paramref name="zone"/>'s rectangle stretched under a new element; its base rests at the zone's centre.</summary>
    public static Joystick Joystick(RectTransform zone, UiStyle style, float size = 180f, string name = "Joystick")
    {
        var rt = RectTransform.Create(name, zone).Stretch();
        var stick = rt.GameObject.AddComponent<Joystick>();
        // The rim and handle are children of the base, so they move with it. All three images
        // refuse touches, which leaves the stretched element as the only one here that a touch can
        // land on.
        var background = Image(rt, "Base", style.Text.WithAlpha(0.25f), style.Circle);
        background.RaycastTarget = false;
        var ring = Image(background.RectTransform, "Rim", style.Text.WithAlpha(0.6f), style.Ring);
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch();
        var handle = Image(background.RectTransform, "Handle", style.Text.WithAlpha(0.9f), style.Circle);
        handle.RaycastTarget = false;
        stick.Background = background.RectTransform;
        stick.Handle = handle.RectTransform;
        // No size is set on the base or handle here; the requested one goes to the joystick
        // component alone.
        stick.Size = size;
        return stick;
    }

    /// <summary>A touchpad over <paramref name="zone"/>'s whole rectangle.</summary>
    public static Touchpad Touchpad(RectTransform zone, string name = "Touchpad")
    {
        // Stretching ties the pad to the zone's rectangle, and no image is added, so this builder
        // supplies no picture for it.
        var rt = RectTransform.Create(name, zone).Stretch();
        return rt.GameObject.AddComponent<Touchpad>();
    }
}
