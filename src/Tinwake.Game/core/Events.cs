using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Core;

/// <summary>
/// The match's event bus: nine notifications, each with its raising operation. Subscribers are called
/// synchronously in the order they subscribed; raising one that nobody listens to does nothing.
/// Components subscribe when enabled and unsubscribe when disabled. The subscriptions belong to the
/// world that made them (see <see cref="WorldLocal{T}"/>), so a raise reaches only that world's components.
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
    public static event Fire? onFire
    {
        add => Shared.onFire += value;
        remove => Shared.onFire -= value;
    }

    /// <summary>Each melee strike.</summary>
    public static event melee? meleeEvent
    {
        add => Shared.meleeEvent += value;
        remove => Shared.meleeEvent -= value;
    }

    /// <summary>The player's health changes by the signed amount: negative for damage, positive for healing.</summary>
    public static event Action<int>? playerHealthChangeEvent
    {
        add => Shared.playerHealthChangeEvent += value;
        remove => Shared.playerHealthChangeEvent -= value;
    }

    /// <summary>The droid's health changes by the signed amount.</summary>
    public static event Action<int>? defendpointHealthChangeEvent
    {
        add => Shared.defendpointHealthChangeEvent += value;
        remove => Shared.defendpointHealthChangeEvent -= value;
    }

    /// <summary>Reserve ammunition was added.</summary>
    public static event Action<int>? playerAmmoChangeEvent
    {
        add => Shared.playerAmmoChangeEvent += value;
        remove => Shared.playerAmmoChangeEvent -= value;
    }

    /// <summary>A weapon's ownership or upgrade level changed.</summary>
    public static event Action<Weapon>? weaponUpdatedEvent
    {
        add => Shared.weaponUpdatedEvent += value;
        remove => Shared.weaponUpdatedEvent -= value;
    }

    /// <summary>A hit, kill, headshot, melee kill, power kill, deflection or friendly-fire hit.</summary>
    public static event Action<InteractionType>? robotInteractionEvent
    {
        add => Shared.robotInteractionEvent += value;
        remove => Shared.robotInteractionEvent -= value;
    }

    /// <summary>The match ended.</summary>
    public static event Action<Global.GameoverState>? gameoverEvent
    {
        add => Shared.gameoverEvent += value;
        remove => Shared.gameoverEvent -= value;
    }

    /// <summary>A scene load is about to be requested.</summary>
    public static event Action? loadSceneEvent
    {
        add => Shared.loadSceneEvent += value;
        remove => Shared.loadSceneEvent -= value;
    }

    public static void EventFire(WeaponInstance weapon)
    {
        var handlers = Heard?.onFire;
        handlers?.Invoke(weapon);
    }

    public static void Melee()
    {
        var handlers = Heard?.meleeEvent;
        handlers?.Invoke();
    }

    public static void PlayerHealthChange(int amount)
    {
        var handlers = Heard?.playerHealthChangeEvent;
        handlers?.Invoke(amount);
    }

    public static void DefendpointHealthChange(int amount)
    {
        var handlers = Heard?.defendpointHealthChangeEvent;
        handlers?.Invoke(amount);
    }

    public static void PlayerAmmoChange(int amount)
    {
        var handlers = Heard?.playerAmmoChangeEvent;
        handlers?.Invoke(amount);
    }

    public static void WeaponUpdated(Weapon weapon)
    {
        var handlers = Heard?.weaponUpdatedEvent;
        handlers?.Invoke(weapon);
    }

    public static void RobotInteraction(InteractionType interaction)
    {
        var handlers = Heard?.robotInteractionEvent;
        handlers?.Invoke(interaction);
    }

    /// <summary>
    /// Raises the game-over notification whatever <see cref="Global.gameOver"/> says. Only the player's
    /// death uses this directly; every other ending goes through <see cref="TryGameover"/>.
    /// </summary>
    public static void Gameover(Global.GameoverState state)
    {
        var handlers = Heard?.gameoverEvent;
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
        var handlers = Heard?.loadSceneEvent;
        handlers?.Invoke();
    }

    private static State Shared => WorldLocal<State>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static State? Heard => WorldLocal<State>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class State
    {
        public Fire? onFire;
        public melee? meleeEvent;
        public Action<int>? playerHealthChangeEvent;
        public Action<int>? defendpointHealthChangeEvent;
        public Action<int>? playerAmmoChangeEvent;
        public Action<Weapon>? weaponUpdatedEvent;
        public Action<InteractionType>? robotInteractionEvent;
        public Action<Global.GameoverState>? gameoverEvent;
        public Action? loadSceneEvent;
    }
}
