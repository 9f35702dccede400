using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.UI;

/// <summary>
/// One line of editable text. A press focuses it; while focused it takes the frame's typed characters at the
/// caret (up to <see cref="CharacterLimit"/>), Backspace and Delete (repeating while held), the arrow keys,
/// Home and End; Enter submits and Escape leaves. A password field shows only <see cref="MaskCharacter"/>s.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const float repeatDelay = 0.45f;
    private const float repeatInterval = 0.04f;
    private const float caretBlinkPeriod = 1.0f;

    private string text = "";
    private int caret;
    private int characterLimit;
    private InputContentType contentType;
    private Image? caretImage;
    private Key repeatingKey;
    private double repeatAt;
    private double blinkStart;
    private double focusedAt = double.NaN;
    private string shownFor = "\0";
    private int caretPlacedFor = -1;
    private int caretPlacedRevision = -1;
    private int caretPlacedLayout = -1;

    /// <summary>Raised when the text changes by typing or by <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when Enter is pressed in the field.</summary>
    public event Action<string>? Submit;

    /// <summary>Raised when the field loses focus (Enter, Escape or a press elsewhere).</summary>
    public event Action<string>? EndEdit;

    /// <summary>The text that shows what was typed (masked for passwords).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The character shown in place of each character of a password.</summary>
    public char MaskCharacter { get; set; } = '*';

    /// <summary>Shown only while the field is focused (an outline, say).</summary>
    public Graphic? FocusGraphic { get; set; }

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = Color.White;

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes, as a character index.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Most characters the field holds; 0 for no limit. Longer text is cut.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    /// <summary>Plain or password.</summary>
    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            shownFor = "\0";
        }
    }

    /// <summary>The entered text (never masked). Setting it cuts it to the limit and puts the caret at its end.</summary>
    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            var changed = !string.Equals(v, text, StringComparison.Ordinal);
            text = v;
            caret = Math.Clamp(caret, 0, text.Length);
            if (!IsFocused)
            {
                caret = text.Length;
            }
            RefreshShown();
            if (changed)
            {
                ValueChanged?.Invoke(text);
            }
        }
    }

    /// <summary>What the text component shows: the text, or its mask.</summary>
    public string DisplayText => contentType == InputContentType.Password ? new string(MaskCharacter, text.Length) : text;

    /// <summary>Takes the keyboard (as a press on the field does).</summary>
    public void Focus() => UiSystem.Of(World).EventSystem.SetSelected(GameObject);

    /// <inheritdoc />
    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }
        IsFocused = true;
        focusedAt = Time.Now;
        caret = text.Length;
        blinkStart = Time.Now;
        repeatingKey = Key.None;
    }

    /// <inheritdoc />
    public void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        repeatingKey = Key.None;
        UpdateCaretVisibility();
        EndEdit?.Invoke(text);
    }

    /// <inheritdoc />
    /// <inheritdoc />
    protected internal override void OnSubmit() => UiSystem.Of(World).EventSystem.SetSelected(GameObject);

    protected internal override void Awake()
    {
        base.Awake();
        TextComponent ??= GetComponentInChildren<Text>(includeInactive: true);
    }

    /// <inheritdoc />
    protected internal override void Start() => RefreshShown();

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        if (IsFocused && !IsInteractable())
        {
            UiSystem.Of(World).EventSystem.SetSelected(null);
        }
        if (IsFocused)
        {
            HandleKeys(World.Input);
        }
        RefreshShown();
        PlaceCaret();
        UpdateCaretVisibility();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            UiSystem.Of(World).EventSystem.SetSelected(null);
        }
        UpdateCaretVisibility();
    }

    private string Limit(string value) => characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;

    private void HandleKeys(InputState input)
    {
        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            if (!char.IsControl(typed[i]))
            {
                Insert(typed[i]);
            }
        }
        if (Repeats(input, Key.Backspace) && caret > 0)
        {
            var from = caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? caret - 2 : caret - 1;
            Edit(text.Remove(from, caret - from), from);
        }
        if (Repeats(input, Key.Delete) && caret < text.Length)
        {
            var count = caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) ? 2 : 1;
            Edit(text.Remove(caret, count), caret);
        }
        if (Repeats(input, Key.Left) && caret > 0)
        {
            MoveCaret(caret - 1);
        }
        if (Repeats(input, Key.Right) && caret < text.Length)
        {
            MoveCaret(caret + 1);
        }
        if (input.WasPressed(Key.Home))
        {
            MoveCaret(0);
        }
        if (input.WasPressed(Key.End))
        {
            MoveCaret(text.Length);
        }
        if (Time.Now == focusedAt)
        {
            // The Enter (or Escape) that gave the field the keyboard is not also the one that ends the edit.
            return;
        }
        if (WindowChords.PlainEnter(input))
        {
            Submit?.Invoke(text);
            UiSystem.Of(World).EventSystem.SetSelected(null);
        }
        else if (input.WasPressed(Key.Escape))
        {
            UiSystem.Of(World).EventSystem.SetSelected(null);
        }
    }

    /// <summary>True on the press and then, while held, after a delay at a steady rate.</summary>
    private bool Repeats(InputState input, Key key)
    {
        if (input.WasPressed(key))
        {
            repeatingKey = key;
            repeatAt = Time.Now + repeatDelay;
            return true;
        }
        if (repeatingKey != key)
        {
            return false;
        }
        if (!input.IsDown(key))
        {
            repeatingKey = Key.None;
            return false;
        }
        if (Time.Now >= repeatAt)
        {
            repeatAt += repeatInterval;
            if (repeatAt < Time.Now)
            {
                repeatAt = Time.Now + repeatInterval;
            }
            return true;
        }
        return false;
    }

    private void Insert(char c)
    {
        if (characterLimit > 0 && text.Length >= characterLimit)
        {
            return;
        }
        Edit(text.Insert(caret, c.ToString()), caret + 1);
    }

    private void Edit(string value, int newCaret)
    {
        text = value;
        caret = Math.Clamp(newCaret, 0, text.Length);
        blinkStart = Time.Now;
        RefreshShown();
        ValueChanged?.Invoke(text);
    }

    private void MoveCaret(int index)
    {
        caret = Math.Clamp(index, 0, text.Length);
        if (caret > 0 && caret < text.Length && char.IsLowSurrogate(text[caret]))
        {
            caret += index < caret ? -1 : 1;
        }
        blinkStart = Time.Now;
    }

    private void RefreshShown()
    {
        if (ReferenceEquals(shownFor, text) || TextComponent == null)
        {
            if (Placeholder != null)
            {
                Placeholder.Enabled = text.Length == 0;
            }
            return;
        }
        shownFor = text;
        TextComponent.Value = DisplayText;
        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    private void PlaceCaret()
    {
        var label = TextComponent;
        if (!IsFocused || label == null)
        {
            return;
        }
        if (caretImage == null)
        {
            var rt = RectTransform.Create("Caret", label.RectTransform);
            caretImage = rt.GameObject.AddComponent<Image>();
            caretImage.RaycastTarget = false;
            rt.AnchorMin = new Vector2(0.5f);
            rt.AnchorMax = new Vector2(0.5f);
            rt.Pivot = new Vector2(0.5f, 1f);
        }
        var layout = label.Layout;
        var layoutStamp = label.RectTransform.layoutVersion;
        if (caretPlacedFor == caret && caretPlacedRevision == layout.Revision && caretPlacedLayout == layoutStamp)
        {
            return;
        }
        caretPlacedFor = caret;
        caretPlacedRevision = layout.Revision;
        caretPlacedLayout = layoutStamp;
        var top = label.CaretPosition(caret, out var height);
        var caretRect = caretImage.RectTransform;
        caretRect.SizeDelta = new Vector2(MathF.Max(2f, label.FontSize * 0.08f), height);
        caretRect.LocalPosition = top;
    }

    private void UpdateCaretVisibility()
    {
        if (FocusGraphic != null)
        {
            FocusGraphic.Enabled = IsFocused && IsActiveAndEnabled;
        }
        if (caretImage == null)
        {
            return;
        }
        var on = IsFocused && IsActiveAndEnabled && ((Time.Now - blinkStart) % caretBlinkPeriod) < caretBlinkPeriod * 0.5;
        caretImage.Color = on ? CaretColor : CaretColor.WithAlpha(0f);
    }
}
