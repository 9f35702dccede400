using Tinwake.Engine.Navigation;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Robots.Preview;

/// <summary>
/// Preview only: runs the fight. It scans the arena's walkable area once everything stands, keeps a few robots
/// of every kind on the field, sending a new one in turn every little while, and stands in for the player's
/// gun by wearing down one robot at a time, so robots spark while disabled and then blow up.
/// </summary>
internal sealed class FightDirector : Component
{
    private static readonly RobotController.RobotType[] order =
    [
        RobotController.RobotType.robot_01,
        RobotController.RobotType.robot_02,
        RobotController.RobotType.robot_04,
        RobotController.RobotType.robot_03,
        RobotController.RobotType.robot_05,
        RobotController.RobotType.robot_02,
        RobotController.RobotType.robot_04,
    ];

    private readonly List<RobotHealth> standing = new(32);
    private float nextSpawn;
    private float nextShot;
    private int nextKind;

    /// <summary>The roster it sends robots from.</summary>
    public RobotController? robots;

    /// <summary>How many robots it keeps on the field, and the gap between two arrivals.</summary>
    public int onField = 8;

    public float spawnGap = 1.2f;

    /// <summary>The gap between two of its shots, the damage of one, and when it starts shooting.</summary>
    public float shotGap = 0.6f;

    public float shotDamage = 45f;

    public float firstShot = 12f;

    /// <summary>The round whose difficulty the robots have.</summary>
    public int round = 3;

    protected override void Awake()
    {
        Global.mode = Global.GameMode.survival;
        Global.round = round;
        Global.gameOver = false;
        Global.betweenRounds = false;
    }

    protected override void Start()
    {
        World.GetSystem<NavigationSystem>()?.Scan();
        nextShot = ITime.gameTime + firstShot;
    }

    protected override void Update()
    {
        if (robots == null)
        {
            return;
        }
        Global.health = Global.maxHealth;
        var now = ITime.gameTime;
        if (now >= nextSpawn && Global.Robots < onField)
        {
            nextSpawn = now + spawnGap;
            robots.SpawnRobot(order[nextKind % order.Length]);
            nextKind++;
        }
        if (now >= nextShot)
        {
            nextShot = now + shotGap;
            Shoot();
        }
    }

    // The first robot of the roster still standing takes the shot, as if the player worked through them one by one.
    private void Shoot()
    {
        standing.Clear();
        GameObject.GetComponentsInChildren(standing);
        if (standing.Count > 0)
        {
            standing[0].DoDamageAndReturnKill(shotDamage, false);
        }
    }
}
