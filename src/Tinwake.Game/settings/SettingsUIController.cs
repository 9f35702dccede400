using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Settings;

/// <summary>
/// The settings screen. It builds itself from the catalogue when it starts: a page and a select button per
/// category, a row per setting on its page (so a new setting needs no work here), the bindings' rows on the
/// devices page, and the layout editor's button on the controls page. Every frame it fades the pages and its
/// two screens (the settings and the layout editor) towards the ones chosen, shows itself while
/// <see cref="Global.settingsOpen"/> holds, and keeps the focused row in view.
/// </summary>
public sealed partial class SettingsUIController : Component
{
    /// <summary>Makes a page under the parent; the page carries a <see cref="SettingsCategoryLink"/> and a group (scene data).</summary>
    public Func<RectTransform, GameObject>? category;

    public RectTransform? categoryParent;

    /// <summary>Fade speed of pages and screens (scene data).</summary>
    public float categoriesFadeSpeed = 10f;

    /// <summary>The icon of each category's button, by category value (scene data).</summary>
    public Engine.UI.Sprite[] categoryIcons = [];

    /// <summary>The display name of each category's button, by category value (scene data).</summary>
    public string[] categoryNames = [];

    public readonly List<SettingsCategory> categories = new(4);

    /// <summary>Makes a category button under the parent (scene data).</summary>
    public Func<RectTransform, SettingsCategoryButton>? categoryButton;

    public RectTransform? categoryButtonParent;

    /// <summary>Makes a setting row under the parent (scene data).</summary>
    public Func<RectTransform, SettingInstanceLink>? settingInstance;

    /// <summary>Makes a binding row under the parent (scene data).</summary>
    public Func<RectTransform, BindingRowLink>? bindingInstance;

    /// <summary>Makes the devices page's last row, which puts every binding back (scene data).</summary>
    public Func<RectTransform, Button>? bindingsResetInstance;

    /// <summary>Height of a row in a page's list, interface units (scene data).</summary>
    public float rowHeight = 58f;

    public Text? descriptionText;

    /// <summary>The button that opens the layout editor; moved to the end of the controls page.</summary>
    public RectTransform? buttonScreenButton;

    /// <summary>The whole screen, shown while the settings are open (scene data).</summary>
    public CanvasGroup? rootGroup;

    /// <summary>Set by whatever shows and hides the scene's top-level interface groups: the root group is then
    /// theirs, and this screen leaves it alone.</summary>
    public bool rootGroupManaged;

    public CanvasGroup? mainGroup;

    public CanvasGroup? buttonGroup;

    public SettingsScreen? mainScreen;

    public SettingsScreen? buttonScreen;

    public readonly List<SettingsScreen> screens = new(2);

    public bool showButtonScreen;

    public bool lastFrameSettingsOpen;

    /// <summary>The setting whose description shows, or none.</summary>
    public Setting? selectedSetting;

    /// <summary>The action whose binding row is selected, or <see cref="InputAction.Count"/> for none.</summary>
    public InputAction selectedBinding = InputAction.Count;

    /// <summary>The page shown.</summary>
    public Categories selectedCategory;

    private readonly List<SettingInstanceLink> rows = new(32);
    private readonly List<BindingRowLink> bindingRows = new((int)InputAction.Count);
    private readonly List<SettingsCategoryButton> categoryButtons = new(4);
    private bool built;

    /// <summary>The screen of this scene, once it has started.</summary>
    public static SettingsUIController? instance
    {
        get => Published<SettingsUIController>.Value;
        private set => Published<SettingsUIController>.Value = value;
    }

    /// <summary>The rows made, in catalogue order.</summary>
    public IReadOnlyList<SettingInstanceLink> Rows => rows;

    /// <summary>The binding rows made, in action order.</summary>
    public IReadOnlyList<BindingRowLink> BindingRows => bindingRows;

    /// <summary>Shows page <paramref name="k"/>; the others fade out and take no touches.</summary>
    public void SelectCategory(Categories k)
    {
        selectedCategory = k;
        for (var i = 0; i < categories.Count; i++)
        {
            var page = categories[i];
            var shown = page.category == k;
            page.targetAlpha = shown ? 1f : 0f;
            if (page.canvasGroup != null)
            {
                page.canvasGroup.Interactable = shown;
                page.canvasGroup.BlocksRaycasts = shown;
            }
        }
        for (var i = 0; i < categoryButtons.Count; i++)
        {
            if (categoryButtons[i].chosenMark is { } mark)
            {
                mark.Enabled = categoryButtons[i].category == k;
            }
        }
    }

    /// <summary>Shows the description of <paramref name="setting"/>; none clears it.</summary>
    public void SelectSetting(Setting? setting)
    {
        selectedSetting = setting;
        selectedBinding = InputAction.Count;
        if (descriptionText != null)
        {
            descriptionText.Value = setting?.description ?? string.Empty;
        }
    }

