using System.Numerics;

namespace Tinwake.Game.Content.Defend;

/// <summary>The droid of defend mode and the pace of the defence, chosen once for every map that has one.</summary>
internal static class DefendTuning
{
    // The droid.
    public const int MaxHealth = 8000;                                  // maxHealth: health points; a lone brawler alone takes over thirteen minutes
    public static readonly Vector3 TargetHeight = new(0f, 0.9f, 0f);   // defendPoint: metres above the droid's foot, the middle of its body
    public static readonly Vector3 ColliderSize = new(1.5f, 1.8f, 1.5f); // collider: metres
    public const float IdleLength = 6f;                                 // idle clip: seconds a head sweep takes

    // The defence.
    public const float DefendTime = 300f;                               // defendTime: seconds, as the level select shows (5:00)
    public const float InitialPauseTime = 15f;                          // initialPauseTime: seconds; control comes at 10 s
    public const float TimeBetweenSpawns = 3f;                          // timeBetweenSpawns: seconds
    public const int LimitAmount = 9;                                   // limitAmount: robots out at once, at most
    public static readonly Vector3 ExplosionOffset = new(0f, 0.4f, 0f); // explosionOffset: metres from the target point

    // time_ROBOTS: the defence second after which each kind may enter (brawler, drone, hovercraft, runner, mech).
    public static readonly int[] TimeRobots = [0, 25, 120, 50, 190];

    public const float StartVolume = 0.9f;                              // the opening sound's volume
}
