using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Hud;

/// <summary>
/// The heads-up display of a match: health, armour or the revive meter, the ammunition of the weapon in hand
/// with its name, sight and level, the round or the defence clock, the score, a short-lived feed of
/// interactions grouped by name with a total that counts up, hit markers coloured by kind, a crosshair that
/// fades while aiming, pickup flashes, the out-of-ammunition warning and the reload circle. Driven each frame
/// from the shared match state and by the robot-interaction, health-change and ammunition-change events.
/// </summary>
/// <remarks>
/// Every text is rewritten only when the value it shows has changed since it was last written, and then as
/// characters written into one reused buffer, never as a new string: the display allocates nothing while it
/// plays, and one standing still is not even re-encoded.
/// </remarks>
public sealed partial class UIController : Component
{
    private readonly Action<InteractionType> addToScoreFeed;
    private readonly Action<InteractionType> showHitmarker;
    private readonly Action<int> playerHealthChanged;
    private readonly Action<int> playerAmmoChanged;
    private readonly CharBuffer chars = new(64);

    /// <summary>Clip and reserve (scene data).</summary>
    public Text? ammoText;

    /// <summary>Clip fill (scene data).</summary>
    public RectTransform? ammoBar;

    /// <summary>Weapon name, sight and level (scene data).</summary>
    public Text? weaponInfoText;

    /// <summary>Round, next-round countdown or defence clock (scene data).</summary>
    public Text? roundText;

    /// <summary>Round or defence progress (scene data).</summary>
    public RectTransform? roundBar;

    /// <summary>The score element; pops when the score changes (scene data).</summary>
    public RectTransform? points;

    /// <summary>The score's text, found on <see cref="points"/> at start.</summary>
    public Text? pointsText;

    /// <summary>The droid's health, defend mode only (scene data).</summary>
    public Text? defendHealthText;

    /// <summary>What surrounds <see cref="defendHealthText"/> (its panel and caption), hidden with it (scene data; optional).</summary>
    public GameObject? defendHealthGroup;

    /// <summary>The crosshair (scene data).</summary>
    public CanvasGroup? crosshair;

    /// <summary>Health, armour and revive read-outs; exactly one is shown while there is a player (scene data).</summary>
    public GameObject? healthGroup;

    public GameObject? armorGroup;

    public GameObject? reviveGroup;

    /// <summary>Their bars (scene data).</summary>
    public RectTransform? healthBar;

    public RectTransform? armorBar;

    public RectTransform? reviveBar;

    /// <summary>Their numbers (scene data).</summary>
    public Text? healthText;

    public Text? armorText;

    public Text? reviveText;

    /// <summary>The interaction feed's lines, newest group on top, one text each (scene data).</summary>
    public Text[] interactionLines = [];

    /// <summary>The feed's group, faded in by new entries and out when the feed expires (scene data).</summary>
    public CanvasGroup? interactionCanvasGroup;

    /// <summary>The feed's score total (scene data).</summary>
    public Text? scoreText;

    /// <summary>Pickup flashes (scene data).</summary>
    public CanvasGroup? vignette_health;

    public CanvasGroup? vignette_ammo;

    /// <summary>The out-of-ammunition warning (scene data).</summary>
    public CanvasGroup? noAmmoCanvasGroup;

    /// <summary>Hit markers by colour (scene data).</summary>
    public CanvasGroup? hitmarker_white;

    public CanvasGroup? hitmarker_red;

    public CanvasGroup? hitmarker_yellow;

    /// <summary>Reload progress, a radially filled image (scene data).</summary>
    public Image? reloadCircle;

    /// <summary>Rate bars move towards their fill at.</summary>
    public float barSpeed = 5f;

    /// <summary>Ammunition text colours: normal, and when a fifth or less of the weapon's rounds is left.</summary>
    public Color ammoNormalColor = Color.White;

    public Color ammoWarningColor = new(1f, 0.3f, 0.3f);

    /// <summary>Rate the score element shrinks back from a pop at.</summary>
    public float scaleSpeed = 8f;

    /// <summary>Scale the score element pops to when the score changes.</summary>
    public float popScale = 1.25f;

    /// <summary>Rate the crosshair fades at.</summary>
    public float crosshairFadeSpeed = 10f;

    /// <summary>Seconds the feed lives without new entries.</summary>
    public float feedTimeLimit = 3f;

    /// <summary>Smoothing time of the feed total counting.</summary>
    public float scoreSmoothTime = 0.25f;

    /// <summary>Rate the feed fades in and out at.</summary>
    public float interactionFeedAlphaTime = 8f;

