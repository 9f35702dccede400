using System.Collections;
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Timing;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Menus;

/// <summary>
/// Short notices, one at a time, from a queue: each pops in, plays a fill wipe across its panel and pops out
/// 4.9 s later on the engine clock (so they run on while a match is paused). A text already queued or showing
/// is not queued again. Every screen that tells the player something posts here with <see cref="AddMessage"/>;
/// the controller also announces items bought with credits and gamepads plugged in or out.
/// </summary>
public sealed class MessageController : Component
{
    /// <summary>Appended to an item's name when it has been bought.</summary>
    public const string unlocked = " unlocked!";

    /// <summary>Shown when an upgrade level has been bought.</summary>
    public const string upgradeApplied = "Weapon upgrade applied!";

    /// <summary>Shown when a gamepad is plugged in mid-match.</summary>
    public const string gamepadConnected = "Gamepad connected";

    /// <summary>Shown when a gamepad is unplugged mid-match.</summary>
    public const string gamepadDisconnected = "Gamepad disconnected";

    private readonly Queue<string> messages = new(8);
    private readonly Queue<Texture?> icons = new(8);
    private readonly Dictionary<Texture, Sprite> iconSprites = [];
    private readonly Action<string> bought;
    private readonly Action<string> failed;
    private readonly Action<int, bool> gamepadChanged;
    private Coroutine? sequence;
    private float fillRefVel;
    private float scaleRefVel;
    private float scale;

    public MessageController()
    {
        bought = HandleSuccessfulPurchase;
        failed = HandleFailedPurchase;
        gamepadChanged = HandleGamepadChanged;
    }

    /// <summary>The notice controller of the active scene.</summary>
    public static MessageController? current
    {
        get => Published<MessageController>.Value;
        private set => Published<MessageController>.Value = value;
    }

    /// <summary>The notice's panel, scaled in and out (scene data).</summary>
    public RectTransform? messageTransform { get; set; }

    /// <summary>The notice's text (scene data).</summary>
    public Text? messageText { get; set; }

    /// <summary>The notice's icon, hidden when a notice has none (scene data).</summary>
    public Image? messageIcon { get; set; }

    /// <summary>The wipe drawn across the panel, a horizontally filled image (scene data).</summary>
    public Image? fillImage { get; set; }

    /// <summary>Smoothing time of the wipe, seconds (scene data).</summary>
    public float fillSmoothTime { get; set; } = 0.15f;

    /// <summary>Smoothing time of the pop in and out, seconds (scene data).</summary>
    public float scaleSmoothTime { get; set; } = 0.08f;

    /// <summary>Fill amount the wipe moves to.</summary>
    public float targetFill { get; private set; }

    /// <summary>Scale the notice moves to.</summary>
    public float targetScale { get; private set; }

    /// <summary>True while a notice is on screen.</summary>
    public bool showingMessage { get; private set; }

    /// <summary>The queued texts; the one on screen is first.</summary>
    public IReadOnlyCollection<string> queuedMessages => messages;

    /// <summary>The text on screen, or null.</summary>
    public string? shownMessage => showingMessage && messages.Count > 0 ? messages.Peek() : null;

    /// <summary>Queues a notice with an optional icon; ignored when the same text is already queued or showing.</summary>
    public void AddMessage(string text, Texture? icon = null)
    {
        if (string.IsNullOrEmpty(text) || messages.Contains(text))
        {
            return;
        }
        messages.Enqueue(text);
        icons.Enqueue(icon);
    }

    /// <summary>Closes the notice on screen at once; the next queued one starts on the next frame.</summary>
    public void DismissMessage()
    {
        if (sequence != null)
        {
            StopCoroutine(sequence);
            sequence = null;
        }
        SetFill(0f, FillOrigin.Left, 1f);
        scale = 0f;
        scaleRefVel = 0f;
        targetScale = 0f;
        ApplyScale();
        if (showingMessage && messages.Count > 0)
        {
            messages.Dequeue();
            icons.Dequeue();
        }
        showingMessage = false;
    }

