using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Hud;

/// <summary>
/// A panel placed in the map (an obstacle's clearing price, the armour price, the weapon station): it drops
/// into place and fades in while the player is near, sinks away and fades out when the player leaves or a
/// menu opens, and turns to face the player from either side. A discarded panel sinks for good. Asked to sell
/// what the score cannot pay, it says so in its price line for a moment, with a short sound.
/// </summary>
public sealed class WorldUIGroup : Component
{
    /// <summary>What the panel stands for.</summary>
    public enum UIType
    {
        obstacle = 0,
        armor = 1,
        weapon = 2,
    }

    private const string armorWhat = "Armor";
    private const string obstacleWhat = "Clear";

    private string? priceLine;
    private float priceFontSize;
    private float refusedUntil = -1f;

    /// <summary>The panel's element and its group, found on the same object when created.</summary>
    public RectTransform? rectT;

    public CanvasGroup? canvasGroup;

    /// <summary>Alpha the panel fades towards.</summary>
    public float targetAlpha;

    /// <summary>Where the panel stands when shown, and its yaw in degrees, both taken when created.</summary>
    public Vector3 originalPos;

    public float originalRot;

    /// <summary>Where the panel is moving to, and its smoothing state.</summary>
    public Vector3 targetPos;

    public Vector3 velocity;

    /// <summary>How far below (when hidden) or above (before dropping in) its place the panel goes.</summary>
    public Vector3 addedHiddenPos = new(0f, 3f, 0f);

    /// <summary>Smoothing time of the movement.</summary>
    public float smoothSpeed = 0.05f;

    /// <summary>Rate the alpha moves at.</summary>
    public float fadeSpeed = 10f;

    /// <summary>Distance from the player below which the panel shows.</summary>
    public float maxVisibleDistance = 10f;

    /// <summary>Seconds between two looks at the player's distance.</summary>
    public float updateTime = 0.3f;

    /// <summary>Engine time of the next look.</summary>
    public float nextUpdate;

    /// <summary>Sunk for good (its obstacle is gone).</summary>
    public bool discarded;

    /// <summary>Sunk while a menu is open.</summary>
    public bool hidden;

    /// <summary>The obstacle's identifier, or any non-empty name for the armour panel (scene data).</summary>
    public string sku = string.Empty;

    /// <summary>Shows the price (scene data).</summary>
    public Text? priceText;

    /// <summary>What the panel stands for (scene data).</summary>
    public UIType uiType;

    /// <summary>
    /// The clearing price of the panel's obstacle, looked up by its identifier in the obstacle table by
    /// whoever places the panel (scene data; obstacle panels only).
    /// </summary>
    public int obstaclePrice;

    /// <summary>Seconds a refusal stays in the price line (scene data).</summary>
    public float refusedShowTime = 2.5f;

    /// <summary>Font size of the price line while it shows a refusal, which is longer than a price (scene data).</summary>
    public float refusedFontSize = 17f;

    /// <summary>Plays <see cref="refusedClip"/> (scene data).</summary>
    public AudioSource? source;

    /// <summary>The sound of a refused purchase (scene data).</summary>
    public AudioClip? refusedClip;

    /// <summary>What the panel sells for: the armour price, the obstacle's clearing price, or 0 for a weapon panel.</summary>
    public int Price => uiType switch
    {
        UIType.armor => List.armorPrice,
        UIType.obstacle => obstaclePrice,
        _ => 0,
    };

    /// <summary>True while the price line shows a refusal.</summary>
    public bool Refusing => refusedUntil >= 0f;

    /// <summary>
    /// When the match score cannot pay <see cref="Price"/>, shows "Not enough score (have / price)" in the price
    /// line for <see cref="refusedShowTime"/> with the refusal sound and answers true; otherwise changes nothing.
    /// </summary>
    public bool RefuseIfShort()
    {
        var price = Price;
        var score = ScoreController.instance?.Score ?? 0;
        if (uiType == UIType.weapon || score >= price)
        {
            return false;
        }
        if (priceText != null)
        {
            priceText.Value = HudText.NotEnoughScore(score, price);
            priceText.FontSize = refusedFontSize;
        }
        refusedUntil = Time.Time + refusedShowTime;
        source?.PlayOneShot(refusedClip);
        return true;
    }