    /// <summary>Rate the pickup flashes fade at.</summary>
    public float pickupVignetteFadeSpeed = 2f;

    /// <summary>Rate the hit markers fade at once their stay is over.</summary>
    public float hitmarkerFadeSpeed = 10f;

    /// <summary>Seconds of game time a hit marker stays fully visible.</summary>
    public float hitmarkerStayTime = 0.1f;

    /// <summary>Scale a hit marker and the newest feed line pop to when shown (1 for none).</summary>
    public float hitmarkerPopScale = 1.3f;

    public float feedLinePopScale = 1.2f;

    /// <summary>Feed line colours by kind: kills, penalties (friendly fire) and the rest.</summary>
    public Color feedKillColor = Color.White;

    public Color feedPenaltyColor = new(1f, 0.3f, 0.3f);

    public Color feedLineColor = Color.White;

    /// <summary>The survival controller's round count; the match's survival controller when null.</summary>
    public ISurvivalRounds? survivalRounds;

    /// <summary>The defend controller's clock; the match's defend controller when null.</summary>
    public IDefendClock? defendClock;

    /// <summary>The feed's groups, newest first.</summary>
    public readonly List<ScoreFeedGroup> scoreFeed = new(16);

    /// <summary>Engine time of the last feed entry.</summary>
    public float lastFeedUpdate;

    /// <summary>The feed total counted towards, and its counting state.</summary>
    public float targetScore;

    public float smoothScore;

    public float scoreVel;

    /// <summary>Alpha the feed fades towards.</summary>
    public float interactionFeedTargetAlpha;

    /// <summary>Game time of the last hit marker.</summary>
    public float hitmarkerTimestamp;

    /// <summary>The score seen on the previous frame.</summary>
    public int lastPoints;

    public UIController()
    {
        // Made once, so enabling and disabling allocate nothing and unsubscribe the very same delegates.
        addToScoreFeed = AddToScoreFeed;
        showHitmarker = ShowHitmarker;
        playerHealthChanged = PlayerHealthChanged;
        playerAmmoChanged = PlayerAmmoChanged;
        // One line for each name the feed can show, ready before the first fight.
        for (var i = 0; i < Enum.GetValues<Hit.Type>().Length; i++)
        {
            spareGroups.Push(new ScoreFeedGroup());
        }
    }

    /// <summary>The display of the running match, set when it is created.</summary>
    public static UIController? current
    {
        get => Published<UIController>.Value;
        private set => Published<UIController>.Value = value;
    }

    protected override void Awake() => current = this;

    protected override void OnEnable()
    {
        Events.robotInteractionEvent += addToScoreFeed;
        Events.robotInteractionEvent += showHitmarker;
        Events.playerHealthChangeEvent += playerHealthChanged;
        Events.playerAmmoChangeEvent += playerAmmoChanged;
    }

    protected override void OnDisable()
    {
        Events.robotInteractionEvent -= addToScoreFeed;
        Events.robotInteractionEvent -= showHitmarker;
        Events.playerHealthChangeEvent -= playerHealthChanged;
        Events.playerAmmoChangeEvent -= playerAmmoChanged;
    }

    protected override void Start()
    {
        pointsText = points?.GameObject.GetComponentInChildren<Text>(includeInactive: true) ?? pointsText;
        RebuildFeed();
        SetAlpha(vignette_health, 0f);
        SetAlpha(vignette_ammo, 0f);
        SetAlpha(hitmarker_white, 0f);
        SetAlpha(hitmarker_red, 0f);
        SetAlpha(noAmmoCanvasGroup, 0f);
        if (Global.mode != Global.GameMode.defend)
        {
            defendHealthText?.GameObject.SetActive(false);
            defendHealthGroup?.SetActive(false);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Health(dt);
        WeaponStats(dt);
        Round(dt);
        PointsAndCash(dt);
        FadeCrosshair(dt);
        ScoreFeed(dt);
        PickupEffects(dt);
        NoAmmo();
        Hitmarker(dt);
        ReloadCircle();
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Pickup flash: healing lights the health vignette.</summary>
    public void PlayerHealthChanged(int amount)
    {
        if (amount > 0)
        {
            SetAlpha(vignette_health, 1f);
        }
    }

    /// <summary>Pickup flash: added ammunition lights the ammunition vignette.</summary>
    public void PlayerAmmoChanged(int amount)
    {
        if (amount > 0)
        {
            SetAlpha(vignette_ammo, 1f);
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }

    private static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);

    private static void Write(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    private static void Write(Text? text, CharBuffer value) => text?.SetValue(value.Span);
}
