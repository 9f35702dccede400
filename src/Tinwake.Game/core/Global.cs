using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Core;

/// <summary>
/// The shared state of the match being played. It belongs to the game world running it (see
/// <see cref="WorldLocal{T}"/>): it lives as long as that world, survives its scene loads, and is never
/// reset as a whole; each field is reset by the code that owns it, mostly when a match starts. A new
/// world starts from the first-use values below.
/// </summary>
/// <remarks>
/// Every shared field is a static property over the world's <see cref="State"/>, so callers keep the
/// static names. A new shared field goes in both places; a new published <c>current</c>/<c>instance</c>
/// object is a static property over <see cref="Published{T}"/>.
/// </remarks>
public static class Global
{
    /// <summary>The modes a match is played in.</summary>
    public enum GameMode
    {
        survival = 0,
        endless = 1,
        defend = 2,
    }

    /// <summary>How a match ended. Endless mode has no win.</summary>
    public enum GameoverState
    {
        survival_win = 0,
        survival_loss = 1,
        endless_loss = 2,
        defend_win = 3,
        defend_loss = 4,
    }

    /// <summary>Mode of the match being started or played.</summary>
    public static GameMode mode { get => Shared.mode; set => Shared.mode = value; }

    /// <summary>The player's object.</summary>
    public static Transform? Player { get => Shared.Player; set => Shared.Player = value; }

    /// <summary>The point robots aim and steer at; follows the player.</summary>
    public static Transform? PlayerTarget { get => Shared.PlayerTarget; set => Shared.PlayerTarget = value; }

    /// <summary>The point of the droid that robots attack in defend mode.</summary>
    public static Transform? DefendTarget { get => Shared.DefendTarget; set => Shared.DefendTarget = value; }

    /// <summary>The droid's current health.</summary>
    public static int defendpointHealth { get => Shared.defendpointHealth; set => Shared.defendpointHealth = value; }

    /// <summary>The droid's full health.</summary>
    public static int defendpointHealthMax { get => Shared.defendpointHealthMax; set => Shared.defendpointHealthMax = value; }

    /// <summary>The weapons the player carries in this match.</summary>
    public static List<WeaponInstance> ingameWeaponsUsed => Shared.ingameWeaponsUsed;

    /// <summary>The player may act; input is ignored while false.</summary>
    public static bool playerActive { get => Shared.playerActive; set => Shared.playerActive = value; }

    /// <summary>Robots currently active in the scene.</summary>
    public static int Robots { get => Shared.Robots; set => Shared.Robots = value; }

    /// <summary>Robots deactivated since the round began.</summary>
    public static int killsThisRound { get => Shared.killsThisRound; set => Shared.killsThisRound = value; }

    /// <summary>Robots the current round spawns.</summary>
    public static int robotAmountThisRound { get => Shared.robotAmountThisRound; set => Shared.robotAmountThisRound = value; }

    /// <summary>The player's camera while its controller is enabled.</summary>
    public static Camera? playerCam { get => Shared.playerCam; set => Shared.playerCam = value; }

    /// <summary>Robots below their disabled threshold that still stand (room for more than a roster, so it never grows in play).</summary>
    public static List<Transform> robotsDisabled => Shared.robotsDisabled;

    /// <summary>The match has ended.</summary>
    public static bool gameOver { get => Shared.gameOver; set => Shared.gameOver = value; }

    /// <summary>The pause between two rounds is running.</summary>
    public static bool betweenRounds { get => Shared.betweenRounds; set => Shared.betweenRounds = value; }

    /// <summary>The current round; the first round of a match is 1.</summary>
    public static int round { get => Shared.round; set => Shared.round = value; }

    /// <summary>Seconds since the defence began.</summary>
    public static float time { get => Shared.time; set => Shared.time = value; }

    /// <summary>Seconds left until the next round starts.</summary>
    public static float betweenRoundsTime { get => Shared.betweenRoundsTime; set => Shared.betweenRoundsTime = value; }

    /// <summary>The in-game global menu is open.</summary>
    public static bool gamePaused { get => Shared.gamePaused; set => Shared.gamePaused = value; }

