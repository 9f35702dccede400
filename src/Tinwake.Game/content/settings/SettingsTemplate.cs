/*
 * Builds the settings object as one hidden canvas with two screens under it: the panel of pages
 * and the button layout editor. Build adds the controller first; BuildMain and BuildEditor then
 * fill its fields and connect the buttons to it. Category buttons, pages and rows are not made
 * during Build: their builder methods go to the controller as delegates that take a parent. What
 * such a builder returns, often a link component, is how the caller reaches the parts inside.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Core;
using Tinwake.Game.Settings;
using static Tinwake.Game.Content.Settings.SettingsTuning;

namespace Tinwake.Game.Content.Settings;

/// <summary>
/// The "settings" template the scenes' instantiator creates: a screen canvas tagged "settingsUI" with the
/// settings screen (its page buttons, a scrolling list of rows per page, the description of the selected row)
/// and the button layout editor, both built from the catalogue when the screen starts.
/// </summary>
public static class SettingsTemplate
{
    /// <summary>The template's registered name (and the created object's).</summary>
    public const string Name = Instantiator.SettingsName;

    /// <summary>The tag the interface groups find the settings screen by.</summary>
    public const string Tag = "settingsUI";

    /// <summary>The page buttons' captions, by category value.</summary>
    public static readonly string[] CategoryNames = ["VIDEO", "AUDIO", "CONTROLS", "KEYS & PAD"];

    /// <summary>
    /// Static, so the widgets of every settings screen share this one instance; changing it would
    /// affect whatever is built afterwards.
    /// </summary>
    private static readonly UiStyle style = new();

    /// <summary>Registers the template with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world) => world.Templates.Register(Name, () => Build(world));

    /// <summary>Builds the settings screen.</summary>
    public static GameObject Build(GameWorld world)
    {
        var canvas = Canvas.Create(world, Name);
        canvas.SortOrder = SortOrder;
        var obj = canvas.GameObject;
        obj.Layer = Layers.UI;
        obj.Tag = Tag;
        var root = canvas.RectTransform;
        var rootGroup = obj.AddComponent<CanvasGroup>();
        // The screen starts invisible, lets the pointer through and can't be operated, so creating
        // the template doesn't cover or block what is already on show. The controller gets this
        // group as rootGroup to bring the screen up.
        rootGroup.Alpha = 0f;
        rootGroup.BlocksRaycasts = false;
        rootGroup.Interactable = false;
        DefaultControls.Image(root, "dim", Dim).RectTransform.Stretch();

        // Added before the two screens are built, because both builders store their groups and
        // parents in it and subscribe to buttons on its behalf.
        var ui = obj.AddComponent<SettingsUIController>();
        ui.rootGroup = rootGroup;
        ui.categoriesFadeSpeed = FadeSpeed;
        ui.rowHeight = RowHeight;
        // Icons and names are parallel arrays indexed by category value, so a new category needs
        // an entry at the same index in both.
        ui.categoryIcons = SettingsIcons.ByCategory;
        ui.categoryNames = CategoryNames;
        BuildMain(root, ui);
        BuildEditor(root, ui);
        return obj;
    }

    /// <summary>
    /// Builds the fixed parts of the main screen. For the parts that depend on the catalogue, the
    /// controller gets empty parents and the methods that make their contents.
    /// </summary>
    private static void BuildMain(RectTransform root, SettingsUIController ui)
    {
        var main = RectTransform.Create("settings_screen", root).Stretch();
        ui.mainGroup = main.GameObject.AddComponent<CanvasGroup>();
        var scope = main.GameObject.AddComponent<NavigationScope>();
        scope.Priority = 20;
        // The controller is looked up when Cancel is raised, not while building, so it may be
        // created later than this screen. If there is none, Cancel does nothing.
        scope.Cancel += () => ui.World.FindObjectOfType<SettingsController>()?.CloseSettings();

        var panel = DefaultControls.Panel(main, style, "panel", PanelColor);
        panel.RectTransform.SizeDelta = PanelSize;
        panel.RaycastTarget = true;

        var title = DefaultControls.Label(panel.RectTransform, "SETTINGS", TitleFont, TextAnchor.MiddleLeft, bold: true, name: "title");
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -18f), new Vector2(300f, 50f));

        var buttons = RectTransform.Create("category_buttons", panel.RectTransform);
        // Four spacings wide, for the four categories. CategoryButton places its buttons from the
        // left edge, so a fifth would start at 4 * CategorySpacing, just where this rectangle
        // ends.
        buttons.Place(new Vector2(0.5f, 1f), new Vector2(80f, -14f), new Vector2(CategorySpacing * 4f, CategoryButtonSize.Y + 6f));
        ui.categoryButtonParent = buttons;
        ui.categoryButton = CategoryButton;

        var pages = RectTransform.Create("pages", main);
        // The position is that of the rectangle's centre, so half the height is taken off to put
        // the top edge at PagesTop. With a top of 200 and a height of 500, for example, the centre
        // lies at -50.
        pages.Place(new Vector2(0.5f), new Vector2(0f, PagesTop - (PagesSize.Y / 2f)), PagesSize);
        ui.categoryParent = pages;
        ui.category = Page;
        ui.settingInstance = SettingRow;
        ui.bindingInstance = BindingRow;
        // Hands back the button without a click handler; whoever calls the delegate has to
        // subscribe the reset itself.
        ui.bindingsResetInstance = parent => WideButtonRow(parent, "bindings_reset", "RESET KEYS & PAD");

        var description = DefaultControls.Panel(panel.RectTransform, style, "description", style.Surface.WithAlpha(0.55f));
        // Starts 78 above the panel's bottom edge. The two buttons below start at 16 and are 52
        // high, so they end at 68 and leave a gap of 10; making them taller means moving this
        // strip up.
        description.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(PagesSize.X, 84f));
        var text = DefaultControls.Label(description.RectTransform, string.Empty, DescriptionFont, TextAnchor.MiddleLeft, color: style.MutedText.WithAlpha(0.85f), name: "description_text");
        text.RectTransform.Stretch(18f, 6f, 18f, 6f);
        text.WordWrap = true;
        ui.descriptionText = text;

        var resetAll = DefaultControls.Button(panel.RectTransform, style, "RESET ALL", name: "reset_all");
        resetAll.RectTransform.Place(new Vector2(0f, 0f), new Vector2(30f, 16f), new Vector2(200f, 52f));
        resetAll.Click += ui.ResetAllSettings;
        var close = DefaultControls.Button(panel.RectTransform, style, "CLOSE", accent: true, name: "close");
        close.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-30f, 16f), new Vector2(200f, 52f));
        close.Click += () => ui.World.FindObjectOfType<SettingsController>()?.CloseSettings();

        var layoutButton = WideButtonRow(main, "button_layout", "EDIT BUTTON LAYOUT");
        layoutButton.Click += () => ui.ToggleSettingScreens(true);
        // WideButtonRow returns the button, but the controller needs the row around it, so this
        // climbs one level. It relies on the button being a direct child of its row.
        ui.buttonScreenButton = layoutButton.Transform.Parent!.GameObject.GetComponent<RectTransform>();
    }

    private static SettingsCategoryButton CategoryButton(RectTransform parent)
    {
        // Must be read before the button is created, as the new child would count itself. The
        // first button gets 0, and the third finds two children and stands at 2 * CategorySpacing.
        // Any other child under this parent would shift the buttons after it.
        var index = parent.Transform.ChildCount;
        var button = DefaultControls.Button(parent, style, string.Empty, name: "category_button");
        button.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(index * CategorySpacing, 0f), CategoryButtonSize);
        var link = button.GameObject.AddComponent<SettingsCategoryButton>();
        link.button = button;
        var icon = DefaultControls.Image(button.RectTransform, "icon", style.Text);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(30f));
        link.categoryButtonIcon = icon;
        // The button was made with an empty caption; its text object is found by the child name
        // "Label". If DefaultControls named that child otherwise, this would fail with a null
        // reference.
        var caption = button.RectTransform.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // The left inset of 50 clears the icon, which starts at 14 and is 30 wide, so ends at 44.
        caption.RectTransform.Stretch(50f, 0f, 8f, 0f);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.FontSize = 20f;
        link.caption = caption;
        var mark = DefaultControls.Image(button.RectTransform, "chosen", style.Accent, style.SmallRounded, ImageType.Sliced);
        mark.RaycastTarget = false;
        // Being 24 narrower than the button and centred, the mark stops 12 short of either side.
        mark.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -2f), new Vector2(CategoryButtonSize.X - 24f, 4f));
        link.chosenMark = mark;
        return link;
    }

    /// <summary>
    /// Makes one empty page. Rows belong under the scroll view's Content, which the link exposes as
    /// categoryContentTransform, and not directly under the page.
    /// </summary>
    private static GameObject Page(RectTransform parent)
    {
        var page = RectTransform.Create("page", parent).Stretch();
        // Not kept on the link, so code that needs the page's group has to get it from the
        // returned object.
        page.GameObject.AddComponent<CanvasGroup>();
        var view = DefaultControls.ScrollView(page, style, "scroll");
        view.RectTransform.Stretch();
        // The scroll view's own background is made transparent, so the settings panel shows
        // between the rows.
        view.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        if (view.VerticalScrollbar is { } bar)
        {
            // The list follows the focused row; focused, the bar would only take the arrows to scroll.
            bar.Navigable = false;
        }
        var link = page.GameObject.AddComponent<SettingsCategoryLink>();
        link.categoryContentTransform = view.Content;
        link.scrollView = view;
        return page.GameObject;
    }

    private static RectTransform Row(RectTransform parent, string name, out Image background)
    {
        var row = RectTransform.Create(name, parent);
        // The height is 4 less than the row height given to the controller, which leaves a gap of
        // 4 between rows laid out at that pitch. Position and anchors are not set here, so they
        // are up to the code that lays out the rows.
        row.SizeDelta = new Vector2(0f, RowHeight - 4f);
        background = row.GameObject.AddComponent<Image>().With(style.SmallRounded, ImageType.Sliced);
        background.Color = RowNormal;
        return row;
    }

    /// <summary>
    /// Builds a row that can show either kind of value. The slider and the flipthrough occupy the
    /// same rectangle and nothing here hides one of them, so the code that fills the row has to
    /// choose through sliderParent and flipthroughParent. Title and value texts start empty for the
    /// same reason.
    /// </summary>
    private static SettingInstanceLink SettingRow(RectTransform parent)
    {
        var row = Row(parent, "setting", out var background);
        var link = row.GameObject.AddComponent<SettingInstanceLink>();
        link.background = background;
        link.backgroundNormal = RowNormal;
        link.backgroundSelected = RowSelected;
        // A tap anywhere on the row selects it; the keyboard and gamepad reach its controls instead.
        var rowButton = row.GameObject.AddComponent<Button>();
        rowButton.Navigable = false;
        rowButton.Colors = new ColorBlock(Color.White, new Color(1.4f, 1.4f, 1.4f, 1.4f), Color.White, Color.White, 0.05f);
        link.rowButton = rowButton;

        var title = DefaultControls.Label(row, string.Empty, RowFont, TextAnchor.MiddleLeft, name: "title");
        title.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(380f, RowHeight - 8f));
        link.titleText = title;

        var sliderParent = RectTransform.Create("slider", row);
        sliderParent.Place(new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(SliderWidth + 110f, RowHeight - 8f));
        var slider = DefaultControls.Slider(sliderParent, style, "slider_control");
        slider.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SliderWidth, 40f));
        link.slider = slider;
        var sliderValue = DefaultControls.Label(sliderParent, string.Empty, RowFont, TextAnchor.MiddleRight, bold: true, name: "value");
        // The parent is SliderWidth + 110 wide: the slider takes SliderWidth from the left and
        // this value 100 from the right, which leaves 10 between them.
        sliderValue.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100f, RowHeight - 8f));
        link.sliderParent = sliderParent;
        link.valueTextSlider = sliderValue;

        var flip = RectTransform.Create("flipthrough", row);
        flip.Place(new Vector2(0.5f), new Vector2(60f, 0f), new Vector2(SliderWidth + 110f, RowHeight - 8f));
        link.flipthroughParent = flip;
        // Both arrows use the same chevron sprite, turned by opposite angles to point away from
        // each other.
        link.previousButton = Arrow(flip, "previous", new Vector2(0f, 0.5f), 90f, out var previousIcon);
        link.flipthroughIconPrevious = previousIcon;
        link.nextButton = Arrow(flip, "next", new Vector2(1f, 0.5f), -90f, out var nextIcon);
        link.flipthroughIconNext = nextIcon;
        // The keys' and pad's hold on the values: a clear face between the arrows, outlined when focused.
        var selectorRect = RectTransform.Create("selector", flip);
        // The arrows stand at the ends of a parent SliderWidth + 110 wide, each SmallButtonSize.Y
        // + 8 across. Half the spare width (55) less 8 plus 14 leaves 61 between the selector and
        // either arrow, whatever the button size, so the selector never lies over them.
        selectorRect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(SliderWidth - 2f * (SmallButtonSize.Y + 14f), RowHeight - 12f));
        selectorRect.GameObject.AddComponent<Image>().Color = Color.Clear;
        var selector = selectorRect.GameObject.AddComponent<FlipthroughSelector>();
        // Row and selector refer to each other: the selector needs the row whose value it steps,
        // and the row exposes the selector through its link.
        selector.row = link;
        link.selector = selector;
        var flipValue = DefaultControls.Label(flip, string.Empty, RowFont, TextAnchor.MiddleCenter, bold: true, name: "value");
        flipValue.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(SliderWidth, RowHeight - 8f));
        link.valueTextFlipthrough = flipValue;

        var reset = DefaultControls.Button(row, style, "RESET", name: "reset");
        reset.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), SmallButtonSize);
        reset.RectTransform.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = 17f;
        link.resetButton = reset;
        return link;
    }

    /// <summary>
    /// Builds a pointer-only arrow button and returns its icon too, so the row's link can hold
    /// both. No click handler is attached here; the code that uses the link does that.
    /// </summary>
    private static Button Arrow(RectTransform parent, string name, Vector2 anchor, float rotation, out Image icon)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, Vector2.Zero, new Vector2(SmallButtonSize.Y + 8f, SmallButtonSize.Y));
        var face = rt.GameObject.AddComponent<Image>().With(style.SmallRounded, ImageType.Sliced);
        face.Color = style.Surface;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The keys step the values on the selector between the arrows; the arrows are for pointers.
        button.Navigable = false;
        icon = DefaultControls.Image(rt, "arrow", style.Text, ControlIcons.Chevron);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(22f));
        icon.RectTransform.Rotation = rotation;
        return button;
    }

    private static BindingRowLink BindingRow(RectTransform parent)
    {
        var row = Row(parent, "binding", out _);
        var link = row.GameObject.AddComponent<BindingRowLink>();
        var title = DefaultControls.Label(row, string.Empty, RowFont, TextAnchor.MiddleLeft, name: "title");
        title.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(320f, RowHeight - 8f));
        link.titleText = title;
        // Both arrays are indexed by binding slot, so a button and its text share an index.
        var buttons = new Button[InputBindings.Slots];
        var texts = new Text[InputBindings.Slots];
        for (var slot = 0; slot < InputBindings.Slots; slot++)
        {
            var pad = slot == InputBindings.PadSlot;
            var button = DefaultControls.Button(row, style, string.Empty, name: pad ? "gamepad" : "key_" + (slot + 1));
            // The gamepad's binding stands a little apart from the two of the keyboard and mouse.
            var x = -14f - ((InputBindings.Slots - 1 - slot) * (SlotButtonSize.X + 10f)) - (pad ? 0f : 24f);
            // Slots are counted back from the right edge. With three slots, the pad last and a
            // width of W, the pad stands at -14, the second key at -(W + 48) and the first at -(2W
            // + 58): 10 between the keys, 34 before the pad. This holds only while the pad has the
            // highest index; in a middle slot it would overlap the key to its right.
            button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(x, 0f), SlotButtonSize);
            if (pad)
            {
                button.GameObject.GetComponent<Image>()!.Color = style.Surface.WithAlpha(0.7f);
            }
            var text = button.RectTransform.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
            text.FontSize = 19f;
            text.WordWrap = false;
            buttons[slot] = button;
            texts[slot] = text;
        }
        link.slotButtons = buttons;
        link.slotTexts = texts;
        return link;
    }

    /// <summary>
    /// Returns the button rather than the row, so callers can subscribe to Click directly; the row
    /// is the button's parent. As in Row, placing the row is left to others.
    /// </summary>
    private static Button WideButtonRow(RectTransform parent, string name, string caption)
    {
        var row = RectTransform.Create(name, parent);
        row.SizeDelta = new Vector2(0f, RowHeight - 4f);
        var button = DefaultControls.Button(row, style, caption, name: name + "_button");
        button.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(320f, 46f));
        return button;
    }

    /// <summary>
    /// Builds the layout editor beside the main screen, under the same root. Its group goes to the
    /// controller as buttonGroup, the counterpart of mainGroup, and ToggleSettingScreens is called
    /// with true to come here and false to go back.
    /// </summary>
    private static void BuildEditor(RectTransform root, SettingsUIController ui)
    {
        var screen = RectTransform.Create("button_screen", root).Stretch();
        ui.buttonGroup = screen.GameObject.AddComponent<CanvasGroup>();
        var scope = screen.GameObject.AddComponent<NavigationScope>();
        scope.Priority = 20;
        // Cancel leads back to the main settings screen here, while in the main screen it closes
        // the settings altogether.
        scope.Cancel += () => ui.ToggleSettingScreens(false);

        var layer = RectTransform.Create("layout", screen);
        layer.SetAnchor(new Vector2(0.5f));
        // The buttons are laid out in a centred area of fixed size, not in the real screen's, so
        // their positions are relative to these 1280 by 720 units.
        layer.SizeDelta = new Vector2(1280f, 720f);
        var frame = DefaultControls.Image(layer, "frame", Frame, style.Outline, ImageType.Sliced);
        frame.RectTransform.Stretch(4f, 4f, 4f, 4f);
        frame.RaycastTarget = false;

        var editor = screen.GameObject.AddComponent<SettingsButtons>();
        editor.colorNormal = ControlsTuning.Face;
        editor.colorSelected = ControlsTuning.Accent.WithAlpha(0.55f);
        // Each button is paired with its own entry in SettingsDatabase, which supplies its layout.
        // A further button needs a field on the editor as well as a line here.
        editor.button_fire = EditorButton(layer, "button_fire", SettingsDatabase.button_fire, ControlIcons.Fire, "FIRE", ControlsTuning.Accent);
        editor.button_melee = EditorButton(layer, "button_melee", SettingsDatabase.button_melee, ControlIcons.Melee, "MELEE", ControlsTuning.Rim);
        editor.button_reload = EditorButton(layer, "button_reload", SettingsDatabase.button_reload, ControlIcons.Reload, "RELOAD", ControlsTuning.Rim);
        editor.button_aim = EditorButton(layer, "button_aim", SettingsDatabase.button_aim, ControlIcons.Aim, "AIM", ControlsTuning.Rim);
        editor.button_switch = EditorButton(layer, "button_switch", SettingsDatabase.button_switch, ControlIcons.Switch, "SWAP", ControlsTuning.Rim);
        editor.button_jump = EditorButton(layer, "button_jump", SettingsDatabase.button_jump, ControlIcons.Jump, "JUMP", ControlsTuning.Rim);

        var bar = DefaultControls.Panel(screen, style, "toolbar", PanelColor);
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-150f, -16f), new Vector2(860f, 72f));
        var hint = DefaultControls.Label(bar.RectTransform, "SIZE", RowFont, TextAnchor.MiddleLeft, bold: true, name: "size_label");
        hint.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 40f));
        var size = DefaultControls.Slider(bar.RectTransform, style, "size_slider");
        size.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(300f, 40f));
        size.MinValue = ButtonSetting.SizeRange[0];
        size.MaxValue = ButtonSetting.SizeRange[1];
        size.WholeNumbers = true;
        // Shows the fire button's default size as a starting value without raising a change, so
        // building the screen doesn't count as the player resizing something.
        size.SetValueWithoutNotify(SettingsDatabase.button_fire.defaultSize);
        editor.sizeSlider = size;
        var reset = DefaultControls.Button(bar.RectTransform, style, "RESET ALL", name: "reset_layout");
        // DONE covers 14 to 184 from the bar's right edge and this button starts at 200, so 16
        // stays free between them.
        reset.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(170f, 52f));
        reset.Click += editor.ResetAllButtons;
        var done = DefaultControls.Button(bar.RectTransform, style, "DONE", accent: true, name: "done");
        done.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(170f, 52f));
        done.Click += () => ui.ToggleSettingScreens(false);
        // Set only now because the button has to exist first. Keyboard and gamepad users thus
        // start on the way out of the editor.
        scope.DefaultSelection = done;

        var help = DefaultControls.Label(screen, "Drag a button to move it; choose one to set its size. Keys or pad: choose a button, move it with the arrows, choose it again to put it down.", 18f, TextAnchor.MiddleCenter, color: style.MutedText, name: "help");
        // The toolbar starts 16 below the top and is 72 high, so it ends at 88; this line begins
        // 10 under it.
        help.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(1100f, 30f));
    }

    /// <summary>
    /// Draws the button with ControlsTemplate's own art method, so the editor follows any change to
    /// that art. The returned face serves both as the selectable's target graphic and as the image
    /// on the link.
    /// </summary>
    private static SettingsButtonLink EditorButton(RectTransform parent, string name, ButtonSetting layout, Sprite icon, string caption, Color rim)
    {
        var rt = RectTransform.Create(name, parent);
        var face = ControlsTemplate.ButtonArt(rt, layout, icon, caption, rim);
        var link = rt.GameObject.AddComponent<SettingsButtonLink>();
        link.TargetGraphic = face;
        link.rectTransform = rt;
        link.image = face;
        link.keyStep = KeyStep;
        return link;
    }
}
