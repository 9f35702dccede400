using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Defend;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps;

/// <summary>A map's defend controller, disabled for the match controller to pick, with the defence's pace and the opening sound.</summary>
internal static class DefendSetup
{
    /// <summary>Adds the defend controller to <paramref name="modes"/> and hands it to <paramref name="match"/>.</summary>
    public static DefendModeController Build(GameObject modes, GameController match, RobotController roster, AudioClip? start)
    {
        var source = modes.AddComponent<AudioSource>();
        source.Volume = DefendTuning.StartVolume;
        var defend = modes.AddComponent<DefendModeController>();
        defend.Enabled = false;
        defend.robotController = roster;
        defend.defendTime = DefendTuning.DefendTime;
        defend.initialPauseTime = DefendTuning.InitialPauseTime;
        defend.timeBetweenSpawns = DefendTuning.TimeBetweenSpawns;
        defend.limitAmount = DefendTuning.LimitAmount;
        defend.explosionOffset = DefendTuning.ExplosionOffset;
        defend.time_ROBOTS = [.. DefendTuning.TimeRobots];
        defend.source = source;
        defend.clip_start = start;
        match.defend = defend;
        return defend;
    }
}
