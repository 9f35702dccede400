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

    /// <summary>Rate bars move towards their fill at.</summary>
    public float barSpeed = 5f;

    /// <summary>Rate the score element shrinks back from a pop at.</summary>
    public float scaleSpeed = 8f;

    public UIController()
    {
        // Made once, so enabling and disabling allocate nothing and unsubscribe the very same delegates.
        addToScoreFeed = AddToScoreFeed;
        showHitmarker = ShowHitmarker;
        playerHealthChanged = PlayerHealthChanged;
        playerAmmoChanged = PlayerAmmoChanged;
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
        FindPointsText();
        RebuildFeed();
        HideMarkers();
        HideDefendHealth();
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
