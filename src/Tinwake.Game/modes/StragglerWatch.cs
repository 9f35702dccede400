using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Modes;

/// <summary>
/// Keeps a round from stalling on a robot nobody can find: once a round has been down to its last one or two robots
/// for <see cref="stragglerTime"/>, those robots are listed for the screen markers.
/// </summary>
public sealed class StragglerWatch : Component, IStragglers
{
    private float lastFewSince = float.NaN;

    /// <summary>Seconds a round may be down to its last robots before they are marked (scene data).</summary>
    public float stragglerTime = 20f;

    /// <summary>The most robots left that count as the last few (scene data).</summary>
    public int stragglerCount = 2;

    /// <summary>The robots to mark as the last of their round; empty most of the time.</summary>
    public List<Transform> marked { get; } = new(4);

    /// <summary>The watch of the running scene, set when it is created.</summary>
    public static StragglerWatch? current
    {
        get => Published<StragglerWatch>.Value;
        private set => Published<StragglerWatch>.Value = value;
    }

    protected override void Awake()
    {
        current = this;
        Stragglers.current = this;
    }

    protected override void Update()
    {
        marked.Clear();
        var roster = RobotController.current;
        if (roster == null || Global.gameOver || Utilities.GamePaused())
        {
            return;
        }
        var now = ITime.gameTime;
        LastFew(roster, now);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
        if (Stragglers.current == this)
        {
            Stragglers.current = null;
        }
    }

    // The round's last robots: all sent in, one or two standing, for long enough.
    private void LastFew(RobotController roster, float now)
    {
        var rounds = RunningRounds();
        var few = rounds != null && rounds.allSpawned && !Global.betweenRounds && Global.Robots > 0 && Global.Robots <= stragglerCount;
        if (!few)
        {
            lastFewSince = float.NaN;
            return;
        }
        if (float.IsNaN(lastFewSince))
        {
            lastFewSince = now;
        }
        if (now - lastFewSince < stragglerTime)
        {
            return;
        }
        var pools = roster.pools;
        for (var k = 0; k < pools.Count; k++)
        {
            for (var i = 0; i < pools[k].Count; i++)
            {
                if (pools[k][i].ActiveSelf)
                {
                    marked.Add(pools[k][i].Transform);
                }
            }
        }
    }

    private static RoundModeController? RunningRounds()
    {
        var match = GameController.current;
        if (match?.survival is RoundModeController { Enabled: true } survival)
        {
            return survival;
        }
        return match?.endless is RoundModeController { Enabled: true } endless ? endless : null;
    }

}
