using System.Globalization;
using System.Text;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Settings;

/// <summary>
/// Which controls do what on the desktop: two keyboard or mouse bindings and one gamepad binding for every
/// action. A control is bound to one action slot at most: binding it elsewhere swaps the two slots, so nothing
/// is ever silently bound twice. Stored as one text under <see cref="StorageKey"/>, beside the settings.
/// </summary>
/// <remarks>
/// The text is "1" (its version) then "|action=binding,binding,binding" per action. Reading is lenient by
/// design: an unknown action or an unreadable binding is skipped with a log line, an action the text does not
/// name keeps its defaults, and a binding of either kind goes to a slot of its kind wherever it stands, so a
/// file from an older version (fewer actions, or one keyboard binding an action) keeps all it can.
/// </remarks>
public sealed class InputBindings
{
    /// <summary>Where the bindings are stored.</summary>
    public const string StorageKey = "setting_input_bindings";

    /// <summary>Version written at the head of the stored text.</summary>
    public const int Version = 1;

    /// <summary>Keyboard and mouse bindings per action.</summary>
    public const int KeyboardSlots = 2;

    /// <summary>Slots per action: the keyboard and mouse ones, then the gamepad's.</summary>
    public const int Slots = KeyboardSlots + 1;

    /// <summary>The index of the gamepad's slot.</summary>
    public const int PadSlot = KeyboardSlots;

    private static readonly InputBinding[] defaults = BuildDefaults();

    private readonly InputBinding[] slots = new InputBinding[(int)InputAction.Count * Slots];

    private InputBindings()
    {
        defaults.CopyTo(slots, 0);
    }

    /// <summary>The bindings in effect, read from storage on first use.</summary>
    public static InputBindings current
    {
        get => Shared.loaded ??= Load(null);
        private set => Shared.loaded = value;
    }

    /// <summary>Raised after any binding changed (a rebinding, a swap, a reset).</summary>
    public static event Action? bindingsChanged
    {
        add => Shared.bindingsChanged += value;
        remove => Shared.bindingsChanged -= value;
    }

    /// <summary>The title of an action on the settings screen.</summary>
    public static string Title(InputAction action) => action switch
    {
        InputAction.MoveForward => "Move Forward",
        InputAction.MoveBack => "Move Back",
        InputAction.MoveLeft => "Move Left",
        InputAction.MoveRight => "Move Right",
        _ => action.ToString(),
    };

    /// <summary>The default binding of a slot.</summary>
    public static InputBinding Default(InputAction action, int slot) => defaults[Index(action, slot)];

    /// <summary>The binding of <paramref name="action"/> in <paramref name="slot"/>.</summary>
    public InputBinding Get(InputAction action, int slot) => slots[Index(action, slot)];

