using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Settings;

/// <summary>
/// The button layout editor: the six action buttons to drag into place, a size slider for the selected one
/// and a reset. Every change is stored at once and announced, so the match's buttons follow it.
/// </summary>
public sealed class SettingsButtons : Component
{
    public SettingsButtonLink? button_fire;
    public SettingsButtonLink? button_melee;
    public SettingsButtonLink? button_reload;
    public SettingsButtonLink? button_aim;
    public SettingsButtonLink? button_switch;
    public SettingsButtonLink? button_jump;

    /// <summary>The button being dragged, or none.</summary>
    public SettingsButtonLink? selectedButtonPos;

    /// <summary>The button whose size the slider edits, or none.</summary>
    public SettingsButtonLink? selectedButtonSize;

    /// <summary>The size slider; its limits are the records' size range (scene data).</summary>
    public Slider? sizeSlider;

    /// <summary>A button's face, and the selected one's (scene data).</summary>
    public Color colorNormal = Color.White;

    /// <inheritdoc cref="colorNormal"/>
    public Color colorSelected = Color.White;

    private Action<float>? onSliderChanged;

    /// <summary>The stored layout changed; listeners read it from the records or from storage.</summary>
    public static event Action? buttonSettingsApplied
    {
        add => Shared.buttonSettingsApplied += value;
        remove => Shared.buttonSettingsApplied -= value;
    }

    /// <summary>Stores every button's default size and place and announces the layout.</summary>
    public void ResetAllButtons()
    {
        var buttons = SettingsDatabase.buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].StoreDefaults();
        }
        if (selectedButtonSize?.button is { } selected)
        {
            sizeSlider?.SetValueWithoutNotify(selected.currentSize);
        }
        Announce();
    }

    /// <summary>A button was touched (or picked up by key): it becomes the dragged and the size-selected one.</summary>
    public void UpdateSelectedButton(SettingsButtonLink button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Paint(selectedButtonSize, colorNormal);
        selectedButtonPos = button;
        selectedButtonSize = button;
        if (button.button != null)
        {
            sizeSlider?.SetValueWithoutNotify(button.button.currentSize);
        }
        Paint(button, colorSelected);
    }

    /// <summary>Puts the dragged button at <paramref name="local"/> in the layout's coordinates, kept on the screen;
    /// it is stored when it is let go.</summary>
    public void MoveSelectedButton(Vector2 local)
    {
        if (selectedButtonPos?.rectTransform is { } rect && selectedButtonPos.button is { } layout)
        {
            rect.AnchoredPosition = layout.ClampPosition(local, layout.currentSize);
        }
    }

    /// <summary>Stores the dragged button's place, ends the drag (it stays size-selected) and announces the layout.</summary>
    public void SaveSelectedButtonPosition()
    {
        if (selectedButtonPos?.rectTransform is { } rect && selectedButtonPos.button is { } layout)
        {
            layout.StorePosition(rect.AnchoredPosition);
            selectedButtonPos = null;
            Announce();
        }
        selectedButtonPos = null;
    }

    /// <summary>The size slider moved: the size-selected button takes and stores its value. Ignored with none selected.</summary>
    public void SliderOnValueChanged()
    {
        if (sizeSlider == null || selectedButtonSize?.button is not { } layout)
        {
            return;
        }
        layout.StoreSize(sizeSlider.Value);
        // A bigger button may now reach past the edge: it is kept on the screen.
        layout.StorePosition(layout.currentPos);
        Announce();
    }

    /// <summary>Nothing is selected or dragged.</summary>
    public void DeselectAll()
    {
        Paint(selectedButtonSize, colorNormal);
        selectedButtonSize?.Drop();
        selectedButtonSize = null;
        selectedButtonPos = null;
    }

    protected override void OnEnable()
    {
        onSliderChanged ??= _ => SliderOnValueChanged();
        if (sizeSlider != null)
        {
            sizeSlider.ValueChanged += onSliderChanged;
        }
    }

    protected override void OnDisable()
    {
        if (sizeSlider != null && onSliderChanged != null)
        {
            sizeSlider.ValueChanged -= onSliderChanged;
        }
        DeselectAll();
    }

    protected override void Start()
    {
        // The first run of the editor writes the defaults, so the layout exists in storage from now on.
        var buttons = SettingsDatabase.buttons;
        if (!Prefs.HasVector2(SettingsDatabase.button_fire.sku))
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                buttons[i].StoreDefaults();
            }
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].LoadStored(World.Log);
        }
        Link(button_fire, SettingsDatabase.button_fire);
        Link(button_melee, SettingsDatabase.button_melee);
        Link(button_reload, SettingsDatabase.button_reload);
        Link(button_aim, SettingsDatabase.button_aim);
        Link(button_switch, SettingsDatabase.button_switch);
        Link(button_jump, SettingsDatabase.button_jump);
        if (sizeSlider != null)
        {
            sizeSlider.MinValue = ButtonSetting.SizeRange[0];
            sizeSlider.MaxValue = ButtonSetting.SizeRange[1];
            sizeSlider.WholeNumbers = true;
        }
        Announce();
    }

    private void Link(SettingsButtonLink? link, ButtonSetting layout)
    {
        if (link == null)
        {
            return;
        }
        link.settingsButtons = this;
        link.button = layout;
        link.UpdateButton();
    }

    private void Announce()
    {
        button_fire?.UpdateButton();
        button_melee?.UpdateButton();
        button_reload?.UpdateButton();
        button_aim?.UpdateButton();
        button_switch?.UpdateButton();
        button_jump?.UpdateButton();
        Heard?.buttonSettingsApplied?.Invoke();
    }

    private static void Paint(SettingsButtonLink? link, Color color)
    {
        if (link?.image != null)
        {
            link.image.Color = color;
        }
    }

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;

    // A raise reads without making the subscribers: none were ever made if nobody subscribed.
    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action? buttonSettingsApplied;
    }
}