    /// <summary>Announces a bought weapon or sight by name, an upgrade level by a fixed line; anything else says nothing.</summary>
    public void HandleSuccessfulPurchase(string sku)
    {
        var icon = Utilities.GetIcon(sku);
        if (Inventory.GetWeapon(sku) is { } weapon)
        {
            AddMessage(weapon.name + unlocked, icon);
        }
        else if (Inventory.GetSight(sku) is { } sight)
        {
            AddMessage(sight.name + unlocked, icon);
        }
        else if (Inventory.GetWeaponLevel(sku) != null)
        {
            AddMessage(upgradeApplied);
        }
    }

    /// <summary>Says a gamepad came or went mid-match, so a player whose pad stopped answering knows why.</summary>
    public void HandleGamepadChanged(int pad, bool connected) => AddMessage(connected ? gamepadConnected : gamepadDisconnected);

    /// <summary>Shown when the wallet refuses an item the player owns already.</summary>
    public const string alreadyOwned = "You own that already.";

    /// <summary>Shown when the wallet refuses an item the credits cannot pay.</summary>
    public const string notEnoughCredits = "Not enough credits for that.";

    /// <summary>A purchase the wallet refused says why in the game's words: a purchase never fails silently.</summary>
    public void HandleFailedPurchase(string error) => AddMessage(error switch
    {
        CreditsWallet.alreadyOwnedText => alreadyOwned,
        CreditsWallet.insufficientFundsText => notEnoughCredits,
        _ => error,
    });

    protected override void Awake()
    {
        current = this;
        scale = 0f;
        ApplyScale();
        SetFill(0f, FillOrigin.Left, 0f);
    }

    protected override void OnEnable()
    {
        CreditsWallet.itemBought += bought;
        CreditsWallet.buyFailed += failed;
        DesktopInput.gamepadChanged += gamepadChanged;
    }

    protected override void OnDisable()
    {
        CreditsWallet.itemBought -= bought;
        CreditsWallet.buyFailed -= failed;
        DesktopInput.gamepadChanged -= gamepadChanged;
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (fillImage != null)
        {
            fillImage.FillAmount = MathX.SmoothDamp(fillImage.FillAmount, targetFill, ref fillRefVel, fillSmoothTime, dt);
        }
        scale = MathX.SmoothDamp(scale, targetScale, ref scaleRefVel, scaleSmoothTime, dt);
        ApplyScale();
        if (messages.Count > 0 && !showingMessage)
        {
            sequence = StartCoroutine(Show());
        }
    }

    private IEnumerator Show()
    {
        showingMessage = true;
        targetScale = 1f;
        if (messageText != null)
        {
            messageText.Value = messages.Peek();
        }
        var icon = icons.Peek();
        if (messageIcon != null)
        {
            messageIcon.Enabled = icon != null;
            messageIcon.Sprite = icon == null ? null : SpriteOf(icon);
            if (icon != null)
            {
                // As high as the notice allows and as wide as the icon's shape asks: a rifle is long, a sight square.
                var rect = messageIcon.RectTransform;
                rect.SizeDelta = new Vector2(rect.SizeDelta.Y * icon.Width / icon.Height, rect.SizeDelta.Y);
            }
        }
        SetFill(0f, FillOrigin.Left, 1f);
        yield return Wait.Seconds(0.8f);
        SetFill(1f, FillOrigin.Right, 0f);
        yield return Wait.Seconds(1.2f);
        SetFill(0f, FillOrigin.Right, 1f);
        yield return Wait.Seconds(0.8f);
        SetFill(1f, FillOrigin.Left, 0f);
        yield return Wait.Seconds(1.5f);
        targetScale = 0f;
        yield return Wait.Seconds(0.6f);
        messages.Dequeue();
        icons.Dequeue();
        showingMessage = false;
        sequence = null;
    }

    private void SetFill(float amount, FillOrigin origin, float target)
    {
        if (fillImage != null)
        {
            fillImage.FillAmount = amount;
            fillImage.FillOrigin = origin;
        }
        fillRefVel = 0f;
        targetFill = target;
    }

    private void ApplyScale()
    {
        if (messageTransform != null)
        {
            messageTransform.LocalScale = new Vector2(scale);
        }
    }

    private Sprite SpriteOf(Texture texture)
    {
        if (!iconSprites.TryGetValue(texture, out var sprite))
        {
            sprite = new Sprite(texture);
            iconSprites[texture] = sprite;
        }
        return sprite;
    }
}