    /// <summary>The armory screen is open.</summary>
    public static bool armoryOpen { get => Shared.armoryOpen; set => Shared.armoryOpen = value; }

    /// <summary>The collection screen is open.</summary>
    public static bool collectionOpen { get => Shared.collectionOpen; set => Shared.collectionOpen = value; }

    /// <summary>The settings screen is open.</summary>
    public static bool settingsOpen { get => Shared.settingsOpen; set => Shared.settingsOpen = value; }

    /// <summary>A cloud synchronisation is running.</summary>
    public static bool savingToCloud { get => Shared.savingToCloud; set => Shared.savingToCloud = value; }

    /// <summary>A glory or power kill is being played out.</summary>
    public static bool powerKillInProgress { get => Shared.powerKillInProgress; set => Shared.powerKillInProgress = value; }

    /// <summary>The weapon in the player's hands.</summary>
    public static WeaponInstance? activeWeapon { get => Shared.activeWeapon; set => Shared.activeWeapon = value; }

    /// <summary>Rounds left in the clip of the active weapon.</summary>
    public static int clip { get => Shared.clip; set => Shared.clip = value; }

    /// <summary>Clip capacity of the active weapon.</summary>
    public static int clipSize { get => Shared.clipSize; set => Shared.clipSize = value; }

    /// <summary>Reserve ammunition of the active weapon.</summary>
    public static int ammo { get => Shared.ammo; set => Shared.ammo = value; }

    /// <summary>Progress of the running reload.</summary>
    public static float reloadProgress { get => Shared.reloadProgress; set => Shared.reloadProgress = value; }

    /// <summary>The player is aiming through the sight.</summary>
    public static bool aiming { get => Shared.aiming; set => Shared.aiming = value; }

    /// <summary>The player's health; 0 or less means downed.</summary>
    public static int health { get => Shared.health; set => Shared.health = value; }

    /// <summary>The player's full health.</summary>
    public static int maxHealth { get => Shared.maxHealth; set => Shared.maxHealth = value; }

    /// <summary>The player's armour points.</summary>
    public static int armor { get => Shared.armor; set => Shared.armor = value; }

    /// <summary>The player's armour capacity.</summary>
    public static int maxArmor { get => Shared.maxArmor; set => Shared.maxArmor = value; }

    /// <summary>The player has died and the match is lost.</summary>
    public static bool dead { get => Shared.dead; set => Shared.dead = value; }

    /// <summary>Damage the downed player has dealt towards reviving.</summary>
    public static float damageDoneForRevive { get => Shared.damageDoneForRevive; set => Shared.damageDoneForRevive = value; }

    /// <summary>Damage the downed player must deal to revive.</summary>
    public static float damageToDoForRevive { get => Shared.damageToDoForRevive; set => Shared.damageToDoForRevive = value; }

    private static State Shared => WorldLocal<State>.Value;

    /// <summary>The record's fields in one world; a new world starts from these values.</summary>
    private sealed class State
    {
        public GameMode mode;
        public Transform? Player;
        public Transform? PlayerTarget;
        public Transform? DefendTarget;
        public int defendpointHealth;
        public int defendpointHealthMax;
        public readonly List<WeaponInstance> ingameWeaponsUsed = [];
        public bool playerActive;
        public int Robots;
        public int killsThisRound;
        public int robotAmountThisRound;
        public Camera? playerCam;
        public readonly List<Transform> robotsDisabled = new(64);
        public bool gameOver;
        public bool betweenRounds;
        public int round;
        public float time;
        public float betweenRoundsTime;
        public bool gamePaused;
        public bool armoryOpen;
        public bool collectionOpen;
        public bool settingsOpen;
        public bool savingToCloud;
        public bool powerKillInProgress;
        public WeaponInstance? activeWeapon;
        public int clip;
        public int clipSize;
        public int ammo;
        public float reloadProgress;
        public bool aiming;
        public int health;
        public int maxHealth;
        public int armor;
        public int maxArmor;
        public bool dead;
        public float damageDoneForRevive;
        public float damageToDoForRevive;
    }
}
