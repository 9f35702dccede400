using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>
/// The armory's statistics: for damage, fire rate, reload speed and ammunition a bar at level 1 and one at the
/// selected weapon's level, each sliding to its length, the figures beside them, and the title ("1911 Standard
/// Sight - Level 3"). Before an upgrade is bought its bars and figures show what it brings ("24 → 27").
/// </summary>
public sealed class ArmoryStatsController : Component
{
    /// <summary>Bars per statistic: level 1, the weapon's level, and the next level's.</summary>
    public const int barsPerStat = 3;

    private readonly float[] figuresNow = new float[4];
    private readonly float[] figuresNext = new float[4];
    private Action<ArmoryWeaponInstance?>? selected;
    private Action<Weapon>? updated;

    /// <summary>The statistics controller of the loaded scene.</summary>
    public static ArmoryStatsController? current
    {
        get => Published<ArmoryStatsController>.Value;
        private set => Published<ArmoryStatsController>.Value = value;
    }

    /// <summary>One bar that slides to its length.</summary>
    public sealed class StatBar(RectTransform bar)
    {
        /// <summary>The rectangle scaled horizontally from its left end.</summary>
        public RectTransform bar { get; } = bar;

        /// <summary>The length the bar slides to, 0 to 1.</summary>
        public float targetScaleX { get; set; }

        /// <summary>Velocity state of the slide.</summary>
        public float refVelX;
    }

    public ArmoryController? armoryController { get; set; }

    /// <summary>
    /// Damage base and additional, fire rate base and additional, reload base and additional, ammunition base
    /// and additional, in that order (scene data).
    /// </summary>
    public List<StatBar> statBars { get; } = [];

    /// <summary>The next level's bars, one per statistic in the same order, shown behind the additional ones (scene data).</summary>
    public List<StatBar> statBarsNext { get; } = [];

    /// <summary>The figure beside each statistic, in the same order (scene data).</summary>
    public List<Text> figures { get; } = [];

    /// <summary>Seconds of the bars' slide (scene data).</summary>
    public float smoothTime { get; set; }

    /// <summary>"1911 Standard Sight - Level 3" (scene data).</summary>
    public Text? weaponName { get; set; }

    /// <summary>The weapon shown; null when none is selected.</summary>
    public ArmoryWeaponInstance? selectedWeapon { get; private set; }

    /// <summary>
    /// Points the bars at the selected weapon's statistics and writes the figures and the title. With no weapon
    /// selected, or one whose model shows no sight, every bar goes to 0 and the title is cleared.
    /// </summary>
    public void UpdateWeaponStats()
    {
        selectedWeapon = armoryController?.selectedWeapon;
        var instance = selectedWeapon;
        if (instance?.sight is not { } sight)
        {
            foreach (var bar in statBars)
            {
                bar.targetScaleX = 0f;
            }
            foreach (var bar in statBarsNext)
            {
                bar.targetScaleX = 0f;
            }
            foreach (var figure in figures)
            {
                figure.Value = "";
            }
            weaponName?.Value = "";
            return;
        }
        var weapon = instance.weapon;
        var now = ArmoryStats.For(weapon, weapon.level);
        var next = weapon.unlocked ? Inventory.GetNextWeaponLevel(weapon) : null;
        var after = next == null ? now : ArmoryStats.For(weapon, next.level);
        Set(0, now.damageBase, now.damageAdditional, after.damageAdditional);
        Set(1, now.firerateBase, now.firerateAdditional, after.firerateAdditional);
        Set(2, now.reloadspeedBase, now.reloadspeedAdditional, after.reloadspeedAdditional);
        Set(3, now.ammoAmountBase, now.ammoAmountAdditional, after.ammoAmountAdditional);
        Figures(weapon, WeaponStats.ClampLevel(weapon.level), figuresNow);
        Figures(weapon, next?.level ?? WeaponStats.ClampLevel(weapon.level), figuresNext);
        for (var i = 0; i < figures.Count && i < figuresNow.Length; i++)
        {
            figures[i].Value = Figure(i, figuresNow[i]) + (figuresNext[i] != figuresNow[i] ? " → " + Figure(i, figuresNext[i]) : "");
        }
        weaponName?.Value = ArmoryStats.Title(weapon, sight);
    }

    protected override void Awake()
    {
        current = this;
        armoryController ??= GetComponent<ArmoryController>();
        selected = _ => UpdateWeaponStats();
        updated = _ => UpdateWeaponStats();
    }

    protected override void OnEnable()
    {
        Events.weaponUpdatedEvent += updated;
        armoryController?.weaponSelected += selected;
    }

    protected override void OnDisable()
    {
        Events.weaponUpdatedEvent -= updated;
        armoryController?.weaponSelected -= selected;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Slide(statBars, dt);
        Slide(statBarsNext, dt);
    }

    private void Slide(List<StatBar> bars, float dt)
    {
        for (var i = 0; i < bars.Count; i++)
        {
            var b = bars[i];
            var x = MathX.SmoothDamp(b.bar.LocalScale.X, b.targetScaleX, ref b.refVelX, smoothTime, dt);
            b.bar.LocalScale = new Vector2(x, 1f);
        }
    }

    private void Set(int stat, float level1, float level, float nextLevel)
    {
        if (statBars.Count >= (stat * 2) + 2)
        {
            statBars[stat * 2].targetScaleX = Math.Clamp(level1, 0f, 1f);
            statBars[(stat * 2) + 1].targetScaleX = Math.Clamp(level, 0f, 1f);
        }
        if (statBarsNext.Count > stat)
        {
            statBarsNext[stat].targetScaleX = Math.Clamp(nextLevel, 0f, 1f);
        }
    }

    // Damage per shot, rounds a minute, seconds of a reload, rounds carried, as the loadout plays them.
    private static void Figures(Weapon weapon, int level, float[] into)
    {
        var s = weapon.stats.At(level, 1);
        into[0] = weapon.stats.damage[WeaponStats.ClampLevel(level) - 1];
        into[1] = s.rpm;
        into[2] = s.reloadTime;
        into[3] = s.maxAmmo;
    }

    private static string Figure(int stat, float value) => stat == 2
        ? value.ToString("0.00", CultureInfo.InvariantCulture) + " s"
        : MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
