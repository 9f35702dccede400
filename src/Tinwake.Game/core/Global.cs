using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Core;

/// <summary>
/// The shared state of the match being played. It lives for the whole run and is never reset as a
/// whole: each field is reset by the code that owns it, mostly when a match starts.
/// </summary>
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
    public static GameMode mode;

    /// <summary>The player's object.</summary>
    public static Transform? Player;

    /// <summary>The point robots aim and steer at; follows the player.</summary>
    public static Transform? PlayerTarget;

    /// <summary>The point of the droid that robots attack in defend mode.</summary>
    public static Transform? DefendTarget;

    /// <summary>The droid's current health.</summary>
    public static int defendpointHealth;

    /// <summary>The droid's full health.</summary>
    public static int defendpointHealthMax;

    /// <summary>The weapons the player carries in this match.</summary>
    public static readonly List<WeaponInstance> ingameWeaponsUsed = [];

    /// <summary>The player may act; input is ignored while false.</summary>
    public static bool playerActive;

    /// <summary>Robots currently active in the scene.</summary>
    public static int Robots;

    /// <summary>Robots deactivated since the round began.</summary>
    public static int killsThisRound;

    /// <summary>Robots the current round spawns.</summary>
    public static int robotAmountThisRound;

    /// <summary>The player's camera while its controller is enabled.</summary>
    public static Camera? playerCam;

    /// <summary>Robots below their disabled threshold that still stand (room for more than a roster, so it never grows in play).</summary>
    public static readonly List<Transform> robotsDisabled = new(64);

    /// <summary>The match has ended.</summary>
    public static bool gameOver;

    /// <summary>The pause between two rounds is running.</summary>
    public static bool betweenRounds;

    /// <summary>The current round; the first round of a match is 1.</summary>
    public static int round;

    /// <summary>Seconds since the defence began.</summary>
    public static float time;

    /// <summary>Seconds left until the next round starts.</summary>
    public static float betweenRoundsTime;

    /// <summary>The in-game global menu is open.</summary>
    public static bool gamePaused;

    /// <summary>The armory screen is open.</summary>
    public static bool armoryOpen;

    /// <summary>The collection screen is open.</summary>
    public static bool collectionOpen;

    /// <summary>The settings screen is open.</summary>
    public static bool settingsOpen;

    /// <summary>A cloud synchronisation is running.</summary>
    public static bool savingToCloud;

    /// <summary>A glory or power kill is being played out.</summary>
    public static bool powerKillInProgress;

    /// <summary>The weapon in the player's hands.</summary>
    public static WeaponInstance? activeWeapon;

    /// <summary>Rounds left in the clip of the active weapon.</summary>
    public static int clip;

    /// <summary>Clip capacity of the active weapon.</summary>
    public static int clipSize;

    /// <summary>Reserve ammunition of the active weapon.</summary>
    public static int ammo;

    /// <summary>Progress of the running reload.</summary>
    public static float reloadProgress;

    /// <summary>The player is aiming through the sight.</summary>
    public static bool aiming;

    /// <summary>The player's health; 0 or less means downed.</summary>
    public static int health;

    /// <summary>The player's full health.</summary>
    public static int maxHealth;

    /// <summary>The player's armour points.</summary>
    public static int armor;

    /// <summary>The player's armour capacity.</summary>
    public static int maxArmor;

    /// <summary>The player has died and the match is lost.</summary>
    public static bool dead;

    /// <summary>Damage the downed player has dealt towards reviving.</summary>
    public static float damageDoneForRevive;

    /// <summary>Damage the downed player must deal to revive.</summary>
    public static float damageToDoForRevive;

    /// <summary>Puts every field back to its first-use value. Tests only: the game never resets the record as a whole.</summary>
    internal static void ResetForTests()
    {
        mode = default;
        Player = null;
        PlayerTarget = null;
        DefendTarget = null;
        defendpointHealth = 0;
        defendpointHealthMax = 0;
        ingameWeaponsUsed.Clear();
        playerActive = false;
        Robots = 0;
        killsThisRound = 0;
        robotAmountThisRound = 0;
        playerCam = null;
        robotsDisabled.Clear();
        gameOver = false;
        betweenRounds = false;
        round = 0;
        time = 0f;
        betweenRoundsTime = 0f;
        gamePaused = false;
        armoryOpen = false;
        collectionOpen = false;
        settingsOpen = false;
        savingToCloud = false;
        powerKillInProgress = false;
        activeWeapon = null;
        clip = 0;
        clipSize = 0;
        ammo = 0;
        reloadProgress = 0f;
        aiming = false;
        health = 0;
        maxHealth = 0;
        armor = 0;
        maxArmor = 0;
        dead = false;
        damageDoneForRevive = 0f;
        damageToDoForRevive = 0f;
    }
}