    /// <summary>The action and slot <paramref name="binding"/> is bound to, or false when it is free.</summary>
    public bool TryFind(InputBinding binding, out InputAction action, out int slot)
    {
        if (binding.Kind != BindingKind.None)
        {
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] == binding)
                {
                    action = (InputAction)(i / Slots);
                    slot = i % Slots;
                    return true;
                }
            }
        }
        action = InputAction.Count;
        slot = -1;
        return false;
    }

    /// <summary>True when <paramref name="binding"/> may go in <paramref name="slot"/>: gamepad controls in the
    /// gamepad's slot, keys and the mouse in the others.</summary>
    public static bool Fits(InputBinding binding, int slot) =>
        binding.Kind == BindingKind.None || binding.IsGamepad == (slot == PadSlot);

    /// <summary>
    /// Binds <paramref name="binding"/> to the slot, stores the bindings and tells the listeners. If another slot
    /// held the binding, that slot takes this slot's old binding in exchange; the result names it.
    /// </summary>
    /// <exception cref="ArgumentException">The binding is of the wrong kind for the slot.</exception>
    public Rebound Bind(InputAction action, int slot, InputBinding binding)
    {
        if (!Fits(binding, slot))
        {
            throw new ArgumentException($"{binding} cannot go in slot {slot}.", nameof(binding));
        }
        var index = Index(action, slot);
        var old = slots[index];
        var swapped = default(Rebound);
        if (old != binding && TryFind(binding, out var otherAction, out var otherSlot))
        {
            slots[Index(otherAction, otherSlot)] = old;
            swapped = new Rebound(otherAction, otherSlot, binding, old);
        }
        slots[index] = binding;
        Changed();
        return swapped;
    }

    /// <summary>Puts every binding back to its default, stores them and tells the listeners.</summary>
    public void ResetAll()
    {
        defaults.CopyTo(slots, 0);
        Changed();
    }

    /// <summary>True while any control bound to <paramref name="action"/> is held. Mouse buttons count only when
    /// <paramref name="mouse"/> says the mouse plays (it is captured); a trigger counts from <paramref name="triggerPress"/>.</summary>
    public bool IsDown(InputAction action, InputState input, Gamepad? pad, bool mouse, float triggerPress)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (BindingDown(slots[Index(action, slot)], input, pad, mouse, triggerPress))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a control bound to <paramref name="action"/> went down this frame; <paramref name="wheel"/> says
    /// whether the wheel turned a notch that counts; the last triggers are the pad's values a frame ago.</summary>
    public bool WasPressed(InputAction action, InputState input, Gamepad? pad, bool mouse, bool wheel, float triggerPress, float lastLeftTrigger, float lastRightTrigger)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (BindingPressed(slots[Index(action, slot)], input, pad, mouse, wheel, triggerPress, lastLeftTrigger, lastRightTrigger))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True while the one control <paramref name="b"/> is held (see <see cref="IsDown"/>).</summary>
    public static bool BindingDown(InputBinding b, InputState input, Gamepad? pad, bool mouse, float triggerPress) => b.Kind switch
    {
        BindingKind.Key => input.IsDown((Key)b.Code),
        BindingKind.Mouse => mouse && input.IsDown((MouseButton)b.Code),
        BindingKind.PadButton => pad != null && pad.IsDown((GamepadButton)b.Code),
        BindingKind.PadTrigger => pad != null && Trigger(pad, b.Code) >= triggerPress,
        _ => false,
    };

    /// <summary>True when the one control <paramref name="b"/> went down this frame (see <see cref="WasPressed"/>).</summary>
    public static bool BindingPressed(InputBinding b, InputState input, Gamepad? pad, bool mouse, bool wheel, float triggerPress, float lastLeftTrigger, float lastRightTrigger) => b.Kind switch
    {
        BindingKind.Key => input.WasPressed((Key)b.Code),
        BindingKind.Mouse => mouse && input.WasPressed((MouseButton)b.Code),
        BindingKind.MouseWheel => mouse && wheel,
        BindingKind.PadButton => pad != null && pad.WasPressed((GamepadButton)b.Code),
        BindingKind.PadTrigger => pad != null && Trigger(pad, b.Code) >= triggerPress
            && (b.Code == InputBinding.LeftTrigger ? lastLeftTrigger : lastRightTrigger) < triggerPress,
        _ => false,
    };

    /// <summary>The stored text of these bindings.</summary>
    public string ToText()
    {
        var text = new StringBuilder(512);
        text.Append(Version);
        for (var a = 0; a < (int)InputAction.Count; a++)
        {
            text.Append('|').Append((InputAction)a).Append('=');
            for (var slot = 0; slot < Slots; slot++)
            {
                if (slot > 0)
                {
                    text.Append(',');
                }
                text.Append(slots[Index((InputAction)a, slot)].ToText());
            }
        }
        return text.ToString();
    }

    /// <summary>Reads the stored bindings into <see cref="current"/>; damage is logged and mended with defaults.</summary>
    public static InputBindings Load(Action<string>? log)
    {
        var bindings = new InputBindings();
        var text = Prefs.GetString(StorageKey);
        if (text.Length > 0)
        {
            bindings.Read(text, log ?? GameWorld.Current?.Log);
        }
        current = bindings;
        return bindings;
    }

    private void Changed()
    {
        Prefs.SetString(StorageKey, ToText());
        Heard?.bindingsChanged?.Invoke();
    }

    private void Read(string text, Action<string>? log)
    {
        var entries = text.Split('|');
        // The first copies had no version at their head: their first entry is an action's.
        var first = 0;
        if (int.TryParse(entries[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            first = 1;
            if (version > Version)
            {
                log?.Invoke($"Bindings: stored by a newer version ({version}); reading what this one knows.");
            }
        }
        var seen = new bool[(int)InputAction.Count];
        for (var e = first; e < entries.Length; e++)
        {
            var entry = entries[e];
            var equals = entry.IndexOf('=');
            if (equals <= 0 || !Enum.TryParse<InputAction>(entry.AsSpan(0, equals), ignoreCase: true, out var action) || action is < 0 or >= InputAction.Count || !char.IsLetter(entry[0]))
            {
                log?.Invoke($"Bindings: skipped \"{entry}\", which names no action.");
                continue;
            }
            if (seen[(int)action])
            {
                log?.Invoke($"Bindings: skipped a second entry for {action}.");
                continue;
            }
            seen[(int)action] = true;
            ReadAction(action, entry[(equals + 1)..], log);
        }
        RemoveDuplicates(log);
    }

    private void ReadAction(InputAction action, string list, Action<string>? log)
    {
        var keyboard = 0;
        var pad = false;
        var readKeyboard = new InputBinding[KeyboardSlots];
        var readPad = InputBinding.None;
        var tokens = list.Split(',');
        var complete = true;
        foreach (var token in tokens)
        {
            if (!InputBinding.TryParse(token, out var binding))
            {
                log?.Invoke($"Bindings: could not read \"{token}\" for {action}; keeping its default there.");
                complete = false;
                continue;
            }
            if (binding.Kind == BindingKind.None)
            {
                // A cleared slot: it counts where it stands, so "none,key:Q" keeps Q second.
                if (keyboard < KeyboardSlots)
                {
                    keyboard++;
                }
                else
                {
                    pad = true;
                }
                continue;
            }
            if (binding.IsGamepad)
            {
                if (!pad)
                {
                    readPad = binding;
                    pad = true;
                }
            }
            else if (keyboard < KeyboardSlots)
            {
                readKeyboard[keyboard++] = binding;
            }
        }
        for (var slot = 0; slot < KeyboardSlots; slot++)
        {
            // Slots the text fills take its bindings; the rest keep their defaults only if the text was damaged.
            if (slot < keyboard || complete)
            {
                slots[Index(action, slot)] = readKeyboard[slot];
            }
        }
        if (pad || complete)
        {
            slots[Index(action, PadSlot)] = readPad;
        }
    }

    private void RemoveDuplicates(Action<string>? log)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            for (var j = i + 1; j < slots.Length; j++)
            {
                if (slots[j].Kind != BindingKind.None && slots[j] == slots[i])
                {
                    log?.Invoke($"Bindings: {slots[j].DisplayName} was bound twice; {(InputAction)(j / Slots)} loses it.");
                    // The loser takes its default back if that is free, else nothing.
                    slots[j] = InputBinding.None;
                    var fallback = defaults[j];
                    if (!TryFind(fallback, out _, out _))
                    {
                        slots[j] = fallback;
                    }
                }
            }
        }
    }

    private static float Trigger(Gamepad pad, int code) => code == InputBinding.LeftTrigger ? pad.LeftTrigger : pad.RightTrigger;

    private static int Index(InputAction action, int slot)
    {
        if ((uint)action >= (uint)InputAction.Count || (uint)slot >= Slots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), $"No slot {slot} of {action}.");
        }
        return ((int)action * Slots) + slot;
    }

    private static InputBinding[] BuildDefaults()
    {
        var d = new InputBinding[(int)InputAction.Count * Slots];
        void Set(InputAction action, InputBinding first, InputBinding second, InputBinding pad)
        {
            d[Index(action, 0)] = first;
            d[Index(action, 1)] = second;
            d[Index(action, PadSlot)] = pad;
        }
        Set(InputAction.MoveForward, InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(GamepadButton.DpadUp));
        Set(InputAction.MoveBack, InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(GamepadButton.DpadDown));
        Set(InputAction.MoveLeft, InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(GamepadButton.DpadLeft));
        Set(InputAction.MoveRight, InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(GamepadButton.DpadRight));
        Set(InputAction.Fire, InputBinding.Of(MouseButton.Left), InputBinding.None, InputBinding.Trigger(InputBinding.RightTrigger));
        Set(InputAction.Aim, InputBinding.Of(MouseButton.Right), InputBinding.None, InputBinding.Trigger(InputBinding.LeftTrigger));
        Set(InputAction.Reload, InputBinding.Of(Key.R), InputBinding.None, InputBinding.Of(GamepadButton.West));
        Set(InputAction.Switch, InputBinding.Of(Key.Q), InputBinding.Wheel, InputBinding.Of(GamepadButton.North));
        Set(InputAction.Melee, InputBinding.Of(Key.F), InputBinding.Of(MouseButton.Middle), InputBinding.Of(GamepadButton.East));
        Set(InputAction.Jump, InputBinding.Of(Key.Space), InputBinding.None, InputBinding.Of(GamepadButton.South));
        Set(InputAction.Interact, InputBinding.Of(Key.E), InputBinding.None, InputBinding.Of(GamepadButton.RightBumper));
        Set(InputAction.Pause, InputBinding.Of(Key.Escape), InputBinding.Of(Key.P), InputBinding.Of(GamepadButton.Start));
        Set(InputAction.Screenshot, InputBinding.Of(Key.F2), InputBinding.None, InputBinding.None);
        return d;
    }

    /// <summary>What a rebinding moved besides the slot asked for: the other slot that held the binding now holds
    /// <see cref="Given"/>. <see cref="Happened"/> is false when nothing was swapped.</summary>
    public readonly record struct Rebound(InputAction Action, int Slot, InputBinding Taken, InputBinding Given)
    {
        public bool Happened => Taken.Kind != BindingKind.None;
    }

    private static State Shared => WorldLocal<State>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static State? Heard => WorldLocal<State>.Existing;

    /// <summary>One world's bindings, once read, and their subscribers.</summary>
    private sealed class State
    {
        public InputBindings? loaded;
        public Action? bindingsChanged;
    }
}