    /// <summary>Selects a binding row: its description says how to change it.</summary>
    public void SelectBinding(InputAction action)
    {
        selectedSetting = null;
        selectedBinding = action;
        if (descriptionText != null)
        {
            descriptionText.Value = $"{InputBindings.Title(action)}: two keys or mouse buttons and a gamepad control. Choose one to change it.";
        }
    }

    /// <summary>Shows a line of feedback where the description goes.</summary>
    public void ShowNote(string note)
    {
        if (descriptionText != null)
        {
            descriptionText.Value = note;
        }
    }

    /// <summary>Chooses the layout editor (true) or the settings (false).</summary>
    public void ToggleSettingScreens(bool showButtonScreen)
    {
        this.showButtonScreen = showButtonScreen;
        ShowSettingScreen(showButtonScreen ? buttonScreen : mainScreen);
    }

    /// <summary>Marks <paramref name="screen"/> visible and the other not.</summary>
    public void ShowSettingScreen(SettingsScreen? screen)
    {
        for (var i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            s.visible = s == screen;
            s.targetAlpha = s.visible ? 1f : 0f;
            if (s.canvasGroup != null)
            {
                s.canvasGroup.Interactable = s.visible;
                s.canvasGroup.BlocksRaycasts = s.visible;
            }
        }
    }

    /// <summary>Puts every setting of the catalogue back to its default.</summary>
    public void ResetAllSettings()
    {
        var controller = World.FindObjectOfType<SettingsController>();
        if (controller == null)
        {
            return;
        }
        var settings = SettingsDatabase.settings;
        for (var i = 0; i < settings.Count; i++)
        {
            controller.ResetSetting(settings[i]);
        }
        ShowNote("Every setting is back to its default.");
    }

