/*
 * Builds the touch controls, the desktop input and the pause screen as one object tree, returned
 * by its canvas object. Build creates the canvas and its layers first, then the components that
 * act on them, and joins them by setting fields and subscribing to button events, so each
 * component must exist before the code that refers to it. Touches reach the InputController
 * through the joystick, the touchpad and the button events. ButtonArt gives a button its look,
 * AddButton makes it pressable, and BuildPauseScreen fills in the PauseOverlay it is given.
 * Numbers come mostly from ControlsTuning, and default button places and sizes from
 * SettingsDatabase.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;
using static Tinwake.Game.Content.Controls.ControlsTuning;

namespace Tinwake.Game.Content.Controls;

/// <summary>
/// The "controls" template: a screen canvas with the look touchpad under everything, the movement joystick in
/// the lower left and the six action buttons where the stored layout puts them, in a layer centred on the
/// 1280×720 reference screen. It carries the input controller, the desktop devices, the rule that shows the
/// on-screen controls only for touch, and the pause screen.
/// </summary>
public static class ControlsTemplate
{
    /// <summary>The template's registered name.</summary>
    public const string Name = "controls";

    /// <summary>Draw order of the controls canvas: over the in-game interface, so they always take touches first.</summary>
    public const int SortOrder = 40;

    /// <summary>Set to "touch" to start with the on-screen controls shown (to look at them without a touch screen).</summary>
    public const string StartDeviceVariable = "TINWAKE_CONTROLS";

    /// <summary>Registers the template with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world) => world.Templates.Register(Name, () => Build(world));

    /// <summary>Builds the controls layer.</summary>
    public static GameObject Build(GameWorld world)
    {
        var canvas = Canvas.Create(world, Name);
        canvas.SortOrder = SortOrder;
        canvas.GameObject.Layer = Layers.UI;
        // The player's controls as one group, faded by the global interface controller.
        canvas.GameObject.Tag = Game.Menus.GlobalUIController.playerUITag;
        // The tree holds separate opacity groups, so that different owners don't overwrite each
        // other's values: this one covers the whole canvas, the one on controls_layer goes to
        // ControlsVisibility, the one on buttons to UIButtonsController and the one on the pause
        // screen to PauseOverlay.
        canvas.GameObject.AddComponent<CanvasGroup>();
        var root = canvas.RectTransform;

        // The on-screen controls get a layer of their own beside the pause screen, not above it in
        // the tree. Fading this layer for desktop play therefore leaves the pause screen visible.
        var layer = RectTransform.Create("controls_layer", root).Stretch();
        var group = layer.GameObject.AddComponent<CanvasGroup>();

        // Created before the joystick and buttons, because later siblings lie on top. Made last,
        // this full-screen pad would cover them and take their touches.
        var touchpad = RectTransform.Create("touchpad", layer).Stretch().GameObject.AddComponent<Touchpad>();
        touchpad.Sensitivity = TouchpadSensitivity;

        var joystick = BuildJoystick(layer);

        // A fixed 1280×720 area around the screen's centre, so button positions are offsets from
        // that centre: x = 640 is the right edge of the reference screen. On a wider canvas the
        // buttons keep their spacing and don't move out to the edges.
        var buttonsLayer = RectTransform.Create("buttons", layer);
        buttonsLayer.SetAnchor(new Vector2(0.5f));
        buttonsLayer.SizeDelta = new Vector2(1280f, 720f);
        var buttonsGroup = buttonsLayer.GameObject.AddComponent<CanvasGroup>();

        var input = canvas.GameObject.AddComponent<InputController>();
        input.joystick = joystick;
        input.touchpad = touchpad;

        // Fire, melee and jump are held actions: Down passes true and Up passes false, so both
        // must stay wired or the action would never be told of the release. Reload, aim and switch
        // act once, on Down, without waiting for the finger to lift.
        var fire = AddButton(buttonsLayer, "button_fire", SettingsDatabase.button_fire, ControlIcons.Fire, "FIRE", Accent);
        fire.Down += () => input.Fire(true);
        fire.Up += () => input.Fire(false);
        var melee = AddButton(buttonsLayer, "button_melee", SettingsDatabase.button_melee, ControlIcons.Melee, "MELEE", Rim);
        melee.Down += () => input.Melee(true);
        melee.Up += () => input.Melee(false);
        var reload = AddButton(buttonsLayer, "button_reload", SettingsDatabase.button_reload, ControlIcons.Reload, "RELOAD", Rim);
        reload.Down += input.Reload;
        var aim = AddButton(buttonsLayer, "button_aim", SettingsDatabase.button_aim, ControlIcons.Aim, "AIM", Rim);
        aim.Down += input.Aim;
        var indicator = aim.GameObject.AddComponent<AimButtonIndicator>();
        // Looks up the child by the name ButtonArt gives it. If that name changes, the lookup
        // yields null without an error here and the indicator has no rim to colour.
        indicator.rim = aim.Transform.Find("rim")?.GameObject.GetComponent<Image>();
        // Matches the rim colour passed to AddButton for aim; change both together, or the resting
        // colour will differ from the one the button is built with.
        indicator.normal = Rim;
        indicator.lit = Accent;
        var swap = AddButton(buttonsLayer, "button_switch", SettingsDatabase.button_switch, ControlIcons.Switch, "SWAP", Rim);
        swap.Down += input.Switch;
        var jump = AddButton(buttonsLayer, "button_jump", SettingsDatabase.button_jump, ControlIcons.Jump, "JUMP", Rim);
        jump.Down += () => input.Jump(true);
        jump.Up += () => input.Jump(false);

        var layout = canvas.GameObject.AddComponent<UIButtonsController>();
        layout.button_fire = fire.RectTransform;
        layout.button_melee = melee.RectTransform;
        layout.button_reload = reload.RectTransform;
        layout.button_aim = aim.RectTransform;
        layout.button_switch = swap.RectTransform;
        layout.button_jump = jump.RectTransform;
        layout.buttons_group = buttonsGroup;

        var desktop = canvas.GameObject.AddComponent<DesktopInput>();
        desktop.mouseLook = MouseLook;
        desktop.stickLookYaw = StickLookYaw;
        desktop.stickLookPitch = StickLookPitch;
        desktop.stickDeadZone = StickDeadZone;
        desktop.stickExponent = StickExponent;
        desktop.triggerPress = TriggerPress;
        desktop.mouseActivity = MouseActivity;
        desktop.stickActivity = StickActivity;
        desktop.captureSettleFrames = CaptureSettleFrames;
        desktop.wheelRepeat = WheelRepeat;
        // Letter case doesn't matter, so "Touch" works too. An unset variable gives null, which
        // doesn't equal "touch", and the device then keeps the value DesktopInput starts with.
        if (string.Equals(Environment.GetEnvironmentVariable(StartDeviceVariable), "touch", StringComparison.OrdinalIgnoreCase))
        {
            desktop.Device = InputDevice.Touch;
        }

        var visibility = canvas.GameObject.AddComponent<ControlsVisibility>();
        visibility.group = group;
        visibility.desktop = desktop;
        visibility.fadeSpeed = FadeSpeed;

        var pause = canvas.GameObject.AddComponent<PauseOverlay>();
        pause.desktop = desktop;
        // The overlay is passed in as well as receiving the result: the method sets its two button
        // fields and returns the group it controls.
        pause.group = BuildPauseScreen(root, pause);
        return canvas.GameObject;
    }

    private static Joystick BuildJoystick(RectTransform layer)
    {
        var zone = RectTransform.Create("joystick", layer);
        // The touch zone is far larger than the drawn stick. With no extra size it spans exactly
        // the anchored fraction: 0.45 × 1280 = 576 by 0.75 × 720 = 540 units on the reference
        // screen, from the lower left corner.
        zone.AnchorMin = Vector2.Zero;
        zone.AnchorMax = JoystickZoneAnchorMax;
        zone.SizeDelta = Vector2.Zero;
        var stick = zone.GameObject.AddComponent<Joystick>();

        var baseRect = RectTransform.Create("base", zone);
        baseRect.SetAnchor(Vector2.Zero);
        baseRect.AnchoredPosition = JoystickAnchoredPosition;
        Picture(baseRect, Face, ControlIcons.Disc);
        Stretched(baseRect, "rim", Rim, ControlIcons.Ring);
        for (var i = 0; i < 4; i++)
        {
            // Faint arrows at the four sides: where to push.
            var hint = RectTransform.Create("hint_" + i, baseRect);
            hint.AnchorMin = new Vector2(0.5f);
            hint.AnchorMax = new Vector2(0.5f);
            hint.SizeDelta = new Vector2(JoystickSize * 0.14f);
            // Rotation and offset must agree. The chevron sprite points up, and each step turns it
            // a quarter clockwise while sine and cosine move it the same way: i = 0 is up at (0,
            // 1), 1 right at (1, 0), 2 down, 3 left. With a base of 180, the hints sit 68.4 units
            // from the centre, inside the edge at 90.
            hint.Rotation = i * -90f;
            var outward = new Vector2(MathF.Sin(i * MathF.PI / 2f), MathF.Cos(i * MathF.PI / 2f));
            hint.AnchoredPosition = outward * (JoystickSize * 0.38f);
            Picture(hint, Rim.WithAlpha(0.45f), ControlIcons.Chevron);
        }
        // A child of the base, so it moves along with it, and created after the hints so that it
        // covers them when pushed over one.
        var handle = RectTransform.Create("handle", baseRect);
        handle.SetAnchor(new Vector2(0.5f));
        Picture(handle, Glyph.WithAlpha(0.85f), ControlIcons.Disc);
        Stretched(handle, "handle_rim", Shadow, ControlIcons.ThickRing);

        stick.Background = baseRect;
        stick.Handle = handle;
        stick.Size = JoystickSize;
        stick.HandleRatio = 0.42f;
        zone.GameObject.AddComponent<JoystickSettings>().joystick = stick;
        return stick;
    }

    private static Button AddButton(RectTransform parent, string name, ButtonSetting layout, Sprite icon, string caption, Color rimColor)
    {
        var rt = RectTransform.Create(name, parent);
        var face = ButtonArt(rt, layout, icon, caption, rimColor);
        var button = rt.GameObject.AddComponent<Button>();
        // The press tint goes to the face alone; rim, glyph and caption keep their colours. Its
        // factors above 1 multiply the dark face colour: red 0.07 × 2.4 is about 0.17, and opacity
        // 0.5 × 1.5 is 0.75.
        button.TargetGraphic = face;
        // Pressed: the face lightens and firms up.
        button.Colors = new ColorBlock(Color.White, Color.White, new Color(2.4f, 2.3f, 2.2f, 1.5f), new Color(1f, 1f, 1f, 0.5f), 0.05f);
        // Fingers' controls, not menu items: the keyboard and gamepad have their own bindings for them.
        button.Navigable = false;
        return button;
    }

    /// <summary>
    /// Dresses <paramref name="rt"/> as an action button at its default place and size: a shadow, the face (the
    /// element's own image, which takes the touches), the rim, and the glyph and caption in a child drawn at the
    /// default size that <see cref="UIButtonsController.PlaceButton"/> scales with the button. Returns the face.
    /// </summary>
    internal static Image ButtonArt(RectTransform rt, ButtonSetting layout, Sprite icon, string caption, Color rimColor)
    {
        // Uses the defaults only; a stored layout is applied by UIButtonsController. No Button is
        // added here, so a caller can have the look without the press behaviour.
        var size = layout.defaultSize;
        rt.SetAnchor(new Vector2(0.5f));
        rt.Pivot = new Vector2(0.5f);
        rt.AnchoredPosition = layout.defaultPos;
        rt.SizeDelta = new Vector2(size);

        // The shadow first so it draws under the face.
        var shadow = RectTransform.Create("shadow", rt);
        // Anchored to the button's corners, so it follows later resizing, though the margin and
        // drop stay at values from the default size. For a size of 100 it is 108 across and 3
        // lower, showing 7 units below the button and 1 above.
        shadow.AnchorMin = Vector2.Zero;
        shadow.AnchorMax = Vector2.One;
        shadow.SizeDelta = new Vector2(size * 0.08f);
        shadow.AnchoredPosition = new Vector2(0f, -size * 0.03f);
        Picture(shadow, Shadow, ControlIcons.Disc);

        // Added directly instead of through Picture, which would turn off the raycast target and
        // leave the button with nothing to touch.
        var face = rt.GameObject.AddComponent<Image>().With(ControlIcons.Disc);
        face.Color = Face;

        Stretched(rt, "rim", rimColor, ControlIcons.Ring);

        // The name is a shared constant because the layout code finds this child by it. Unlike the
        // rim, its contents have fixed sizes, and a font size doesn't follow its rectangle, hence
        // the scaling.
        var glyphs = RectTransform.Create(UIButtonsController.GlyphsName, rt);
        glyphs.SetAnchor(new Vector2(0.5f));
        glyphs.SizeDelta = new Vector2(size);

        var glyph = RectTransform.Create("icon", glyphs);
        glyph.SetAnchor(new Vector2(0.5f));
        // For a size of 100 the icon is 46 units, centred 8 above the middle, so it reaches down
        // to −15. The caption's box is 19.2 high, centred 30 below, so its top is at −20.4.
        // Raising the fractions much makes them overlap.
        glyph.SizeDelta = new Vector2(size * IconFraction);
        glyph.AnchoredPosition = new Vector2(0f, size * IconLift);
        Picture(glyph, Glyph, icon);

        var label = DefaultControls.Label(glyphs, caption, size * CaptionFraction, TextAnchor.MiddleCenter, bold: true, color: Glyph, name: "caption");
        label.RectTransform.SetAnchor(new Vector2(0.5f));
        label.RectTransform.SizeDelta = new Vector2(size, size * CaptionFraction * 1.6f);
        label.RectTransform.AnchoredPosition = new Vector2(0f, -size * CaptionDrop);
        // The box is only one line high, so a long caption runs past its sides instead of breaking
        // onto a second line.
        label.WordWrap = false;
        return face;
    }

    private static CanvasGroup BuildPauseScreen(RectTransform root, PauseOverlay pause)
    {
        var screen = RectTransform.Create("pause", root).Stretch();
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        // Starts invisible and lets touches through. Opacity alone isn't enough: the full-screen
        // dimming image lies over the controls and would take their touches while unseen.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        screen.GameObject.AddComponent<Image>().Color = PauseDim;
        var title = DefaultControls.Label(screen, "PAUSED", 72f, TextAnchor.MiddleCenter, bold: true, name: "title");
        title.RectTransform.SetAnchor(new Vector2(0.5f));
        title.RectTransform.SizeDelta = new Vector2(800f, 100f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 30f);
        var hint = DefaultControls.Label(screen, "Esc or Start to resume", 24f, TextAnchor.MiddleCenter, color: Accent, name: "hint");
        hint.RectTransform.SetAnchor(new Vector2(0.5f));
        hint.RectTransform.SizeDelta = new Vector2(800f, 40f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, -40f);

        var style = new UiStyle();
        var resume = DefaultControls.Button(screen, style, "RESUME", accent: true, name: "resume");
        resume.RectTransform.SetAnchor(new Vector2(0.5f));
        resume.RectTransform.AnchoredPosition = new Vector2(-120f, -120f);
        var settings = DefaultControls.Button(screen, style, "SETTINGS", name: "settings");
        settings.RectTransform.SetAnchor(new Vector2(0.5f));
        settings.RectTransform.AnchoredPosition = new Vector2(120f, -120f);
        // No click handlers are attached here; the overlay gets the buttons and decides what they
        // do.
        pause.resumeButton = resume;
        pause.settingsButton = settings;
        var scope = screen.GameObject.AddComponent<NavigationScope>();
        // Gives keyboard and gamepad users a starting point, as they have no pointer to choose a
        // button with.
        scope.DefaultSelection = resume;
        scope.Priority = 10;
        return group;
    }

    /// <summary>
    /// For decoration only: with the raycast target off, a touch on a rim, icon or knob goes to the
    /// control beneath it.
    /// </summary>
    private static Image Picture(RectTransform rt, Color color, Sprite sprite)
    {
        var image = rt.GameObject.AddComponent<Image>().With(sprite);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Filling the parent through its anchors keeps a rim on the edge when the parent is resized,
    /// with no code to update it.
    /// </summary>
    private static void Stretched(RectTransform parent, string name, Color color, Sprite sprite) =>
        Picture(RectTransform.Create(name, parent).Stretch(), color, sprite);
}