    protected override void Awake()
    {
        rectT = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        originalPos = Transform.Position;
        originalRot = MathX.Repeat(Transform.EulerAngles.Y, 360f);
        targetPos = originalPos - addedHiddenPos;
        targetAlpha = 0f;
        SetInteractable(false);
        if (!string.IsNullOrEmpty(sku) && priceText != null)
        {
            switch (uiType)
            {
                case UIType.armor:
                    priceLine = HudText.PriceTag(armorWhat, List.armorPrice);
                    break;
                case UIType.obstacle:
                    priceLine = HudText.PriceTag(obstacleWhat, obstaclePrice);
                    break;
            }
            if (priceLine != null)
            {
                priceText.Value = priceLine;
            }
        }
        priceFontSize = priceText?.FontSize ?? 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Refusing && Time.Time >= refusedUntil)
        {
            refusedUntil = -1f;
            if (priceText != null)
            {
                priceText.Value = priceLine ?? string.Empty;
                priceText.FontSize = priceFontSize;
            }
        }
        if (!discarded && !hidden && Time.Time >= nextUpdate)
        {
            nextUpdate = Time.Time + updateTime;
            SetTarget();
        }
        Transform.Position = MathX.SmoothDamp(Transform.Position, targetPos, ref velocity, smoothSpeed, dt);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = MathX.Lerp(canvasGroup.Alpha, targetAlpha, dt * fadeSpeed);
        }
        FacePlayer();
    }

    /// <summary>Looks at the player's distance: near, the panel drops into place and fades in; far, it sinks and fades out.</summary>
    public void SetTarget()
    {
        var player = Global.Player;
        var distance = player != null ? Vector3.Distance(player.Position, originalPos) : maxVisibleDistance;
        velocity = Vector3.Zero;
        if (distance >= maxVisibleDistance)
        {
            targetPos = originalPos - addedHiddenPos;
            targetAlpha = 0f;
            SetInteractable(false);
            return;
        }
        if (Transform.Position.Y < originalPos.Y - 1e-4f)
        {
            // Coming back from below, it starts above its place and drops in.
            Transform.Position = originalPos + addedHiddenPos;
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = 0f;
            }
        }
        targetPos = originalPos;
        targetAlpha = 1f;
        SetInteractable(true);
    }

    /// <summary>Sinks the panel for good (true) or brings it back under the usual rules (false).</summary>
    public void DiscardGroup(bool discard)
    {
        discarded = discard;
        SetInteractable(!discard);
        if (discard)
        {
            targetPos = originalPos - addedHiddenPos;
            targetAlpha = 0f;
        }
        else
        {
            SetTarget();
        }
    }

    /// <summary>Sinks the panel while a menu is open (true) and brings it back after (false); ignored once discarded.</summary>
    public void HideGroup(bool hide)
    {
        // Called every frame by the overlay rule: only a change does anything.
        if (discarded || hide == hidden)
        {
            return;
        }
        hidden = hide;
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = !hide;
        }
        if (hide)
        {
            targetPos = originalPos - addedHiddenPos;
            targetAlpha = 0f;
        }
        else
        {
            SetTarget();
        }
    }

    /// <summary>
    /// Turns the panel to be read from the viewer's side: its own yaw while the viewer looks at it along its
    /// front, half a turn more while the viewer stands in front of it. Only the yaw changes. The viewer is the
    /// camera drawing the view (the overview camera before the player takes control and after the match), else
    /// the player, so a tag never shows its back to the screen.
    /// </summary>
    private void FacePlayer()
    {
        if (Viewer() is not { } viewer)
        {
            return;
        }
        var direction = Transform.Position - viewer;
        if (direction.X == 0f && direction.Z == 0f)
        {
            return;
        }
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        // Measured from the panel's own yaw, so a panel turned past a quarter flips just the same.
        var relative = MathX.Repeat(yaw - originalRot, 360f);
        var facing = relative > 90f && relative < 270f ? originalRot + 180f : originalRot;
        var euler = Transform.EulerAngles;
        if (MathF.Abs(MathX.DeltaAngle(euler.Y, facing)) > 0.01f)
        {
            Transform.EulerAngles = new Vector3(euler.X, facing, euler.Z);
        }
    }

    private static Vector3? Viewer()
    {
        var eyes = Global.playerCam;
        if (eyes != null && eyes.IsActiveAndEnabled)
        {
            return eyes.Transform.Position;
        }
        var overview = CameraController.current?.GetSceneCam();
        if (overview != null && overview.IsActiveAndEnabled)
        {
            return overview.Transform.Position;
        }
        return Global.Player?.Position;
    }

    private void SetInteractable(bool interactable)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = interactable;
        }
    }
}