    /// <summary>Opens the settings screen, on its settings (not the layout editor).</summary>
    public static void OpenSettings()
    {
        Global.settingsOpen = true;
        instance?.ToggleSettingScreens(false);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start() => Build();

    /// <summary>Builds the pages, buttons and rows (once).</summary>
    public void Build()
    {
        if (built)
        {
            return;
        }
        built = true;
        instance = this;
        mainScreen = new SettingsScreen(this, mainGroup);
        buttonScreen = new SettingsScreen(this, buttonGroup);

        var values = Enum.GetValues<Categories>();
        foreach (var k in values)
        {
            if (category != null && categoryParent != null)
            {
                var page = category(categoryParent);
                page.Name = k.ToString();
                _ = new SettingsCategory(this, page, k);
            }
            if (categoryButton != null && categoryButtonParent != null)
            {
                var b = categoryButton(categoryButtonParent);
                b.GameObject.Name = k + "_select_button";
                b.settingsUIController = this;
                b.category = k;
                var index = (int)k;
                if (b.categoryButtonIcon != null && index < categoryIcons.Length)
                {
                    b.categoryButtonIcon.Sprite = categoryIcons[index];
                }
                if (b.caption != null)
                {
                    b.caption.Value = index < categoryNames.Length ? categoryNames[index] : k.ToString();
                }
                if (b.button != null)
                {
                    b.button.Click += b.SelectCategory;
                }
                categoryButtons.Add(b);
            }
        }

        var settings = SettingsDatabase.settings;
        for (var i = 0; i < settings.Count; i++)
        {
            var setting = settings[i];
            for (var p = 0; p < categories.Count; p++)
            {
                var page = categories[p];
                if (page.category != setting.category || settingInstance == null)
                {
                    continue;
                }
                var row = settingInstance(page.categoryContentTransform);
                row.GameObject.Name = setting.sku;
                row.settingsUIController = this;
                row.setting = setting;
                row.UpdateSettingInstance();
                rows.Add(row);
            }
        }
        var devices = Page(Categories.devices);
        if (devices != null && bindingInstance != null)
        {
            for (var a = 0; a < (int)InputAction.Count; a++)
            {
                var row = bindingInstance(devices.categoryContentTransform);
                row.GameObject.Name = "binding_" + (InputAction)a;
                row.settingsUIController = this;
                row.action = (InputAction)a;
                row.UpdateRow();
                bindingRows.Add(row);
            }
            if (bindingsResetInstance != null)
            {
                var reset = bindingsResetInstance(devices.categoryContentTransform);
                reset.Click += () =>
                {
                    InputBindings.current.ResetAll();
                    ShowNote("Every binding is back to its default.");
                };
            }
        }
        var controls = Page(Categories.controls);
        if (controls != null && buttonScreenButton != null)
        {
            buttonScreenButton.Transform.SetParent(controls.categoryContentTransform.Transform, false);
        }
        for (var p = 0; p < categories.Count; p++)
        {
            Stack(categories[p].categoryContentTransform);
            LinkRows(categories[p].categoryContentTransform);
        }

        // The keys start on the first row of the first page.
        if (mainGroup?.GetComponent<NavigationScope>() is { } scope && rows.Count > 0)
        {
            scope.DefaultSelection ??= rows[0].MainControl;
        }
        SelectCategory(Categories.video);
        SelectSetting(null);
        ToggleSettingScreens(false);
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i].canvasGroup != null)
            {
                screens[i].canvasGroup!.Alpha = screens[i].targetAlpha;
            }
        }
        for (var p = 0; p < categories.Count; p++)
        {
            if (categories[p].canvasGroup != null)
            {
                categories[p].canvasGroup!.Alpha = categories[p].targetAlpha;
            }
        }
    }

    protected override void Update()
    {
        var open = Global.settingsOpen;
        // Where the scene's interface groups are managed, they show and hide the screen; elsewhere it does so itself.
        if (rootGroup != null && !rootGroupManaged)
        {
            rootGroup.Alpha = open ? 1f : 0f;
            rootGroup.Interactable = open;
            rootGroup.BlocksRaycasts = open;
        }
        ShowSettingScreen(showButtonScreen ? buttonScreen : mainScreen);
        var t = Time.DeltaTime * categoriesFadeSpeed;
        for (var i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            if (s.canvasGroup != null)
            {
                s.canvasGroup.Alpha = MathX.Lerp(s.canvasGroup.Alpha, s.targetAlpha, t);
            }
        }
        if (open != lastFrameSettingsOpen)
        {
            // Opening or closing always starts with an empty description; closing leaves the layout editor, so
            // the next opening shows the settings.
            SelectSetting(null);
            lastFrameSettingsOpen = open;
            if (!open && showButtonScreen)
            {
                ToggleSettingScreens(false);
            }
        }
        for (var p = 0; p < categories.Count; p++)
        {
            var page = categories[p];
            if (page.canvasGroup != null)
            {
                page.canvasGroup.Alpha = MathX.Lerp(page.canvasGroup.Alpha, page.targetAlpha, t);
            }
        }
        if (open)
        {
            KeepFocusInView();
        }
    }

    private SettingsCategory? Page(Categories k)
    {
        for (var p = 0; p < categories.Count; p++)
        {
            if (categories[p].category == k)
            {
                return categories[p];
            }
        }
        return null;
    }

    // Up and down go from a row's value control to the next row's, so the keys walk the list row by row; the
    // resets form their own column. Binding rows and the buttons join the walk by their first control.
    private void LinkRows(RectTransform content)
    {
        Selectable? previous = null;
        Selectable? previousReset = null;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i).GameObject;
            var link = child.GetComponent<SettingInstanceLink>();
            Selectable? main = link?.MainControl;
            main ??= child.GetComponent<BindingRowLink>() is { slotButtons.Length: > 0 } binding ? binding.slotButtons[0] : null;
            if (main == null)
            {
                var buttons = new List<Button>(1);
                child.GetComponentsInChildren(buttons);
                main = buttons.Count > 0 ? buttons[0] : null;
            }
            if (main == null)
            {
                continue;
            }
            if (previous != null)
            {
                previous.NavigateDown = main;
                main.NavigateUp = previous;
            }
            previous = main;
            if (link?.resetButton is { } reset)
            {
                reset.NavigateLeft = main;
                if (previousReset != null)
                {
                    previousReset.NavigateDown = reset;
                    reset.NavigateUp = previousReset;
                }
                previousReset = reset;
            }
        }
    }

    // Rows one under the other from the top of the page's list, and the list as tall as its rows.
    private void Stack(RectTransform content)
    {
        var y = 0f;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var rt = content.Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (rt == null)
            {
                continue;
            }
            rt.AnchorMin = new System.Numerics.Vector2(0f, 1f);
            rt.AnchorMax = new System.Numerics.Vector2(1f, 1f);
            rt.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, -y);
            rt.SizeDelta = new System.Numerics.Vector2(0f, rowHeight - 4f);
            y += rowHeight;
        }
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, y);
    }

    // The keyboard and gamepad walk the rows of a page taller than its view: the page scrolls to the focused one.
    private void KeepFocusInView()
    {
        var focused = UiSystem.Of(World).Navigation.Focused;
        if (focused == null || !UiSystem.Of(World).Navigation.FocusVisible)
        {
            return;
        }
        var page = Page(selectedCategory);
        var content = page?.categoryContentTransform;
        var view = page?.categoryObject.GetComponent<SettingsCategoryLink>()?.scrollView;
        if (content == null || view == null)
        {
            return;
        }
        var row = focused.Transform;
        while (row.Parent != null && row.Parent != content.Transform)
        {
            row = row.Parent;
        }
        if (row.Parent != content.Transform || row.GameObject.GetComponent<RectTransform>() is not { } rowRect)
        {
            return;
        }
        var top = -rowRect.AnchoredPosition.Y;
        var viewHeight = view.Viewport.Rect.Height;
        var scroll = content.AnchoredPosition.Y;
        var wanted = Math.Clamp(scroll, top + rowHeight - viewHeight, top);
        wanted = Math.Clamp(wanted, 0f, MathF.Max(0f, content.SizeDelta.Y - viewHeight));
        if (wanted != scroll)
        {
            content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, wanted);
        }
    }
}
