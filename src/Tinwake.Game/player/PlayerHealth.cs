using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Player;

/// <summary>
/// The player's health and armour, the armour sold for match score, and the downed state: at 0 health the
/// player is downed, not dead, and gets back up by dealing enough damage before the revive meter drains; each
/// revive makes the next one harder, and when the meter runs out the player dies and the match is lost.
/// Health, armour and the meter are published in <see cref="Global"/>.
/// </summary>
public sealed class PlayerHealth : Component
{
    /// <summary>Damage the downed player must deal to revive, by the revives so far (the last for every later one).</summary>
    public static readonly float[] damageForRevive = [200f, 500f, 1000f, 2000f, 3000f, 5000f];

    /// <summary>The player's animations (the body's downed, revived and death, the weapon put away), found on
    /// the same object at start.</summary>
    public Animations? animations;

    /// <summary>Plays the hurt sound (scene data).</summary>
    public AudioSource? hurtSource;

    /// <summary>Health at the start of a match (scene data).</summary>
    public int standardHealth = 100;

    /// <summary>Ignores every health change (scene data; off in play).</summary>
    public bool godMode;

    /// <summary>Health now.</summary>
    public int currentHealth;

    /// <summary>Health's maximum.</summary>
    public int maxHealth;

    /// <summary>Armour points now.</summary>
    public int currentArmor;

    /// <summary>Armour's maximum (scene data).</summary>
    public int maxArmor = 100;

    /// <summary>Armour points one purchase adds (scene data).</summary>
    public int armorPerPurchase = 50;

    /// <summary>Rate factor of the revive meter's drain (scene data).</summary>
    public float lowerDamageMultiplier = 0.08f;

    /// <summary>Blows are ignored (for a while after a revive).</summary>
    public bool invincible;

    /// <summary>How long invincibility lasts after a revive, seconds (scene data).</summary>
    public float invincibleTime = 3f;

    /// <summary>Revives so far in this match.</summary>
    public int timesRevived;

    /// <summary>Immune to blows during a power kill.</summary>
    public bool powerKillInvincibility;

    /// <summary>How long the power-kill immunity lasts, seconds (scene data).</summary>
    public float powerKillInvincibilityTime = 2f;

    private Action<int>? onHealthChange;
    private SceneRequests.requestArmor? onArmorRequest;
    private Action? removeInvincibility;
    private Action? removePowerKillPowerUp;

    /// <summary>Applies a change of health: negative for a blow, positive for healing. While the player has
    /// armour a blow takes armour only, however big it is.</summary>
    public void ChangePlayerHealth(int change)
    {
        // The dead stay dead: a blow to the fallen body must not restart the meter or play the downed pose.
        if (godMode || Global.dead || (change <= 0 && (invincible || powerKillInvincibility)))
        {
            return;
        }
        if (change < 0)
        {
            hurtSource?.Play();
        }
        if (currentArmor > 0 && change < 0)
        {
            currentArmor = Math.Clamp(currentArmor + change, 0, maxArmor);
        }
        else
        {
            currentHealth = Math.Clamp(currentHealth + change, 0, maxHealth);
        }
        HealthUpdated();
    }

    /// <summary>Sells one portion of armour for <see cref="List.armorPrice"/> match score, if the player stands,
    /// has room for armour, and has the score. A refused purchase spends nothing.</summary>
    public void RequestedArmor()
    {
        if (Global.health <= 0 || currentArmor >= maxArmor)
        {
            return;
        }
        if (ScoreController.instance is not { } score || !score.Purchase(List.armorPrice))
        {
            return;
        }
        currentArmor = Math.Clamp(currentArmor + armorPerPurchase, 0, maxArmor);
        HealthUpdated();
    }

    /// <summary>Makes the player immune to blows for <see cref="powerKillInvincibilityTime"/> from now; a second
    /// power-up before the first ends gets its whole time too.</summary>
    public void PowerKillPowerUp()
    {
        powerKillInvincibility = true;
        removePowerKillPowerUp ??= RemovePowerKillPowerUp;
        // The earlier one's end would otherwise cut this one short.
        CancelInvoke(removePowerKillPowerUp);
        Invoke(removePowerKillPowerUp, powerKillInvincibilityTime);
    }

