using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Core;

/// <summary>
/// The match controller of a map scene: enables the controller of the chosen mode, creates the player
/// and the on-screen controls at the mode's spawn point, runs the opening camera sequence that ends with
/// the player active, and hands the view back to the overview at game over.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Tag of the player's start in survival.</summary>
    public const string SurvivalSpawnTag = "spawnpoint_survival";

    /// <summary>Tag of the player's start in endless.</summary>
    public const string EndlessSpawnTag = "spawnpoint_endless";

    /// <summary>Tag of the player's start in defend.</summary>
    public const string DefendSpawnTag = "spawnpoint_defend";

    private readonly Action goToPlayer;
    private readonly Action spawnSequenceDone;
    private readonly Action<Global.GameoverState> gameOverHandler;

    /// <summary>The mode controllers of the scene, all disabled in it (scene data).</summary>
    public ModeController? survival;

    public ModeController? endless;

    public ModeController? defend;

    /// <summary>The game-over sound (scene data).</summary>
    public AudioSource? gameoverSource;

    /// <summary>The player made from its template.</summary>
    public GameObject? player;

    /// <summary>The on-screen controls layer made from its template.</summary>
    public GameObject? controls;

    /// <summary>The camera hand-over on the same object, found when the controller starts.</summary>
    public CameraController? camController;

    /// <summary>Name of the player's template and of the object made from it.</summary>
    public string playerObjectName = "player";

    /// <summary>Name of the controls' template and of the object made from it.</summary>
    public string controlsObjectName = "controls";

    public GameController()
    {
        // Made once, so scheduling, subscribing and unsubscribing use the very same delegates.
        goToPlayer = GoToPlayer;
        spawnSequenceDone = SpawnSequenceDone;
        gameOverHandler = GameOverEvent;
    }

    /// <summary>The match controller of the running map scene, set when it starts.</summary>
    public static GameController? current
    {
        get => Published<GameController>.Value;
        private set => Published<GameController>.Value = value;
    }

    /// <summary>The tag of the player's start in <paramref name="mode"/>.</summary>
    public static string SpawnTag(Global.GameMode mode) => mode switch
    {
        Global.GameMode.defend => DefendSpawnTag,
        Global.GameMode.endless => EndlessSpawnTag,
        _ => SurvivalSpawnTag,
    };

    /// <summary>Creates the player at the mode's spawn point, then the controls.</summary>
    public void Instantiate()
    {
        // Without a spawn point of the mode the player starts where its template puts it.
        var spawn = World.FindWithTag(SpawnTag(Global.mode))?.Transform;
        player = World.Templates.TryInstantiate(playerObjectName, spawn?.Position ?? Vector3.Zero, spawn?.Rotation ?? Quaternion.Identity);
        if (player != null)
        {
            player.Name = playerObjectName;
        }
        controls = World.Templates.TryInstantiate(controlsObjectName, Vector3.Zero, Quaternion.Identity);
        if (controls != null)
        {
            controls.Name = controlsObjectName;
        }
    }

    /// <summary>The spawn delay is over: the overview camera starts gliding into the player's eyes.</summary>
    public void GoToPlayer()
    {
        if (camController != null)
        {
            camController.GetPlayerCam();
            camController.LerpToPlayer();
        }
        Invoke(spawnSequenceDone, List.spawnSequenceTime);
    }

    /// <summary>The glide is over: the player may act.</summary>
    public void SpawnSequenceDone() => Global.playerActive = true;

    /// <summary>Handler of the game-over notification, whatever the ending.</summary>
    public void GameOverEvent(Global.GameoverState state)
    {
        gameoverSource?.Play();
        camController?.Death();
        Global.playerActive = false;
        Global.betweenRounds = false;
    }

    protected override void Awake()
    {
        EnableModeController();
        Instantiate();
    }

    protected override void OnEnable() => Events.gameoverEvent += gameOverHandler;

    protected override void Start()
    {
        current = this;
        camController = GetComponent<CameraController>();
        Invoke(goToPlayer, List.spawnDelayTime);
    }

    protected override void OnDisable() => Events.gameoverEvent -= gameOverHandler;

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private void EnableModeController()
    {
        var controller = Global.mode switch
        {
            Global.GameMode.defend => defend,
            Global.GameMode.endless => endless,
            _ => survival,
        };
        if (controller != null)
        {
            controller.Enabled = true;
        }
    }
}
