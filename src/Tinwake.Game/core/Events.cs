using Tinwake.Game.Weapons;

namespace Tinwake.Game.Core;

/// <summary>
/// The match's event bus: nine notifications, each with its raising operation. Subscribers are called
/// synchronously in the order they subscribed; raising one that nobody listens to does nothing.
/// Components subscribe when enabled and unsubscribe when disabled.
/// </summary>
/// <remarks>
/// Every raise first copies the notification's delegate into a local. A multicast delegate never
/// changes once made (adding or removing a handler builds a new one), so the copy is exactly the
/// subscribers present when the raise began: a handler added or removed during a raise takes effect
/// from the next one.
/// </remarks>
public static class Events
{
    /// <summary>A weapon fired one shot.</summary>
    public delegate void Fire(WeaponInstance weapon);

    // The bus's established name; the raising operation already holds "Melee".
#pragma warning disable CS8981
    /// <summary>A melee strike began.</summary>
    public delegate void melee();
#pragma warning restore CS8981

    /// <summary>Each shot, with the weapon that fired.</summary>
    public static event Fire? onFire;

    /// <summary>Each melee strike.</summary>
    public static event melee? meleeEvent;

    /// <summary>The player's health changes by the signed amount: negative for damage, positive for healing.</summary>
    public static event Action<int>? playerHealthChangeEvent;

    /// <summary>The droid's health changes by the signed amount.</summary>
    public static event Action<int>? defendpointHealthChangeEvent;

    /// <summary>Reserve ammunition was added.</summary>
    public static event Action<int>? playerAmmoChangeEvent;

    /// <summary>A weapon's ownership or upgrade level changed.</summary>
    public static event Action<Weapon>? weaponUpdatedEvent;

    /// <summary>A hit, kill, headshot, melee kill, power kill, deflection or friendly-fire hit.</summary>
    public static event Action<InteractionType>? robotInteractionEvent;

    /// <summary>The match ended.</summary>
    public static event Action<Global.GameoverState>? gameoverEvent;

    /// <summary>A scene load is about to be requested.</summary>
    public static event Action? loadSceneEvent;

    public static void EventFire(WeaponInstance weapon)
    {
        var handlers = onFire;
        handlers?.Invoke(weapon);
    }

    public static void Melee()
    {
        var handlers = meleeEvent;
        handlers?.Invoke();
    }

    public static void PlayerHealthChange(int amount)
    {
        var handlers = playerHealthChangeEvent;
        handlers?.Invoke(amount);
    }

    public static void DefendpointHealthChange(int amount)
    {
        var handlers = defendpointHealthChangeEvent;
        handlers?.Invoke(amount);
    }

    public static void PlayerAmmoChange(int amount)
    {
        var handlers = playerAmmoChangeEvent;
        handlers?.Invoke(amount);
    }

    public static void WeaponUpdated(Weapon weapon)
    {
        var handlers = weaponUpdatedEvent;
        handlers?.Invoke(weapon);
    }

    public static void RobotInteraction(InteractionType interaction)
    {
        var handlers = robotInteractionEvent;
        handlers?.Invoke(interaction);
    }

    /// <summary>
    /// Raises the game-over notification whatever <see cref="Global.gameOver"/> says. Only the player's
    /// death uses this directly; every other ending goes through <see cref="TryGameover"/>.
    /// </summary>
    public static void Gameover(Global.GameoverState state)
    {
        var handlers = gameoverEvent;
        handlers?.Invoke(state);
    }

    /// <summary>
    /// Ends the match at most once: sets <see cref="Global.gameOver"/> and raises the game-over
    /// notification only if the match had not ended yet. Returns whether it raised.
    /// </summary>
    public static bool TryGameover(Global.GameoverState state)
    {
        if (Global.gameOver)
        {
            return false;
        }
        Global.gameOver = true;
        Gameover(state);
        return true;
    }

    public static void LoadScene()
    {
        var handlers = loadSceneEvent;
        handlers?.Invoke();
    }

    /// <summary>Drops every subscriber. Tests only: the game unsubscribes through its components.</summary>
    internal static void ResetForTests()
    {
        onFire = null;
        meleeEvent = null;
        playerHealthChangeEvent = null;
        defendpointHealthChangeEvent = null;
        playerAmmoChangeEvent = null;
        weaponUpdatedEvent = null;
        robotInteractionEvent = null;
        gameoverEvent = null;
        loadSceneEvent = null;
    }
}