    /// <summary>Ends the power-kill immunity.</summary>
    public void RemovePowerKillPowerUp() => powerKillInvincibility = false;

    /// <summary>Health and armour to 0 and death at once.</summary>
    public void InstantDeath()
    {
        hurtSource?.Play();
        currentArmor = 0;
        currentHealth = 0;
        HealthUpdated();
        Death();
    }

    /// <summary>Publishes health and armour; a downed player's revive meter starts again at half its target.</summary>
    public void HealthUpdated()
    {
        Global.health = currentHealth;
        Global.maxHealth = maxHealth;
        Global.armor = currentArmor;
        Global.maxArmor = maxArmor;
        if (currentHealth <= 0)
        {
            animations?.Downed();
            Global.damageToDoForRevive = GetDamageDoneForRevive();
            Global.damageDoneForRevive = Global.damageToDoForRevive / 2f;
        }
    }

    /// <summary>Drains the revive meter; revives the player when it is full, kills them when it is empty.</summary>
    public void ReviveMechanic()
    {
        var k = timesRevived < 4 ? 1f : 3f;
        var drain = Time.DeltaTime * k * Global.damageToDoForRevive * lowerDamageMultiplier;
        Global.damageDoneForRevive = Math.Max(0f, Global.damageDoneForRevive - drain);
        if (Global.damageDoneForRevive >= Global.damageToDoForRevive)
        {
            Revived();
        }
        if (Global.damageDoneForRevive <= 0f && !Global.dead)
        {
            Death();
        }
    }

    /// <summary>The player gets up at half health, briefly invincible; the next revive will need more damage.</summary>
    public void Revived()
    {
        timesRevived++;
        invincible = true;
        animations?.Revived();
        currentHealth = (int)(maxHealth * 0.5f);
        HealthUpdated();
        removeInvincibility ??= RemoveInvincibility;
        Invoke(removeInvincibility, invincibleTime);
    }

    /// <summary>The player dies and the match is lost in the current mode. It raises the game over whether or not
    /// the match had ended already; the listeners guard against counting twice.</summary>
    public void Death()
    {
        Global.dead = true;
        Global.gameOver = true;
        Global.playerActive = false;
        animations?.Disarm();
        animations?.Death();
        Events.Gameover(LossOf(Global.mode));
    }

    /// <summary>Ends the invincibility that follows a revive.</summary>
    public void RemoveInvincibility() => invincible = false;

    /// <summary>Damage needed to revive now: by the revives so far, the last figure for every later one.</summary>
    public float GetDamageDoneForRevive() => damageForRevive[Math.Min(timesRevived, damageForRevive.Length - 1)];

    /// <summary>The loss that ends a match in <paramref name="mode"/>.</summary>
    public static Global.GameoverState LossOf(Global.GameMode mode) => mode switch
    {
        Global.GameMode.endless => Global.GameoverState.endless_loss,
        Global.GameMode.defend => Global.GameoverState.defend_loss,
        _ => Global.GameoverState.survival_loss,
    };

    protected override void OnEnable()
    {
        onHealthChange ??= ChangePlayerHealth;
        onArmorRequest ??= RequestedArmor;
        Events.playerHealthChangeEvent += onHealthChange;
        SceneRequests.requestArmorEvent += onArmorRequest;
    }

    protected override void OnDisable()
    {
        Events.playerHealthChangeEvent -= onHealthChange;
        SceneRequests.requestArmorEvent -= onArmorRequest;
    }

    protected override void Start()
    {
        animations ??= GetComponent<Animations>();
        maxHealth = standardHealth;
        currentHealth = standardHealth;
        currentArmor = 0;
        Global.dead = false;
        // The meter of the last match must not show in this one.
        Global.damageToDoForRevive = 0f;
        Global.damageDoneForRevive = 0f;
        HealthUpdated();
    }

    protected override void Update()
    {
        if (Utilities.GamePaused() || Global.dead)
        {
            return;
        }
        if (Global.health <= 0)
        {
            ReviveMechanic();
        }
        if (Global.betweenRounds && Global.health <= 0 && !Global.dead)
        {
            Revived();
        }
    }
}
