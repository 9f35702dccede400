using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>
/// One action's row on the devices page: its title and its three bindings (two for the keyboard and mouse, one
/// for the gamepad). Activating a binding listens for the next control of its kind and binds it; a control
/// another action used is swapped with it, and the row says so. Escape (or the pad's Back) stops listening
/// without a change; Backspace or Delete clears the binding.
/// </summary>
public sealed class BindingRowLink : Component
{
    public SettingsUIController? settingsUIController;

    public InputAction action;

    public Text? titleText;

    /// <summary>The three binding buttons, in slot order, and their captions (scene data).</summary>
    public Button[] slotButtons = [];

    /// <inheritdoc cref="slotButtons"/>
    public Text[] slotTexts = [];

    /// <summary>How far a trigger must be pulled to be taken, 0…1 (scene data).</summary>
    public float triggerPress = 0.5f;

    private int listening = -1;
    private int listenFrames;
    private Action? onBindingsChanged;

    /// <summary>The slot listening for a control, or −1.</summary>
    public int Listening => listening;

    /// <summary>Listens for the control to bind to <paramref name="slot"/>.</summary>
    public void Listen(int slot)
    {
        if (slot < 0 || slot >= InputBindings.Slots)
        {
            return;
        }
        listening = slot;
        // The press that asked must not be taken as the answer: listening starts on the next frame.
        listenFrames = 1;
        SetNavigation(false);
        settingsUIController?.ShowNote($"Press a {(slot == InputBindings.PadSlot ? "gamepad button or trigger" : "key or mouse button")} for {InputBindings.Title(action)}. Esc to keep it, Backspace to clear it.");
        UpdateRow();
    }

    /// <summary>Binds <paramref name="binding"/> to the listening slot (or <paramref name="slot"/>) and says what moved.</summary>
    public void Bind(int slot, InputBinding binding)
    {
        var bindings = InputBindings.current;
        var swap = bindings.Bind(action, slot, binding);
        StopListening();
        var title = InputBindings.Title(action);
        if (swap.Happened)
        {
            var given = swap.Given.Kind == BindingKind.None ? "nothing" : swap.Given.DisplayName;
            settingsUIController?.ShowNote($"{binding.DisplayName} now does {title}; {InputBindings.Title(swap.Action)} took {given} in exchange.");
        }
        else
        {
            settingsUIController?.ShowNote(binding.Kind == BindingKind.None ? $"{title}: binding cleared." : $"{binding.DisplayName} now does {title}.");
        }
    }

    /// <summary>Fills the captions from the bindings in effect.</summary>
    public void UpdateRow()
    {
        if (titleText != null)
        {
            titleText.Value = InputBindings.Title(action);
        }
        var bindings = InputBindings.current;
        for (var slot = 0; slot < slotTexts.Length && slot < InputBindings.Slots; slot++)
        {
            slotTexts[slot].Value = slot == listening ? "press…" : bindings.Get(action, slot).DisplayName;
        }
    }

    /// <summary>True while the keyboard or gamepad focus is on one of the row's bindings.</summary>
    public bool HasFocus
    {
        get
        {
            for (var i = 0; i < slotButtons.Length; i++)
            {
                if (slotButtons[i].HasFocus)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void OnEnable()
    {
        onBindingsChanged ??= UpdateRow;
        InputBindings.bindingsChanged += onBindingsChanged;
        UpdateRow();
    }

    protected override void OnDisable()
    {
        InputBindings.bindingsChanged -= onBindingsChanged;
        StopListening();
    }

    protected override void Start()
    {
        for (var i = 0; i < slotButtons.Length; i++)
        {
            var slot = i;
            slotButtons[i].Click += () => Listen(slot);
        }
        UpdateRow();
    }

    protected override void Update()
    {
        if (HasFocus && settingsUIController != null && settingsUIController.selectedBinding != action)
        {
            settingsUIController.SelectBinding(action);
        }
        if (listening < 0)
        {
            return;
        }
        if (listenFrames > 0)
        {
            listenFrames--;
            return;
        }
        var input = World.Input;
        if (input.WasPressed(Key.Escape) || !Core.Global.settingsOpen)
        {
            StopListening();
            settingsUIController?.ShowNote(string.Empty);
            return;
        }
        if (listening == InputBindings.PadSlot)
        {
            ListenPad(input);
        }
        else
        {
            ListenKeys(input);
        }
    }

    private void ListenKeys(InputState input)
    {
        if (input.WasPressed(Key.Backspace) || input.WasPressed(Key.Delete))
        {
            Bind(listening, InputBinding.None);
            return;
        }
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            // The window's own fullscreen keys and the screenshot tools' F12 are not the game's to take.
            if (key is Key.F11 or Key.F12 || !input.WasPressed(key))
            {
                continue;
            }
            Bind(listening, InputBinding.Of(key));
            return;
        }
        for (var b = 0; b < (int)MouseButton.Count; b++)
        {
            if (input.WasPressed((MouseButton)b))
            {
                Bind(listening, InputBinding.Of((MouseButton)b));
                return;
            }
        }
        if (input.MouseWheel != 0f)
        {
            Bind(listening, InputBinding.Wheel);
        }
    }

    private void ListenPad(InputState input)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (!pad.Connected)
            {
                continue;
            }
            if (pad.WasPressed(GamepadButton.Back))
            {
                StopListening();
                settingsUIController?.ShowNote(string.Empty);
                return;
            }
            for (var b = 0; b < (int)GamepadButton.Count; b++)
            {
                if (pad.WasPressed((GamepadButton)b))
                {
                    Bind(listening, InputBinding.Of((GamepadButton)b));
                    return;
                }
            }
            if (pad.LeftTrigger >= triggerPress)
            {
                Bind(listening, InputBinding.Trigger(InputBinding.LeftTrigger));
                return;
            }
            if (pad.RightTrigger >= triggerPress)
            {
                Bind(listening, InputBinding.Trigger(InputBinding.RightTrigger));
                return;
            }
        }
    }

    private void StopListening()
    {
        if (listening < 0)
        {
            return;
        }
        listening = -1;
        SetNavigation(true);
        UpdateRow();
    }

    // While listening, the arrows, Enter and Escape are answers, not moves of the focus.
    private void SetNavigation(bool on)
    {
        UiSystem.Of(World).Navigation.Enabled = on;
    }
}
